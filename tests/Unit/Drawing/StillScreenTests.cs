/*
 * Plays one long script of screen changes twice, first drawing every frame and then skipping those
 * like the one shown, and demands the same pixels from both. Play makes each change and runs a few
 * frames, while Run and the capture routines add what they see to one shared list, so the two
 * plays match up by index. The scene is carried from step to step, which makes the order of the
 * steps part of the test. The frame flags then show that changes were drawn and that the screen
 * came to rest after them. A second test covers a shader that depends on time.
 */
using System.Collections;
using System.Text;
using Quorvel.Skeletons;
using Quorvel.UI;
using Quorvel.Unit.Skeletons;
using Quorvel.Unit.Widgets;
using Quorvel.Widgets;

namespace Quorvel.Unit.Drawing;

public sealed class StillScreenTests : WidgetTest
{
    /// <summary>
    /// Layers for the mirrors, one each, so that a mirror's camera draws its own square and none of
    /// the others.
    /// </summary>
    private const int Mirrored = 20, Snapped = 21, FilledLate = 22, Piled = 23;
    private static readonly Color Blue = new(0, 0, 0.8f);

    private readonly SkeletonFixture skeletons;

    // A window's device draws each frame as it is handed over, so a change made after it leaves the frame as it was.
    public StillScreenTests()
        : base(new DrawingDisplay()) => skeletons = new SkeletonFixture(World.BuiltIn);

    /// <summary>One frame as the device has it to show, and whether it was drawn for it.</summary>
    /// <param name="Settles">Whether the step is given the frames to come to rest by its last.</param>
    private sealed record Shown(string Step, bool Settles, int Width, Color32[] Pixels, bool Drawn);

    [Fact]
    public void A_frame_like_the_one_shown_is_not_drawn_and_a_change_is_drawn_on_its_own_frame()
    {
        // Both plays run in the same world, so Play has to leave nothing behind that the second
        // would draw.
        var everyFrame = Play(skipsStillFrames: false);
        var onlyChanges = Play(skipsStillFrames: true);

        Assert.Equal(everyFrame.Count, onlyChanges.Count);
        for (var i = 0; i < everyFrame.Count; i++)
        {
            var (drawn, kept) = (everyFrame[i], onlyChanges[i]);
            // Compares before looking at the flags, as a wrongly skipped frame shows itself by
            // still holding the older picture.
            if (!drawn.Pixels.AsSpan().SequenceEqual(kept.Pixels))
            {
                Assert.Fail(
                    $"Frame {i} of \"{drawn.Step}\" differs: {Save(drawn, "every")} against {Save(kept, "changes")}");
            }
        }
        // With skipping off, even a frame without a change counts as new; otherwise this play
        // would be no measure for the other.
        Assert.All(everyFrame, frame => Assert.True(frame.Drawn));

        // Each change comes to rest, and then the screen costs nothing; a window that lost its picture has it back.
        var lastOfEach = onlyChanges.Where(frame => frame.Settles).GroupBy(frame => frame.Step)
            .Select(step => step.Last());
        // Groups by name, so a settling step needs a name of its own: two runs that shared one
        // would have only the later run's end checked.
        Assert.All(lastOfEach, frame => Assert.False(frame.Drawn, $"\"{frame.Step}\" never came to rest"));
        Assert.True(onlyChanges.First(frame => frame.Step == "exposed").Drawn);
        // Proves that the list still moved after its release, without which its coming to rest
        // would show nothing.
        Assert.Contains(onlyChanges, frame => frame is { Step: "the list is let go", Drawn: true });

        // What is drawn only to be read is not a frame to show.
        Assert.False(onlyChanges.First(frame => frame.Step == "a capture with a camera hidden for it").Drawn);
        Assert.All(onlyChanges.Where(frame => frame.Step.StartsWith("a capture after ", StringComparison.Ordinal)),
            frame => Assert.False(frame.Drawn, $"\"{frame.Step}\" followed a frame that was drawn"));
    }

    [Fact]
    public void A_shader_that_reads_the_time_is_drawn_every_frame_and_what_reads_no_time_is_not()
    {
        Block(Red);
        var flicker = Block(Green, x: 200);
        // The first step shows the new blocks, and the second has nothing to add.
        Step(2);
        Assert.False(World.Drawing.HasNewFrame);

        flicker.Shader = Shader.Require("Unlit/Flicker");
        flicker.SceneObject.AddComponent<FlickerControl>().range = 0.5f;
        for (var i = 0; i < 3; i++)
        {
            Step();
            Assert.True(World.Drawing.HasNewFrame);
        }
        flicker.SceneObject.Destroy();
        // The frame that drops the block is new once more, and with no reader of time left the
        // next one is not.
        Step(2);
        Assert.True(World.Drawing.HasNewFrame);
        Step();
        Assert.False(World.Drawing.HasNewFrame);
    }

