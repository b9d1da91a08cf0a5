using System.Diagnostics;
using System.Globalization;

namespace Quorvel.Bench;

// Free of the shell, so that the NLua peer measures with it too.
internal static class Measure
{
    public static void Report(string key, double value) =>
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}={1:0.###}", key, value));

    /// <summary>The fastest of several runs, which is the one that the rest of the machine disturbed least.</summary>
    public static TimeSpan Best(int runs, Action work) => Enumerable.Range(0, runs).Min(_ =>
    {
        var start = Stopwatch.GetTimestamp();
        work();
        return Stopwatch.GetElapsedTime(start);
    });

    /// <summary>The managed bytes that this thread allocates during <paramref name="work"/>.</summary>
    public static long Garbage(Action work)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        work();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
