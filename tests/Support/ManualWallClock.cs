namespace Quorvel.Testing;

/// <summary>
/// A wall clock that moves only when a test moves it, from any thread: for limits that hold even while the frame
/// itself is blocked, so that no stepped frame clock can drive them.
/// </summary>
public sealed class ManualWallClock : TimeProvider
{
    private readonly Lock gate = new();
    private readonly List<ManualTimer> timers = [];
    private TimeSpan elapsed;

    /// <summary>How long after now each timer that is set will fire.</summary>
    public List<TimeSpan> Pending
    {
        get
        {
            lock (gate)
                return [.. timers.Where(timer => timer.Due is not null).Select(timer => timer.Due!.Value - elapsed)];
        }
    }

    public override DateTimeOffset GetUtcNow()
    {
        lock (gate)
            return DateTimeOffset.UnixEpoch + elapsed;
    }

    public override long GetTimestamp()
    {
        lock (gate)
            return elapsed.Ticks;
    }

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new ManualTimer(this, () => callback(state));
        timer.Change(dueTime, period);
        return timer;
    }

    /// <summary>Fires, on this thread, every timer that falls due meanwhile.</summary>
    public void Advance(TimeSpan span)
    {
        List<ManualTimer> due;
        lock (gate)
        {
            elapsed += span;
            due = [.. timers.Where(timer => timer.Due <= elapsed)];
            foreach (var timer in due)
                timer.Due = timer.Period is { } period ? timer.Due + period : null;
        }
        foreach (var timer in due)
            timer.Fire();
    }

    private sealed class ManualTimer(ManualWallClock clock, Action fire) : ITimer
    {
        public TimeSpan? Due { get; set; }

        public TimeSpan? Period { get; private set; }

        public void Fire() => fire();

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            lock (clock.gate)
            {
                Due = dueTime == Timeout.InfiniteTimeSpan ? null : clock.elapsed + dueTime;
                Period = period == Timeout.InfiniteTimeSpan || period == TimeSpan.Zero ? null : period;
                if (!clock.timers.Contains(this))
                    clock.timers.Add(this);
            }
            return true;
        }

        public void Dispose()
        {
            lock (clock.gate)
                clock.timers.Remove(this);
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
