using System.Globalization;

namespace Quorvel.Bench;

/// <summary>
/// The most memory that a whole process held resident, as the kernel counts it (its high-water mark).
/// </summary>
internal static class PeakMemory
{
    private static readonly TimeSpan Interval = TimeSpan.FromMilliseconds(5);

    /// <summary>Watches the process to its end, which must be a success.</summary>
    /// <remarks>
    /// The kernel forgets the mark with the process, so it is read for as long as there is one to read.
    /// </remarks>
    public static double MegabytesUntilExit(ChildProcess child)
    {
        var status = $"/proc/{child.Id}/status";
        long peakKilobytes = 0;
        while (ReadKilobytes(status) is { } kilobytes)
        {
            peakKilobytes = Math.Max(peakKilobytes, kilobytes);
            Thread.Sleep(Interval);
        }
        child.WaitForExit().EnsureSuccess();
        return peakKilobytes > 0
            ? peakKilobytes / 1024.0
            : throw new InvalidOperationException("The process ended unseen.");
    }

    // A process that has ended but is not yet reaped still has the file, without the line.
    private static long? ReadKilobytes(string status)
    {
        try
        {
            var line = File.ReadLines(status)
                .FirstOrDefault(line => line.StartsWith("VmHWM:", StringComparison.Ordinal));
            return line is null ? null : long.Parse(line["VmHWM:".Length..^"kB".Length], CultureInfo.InvariantCulture);
        }
        catch (IOException)
        {
            return null;
        }
    }
}
