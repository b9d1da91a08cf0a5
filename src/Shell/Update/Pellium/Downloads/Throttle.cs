using System.Diagnostics;

namespace Pellium;

/// <summary>Holds a worker thread to so many bytes in each second.</summary>
internal sealed class Throttle
{
    private const int WindowMilliseconds = 1000;
    private const int LongestNap = 33;

    private readonly Stopwatch window = Stopwatch.StartNew();
    private long _bandWidth;

    /// <summary>Counts bytes, and sleeps out the second once they have reached the limit.</summary>
    public void Pass(int bytes, long bytesPerSecond, CancellationToken stop)
    {
        _bandWidth += bytes;
        while (_bandWidth >= bytesPerSecond && Left > 0 && !stop.IsCancellationRequested)
            Thread.Sleep(Math.Clamp(Left, 1, LongestNap));
        if (Left > 0)
            return;
        window.Restart();
        _bandWidth = 0;
    }

    private int Left => (int)Math.Max(0, WindowMilliseconds - window.ElapsedMilliseconds);
}
