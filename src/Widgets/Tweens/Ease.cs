namespace Quorvel.Widgets;

/// <summary>How a tween spreads its change over its time. Each family comes in the order in, out, in-out.</summary>
public enum Ease
{
    Linear,
    Spring,
    EaseInQuad, EaseOutQuad, EaseInOutQuad,
    EaseInCubic, EaseOutCubic, EaseInOutCubic,
    EaseInQuart, EaseOutQuart, EaseInOutQuart,
    EaseInQuint, EaseOutQuint, EaseInOutQuint,
    EaseInSine, EaseOutSine, EaseInOutSine,
    EaseInExpo, EaseOutExpo, EaseInOutExpo,
    EaseInCirc, EaseOutCirc, EaseInOutCirc,
    EaseInBack, EaseOutBack, EaseInOutBack,
    EaseInElastic, EaseOutElastic, EaseInOutElastic,
    EaseInBounce, EaseOutBounce, EaseInOutBounce,
}

public static class Eases
{
    private const int FormsInFamily = 3;

    // Swings back by a tenth of the way.
    private const float BackSwing = 1.7f;

    /// <summary>Reads a name such as "easeOutQuad", in any case.</summary>
    public static bool TryParse(string name, out Ease ease) =>
        Enum.TryParse(name, ignoreCase: true, out ease) && Enum.IsDefined(ease);

    /// <summary>Exactly 0 at time 0 and 1 at time 1.</summary>
    public static float Apply(Ease ease, float time)
    {
        if (ease == Ease.Linear || time is <= 0 or >= 1)
            return Math.Clamp(time, 0, 1);
        if (ease == Ease.Spring)
            return 1 - MathF.Pow(1 - time, 3) * MathF.Cos(3 * MathF.PI * time);

        var form = (ease - Ease.EaseInQuad) % FormsInFamily;
        var family = ease - form;
        return form switch
        {
            0 => In(family, time),
            1 => 1 - In(family, 1 - time),
            _ => time < 0.5f ? In(family, 2 * time) / 2 : 1 - In(family, 2 - 2 * time) / 2,
        };
    }

    /// <summary>The share of what is left that a spring of this strength covers in this frame.</summary>
    internal static float SpringStep(float strength) =>
        1 - MathF.Exp(-MathF.Max(strength, 0) * Clock.UnscaledDeltaTime);

    private static float In(Ease family, float t) => family switch
    {
        Ease.EaseInQuad => t * t,
        Ease.EaseInCubic => t * t * t,
        Ease.EaseInQuart => MathF.Pow(t, 4),
        Ease.EaseInQuint => MathF.Pow(t, 5),
        Ease.EaseInSine => 1 - MathF.Cos(t * MathF.PI / 2),
        Ease.EaseInExpo => (MathF.Pow(1024, t) - 1) / 1023,
        Ease.EaseInCirc => 1 - MathF.Sqrt(1 - t * t),
        Ease.EaseInBack => t * t * (t + BackSwing * (t - 1)),
        Ease.EaseInElastic => In(Ease.EaseInExpo, t) * MathF.Cos((1 - t) * MathF.Tau / 0.3f),
        Ease.EaseInBounce => BallHeight(1 - t),
        _ => t,
    };

    // A ball dropped from height 1 lands after one beat, then hops three times, each half as long as the one before.
    private static float BallHeight(float time)
    {
        var (beats, apex, halfHop) = (time * 2.75f, 0f, 1f);
        while (beats > apex + halfHop)
            (apex, halfHop) = (apex + halfHop * 1.5f, halfHop / 2);
        return halfHop * halfHop - (beats - apex) * (beats - apex);
    }
}
