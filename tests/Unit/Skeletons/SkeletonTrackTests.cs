using Quorvel.Skeletons;
using Quorvel.UI;

namespace Quorvel.Unit.Skeletons;

public sealed class SkeletonTrackTests : WorldTest
{
    // "move" carries the arm 100 units right in 1 s; "turn" turns it a quarter in 0.5 s; "still" takes no time.
    private const string Clips = """
        [
          { "name": "move", "bones": [{ "bone": "arm", "translate": [{ "time": 0 }, { "time": 1, "x": 100 }] }] },
          { "name": "turn", "bones": [{ "bone": "arm", "rotate": [{ "time": 0 }, { "time": 0.5, "angle": 90 }] }] },
          { "name": "fade", "slots": [{ "slot": "box",
            "color": [{ "time": 0, "color": "#ffffff" }, { "time": 1, "color": "#ffffff00" }] }] },
          { "name": "still" }
        ]
        """;

    private readonly SkeletonFixture fixture;
    private readonly SkeletonPlayer player;
    private readonly List<string> completed = [];

    public SkeletonTrackTests()
    {
        fixture = new SkeletonFixture(World.BuiltIn);
        var data = fixture.Square(clips: Clips);
        player = SkeletonFixture.Player(data);
        player.onComplete = item => completed.Add($"{item.Name}@{Clock.Time:0.##}");
    }

    /// <summary>
    /// Index 1 is the arm, which follows the root in the fixture's list. The pattern matches
    /// whatever the value is and serves to name it.
    /// </summary>
    private Vector2 Arm => player.Skeleton!.WorldBones[1].Translation is var at ? new(at.X, at.Y) : default;

    [Fact]
    public void Keys_are_followed_linearly_and_a_clip_that_ends_holds_its_last_pose()
    {
        player.state!.SetAnimation(0, "move", loop: false);
        Step(1, 0.25);
        Assert.Equal(25, Arm.X, 3);

        // The second track runs beside the first and starts 0.25 s later, so after this frame
        // "move" is at 0.75 s and "fade" at 0.5 s.
        player.state.SetAnimation(1, "fade", loop: false);
        Step(1, 0.5);
        Assert.Equal(75, Arm.X, 3);
        Assert.Equal(0.5f, player.Skeleton!.SlotColors[0].A, 3);

        // The first of these frames takes "move" to 1.25 s, past its end, and "fade" exactly to
        // its end, so both report at 1.25. The second frame must add no report and leave the arm
        // at 100.
        Step(2, 0.5);
        Assert.Equal(100, Arm.X, 3);
        Assert.Equal(["move@1.25", "fade@1.25"], completed);
    }

    [Fact]
    public void Queued_clips_follow_the_end_of_the_one_before_after_their_delay()
    {
        var first = UITools.PlaySkeletonAnim(player.SceneObject, 0, "turn", false)!;
        UITools.AddSkeletonAnim(player.SceneObject, 0, "move", false, 0.25f);
        Assert.Equal(0.5f, UITools.SkeletonAnimTime(first));

        // "turn" has just ended here but stays the current clip, since the delay of the next one
        // is still running.
        Step(1, 0.5);
        Assert.Equal("turn", UITools.GetSkeletonAnimName(player.SceneObject));
        Step(1, 0.5);
        Assert.Equal("move", UITools.GetSkeletonAnimName(player.SceneObject));

        // 0.25 s of the second frame went into "move": 0.25 past the end, less the delay of 0.25.
        Assert.Equal(25, Arm.X, 3);
        Assert.Equal(["turn@0.5"], completed);
    }

