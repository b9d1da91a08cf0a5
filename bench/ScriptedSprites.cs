using System.Globalization;
using Quorvel.Core;

namespace Quorvel.Bench;

/// <summary>
/// The scene of <see cref="Sprites"/>, built and moved by a packed Lua script that <c>play</c> runs in a window, as a
/// game's would be; beside it the same scene in LÖVE.
/// </summary>
internal static class ScriptedSprites
{
    private const int Rounds = 5;
    private const int GarbageFrames = 600;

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

        // Taken in turns, so that a busy spell of the machine falls on both; the fastest round of each counts.
        var (ours, peer) = (new List<Outcome>(), new List<Outcome>());
        for (var round = 0; round < Rounds; round++)
        {
            string[] play =
                ["play", "--package", folder["out/package"], "--data", folder[$"data{round}"], "--scene", "Game"];
            using (var player = Checkout.StartQuorvel(play, screen.Environment))
                ours.Add(player.WaitForExit().EnsureSuccess());
            string[] love = [Checkout.PathOf("bench/SpritesInLove"), folder["picture.png"], folder["atlas.png"]];
            peer.Add(ChildProcess.Run("love", love, screen.Environment).EnsureSuccess());
        }
        Report("scripted_sprites", ours);
        Report("scripted_sprites_love", peer);
        MeasureGarbage(folder);
    }

    /// <summary>
    /// What the scene's scripts print last: the milliseconds a frame, then the peak resident kilobytes.
    /// </summary>
    public static (double Milliseconds, double PeakKilobytes) Printed(Outcome outcome) =>
        (Number(outcome.Output[^2]), Number(outcome.Output[^1]));

    private static double Number(string line) => double.Parse(line, CultureInfo.InvariantCulture);

    // The peak is the highest of the rounds, since no round can have needed less than it held.
    private static void Report(string key, List<Outcome> rounds)
    {
        var printed = rounds.Select(Printed).ToList();
        Measure.Report($"{key}_ms_per_frame", printed.Min(round => round.Milliseconds));
        Measure.Report($"{key}_peak_mb", printed.Max(round => round.PeakKilobytes) / 1024);
    }

    // With no count of frames, the script measures its own and then quits.
    private static Dictionary<string, string> Scripts(TempFolder folder, int? frames) => new()
    {
        ["Main.lua"] = File.ReadAllText(Checkout.PathOf("bench/ScriptedSprites/Main.lua")),
        ["Art.lua"] = $"return {{ picture = [[{folder["picture.png"]}]], atlas = [[{folder["atlas.png"]}]], "
            + $"frames = {(frames is { } count ? count : "nil")} }}",
    };

    // The window's process has no way to count its allocations short of a hook in the product, so the same package
    // is played again here, by the same player with the same loop, headless; only the GL calls are left out, and the
    // sprites group counts theirs. Lua's own allocations are what any script can read from its collector, which is
    // held still meanwhile so that nothing is freed between the two counts.
    private static void MeasureGarbage(TempFolder folder)
    {
        using var shell = new RunningShell(Scripts(folder, frames: int.MaxValue));
        // Long enough for both JITs to have compiled the frame's loops: Lua counts its traces among its bytes.
        shell.Step(GarbageFrames);
        var lua = ZuzuvEveviv.Module<LuaModule>()!;
        lua.CallFunction("collectgarbage", ["stop"]);
        var luaBefore = LuaKilobytes();
        var garbage = Measure.Garbage(() => shell.Step(GarbageFrames));
        var luaGarbage = (LuaKilobytes() - luaBefore) * 1024;
        lua.CallFunction("collectgarbage", ["restart"]);
        Measure.Report("scripted_sprites_garbage_bytes_per_frame", (double)garbage / GarbageFrames);
        Measure.Report("scripted_sprites_lua_garbage_bytes_per_frame", luaGarbage / GarbageFrames);

        double LuaKilobytes() =>
            Convert.ToDouble(lua.CallFunction("collectgarbage", ["count"])![0], CultureInfo.InvariantCulture);
    }
}
