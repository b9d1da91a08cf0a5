using System.Diagnostics;

namespace Quorvel.Engine;

/// <summary>The current world's time, in seconds.</summary>
public static class Clock
{
    public const float FixedDeltaTime = 0.02f;

    /// <summary>The pace of a world whose game has asked for none.</summary>
    public const int DefaultFrameRate = 60;

    /// <summary>The length of this frame in game time.</summary>
    public static float DeltaTime => State.Delta;

    public static float UnscaledDeltaTime => State.UnscaledDelta;

    /// <summary>Game time at the start of this frame.</summary>
    public static double Time => State.Time;

    /// <summary>Time since the start, whatever the time scale. On the wall clock it runs on within a frame.</summary>
    public static double RealTime => State.RealTime;

    public static int FrameCount => State.FrameCount;

    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value is >= 0 and <= 100
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), "The time scale is 0 to 100.");
    }

    /// <summary>The most frames a second that the loop runs; at 0 or less, <see cref="DefaultFrameRate"/>.</summary>
    public static int TargetFrameRate
    {
        get => State.TargetFrameRate;
        set => State.TargetFrameRate = value;
    }

    private static ClockState State => World.Current.Clock;
}

internal sealed class ClockState
{
    // After a stall the game goes on from where it was, instead of catching up in one leap.
    private const double LongestFrame = 1.0 / 3;

    // Clock.FixedDeltaTime widened to a double is a little under 0.02, and would drift.
    private const double FixedStep = 0.02;

    private readonly Stopwatch sinceFrameStart = new();
    private double frameStart;
    private double fixedBacklog;

    public float Delta { get; private set; }

    public float UnscaledDelta { get; private set; }

    public double Time { get; private set; }

    public double RealTime => frameStart + sinceFrameStart.Elapsed.TotalSeconds;

    public int FrameCount { get; private set; }

    public float TimeScale { get; set; } = 1;

    public int TargetFrameRate { get; set; } = Clock.DefaultFrameRate;

    public double ReadWallClock()
    {
        var elapsed = sinceFrameStart.Elapsed.TotalSeconds;
        sinceFrameStart.Restart();
        return elapsed;
    }

    public void Advance(double seconds)
    {
        var scaled = (sinceFrameStart.IsRunning ? Math.Min(seconds, LongestFrame) : seconds) * TimeScale;
        FrameCount++;
        frameStart += seconds;
        UnscaledDelta = (float)seconds;
        Delta = (float)scaled;
        Time += scaled;
        fixedBacklog += scaled;
    }

    public bool TakeFixedStep()
    {
        if (fixedBacklog < FixedStep - 1e-9)
            return false;
        fixedBacklog -= FixedStep;
        return true;
    }
}
