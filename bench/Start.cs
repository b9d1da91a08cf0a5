using System.Diagnostics;
using System.Text;
using Quorvel.Update;

namespace Quorvel.Bench;

/// <summary>What a player waits for before the game: the first frame, and the unpacking of a new package.</summary>
internal static class Start
{
    private const int Runs = 7;
    private const int ScriptCount = 2000;

    // The splash holds for two seconds of 1/30 s frames; by this frame the first start has released the package,
    // found no server and opened the lobby. Each run checks that on a picture of its own.
    private const int LobbyFrames = 200;
    private static readonly (int X, int Y) PlayButton = (100, 440);
    private static readonly Color32 PlayButtonColor = new(242, 193, 78);

    public static void Run()
    {
        using var folder = new TempFolder();
        FirstFrame(folder);
        Unpacking(folder);
    }

    private static void FirstFrame(TempFolder folder)
    {
        using var screen = new VirtualScreen();
        Checkout.RunQuorvel("pack", "--out", folder["out"], "--base-url", Checkout.NoServer).EnsureSuccess();
        folder.Write("love/conf.lua", """
            function love.conf(t) t.window.width, t.window.height, t.modules.audio = 1280, 720, false end
            """);
        folder.Write("love/main.lua", """
            local drawn = false
            function love.draw() love.graphics.print("Quorvel") drawn = true end
            function love.update() if drawn then io.stdout:write("drawn\n") io.stdout:flush() love.event.quit() end end
            """);

        // Ours is timed to its exit and the peer only to its frame, so the ratio errs against us.
        string[] play = ["play", "--package", folder["out/package"], "--data", folder["data"], "--frames", "1"];
        var ours = Measure.Best(Runs, () =>
        {
            using var player = Checkout.StartQuorvel([.. play, "--fixed-step"], screen.Environment);
            player.WaitForExit().EnsureSuccess();
        });
        var peer = Enumerable.Range(0, Runs).Min(_ =>
        {
            var start = Stopwatch.GetTimestamp();
            using var love = new ChildProcess("love", [folder["love"]], screen.Environment);
            love.WaitForLine("drawn");
            return Stopwatch.GetElapsedTime(start);
        });
        Compare("first_frame", ours, "love", peer);
        LobbyPeak(folder, screen);
    }

    /// <summary>What the packed sample holds resident at most, from its first start to its lobby.</summary>
    private static void LobbyPeak(TempFolder folder, VirtualScreen screen)
    {
        string[] play = ["play", "--package", folder["out/package"], "--frames", $"{LobbyFrames}", "--fixed-step"];

        // The picture is taken on a run of its own, since taking it costs memory too.
        using (var shown = Checkout.StartQuorvel(
            [.. play, "--data", folder["shown"], "--screenshot", folder["lobby.png"]],
            screen.Environment))
            shown.WaitForExit().EnsureSuccess();
        var picture = Texture.Decode(File.ReadAllBytes(folder["lobby.png"]));
        var pixel = picture.GetPixel(PlayButton.X, picture.Height - 1 - PlayButton.Y);
        if (!IsNear(pixel, PlayButtonColor))
            throw new InvalidOperationException($"The lobby was not up after {LobbyFrames} frames.");

        using var measured = Checkout.StartQuorvel([.. play, "--data", folder["measured"]], screen.Environment);
        Measure.Report("lobby_peak_mb", PeakMemory.MegabytesUntilExit(measured));
    }

    private static bool IsNear(Color32 seen, Color32 wanted) =>
        Math.Abs(seen.R - wanted.R) + Math.Abs(seen.G - wanted.G) + Math.Abs(seen.B - wanted.B) < 30;

    private static void Unpacking(TempFolder folder)
    {
        var zip = folder.Write("scripts.zip", ZipUtils.Compress(Enumerable.Range(0, ScriptCount).Select(
            number => KeyValuePair.Create($"Game/Part{number % 40}/Script{number}.lua", Script(number)))));
        using var shell = new RunningShell("function Main() end");

        var run = 0;
        var ours = Measure.Best(Runs, () =>
        {
            var result = ZipUtils.DecompressFileGZipBytes(File.ReadAllBytes(zip), folder[$"ours{run++}"]);
            if (result != DecompressReturnCode.OK)
                throw new InvalidOperationException("The scripts did not unpack.");
        });
        var peer = Measure.Best(
            Runs, () => ChildProcess.Run("unzip", ["-q", zip, "-d", folder[$"peer{run++}"]]).EnsureSuccess());
        Compare("unpack", ours, "unzip", peer);
    }

    // About 4 kB, scrambled as a package holds it.
    private static byte[] Script(int number) => ScriptForm.Flip("Script.lua", Encoding.UTF8.GetBytes(string.Concat(
        Enumerable.Range(0, 80).Select(line => $"function S{number}.Step{line}(hand) return hand[{line}] end\n"))));

    private static void Compare(string name, TimeSpan ours, string peerName, TimeSpan peer)
    {
        Measure.Report($"start.{name}_ms", ours.TotalMilliseconds);
        Measure.Report($"start.{name}_{peerName}_ms", peer.TotalMilliseconds);
        Measure.Report($"start.{name}_ratio", ours / peer);
    }
}