    // Every cause of a change in turn, each left to come to rest.
    private List<Shown> Play(bool skipsStillFrames)
    {
        // Set before anything is added, so that the whole play runs under one rule.
        World.Drawing.SkipsStillFrames = skipsStillFrames;
        World.Drawing.Resize(320, 180);
        var frames = new List<Shown>();
        // Parent of nearly everything the play adds, so destroying it clears the scene.
        var stage = Add<Widget>();
        var mover = Block(Red, stage, x: -400);
        var label = Add<Label>(stage, y: 250);
        label.Text = "Still";
        var texture = new Texture(2, 2);
        texture.Fill(Color.White);
        var textured = Block(Color.White, stage, x: -200);
        textured.Texture = texture;
        var list = List(stage);
        var (mirror, mirrored) = Mirror(Mirrored, new RenderTarget(64, 64), stage, x: 200);
        var (snap, snapped) = Mirror(Snapped, new RenderTarget(64, 64), stage, x: 400);
        // Disabled, this camera draws only when Render is called, so its target changes just where
        // the script says.
        snap.Enabled = false;

        Run("set up", 3);
        // The 9 frames have to outlast the tween's 0.2 seconds, or its last frame would still be a
        // drawn one.
        PositionTween.Begin(mover.SceneObject, 0.2f, new Vector3(-400, -200, 0));
        Run("a tween", 9);
        label.Text = "Moved";
        Run("a label", 2);
        mover.Color = Green;
        Run("a colour", 2);
        Drag(list);
        Run("the list is let go", 30);
        texture.SetPixel(0, 0, Blue);
        Run("a texture's pixels", 2);
        texture.Filter = TextureFilter.Point;
        Run("a texture's filter", 2);
        // The square moves from x 600 to 800, which stays in its camera's view. The screen's own
        // widgets do not change; only the picture within the target does.
        mirrored.Transform.Position += new Vector3(200, 0, 0);
        Run("what a target's camera sees", 2);
        mirror.Background = Yellow;
        Run("a target's camera", 2);
        snapped.Transform.Position += new Vector3(200, 0, 0);
        // Nothing but this call redraws the target, as its camera is disabled.
        snap.Render();
        Run("a target drawn between frames", 2);
        var seen = mirrored.Transform.Position;
        // The camera draws the square 100 units off by hand, and then the square goes back. The
        // next frame submits just what the last one did, yet the target holds something else, so
        // comparing with the last frame alone would leave the wrong picture.
        mirrored.Transform.Position += new Vector3(-100, 0, 0);
        mirror.Render();
        mirrored.Transform.Position = seen;
        Run("a target drawn between frames and then as before", 2);
        mirror.Enabled = false;
        Run("a target's camera stops", 2);

        // A script's camera of depth 0 draws after the UI's, so the screen shows what it drew a frame before.
        var (late, lateSubject) = Mirror(FilledLate, new RenderTarget(64, 64), stage, x: -300, depth: 0);
        Run("a target filled late", 3);
        lateSubject.Transform.Position += new Vector3(200, 0, 0);
        Run("what a late camera sees", 3);
        late.SceneObject.Destroy();
        Run("a late camera is gone", 3);
        var (pile, piled) = Mirror(Piled, new RenderTarget(64, 64), stage, x: -100);
        // Without a clear, the quad of alpha 0.2 piles up: it covers 0.2, then 0.36, then 0.488.
        // The same submission gives a new picture each frame, so this step is not expected to
        // rest.
        pile.Clear = CameraClear.Nothing;
        piled.Mesh.Clear();
        piled.Mesh.AddQuad(new Rect(560, 280, 160, 160), new Rect(0, 0, 1, 1), new Color(1, 1, 1, 0.2f));
        Run("an uncleared target", 8, settles: false);
        pile.Clear = CameraClear.Color;
        Run("a cleared target", 3);
        var sparks = Sparks(stage);
        Run("particles", 12);
        sparks.SceneObject.Destroy();
        var skeleton = Skeleton(stage);
        Run("a skeleton", 8, settles: false);
        skeleton.SceneObject.Destroy();
        Run("a skeleton is gone", 3);
        var blur = Root.Find("UICamera")!.SceneObject.AddComponent<SelvarBlurEffect1>();
        (blur.blurShader, blur.aniDuration) = (Shader.Require("Hidden/FourTap"), 0.1f);
        // The switch is static and outlives the component, so it is turned off again before the
        // blur is destroyed.
        SelvarBlurEffect1.SwitchBlur = true;
        Run("a blur", 6);
        SelvarBlurEffect1.SwitchBlur = false;
        blur.Destroy();
        Run("no blur", 2);
        World.Drawing.Resize(400, 300);
        Run("a resize", 3);
        // Nothing in the scene changes here, so only the request itself can make the first frame a
        // drawn one.
        World.Drawing.Redraw();
        Run("exposed", 2);

        // A picture taken of a frame that was not drawn still shows it.
        Assert.Equal(Opaque(frames[^1].Pixels), Screen.Capture().Pixels.ToArray());
        // Taking the capture must not count as a change to the screen.
        Run("a capture", 2);
        stage.StartRoutine(CaptureWithout(Root.Find("UICamera")!.SceneObject.GetComponent<Camera>()!));
        Run("a capture with a camera hidden for it", 3);

        // A picture taken after a still frame's cameras, once something that they drew has changed, holds what they
        // drew. The destruction comes last, as it leaves the texture gone for good.
        (string What, Action Change)[] changes =
        [
            ("a mesh", () =>
            {
                foreach (ref var corner in piled.Mesh.EditVertices())
                    corner.Color = Color32.White;
            }),
            ("a material", () => piled.SharedMaterial!.Color = Green),
            ("a texture's pixels", () => texture.SetPixel(1, 1, Red)),
            ("a texture's filter", () => texture.Filter = TextureFilter.Bilinear),
            ("a target that the frame samples", () => Blit.Draw(texture, snap.Target)),
            ("a texture destroyed", texture.DestroyNow),
        ];
        foreach (var (what, change) in changes)
        {
            stage.StartRoutine(CaptureAfter(what, change));
            // The routine waits for the end of the first of these frames, so its capture is listed
            // ahead of that frame. The other two let the change come to rest.
            Run($"{what}, after a capture", 3);
        }

        // Clears the stage for the next play. The step carries out the destruction and is left out
        // of the record.
        stage.SceneObject.Destroy();
        Step();
        return frames;

        void Run(string step, int count, bool settles = true)
        {
            for (var i = 0; i < count; i++)
            {
                Step();
                // Keeps the width with the pixels, as the script resizes the screen and Save has
                // to work out the height later.
                frames.Add(new Shown(step, settles, Screen.Width, ShownPixels(), World.Drawing.HasNewFrame));
            }
        }

        // A picture taken at the end of a frame, of the frame as it was drawn.
        IEnumerator CaptureWithout(Camera hidden)
        {
            yield return Wait.EndOfFrame;
            // Hides the camera for the capture alone. It is back before the next frame, which must
            // then count as unchanged.
            hidden.Enabled = false;
            var taken = Screen.Capture().Pixels.ToArray();
            hidden.Enabled = true;
            frames.Add(new Shown("what the capture took", false, Screen.Width, taken, World.Drawing.HasNewFrame));
        }

        IEnumerator CaptureAfter(string what, Action change)
        {
            yield return Wait.EndOfFrame;
            // Read before the change and the capture, so the flag tells whether the frame itself
            // was drawn.
            var drawn = World.Drawing.HasNewFrame;
            change();
            frames.Add(new Shown($"a capture after {what}", false, Screen.Width, Screen.Capture().Pixels.ToArray(),
                drawn));
        }

        // Presses at the list's origin and moves 20 pixels a frame, 80 in all. The release gets no
        // frame here, so the first one after it is recorded under the caller's next step.
        void Drag(ScrollView view)
        {
            var at = ToPixel(view.Transform.Position);
            SimulatedInput.PressPointer(at);
            Run("the list is pressed", 1, settles: false);
            for (var i = 0; i < 4; i++)
            {
                SimulatedInput.MovePointer(at += new Vector2(0, 20));
                Run("the list is dragged", 1, settles: false);
            }
            SimulatedInput.ReleasePointer(at);
        }
    }

