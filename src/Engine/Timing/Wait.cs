namespace Quorvel.Engine;

/// <summary>Something a routine can yield, to go on at the first frame in which it is done.</summary>
public interface IWaitable
{
    bool IsDone { get; }
}

/// <summary>
/// What a routine yields to pause. It may also yield null for the next frame, any <see cref="IWaitable"/> (another
/// <see cref="Routine"/> among them), or an enumerator, which then runs as part of it.
/// </summary>
public sealed class Wait : IWaitable
{
    private readonly Func<bool> condition;

    private Wait(Func<bool> condition) => this.condition = condition;

    /// <summary>Goes on after the cameras have drawn.</summary>
    public static Wait EndOfFrame { get; } = new(() => true);

    public bool IsDone => condition();

    public static Wait Seconds(double seconds)
    {
        var end = Clock.Time + seconds;
        return new Wait(() => Clock.Time >= end);
    }

    public static Wait RealSeconds(double seconds)
    {
        var end = Clock.RealTime + seconds;
        return new Wait(() => Clock.RealTime >= end);
    }

    public static Wait Until(Func<bool> condition) => new(condition);
}