    [Fact]
    public void A_loop_reports_each_pass_and_one_that_takes_no_time_reports_once_a_frame()
    {
        player.state!.SetAnimation(0, "turn", loop: true);
        // 1.25 s holds two whole passes of 0.5 s; the third is only half done.
        Step(5, 0.25);
        Assert.Equal(["turn@0.5", "turn@1"], completed);

        completed.Clear();
        // With a length of 0 any number of passes would fit in a frame, so the expected count is
        // one per frame.
        player.state.SetAnimation(0, "still", loop: true);
        Step(3);
        Assert.Equal(3, completed.Count);
    }

    [Fact]
    public void A_list_on_the_object_sets_its_first_clip_and_queues_the_rest_each_with_its_own_delay()
    {
        var list = player.SceneObject.AddComponent<SkeletonAnimList>();
        list.list =
            [new() { name = "turn" }, new() { name = "move", delay = 0.5f }, new() { name = "fade", delay = 0.25f }];
        // Each name is read at the end of a frame, the first at 0.25 s. "turn" ends at 0.5 and
        // "move" waits 0.5 more, so it begins at 1.0, the fourth entry. It ends at 2.0, and "fade"
        // begins at 2.25, the ninth.
        var names = new List<string>();
        for (var i = 0; i < 10; i++)
        {
            Step(1, 0.25);
            names.Add(UITools.GetSkeletonAnimName(player.SceneObject));
        }
        Assert.Equal(["turn", "turn", "turn", "move", "move", "move", "move", "move", "fade", "fade"], names);
    }

    [Fact]
    public void The_end_of_each_pass_reaches_the_bindings_of_the_object()
    {
        var heard = new List<(int, object?)>();
        Quorvel.Core.QuorvelDelegates.UIObjectHandle hear = (id, value) => heard.Add((id, value));
        // The event is static and outlives this test, hence the removal in the finally block even
        // when an assertion fails.
        UIEventHandle.objectHandle += hear;
        try
        {
            var id = UITools.AddEvtArg(player.SceneObject, 1, "SkeletonAnimationComplete");
            UITools.PlaySkeletonAnim(player.SceneObject, 0, "turn", true);
            Step(3, 0.25);
            Assert.Equal([(id, (object?)player.SceneObject)], heard);
            // The clip goes on looping and ends two more passes, at 1.0 and 1.5 s, which must no
            // longer be heard.
            UITools.DelEvtArg(id);
            Step(3, 0.25);
            Assert.Single(heard);
        }
        finally
        {
            UIEventHandle.objectHandle -= hear;
        }
    }

    [Fact]
    public void Unknown_clips_are_refused_and_an_object_without_a_player_gets_nothing()
    {
        Assert.Throws<ArgumentException>(() => player.state!.SetAnimation(0, "dance", false));
        var bare = new SceneObject("Bare");
        Assert.Null(UITools.PlaySkeletonAnim(bare, 0, "move", false));
        Assert.Equal("", UITools.GetSkeletonAnimName(bare));
    }

    /// <summary>
    /// The first row does hold a bone, and still the data must come out empty: an error anywhere
    /// discards the whole file.
    /// </summary>
    [Theory]
    [InlineData("""{ "bones": [{ "name": "arm", "parent": "hand" }] }""", "must follow its parent")]
    [InlineData("""{ "slots": [{ "name": "box", "bone": "none" }] }""", "has no bone")]
    [InlineData("""{ "animations": [{ "name": "a", "bones": [{ "bone": "x" }] }] }""", "which is not there")]
    [InlineData("""{ "bones": [ """, "malformed")]
    public void A_malformed_file_is_logged_with_its_name_and_shows_a_still_skeleton_of_nothing(
        string json, string problem)
    {
        var data = fixture.Parse(json);
        Assert.Empty(data.bones);
        Assert.Contains(Log, entry => entry.Kind == LogKind.Error
            && entry.Message.Contains("\"Test.skeleton\"") && entry.Message.Contains(problem));

        // The empty data must still carry a player through its setup and some frames.
        var still = SkeletonFixture.Player(data);
        Step(3);
        Assert.Empty(still.Skeleton!.WorldBones);
    }
}
