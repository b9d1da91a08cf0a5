/*
 * Compares the shell's downloader with curl on a 256 MB file of random bytes, served by nginx from
 * a temporary folder. Run publishes the files, then alternates Fetch and curl, which write to the
 * same path and have it cleared in between. Fetch steps the shell until the download is done and
 * returns a Transfer. The speeds come from the fastest runs, the memory and frame figures from the
 * worst.
 */
using System.Diagnostics;
using Pellium;

namespace Quorvel.Bench;

/// <summary>A large bundle from nginx, CRC check included, beside curl. The frames run on meanwhile.</summary>
internal static class Downloads
{
    private const int Megabyte = 1 << 20;
    private const int Megabytes = 256;
    private const int Runs = 5;

    public static void Run()
    {
        using var folder = new TempFolder();
        using var nginx = new Nginx(folder.Root);
        using var shell = new RunningShell("""
            LuaAPI = { Tcp = { OnStart = function() end }, GameUpdate = function() end }
            function Main() end
            """);
        var small = Publish(folder, nginx, "small", 1);
        var large = Publish(folder, nginx, "large", Megabytes);

        // Loads and compiles the code, which is the same cost for a file of any size.
        Fetch(shell, small);
        // Read after the small download, so that what the first use of the code brings into memory
        // does not count as growth.
        var before = Environment.WorkingSet;
        var ours = new List<Transfer>();
        var curl = new List<TimeSpan>();
        for (var run = 0; run < Runs; run++)
        {
            ours.Add(Fetch(shell, large));
            string[] arguments = ["-sf", "--noproxy", "*", "-o", large.savePath, large.url];
            // The time includes starting the curl process. With -f, an HTTP error makes curl fail
            // instead of saving the error page.
            curl.Add(Measure.Best(1, () => ChildProcess.Run("curl", arguments).EnsureSuccess()));
            File.Delete(large.savePath);
        }

        var best = ours.MinBy(transfer => transfer.Time)!;
        double growth = ours.Max(transfer => transfer.PeakMemory) - before;
        Measure.Report("download_mb_per_s", Megabytes / best.Time.TotalSeconds);
        Measure.Report("download_curl_mb_per_s", Megabytes / curl.Min().TotalSeconds);
        // Above 1, the shell is the faster: 0.6 s for curl over 0.5 s here gives 1.2.
        Measure.Report("download_speed_vs_curl", curl.Min() / best.Time);
        Measure.Report("download_memory_growth_mb", growth / Megabyte);
        Measure.Report("download_longest_frame_ms", ours.Max(transfer => transfer.LongestFrame).TotalMilliseconds);
    }

    private static DownloadInfo Publish(TempFolder folder, Nginx nginx, string name, int megabytes)
    {
        var block = new byte[Megabyte];
        Random.Shared.NextBytes(block);
        using (var file = File.Create(folder[name]))
        {
            for (var i = 0; i < megabytes; i++)
                file.Write(block);
        }
        // The size is widened to long before it is multiplied, since an int would overflow from
        // 2048 megabytes up.
        return new DownloadInfo
        {
            url = nginx.Url + name,
            savePath = folder[name + ".saved"],
            size = (long)megabytes * Megabyte,
            crc = Utility.ComputeCRC32(folder[name]),
        };
    }

    private static Transfer Fetch(RunningShell shell, DownloadInfo file)
    {
        var watch = Stopwatch.StartNew();
        var download = Download.DownloadAsync(file);
        var (longestFrame, peakMemory) = (TimeSpan.Zero, 0L);
        while (!download.isDone)
        {
            var frame = Measure.Best(1, () => shell.Step());
            longestFrame = frame > longestFrame ? frame : longestFrame;
            peakMemory = Math.Max(peakMemory, Environment.WorkingSet);
            // The sleep stays out of the longest frame but counts in the total time, so the end of
            // a download may be noticed some 5 ms late.
            Thread.Sleep(5);
        }
        var time = watch.Elapsed;
        if (download.status != DownloadStatus.Success)
            throw new InvalidOperationException(download.error);

        // Until the queue has been idle for a frame, the next request would join this download.
        shell.Step(2);
        File.Delete(file.savePath);
        return new Transfer(time, longestFrame, peakMemory);
    }

    private sealed record Transfer(TimeSpan Time, TimeSpan LongestFrame, long PeakMemory);
}
