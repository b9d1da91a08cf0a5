/*
 * Steps a simulated world through timed effects: keyframe clips, a lamp that sets a light
 * direction, a bomb trigger and a particle emitter. Player parses JSON into a clip and registers
 * it on a new object; the tests call Play, advance time with Step(count, seconds) and read the
 * transform afterwards. Results are therefore the state after count times seconds of simulated
 * time. Faulty clip text is expected in the log, not as an exception.
 */
using System.Text;
using Quorvel.UI;
using Quorvel.Widgets;

namespace Quorvel.Unit.Effects;

public sealed class KeyframeTests : WorldTest
{
    private KeyframeClip Clip(string json) =>
        KeyframeClip.Parse("Swing.anim", Encoding.UTF8.GetBytes(json), World.BuiltIn);

    /// <summary>
    /// The key is what Play looks up, not the file name "Swing.anim" given to the parser, so
    /// Play("none") finds nothing and returns false.
    /// </summary>
    private KeyframePlayer Player(string json, string key = "swing")
    {
        var player = new SceneObject("Lamp").AddComponent<KeyframePlayer>();
        player.AddClip(Clip(json), key);
        return player;
    }

    private const string Slide = """
        { "curves": [{ "property": "localPosition.x", "keys": [[0, 0], [1, 100]] }] }
        """;

    [Fact]
    public void A_clip_moves_its_object_in_straight_lines_then_ends_or_wraps()
    {
        var player = Player(Slide);
        Assert.True(player.Play("swing"));
        Step(1, 0.25);
        Assert.Equal(25, player.Transform.LocalPosition.X, 3);
        // Time reaches 0.25 + 2 × 0.5 = 1.25 seconds, past the last key at 1, so x holds at 100
        // and playing ends.
        Step(2, 0.5);
        Assert.Equal(100, player.Transform.LocalPosition.X, 3);
        Assert.False(player.IsPlaying);

        // The replacement matches the opening text of Slide exactly; if Slide is spaced
        // differently, nothing is replaced and the clip no longer loops.
        var looping = Player(Slide.Replace("{ \"curves\"", "{ \"wrap\": \"Loop\", \"curves\""));
        looping.Play("swing");
        // Five steps make 1.25 seconds, which wraps over the clip's length of 1 to 0.25, hence x
        // is 25 and not 100.
        Step(5, 0.25);
        Assert.Equal(25, looping.Transform.LocalPosition.X, 3);
        Assert.False(looping.Play("none"));
    }

    [Fact]
    public void Real_time_clips_play_on_while_the_clock_stands_still_and_leave_it_to_the_player_otherwise()
    {
        var player = Player(Slide);
        var realTime = player.SceneObject.AddComponent<RealTimeAnimation>();
        player.Play("swing");
        // A stopped clock gives the player no time, so the 2 × 0.25 = 0.5 seconds that bring x to
        // 50 come from RealTimeAnimation.
        Clock.TimeScale = 0;
        Step(2, 0.25);
        Assert.Equal((0.5f, 50f), (realTime.ElapsedTime, player.Transform.LocalPosition.X));

        // With the clock running only the player may advance the clip: 0.5 + 0.25 gives 75. If
        // both advanced it, x would reach 100.
        Clock.TimeScale = 1;
        Step(1, 0.25);
        Assert.Equal(0.5f, realTime.ElapsedTime);
        Assert.Equal(75, player.Transform.LocalPosition.X, 3);

        player.DestroyNow();
        Step();
        Assert.False(realTime.Enabled);
    }

    [Theory]
    [InlineData("""{ "curves": [{ "property": "colour.r", "keys": [] }] }""", "not a property")]
    [InlineData("""{ "curves": [{ "property": "localScale.x", "keys": [[0]] }] }""", "a key is")]
    [InlineData("""{ "curves": [""", "malformed")]
    public void A_malformed_clip_is_logged_with_its_name_and_moves_nothing(string json, string problem)
    {
        var player = Player(json);
        // The value 7 is neither a default nor a point of a curve, so finding it again shows that
        // playing wrote nothing.
        player.Transform.LocalPosition = new Vector3(7, 0, 0);
        player.Play("swing");
        Step(3);
        Assert.Equal(7, player.Transform.LocalPosition.X);
        Assert.Contains(Log, entry => entry.Kind == LogKind.Error
            && entry.Message.Contains("\"Swing.anim\"") && entry.Message.Contains(problem));
    }

    [Fact]
    public void A_lamp_lights_the_meshes_of_its_target_from_the_way_it_faces()
    {
        var gem = new SceneObject("Gem");
        var face = new SceneObject("Face");
        // The mesh sits on a child of the target, so the lamp has to look below its target to find
        // it.
        face.Transform.SetParent(gem.Transform, false);
        var mesh = face.AddComponent<MeshView>();
        mesh.SharedMaterial = new Material(Shader.Require("Lit/Directional"));
        var lamp = new SceneObject("Lamp").AddComponent<LightDirSet>();
        lamp.target = gem.Transform;
        lamp.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        Step();
        var light = mesh.SharedMaterial.GetVector("_LightDir");
        var expected = lamp.Transform.TransformDirection(-lamp.Transform.Forward);
        AssertNear(expected, new Vector3(light.X, light.Y, light.Z));
        Assert.Equal(0, light.W);
    }

    [Fact]
    public void The_bomb_hides_its_parts_until_it_is_set_off_then_starts_them_all_from_the_beginning()
    {
        var flash = new SceneObject("Flash");
        var grow = flash.AddComponent<ScaleTween>();
        var fade = flash.AddComponent<AlphaTween>();
        var bomb = new SceneObject("Bomb");
        // Creation waits for the first activation, so the bomb stays inactive until its fields are
        // filled; activating it then hides Flash.
        bomb.SetActive(false);
        var control = bomb.AddComponent<ZhaDanCtr>();
        // Only grow is listed, yet fade on the same object is expected to start with it.
        control.tweenAnim = [grow];
        control.anim = Player(Slide);
        bomb.SetActive(true);
        Assert.False(flash.ActiveSelf);

        control.TriggerCallBack();
        Assert.True(flash.ActiveSelf);
        Assert.True(grow.Enabled && fade.Enabled);
        Assert.True(control.anim.IsPlaying);
    }

    [Fact]
    public void Sparks_are_thrown_at_their_rate_live_their_lifetime_and_stop_at_their_limit()
    {
        var sparks = new SceneObject("Sparks").AddComponent<Particles>();
        (sparks.emissionRate, sparks.lifetime, sparks.maxParticles) = (30, 1, 100);
        Step(10, 0.05);
        Assert.Equal(15, sparks.ParticleCount);
        // After 1.5 seconds 45 sparks have been thrown, but those older than 1 second are gone,
        // which leaves rate × lifetime = 30.
        Step(20, 0.05);
        Assert.Equal(30, sparks.ParticleCount);

        // Stop ends the throwing only; the living sparks run out their lifetime, and 20 × 0.05 = 1
        // second is just enough.
        sparks.Stop();
        Step(20, 0.05);
        Assert.Equal(0, sparks.ParticleCount);

        // Emit works on a stopped emitter, and maxParticles cuts 500 down to 100.
        sparks.Emit(500);
        Assert.Equal(100, sparks.ParticleCount);
        UITools.SetParticleStartColor(sparks, 1, 0, 0, 0.5f);
        Assert.Equal(new Color(1, 0, 0, 0.5f), sparks.startColor);
    }
}
