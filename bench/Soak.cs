using System.Diagnostics;
using Quorvel.Core;
using Quorvel.Desktop;
using Quorvel.LocalServer;

namespace Quorvel.Bench;

/// <summary>
/// The sample played for a long time, headless and stepped: pages open and close, the reels spin, the connection
/// drops and comes back, and the scene reloads. Whatever leaks shows as a figure that grows after the warm-up.
/// </summary>
internal static class Soak
{
    private const int Frames = 100_000;

    // Past the first reload, so that every path has run once and loaded what it needs. Both readings are taken at
    // the same point of the cycle, just before a reload, when the connection has been back for a while.
    private const int WarmUpFrames = 2 * ReloadEvery - 1;
    private const int LastReading = Frames - 1;
    private const int PageEvery = 240;
    private const int SpinEvery = 150;
    private const int ReconnectEvery = 3_000;
    private const int ReloadEvery = 20_000;

    // A headless run draws only when pixels are asked for; so that GL objects are made and freed, they are.
    private const int PictureEvery = 1_000;
    private const long ProcessLimitBytes = 300L << 20;

    // Calls into the sample's own modules; the figures come back through Soak.lua's functions.
    private const string Driver = """
        -- Steers the sample for the soak benchmark, which calls these functions between frames.
        local Navigator = require("Core.Navigator")

        local pages = {}
        for _, name in ipairs({ "Device", "Services", "Voice", "Effects" }) do
            local found, page = pcall(require, "Pages." .. name .. "Page")
            if found then table.insert(pages, page) end
        end
        local turn = 0

        Soak = {}

        function Soak.togglePage()
            if #pages == 0 then return end
            if Navigator.top().soaking then return Navigator.top():close() end
            turn = turn % #pages + 1
            Navigator.open(pages[turn]).soaking = true
        end

        -- The slot machine stays open under the pages, as a player would leave it.
        local machine
        function Soak.spin()
            machine = machine or Navigator.open(require("Slots.SlotScreen"), 1)
            if Navigator.top() == machine and not machine.busy then machine:run(machine.spin, machine) end
        end

        function Soak.reload() Scene.Load("Game") end

        function Soak.luaBytes()
            collectgarbage("collect")
            return collectgarbage("count") * 1024
        end
        """;

    public static void Run()
    {
        using var folder = new TempFolder();
        CopyScripts(folder["lua"]);
        var game = new GameServer(port: 0, new Random(7));
        Checkout.RunQuorvel("pack", "--out", folder["out"], "--lua", folder["lua"], "--base-url", Checkout.NoServer)
            .EnsureSuccess();
        using var player = new Player(new PlayOptions(folder["out/package"], folder["data"])
        {
            Headless = true,
            FixedStep = true,
            Scene = "Game",
            Overrides = ["GameServer=" + game.Address],
        });

        var host = WaitForHost(player, previous: null);
        Figures? warm = null, end = null;
        var start = Stopwatch.GetTimestamp();
        for (var frame = 1; frame <= Frames; frame++)
        {
            player.RunFrame();
            if (frame % ReloadEvery == 0)
            {
                host.CallFunction("Soak.reload", []);
                host = WaitForHost(player, host);
            }
            else if (frame % ReconnectEvery == 0)
            {
                // The server goes away under the player, and the sample finds it again by itself.
                game.Dispose();
                game = new GameServer(game.Port, new Random(frame));
            }
            else if (frame % PageEvery == 0)
                host.CallFunction("Soak.togglePage", []);
            else if (frame % SpinEvery == 0)
                host.CallFunction("Soak.spin", []);

            if (frame % PictureEvery == 0)
                Screen.Capture();
            if (frame == WarmUpFrames)
                warm = Figures.Read(host);
            else if (frame == LastReading)
                end = Figures.Read(host);
        }
        var seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        game.Dispose();

        Measure.Report("soak_frames", Frames);
        Measure.Report("soak_frames_per_second", Frames / seconds);
        end!.Report(warm!);
        Measure.Report("soak_process_under_limit", end.ProcessBytes < ProcessLimitBytes ? 1 : 0);
    }

    private static void CopyScripts(string target)
    {
        var source = Checkout.PathOf("content/lua");
        foreach (var file in Directory.GetFiles(source, "*.lua", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        File.WriteAllText(Path.Combine(target, "Soak.lua"), Driver);
        File.AppendAllText(Path.Combine(target, "Main.lua"), "\nrequire(\"Soak\")\n");
    }

    // A reload replaces the host at the end of a frame, and the new one starts some frames later.
    private static LuaModule WaitForHost(Player player, LuaModule? previous)
    {
        for (var frame = 0; frame < 600; frame++)
        {
            if (ZuzuvEveviv.Module<LuaModule>() is { } host && host != previous)
                return host;
            player.RunFrame();
        }
        throw new InvalidOperationException("The sample did not reach its run state.");
    }

    private sealed record Figures(long Managed, long Lua, int Handles, int GlObjects, int Threads, int Files,
        long ProcessBytes)
    {
        public static Figures Read(LuaModule host)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            using var process = Process.GetCurrentProcess();
            return new Figures(
                GC.GetTotalMemory(forceFullCollection: true),
                Convert.ToInt64(host.CallFunction("Soak.luaBytes", [])![0]),
                host.HandleCount,
                World.Current.Drawing.Graphics.LiveObjects,
                process.Threads.Count,
                Directory.GetFiles("/proc/self/fd").Length,
                process.WorkingSet64);
        }

        public void Report(Figures warm)
        {
            Growth("managed_mb", warm.Managed, Managed, 1048576.0);
            Growth("lua_mb", warm.Lua, Lua, 1048576.0);
            Growth("handles", warm.Handles, Handles);
            Growth("gl_objects", warm.GlObjects, GlObjects);
            Growth("threads", warm.Threads, Threads);
            Growth("open_files", warm.Files, Files);
            Growth("process_mb", warm.ProcessBytes, ProcessBytes, 1048576.0);
        }

        private static void Growth(string key, long before, long after, double unit = 1)
        {
            Measure.Report($"soak_{key}_after_warm_up", before / unit);
            Measure.Report($"soak_{key}_at_end", after / unit);
        }
    }
}
