/*
 * Covers three sorts of motion: sprites animated frame by frame, objects that fly to a target, and
 * objects that follow another. Frames and Flight build their objects inactive, so that settings
 * are in place before the component is created, and collect the finish callbacks in lists. The
 * tests then advance time with Step and compare state, position and callbacks. Most step lengths
 * are binary fractions, which keeps the sums of frame times exact.
 */
using System.Text;
using Quorvel.UI;
using Quorvel.Unit.Widgets;
using Quorvel.Widgets;

namespace Quorvel.Unit.Effects;

public sealed class MotionTests : WidgetTest
{
    /// <summary>
    /// One entry is added per finish callback, so the number of entries shows whether an end was
    /// reported once.
    /// </summary>
    private readonly List<string> finished = [];

    private FrameAnimPlayer Frames(string config, float startDelay = 0)
    {
        var sprite = Add<Sprite>();
        sprite.Atlas = BuiltIn.Load<SceneObject>("UI/Skin")!.GetComponent<Atlas>();
        // The config is read when the component is created, at the first activation, so name,
        // delay and text must be set while the object is inactive.
        sprite.SceneObject.SetActive(false);
        var player = sprite.SceneObject.AddComponent<FrameAnimPlayer>();
        (player.AnimationName, player.StartDelay) = ("Test", startDelay);
        player.ConfigText = new TextFile(Encoding.UTF8.GetBytes(config));
        player.onFinish = _ => finished.Add($"{Clock.Time:0.###}");
        sprite.SceneObject.SetActive(true);
        return player;
    }

    // Frames alternate between two sprites of the skin.
    private static string Config(string rest, params float[] deltas)
    {
        // Even frames show White and odd ones Panel, so the sprite's name tells which of two
        // neighbouring frames is up.
        var frames = deltas.Select((delta, i) =>
            $$"""{ "Name": "{{(i % 2 == 0 ? "White" : "Panel")}}", "Delta": {{delta}} }""");
        // The rest is put straight before "Frames", so it has to end with a comma if it is not
        // empty.
        return $$"""{ "width": 40, "height": 20, {{rest}} "Frames": [{{string.Join(", ", frames)}}] }""";
    }

    [Fact]
    public void Frames_wait_out_the_start_delay_then_catch_up_with_the_clock_and_end_once()
    {
        var player = Frames(Config("\"LoopTimes\": 1,", 0.25f, 0.25f, 0.25f, 0.25f), startDelay: 0.5f);
        var sprite = player.GetComponent<Sprite>()!;
        // 0.375 is less than the delay of 0.5, so the animation only waits, though the first
        // sprite and the configured size already show.
        Step(1, 0.375);
        Assert.Equal((FrameAnimPlayState.Ready, "White"), (player.State, sprite.SpriteName));
        Assert.Equal((40, 20), (sprite.Width, sprite.Height));

        // 0.25 left of the delay, and the frame's 0.375 again: two frames on, 0.125 to spare.
        Step(1, 0.375);
        Assert.Equal((FrameAnimPlayState.Playing, "White"), (player.State, sprite.SpriteName));
        // The third frame has used 0.125; 0.1 more makes 0.225 of its 0.25, and the 0.05 after
        // that moves on to the fourth.
        Step(1, 0.1);
        Assert.Equal("White", sprite.SpriteName);
        Step(1, 0.05);
        Assert.Equal("Panel", sprite.SpriteName);

        // One second far outlasts the last frame, so the spare steps would reveal a second finish
        // callback.
        Step(10, 0.1);
        Assert.Equal(FrameAnimPlayState.End, player.State);
        Assert.Single(finished);
    }

    [Fact]
    public void A_pause_between_passes_holds_the_last_frame_and_end_remove_clears_the_atlas()
    {
        var player = Frames(Config("\"LoopTimes\": 2, \"LoopInterval\": 1, \"EndRemove\": true,", 0.25f, 0.25f));
        var sprite = player.GetComponent<Sprite>()!;
        var shown = new List<string>();
        // The running times are 0.125, 0.375, 0.625, 1.125, 1.625 and 1.875. The first pass ends
        // at 0.5 and the pause at 1.5, so the third and fourth steps fall in the pause and the
        // fifth starts the second pass.
        foreach (var seconds in new[] { 0.125, 0.25, 0.25, 0.5, 0.5, 0.25 })
        {
            Step(1, seconds);
            shown.Add(sprite.SpriteName!);
        }
        Assert.Equal(["White", "Panel", "Panel", "Panel", "White", "Panel"], shown);
        Assert.Empty(finished);
        // This reaches 2.125, past the end of the second pass at 2. No pause follows the last
        // pass, so the animation ends at once.
        Step(1, 0.25);
        Assert.Equal(FrameAnimPlayState.End, player.State);
        Assert.Null(sprite.Atlas);
        Assert.Single(finished);
    }

