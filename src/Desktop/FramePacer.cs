namespace Quorvel.Desktop;

/// <summary>Sleeps out each frame, so that the loop runs at the rate that the game asks for.</summary>
/// <remarks>
/// A sleep lasts whole milliseconds and a little more. Measured from when each frame was done, those errors add up: 60
/// frames a second came out as 62, and 120 as 128. So each frame is due one budget after the one before was due, and
/// what one sleep misses the next makes up.
/// </remarks>
/// <param name="sleep">Blocks for about that long; in a player, <see cref="IDisplay.Wait"/>.</param>
internal sealed class FramePacer(TimeProvider clock, Action<TimeSpan> sleep)
{
    private long? due;

    /// <summary>
    /// How long one frame may take at the rate asked for. No rate lets the loop spin: a splash that changes a few
    /// times a second would keep a core busy.
    /// </summary>
    public static TimeSpan FrameBudget(int targetFrameRate) =>
        TimeSpan.FromSeconds(1.0 / (targetFrameRate > 0 ? targetFrameRate : Clock.DefaultFrameRate));

    /// <summary>Waits for the end of the frame that is running.</summary>
    public void SleepOutFrame(int targetFrameRate)
    {
        var now = clock.GetTimestamp();
        var budget = FrameBudget(targetFrameRate);
        var next = due is { } last ? last + (long)(budget.TotalSeconds * clock.TimestampFrequency) : now;

        // A frame that ran long is not caught up on with a burst of short ones: the pace starts again from now.
        var left = clock.GetElapsedTime(now, next);
        if (left < -budget)
            next = now;
        due = next;
        if (left > TimeSpan.Zero)
            sleep(left);
    }
}