    private ScrollView List(Widget stage)
    {
        var view = Template.Copy(Template.Parse("List.prefab", Encoding.UTF8.GetBytes("""
            {
              "name": "List", "layer": "UI", "position": [0, 100],
              "components": [
                { "type": "Panel", "Clipping": "Hard", "ClipRegion": [0, 0, 120, 240] },
                { "type": "ScrollView" }
              ],
              "children": [{
                "name": "Items", "layer": "UI", "position": [0, 60],
                "components": [{ "type": "Grid", "Arrangement": "Vertical", "CellWidth": 100, "CellHeight": 100 }]
              }]
            }
            """), World.BuiltIn), stage.Transform).GetComponent<ScrollView>()!;
        view.slowActionStrength = 10;
        var items = view.SceneObject.GetComponentInChildren<Grid>()!;
        // Twelve cells of 100 against a clip height of 240 leave plenty to scroll, and the
        // alternating colours make a shift visible.
        for (var i = 0; i < 12; i++)
        {
            var item = Block(i % 2 == 0 ? Yellow : Blue, items, side: 90);
            item.SceneObject.AddComponent<HitBox>();
            item.SceneObject.AddComponent<ScrollDrag>();
        }
        return view;
    }

    /// <summary>A camera that draws a square of its own layer into a target, and a picture that shows it.</summary>
    private (Camera Camera, Swatch Subject) Mirror(
        int layer, RenderTarget target, Widget stage, float x, float depth = -1)
    {
        // A depth below the UI camera's fills the target before the screen samples it, in the same
        // frame.
        var camera = Swatch.PixelCamera(depth);
        (camera.LayerMask, camera.Target, camera.Background) = (1 << layer, target, Color.Black);
        // The camera and its square are laid out in world units around (640, 360), so joining the
        // stage must not move or scale them.
        camera.SceneObject.Transform.SetParent(stage.Transform, keepWorldPlacement: true);
        var subject = Swatch.At(new Rect(600, 320, 80, 80), Color.White);
        subject.SceneObject.Layer = layer;
        subject.Transform.SetParent(stage.Transform, keepWorldPlacement: true);
        Block(Color.White, stage, x).Texture = target;
        return (camera, subject);
    }

