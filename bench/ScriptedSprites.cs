using System.Globalization;
using Quorvel.Core;

namespace Quorvel.Bench;

/// <summary>
/// The scene of <see cref="Sprites"/>, built and moved by a packed Lua script that <c>play</c> runs in a window, as a
/// game's would be; beside it the same scene in LÖVE.
/// </summary>
internal static class ScriptedSprites
{
    private const int GarbageFrames = 300;

    public static void Run()
    {
        using var screen = new VirtualScreen();
        using var folder = new TempFolder();
        AtomicFile.Write(folder["picture.png"], Sprites.PaintPicture().EncodePng());
        AtomicFile.Write(folder["atlas.png"], Sprites.PaintAtlas().EncodePng());
        foreach (var (name, text) in Scripts(folder, frames: null))
            folder.Write($"lua/{name}", text);

        Checkout.RunQuorvel("pack", "--out", folder["out"], "--lua", folder["lua"], "--base-url", Checkout.NoServer)
            .EnsureSuccess();
        string[] play = ["play", "--package", folder["out/package"], "--data", folder["data"], "--scene", "Game"];
        using (var ours = Checkout.StartQuorvel(play, screen.Environment))
            Report("scripted_sprites", ours.WaitForExit().EnsureSuccess());

        string[] love = [Checkout.PathOf("bench/SpritesInLove"), folder["picture.png"], folder["atlas.png"]];
        Report("scripted_sprites_love", ChildProcess.Run("love", love, screen.Environment).EnsureSuccess());

        MeasureGarbage(folder);
    }

    // With no count of frames, the script measures its own and then quits.
    private static Dictionary<string, string> Scripts(TempFolder folder, int? frames) => new()
    {
        ["Main.lua"] = File.ReadAllText(Checkout.PathOf("bench/ScriptedSprites/Main.lua")),
        ["Art.lua"] = $"return {{ picture = [[{folder["picture.png"]}]], atlas = [[{folder["atlas.png"]}]], "
            + $"frames = {(frames is { } count ? count : "nil")} }}",
    };

    /// <summary>What the scene's scripts print last: the milliseconds a frame, then the peak resident kilobytes.</summary>
    public static (double Milliseconds, double PeakKilobytes) Printed(Outcome outcome) =>
        (Number(outcome.Output[^2]), Number(outcome.Output[^1]));

    private static double Number(string line) => double.Parse(line, CultureInfo.InvariantCulture);

    private static void Report(string key, Outcome outcome)
    {
        var (milliseconds, kilobytes) = Printed(outcome);
        Measure.Report($"{key}_ms_per_frame", milliseconds);
        Measure.Report($"{key}_peak_mb", kilobytes / 1024);
    }

    // The window's process has no way to count its allocations short of a hook in the product, so the same package
    // is played again here, by the same player with the same loop, headless; only the GL calls are left out, and the
    // sprites group counts theirs.
    private static void MeasureGarbage(TempFolder folder)
    {
        using var shell = new RunningShell(Scripts(folder, frames: int.MaxValue));
        shell.Step(60);
        var garbage = Measure.Garbage(() => shell.Step(GarbageFrames));
        Measure.Report("scripted_sprites_garbage_bytes_per_frame", (double)garbage / GarbageFrames);
    }
}
