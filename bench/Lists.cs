/*
 * Measures the CPU time, garbage and draw calls per frame of a scrolling list, with the large-list
 * components and with the plain ones. Run packs the content once, then calls Scroll for both kinds
 * at 1000 and at 100 rows. Scroll makes a world of its own, has BuildList fill it, and moves the
 * view one stride before it steps a frame. One frame counter runs through the warm-up and the
 * measured frames and decides the direction, so the second stretch starts where the first left the
 * list.
 */
using System.Diagnostics;
using System.Numerics;
using Quorvel.Core;
using Quorvel.Desktop;
using Quorvel.UI;
using Quorvel.Widgets;

namespace Quorvel.Bench;

/// <summary>
/// A long list scrolled up and down, headless, so that a frame's cost is that of the shell and the toolkit with the
/// drawing left out. The same list without culling runs beside it as the peer.
/// </summary>
internal static class Lists
{
    private const int Rows = 1000;
    private const int FewRows = 100;
    private const int RowHeight = 80;
    private const int WindowHeight = 540;
    private const int Frames = 600;
    private const float Stride = 37;

    public static void Run()
    {
        using var folder = new TempFolder();
        using var display = new HeadlessDisplay();
        Checkout.RunQuorvel("pack", "--out", folder["out"], "--base-url", Checkout.NoServer).EnsureSuccess();
        var settings = new Settings();
        Settings.Current = settings;
        ShellBoot.RegisterTypes();
        foreach (var culled in new[] { true, false })
        {
            var name = culled ? "list_culled" : "list_plain";
            var (perFrame, calls, garbage) = Scroll(folder, display, settings, culled, Rows);
            Measure.Report($"{name}_ms_per_frame", perFrame);
            Measure.Report($"{name}_bytes_per_frame", garbage);
            Measure.Report($"{name}_draw_calls_{Rows}", calls);
            // The short list gives only its draw calls; beside those of 1000 rows they show how
            // far the number depends on the length of the list.
            Measure.Report($"{name}_draw_calls_{FewRows}", Scroll(folder, display, settings, culled, FewRows).Calls);
        }
    }

    private static (double Milliseconds, int Calls, double Bytes) Scroll(
        TempFolder folder, HeadlessDisplay display, Settings settings, bool culled, int rows)
    {
        var device = new DesktopDevice(folder["out/package"], folder["data"], settings, display);
        using var world = new World(device, new AssetFolder(Path.Combine(device.AppDataPath, PackageLayout.BuiltIn)));
        world.Log.Output = Console.Error;
        var view = BuildList(culled, rows);

        // Once down and back first, so that every row has laid out its text before the frames are counted.
        var (frame, mostCalls) = (0, 0);
        // For 1000 rows this is 2 * 2147 = 4294 frames, which bring the list back to its start.
        // The 600 measured frames then all go down, over 22,200 units or about 277 rows.
        Run(2 * StepsAcross(rows));
        // This is the CPU time of the whole process, its other threads included, and not the time
        // on the clock. The garbage is that of this thread alone.
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var garbage = Measure.Garbage(() => Run(Frames));
        var spent = Process.GetCurrentProcess().TotalProcessorTime - cpu;
        return (spent.TotalMilliseconds / Frames, mostCalls, (double)garbage / Frames);

        void Run(int frames)
        {
            // The end is fixed before the loop, because frame itself advances and keeps its value
            // for the next call.
            for (var end = frame + frames; frame < end; frame++)
            {
                // Down the whole list and back, so that every row comes into the window and leaves it.
                view.MoveRelative(new Vector2(0, frame / StepsAcross(rows) % 2 == 0 ? Stride : -Stride));
                world.Step(1.0 / 60);
                // The maximum also takes in the warm-up frames, so it covers the full length of
                // the list.
                mostCalls = Math.Max(mostCalls, view.Panel.DrawCalls.Count);
            }
        }
    }

    /// <summary>
    /// The strides that fit between the two ends of the list, rounded down so as not to overshoot:
    /// (80,000 - 540) / 37 gives 2147 for 1000 rows. A list needs at least 8 rows, as 7 give 20 /
    /// 37, cut to 0, by which Scroll would then divide.
    /// </summary>
    private static int StepsAcross(int rows) => (int)((rows * RowHeight - WindowHeight) / Stride);

    private static ScrollView BuildList(bool culled, int rows)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        (camera.Orthographic, camera.NearClip) = (true, -10);
        var root = new SceneObject("Root");
        root.AddComponent<UiRoot>();
        root.AddComponent<Panel>();

        var window = new SceneObject("Window");
        window.Transform.SetParent(root.Transform, false);
        var panel = window.AddComponent<Panel>();
        (panel.Clipping, panel.ClipRegion) = (Clipping.Soft, new Vector4(0, 0, 400, WindowHeight));
        // The scroll view and the grid below must be chosen by the same flag; what follows sees
        // only their base types, so both lists are set up alike.
        ScrollView view = culled ? window.AddComponent<UIScrollViewForLargeList>() : window.AddComponent<ScrollView>();
        view.Movement = ScrollMovement.Vertical;

        var rowsObject = new SceneObject("Rows");
        rowsObject.Transform.SetParent(window.Transform, false);
        // 540 / 2 - 80 / 2 = 230 puts the origin of the rows half a row below 270, which is half
        // the height of the window.
        rowsObject.Transform.LocalPosition = new Vector3(0, WindowHeight / 2 - RowHeight / 2, 0);
        Grid grid = culled ? rowsObject.AddComponent<UIGridForLargeList>() : rowsObject.AddComponent<Grid>();
        (grid.Arrangement, grid.CellHeight) = (Arrangement.Vertical, RowHeight);

        var skin = BuiltIn.Load<SceneObject>("UI/Skin")!.GetComponent<Atlas>();
        for (var i = 0; i < rows; i++)
        {
            var row = new SceneObject($"Row {i}");
            row.Transform.SetParent(rowsObject.Transform, false);
            var back = row.AddComponent<Sprite>();
            (back.Atlas, back.SpriteName, back.Type) = (skin, "Rounded", SpriteType.Sliced);
            (back.Width, back.Height) = (360, 72);
            var name = new SceneObject("Name");
            name.Transform.SetParent(row.Transform, false);
            var label = name.AddComponent<Label>();
            (label.Text, label.FontSize, label.Width, label.Height, label.Depth) = ($"Table {i}", 20, 200, 30, 1);
        }
        return view;
    }
}