    private Particles Sparks(Widget stage)
    {
        var sparks = Add<Particles>(stage, y: -250);
        sparks.SharedMaterial = new Material(Shader.Require("Unlit/Texture"));
        (sparks.startSize, sparks.startSpeed, sparks.lifetime) = (30, 300, 0.25f);
        sparks.SceneObject.AddComponent<UIRenderWidget>().Depth = 1;
        // Ends the steady emission and sends out one burst of 8 instead; with a lifetime of 0.25
        // seconds the particles run out and the screen can rest.
        sparks.Stop();
        sparks.Emit(8);
        return sparks;
    }

    private SkeletonPlayer Skeleton(Widget stage)
    {
        var data = skeletons.Square(60, """
            [{ "name": "move", "bones": [{ "bone": "arm", "translate": [{ "time": 0 }, { "time": 0.2, "x": 100 }] }] }]
            """);
        var player = SkeletonFixture.Player(data, stage.Transform);
        player.SceneObject.AddComponent<SkeletonWidget>().Depth = 1;
        // Played once: a looping animation would never let the screen rest.
        player.state!.SetAnimation(0, "move", loop: false);
        return player;
    }

    private static Vector2 ToPixel(Vector3 world) =>
        Camera.ForLayer(Layers.UI)!.WorldToScreenPoint(world) is var point ? new(point.X, point.Y) : default;

    // What the device holds for the screen, without drawing the frame anew as a capture would.
    private Color32[] ShownPixels()
    {
        var pixels = new Color32[Screen.Width * Screen.Height];
        World.Device.Graphics.Read(null, new PixelRect(0, 0, Screen.Width, Screen.Height), pixels);
        return pixels;
    }

    /// <summary>
    /// A capture comes back opaque while the device's pixels may hold any alpha, so the two can be
    /// compared only after this.
    /// </summary>
    private static Color32[] Opaque(Color32[] pixels) => [.. pixels.Select(pixel => pixel with { A = 255 })];

    /// <summary>
    /// Writes one frame of a failed comparison as a picture. The step and the play are both in its
    /// name, so the two halves of a pair do not overwrite each other.
    /// </summary>
    private string Save(Shown frame, string drawing)
    {
        var picture = new Texture(frame.Width, frame.Pixels.Length / frame.Width);
        picture.SetPixels(Opaque(frame.Pixels));
        return Look(picture, $"{frame.Step}.{drawing}").Save();
    }
}