    [Fact]
    public void A_looping_animation_whose_frames_take_no_time_plays_one_pass_a_frame()
    {
        // Frames of length 0 use up no time, so catching up has to stop after one pass; otherwise
        // Step would never return.
        var player = Frames(Config("\"IsLoop\": true,", 0, 0, 0));
        Step(3);
        Assert.Equal(FrameAnimPlayState.Playing, player.State);
        Assert.Empty(finished);
    }

    [Fact]
    public void A_malformed_config_is_logged_with_its_name_and_the_sprite_stays_still()
    {
        var player = Frames("{ \"Frames\": [");
        Step(3);
        Assert.Equal(FrameAnimPlayState.NoReady, player.State);
        Assert.Contains(Log, entry => entry.Message.Contains("FrameAnimPlayer.Awake. Creating Animation Error."));
    }

    private (TargetTrace Trace, List<int> Notices) Flight(Vector3 from, Vector3 to, float startSpeed = 5)
    {
        var (start, target) = (new SceneObject("Start").Transform, new SceneObject("Target").Transform);
        (start.Position, target.Position) = (from, to);
        var chip = new SceneObject("Chip");
        chip.SetActive(false);
        var trace = chip.AddComponent<TargetTrace>();
        trace.startSpeed = startSpeed;
        var notices = new List<int>();
        trace.onFinish = notices.Add;
        // The chip is still inactive here, and the tests never activate it, so the flight relies
        // on Trace to set it going.
        trace.Trace(start, target);
        return (trace, notices);
    }

    /// <summary>
    /// The paths are straight down, slanted, and slanted at a speed of 5000 against a length of
    /// about 2.06. Even when the chip could pass both marks in one step, 1 (near) must come before
    /// 0 (arrived).
    /// </summary>
    [Theory]
    [InlineData(0f, 5f)]
    [InlineData(2f, 5f)]
    [InlineData(2f, 5000f)]
    public void A_flight_reports_near_then_arrived_once_each_and_is_destroyed(float distance, float startSpeed)
    {
        var (trace, notices) = Flight(Vector3.Zero, new Vector3(distance, -0.5f, 0), startSpeed);
        // The limit of 500 steps turns a flight that never lands into a failed assertion instead
        // of an endless loop.
        for (var i = 0; i < 500 && trace.IsAlive; i++)
            Step();
        Assert.Equal([1, 0], notices);
        Assert.False(trace.IsAlive);
    }

    [Fact]
    public void A_lost_target_ends_the_flight_at_the_next_step()
    {
        var (trace, notices) = Flight(Vector3.Zero, new Vector3(3, 0, 0));
        Step();
        Scene.Find("Target")!.DestroyNow();
        Step();
        // Losing the target skips the near notice 1 and reports only the arrival, 0.
        Assert.Equal([0], notices);
        Assert.False(trace.IsAlive);
    }

    [Fact]
    public void A_follower_takes_the_aims_place_plus_its_offset_in_the_aims_parent_or_the_world()
    {
        var parent = new SceneObject("Parent").Transform;
        (parent.Position, parent.LocalScale) = (new Vector3(10, 0, 0), new Vector3(2));
        var aim = new SceneObject("Aim").Transform;
        aim.SetParent(parent, keepWorldPlacement: false);
        aim.LocalPosition = new Vector3(1, 0, 0);
        var follower = new SceneObject("Follower").AddComponent<TestFollow>();

        // Setting the aim moves the follower at once, without a step: 10 + 2 × 1 = 12.
        follower.aim = aim;
        AssertNear(new Vector3(12, 0, 0), follower.Transform.Position);
        // The offset counts in the aim's parent, whose scale of 2 turns 1 into 2. Without a
        // parent, below, it counts in the world and stays 1.
        follower.offset = new Vector3(0, 1, 0);
        Step();
        AssertNear(new Vector3(12, 2, 0), follower.Transform.Position);

        aim.SetParent(null, keepWorldPlacement: true);
        Step();
        AssertNear(new Vector3(12, 1, 0), follower.Transform.Position);
    }
}
