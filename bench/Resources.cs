/*
 * Measures the resource manager in two comparisons, keeping the fastest of nine runs for the
 * times. Copies of one row made through the manager stand beside Template.Copy on a template that
 * Run opens itself, and a load after a release stands beside reading the two bundle files. Repeat
 * makes the copies for both sides of the first comparison.
 */
using Lantrex;
using Quorvel.Core;

namespace Quorvel.Bench;

/// <summary>
/// What the resource manager adds to the engine: a template from its cache against a bare copy of it, and the first
/// load of a screen's bundles against reading their bytes.
/// </summary>
internal static class Resources
{
    private const string Row = "UI/Lobby/Room.prefab";
    private const int Copies = 2000;
    private const int Runs = 9;

    public static void Run()
    {
        using var shell = new RunningShell("LuaAPI = { UI = { OnNotify = function() end } } function Main() end");
        var files = new[] { "lobby", "common" }.Select(ResourceManager.BundlePath).ToList();
        // Loads the row once beforehand, so that the cached runs do not include its first load.
        ResourceManager.LoadAsync(Row)!.DestroyNow();

        var template = BundleFile.Open(files[0]).Load<SceneObject>(Row)!;
        var cached = Measure.Best(Runs, () => Repeat(() => ResourceManager.LoadAndInstanceInBundle(Row)!));
        var bare = Measure.Best(Runs, () => Repeat(() => Template.Copy(template)));
        Measure.Report("resources_cached_template_us", cached.TotalMicroseconds / Copies);
        Measure.Report("resources_bare_copy_us", bare.TotalMicroseconds / Copies);
        Measure.Report("resources_cached_template_garbage_bytes",
            Measure.Garbage(() => Repeat(() => ResourceManager.LoadAndInstanceInBundle(Row)!)) / (double)Copies);
        Measure.Report("resources_bare_copy_garbage_bytes",
            Measure.Garbage(() => Repeat(() => Template.Copy(template))) / (double)Copies);

        var first = Measure.Best(Runs, () =>
        {
            // The release must be part of the run: Best keeps the fastest, so a single run that
            // found the row still loaded would decide the figure.
            ResourceManager.getInstance().OnRelease();
            ResourceManager.LoadAsync(Row)!.DestroyNow();
        });
        var read = Measure.Best(Runs, () => files.ForEach(file => File.ReadAllBytes(file)));
        Measure.Report("resources_first_load_ms", first.TotalMilliseconds);
        Measure.Report("resources_read_bytes_ms", read.TotalMilliseconds);
        shell.Step();
    }

    /// <summary>
    /// Destroying the copy at once keeps them from piling up. That cost falls on both sides alike,
    /// so their difference is what the manager adds.
    /// </summary>
    private static void Repeat(Func<SceneObject> copy)
    {
        for (var i = 0; i < Copies; i++)
            copy().DestroyNow();
    }
}
