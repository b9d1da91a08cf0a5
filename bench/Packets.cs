/*
 * Sends a million numbered packets to the shell and reports their rate, loss, order and garbage.
 * The script's OnSocket checks and counts them, and Run reads its two counters through Counts
 * between frames. The packets are built before the clock starts, then written by a second thread
 * while this one steps the shell.
 */
using System.Diagnostics;
using Quorvel.Core;

namespace Quorvel.Bench;

/// <summary>Packets from a loopback peer, through the receive thread and the tick, into a script.</summary>
internal static class Packets
{
    private const int Count = 1_000_000;
    private const int BodyBytes = 64;

    public static void Run()
    {
        // Comes before the shell, because its port is written into the script that connects to it.
        using var peer = new TestPeer();
        using var shell = new RunningShell($$"""
            local received, misplaced = 0, 0
            LuaAPI = { Tcp = {} }
            function LuaAPI.Tcp.OnSocket(command, _, body)
                local low, middle, high = body:byte(1, 3)
                if command ~= 1 or #body ~= {{BodyBytes}} or low + middle * 256 + high * 65536 ~= received then
                    misplaced = misplaced + 1
                end
                received = received + 1
            end
            function Counts() return received, misplaced end
            function Main() Lantrex.TCP.TcpClient.getInstance():connectWithIP("127.0.0.1", {{peer.Port}}) end
            """);
        using var stream = peer.Accept();
        var flood = new MemoryStream();
        // A body is the 4 bytes of its number and 60 zeros. The script rebuilds the number from
        // the low three, enough below 16,777,216: 70,000 arrives as 112, 17, 1, and 112 + 17 * 256
        // + 65536 is 70,000 again. It compares that with the packets received so far, so one lost
        // packet makes those after it mismatch too.
        for (var i = 0; i < Count; i++)
            flood.Write(TestPeer.Frame(1, i, [.. BitConverter.GetBytes(i), .. new byte[BodyBytes - sizeof(int)]]));

        var clock = Stopwatch.StartNew();
        new Thread(() => flood.WriteTo(stream)) { IsBackground = true }.Start();
        long garbage = 0;
        // The limit of a minute ends the wait when packets are missing, and the shortfall is then
        // reported as lost.
        while (Counts()[0] < Count && clock.Elapsed < TimeSpan.FromMinutes(1))
        {
            garbage += Measure.Garbage(() => shell.Step());
            Thread.Sleep(1);
        }

        var counts = Counts();
        Measure.Report("packets_per_second", Math.Round(counts[0] / clock.Elapsed.TotalSeconds));
        Measure.Report("packets_lost", Count - counts[0]);
        Measure.Report("packets_reordered", counts[1]);
        Measure.Report("packets_frame_garbage_bytes_each", garbage / counts[0]);
    }

    private static double[] Counts() =>
        [.. ZuzuvEveviv.Module<LuaModule>()!.CallFunction("Counts", [])!.Cast<double>()];
}
