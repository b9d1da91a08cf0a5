namespace Quorvel.Engine;

/// <summary>A point of a curve. The tangents are the slopes with which the curve arrives and leaves.</summary>
public record struct CurveKey(float Time, float Value, float InTangent = 0, float OutTangent = 0);

/// <summary>A smooth function through its keys, which holds its first and last values beyond them.</summary>
public sealed class Curve
{
    /// <summary>In order of time.</summary>
    public List<CurveKey> Keys { get; set; } = [];

    /// <summary>The straight line from (0, 0) to (1, 1).</summary>
    public static Curve Linear() => new() { Keys = [new(0, 0, OutTangent: 1), new(1, 1, InTangent: 1)] };

    public void AddKey(float time, float value, float inTangent = 0, float outTangent = 0) =>
        Keys.Insert(Keys.FindLastIndex(key => key.Time <= time) + 1, new CurveKey(time, value, inTangent, outTangent));

    public float Evaluate(float time)
    {
        if (Keys.Count == 0)
            return 0;
        var next = 0;
        while (next < Keys.Count && !(time < Keys[next].Time))
            next++;
        if (next == 0 || next == Keys.Count)
            return Keys[Math.Max(next - 1, 0)].Value;

        // A cubic Hermite segment.
        var (from, to) = (Keys[next - 1], Keys[next]);
        var span = to.Time - from.Time;
        var t = (time - from.Time) / span;
        var bend = t * (1 - t) * span * ((1 - t) * from.OutTangent - t * to.InTangent);
        return float.Lerp(from.Value, to.Value, t * t * (3 - 2 * t)) + bend;
    }
}
