/*
 * Pins down the order in which a world runs its phases, and how routines, scene loads and
 * transforms behave across them. Probe writes a word for each callback into a static list that the
 * constructor points at the test's own; routines add their words to the same list. Reading the
 * Trace property joins the words and empties the list, so an assertion covers only what has
 * happened since the last read.
 */
using System.Collections;

namespace Quorvel.Unit.Engine;

public sealed class FrameTests : WorldTest
{
    private readonly List<string> trace = [];

    /// <summary>
    /// The list is static, so it is replaced for each test; xUnit creates a new instance per test
    /// and runs the tests of one class in turn.
    /// </summary>
    public FrameTests() => Probe.Trace = trace;

    private string Trace
    {
        get
        {
            var text = string.Join(' ', trace);
            trace.Clear();
            return text;
        }
    }

    [Fact]
    public void A_frame_runs_its_phases_in_order()
    {
        var probe = new SceneObject().AddComponent<Probe>();
        probe.StartRoutine(Steps(null, "routine"));
        probe.StartRoutine(Steps(Wait.EndOfFrame, "end"));
        World.Post(() => trace.Add("posted"));
        // Destroy only marks the object: the probe still goes through the whole next frame, and
        // "disable destroy" come last.
        probe.SceneObject.Destroy();
        Assert.Equal("create enable", Trace);

        // 0.04 seconds hold two fixed steps, hence "fixed" twice; the tests that step by 0 seconds
        // get none.
        Step(seconds: 0.04);

        Assert.Equal("posted start fixed fixed frame routine late end disable destroy", Trace);
        Assert.False(probe.IsAlive);
    }

    [Fact]
    public void Creation_waits_for_the_first_activation_and_deactivation_ends_routines()
    {
        var parent = new SceneObject();
        // The child is active itself but has an inactive parent, which is enough to hold back its
        // creation.
        parent.SetActive(false);
        var child = new SceneObject();
        child.Transform.SetParent(parent.Transform);
        var probe = child.AddComponent<Probe>();
        Step();
        Assert.Equal("", Trace);

        parent.SetActive(true);
        var routine = probe.StartRoutine(Steps(null, "never"));
        // Turning the parent off ends the routine for good, and turning it on again does not
        // revive it. Start comes only with the next frame, so it appears once.
        parent.SetActive(false);
        parent.SetActive(true);
        Step(seconds: 0);

        Assert.Equal("create enable disable enable start frame late", Trace);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void An_error_ends_only_its_own_step_or_routine()
    {
        var failing = new SceneObject().AddComponent<Probe>();
        failing.FailsInFrame = true;
        failing.StartRoutine(Failing());
        failing.StartRoutine(Steps(null, "survivor"));
        new SceneObject().AddComponent<Probe>();
        trace.Clear();

        Step(seconds: 0);

        Assert.Equal("start start frame survivor late late", Trace);
        // One error comes from OnFrame and one from the routine. The failing probe still gets its
        // late phase, and its other routine goes on.
        Assert.Equal(2, TakeUncaught().Count);

        static IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException();
        }
    }

    [Fact]
    public void Routines_nest_wait_in_game_or_real_time_and_can_stop_themselves()
    {
        var owner = new SceneObject().Transform;
        Clock.TimeScale = 0.5f;
        var routine = owner.StartRoutine(Outer());
        // At half speed a step gives 0.125 seconds of game time, so waiting 1 second takes 8
        // frames. The wait in real time takes 4 more of 0.25, which makes 12.
        Step(20, seconds: 0.25);

        Assert.Equal("inner 8 12 finally", Trace);
        Assert.True(routine.IsDone);

        IEnumerator Outer()
        {
            try
            {
                yield return Steps(Wait.Seconds(1), "inner");
                trace.Add($"{Clock.FrameCount}");
                yield return owner.StartRoutine(Steps(Wait.RealSeconds(1), null));
                trace.Add($"{Clock.FrameCount}");
                // The routine stops itself while running: it goes on to its next yield and is then
                // disposed, which runs the finally block but not the line after the yield.
                owner.StopAllRoutines();
                yield return null;
                trace.Add("after the stop");
            }
            finally
            {
                trace.Add("finally");
            }
        }
    }

    [Fact]
    public void A_scene_load_can_be_held_back_and_spares_what_is_kept()
    {
        using var files = new TempFolder();
        files.Write("Scenes/Next.scene", """{ "children": [{ "name": "Newcomer" }] }""");
        using var world = new World(World.Device, new AssetFolder(files.Root));
        var (kept, ordinary) = (new SceneObject(), new SceneObject());
        Scene.KeepAcrossLoads(kept);

        var load = Scene.LoadAsync("Next");
        // Held back, the load stops at 0.9 and the old scene stays alive; only activation replaces
        // it.
        load.AllowActivation = false;
        world.Step(1);
        Assert.Equal((0.9f, true), (load.Progress, ordinary.IsAlive));

        load.AllowActivation = true;
        world.Step(1);
        Assert.Equal((true, true, false), (load.IsDone, kept.IsAlive, ordinary.IsAlive));
        // The scene file's outer node does not become a parent: its children stand at the top
        // level.
        Assert.Null(Scene.Find("Newcomer")!.Transform.Parent);
    }

    [Fact]
    public void Transforms_keep_their_place_across_parents_and_survive_a_flat_scale()
    {
        var parent = new SceneObject().Transform;
        (parent.LocalPosition, parent.LocalEulerAngles, parent.LocalScale) =
            (new(10, 0, 0), new(0, 0, 90), new(2, 2, 0));
        var child = new SceneObject().Transform;
        child.Position = new(10, 4, 0);

        // The child lies 4 above the parent. Turned back by 90 degrees and divided by 2 that is
        // (2, 0), and its rotation is -90, or 270. The z scale of 0 must give 0, not a division by
        // zero.
        child.SetParent(parent);
        AssertNear(new(2, 0, 0), child.LocalPosition);
        AssertNear(new(0, 0, 270), child.LocalEulerAngles);

        var version = child.Version;
        // Only the parent is moved, yet the child's Version must change too, because its place in
        // the world has.
        parent.LocalPosition = Vector3.Zero;
        AssertNear(new(0, 4, 0), child.Position);
        Assert.NotEqual(version, child.Version);
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
        AssertNear(new(20, 200, 75), Rotations.ToEuler(Rotations.FromEuler(new(20, 200, 75))));
    }

    /// <summary>
    /// Waits once, then adds a word. A null wait lasts until the next frame, and a null word makes
    /// it a bare wait.
    /// </summary>
    private IEnumerator Steps(object? wait, string? then)
    {
        yield return wait;
        if (then is not null)
            trace.Add(then);
    }

    private sealed class Probe : Component
    {
        public static List<string> Trace = [];

        public bool FailsInFrame;

        protected internal override void OnCreate() => Trace.Add("create");

        protected internal override void OnEnable() => Trace.Add("enable");

        protected internal override void OnStart() => Trace.Add("start");

        protected internal override void OnFixedStep() => Trace.Add("fixed");

        /// <summary>
        /// The argument is evaluated before Add is called, so a failing probe leaves no "frame" in
        /// the trace.
        /// </summary>
        protected internal override void OnFrame() =>
            Trace.Add(FailsInFrame ? throw new InvalidOperationException() : "frame");

        protected internal override void OnLateFrame() => Trace.Add("late");

        protected internal override void OnDisable() => Trace.Add("disable");

        protected internal override void OnDestroy() => Trace.Add("destroy");
    }
}
