namespace Quorvel.Widgets;

/// <summary>A cubic curve through two or more points, measured so that it can be travelled at an even speed.</summary>
internal sealed class SmoothPath
{
    private const int StepsPerLeg = 24;

    private readonly Vector3[] stops;
    private readonly float[] distances;

    public SmoothPath(Vector3[] points)
    {
        stops = new Vector3[(points.Length - 1) * StepsPerLeg + 1];
        distances = new float[stops.Length];
        stops[0] = points[0];
        for (var i = 1; i < stops.Length; i++)
        {
            var (leg, step) = Math.DivRem(i, StepsPerLeg);
            stops[i] = step == 0 ? points[leg] : OnLeg(points, leg, (float)step / StepsPerLeg);
            distances[i] = distances[i - 1] + Vector3.Distance(stops[i - 1], stops[i]);
        }
    }

    /// <param name="fraction">Of the length. Beyond 0 and 1 the path runs straight on.</param>
    public Vector3 At(float fraction)
    {
        var distance = fraction * distances[^1];
        var found = Array.BinarySearch(distances, distance);
        if (found >= 0)
            return stops[found];

        var next = Math.Clamp(~found, 1, stops.Length - 1);
        var length = distances[next] - distances[next - 1];
        return length > 0
            ? Vector3.Lerp(stops[next - 1], stops[next], (distance - distances[next - 1]) / length)
            : stops[next];
    }

    private static Vector3 OnLeg(Vector3[] points, int leg, float t)
    {
        // Handles in proportion to the leg's own length keep a short leg between long ones from looping.
        var (start, end) = (points[leg], points[leg + 1]);
        var reach = Vector3.Distance(start, end) / 3;
        var (leaving, arriving) = (start + Heading(points, leg) * reach, end - Heading(points, leg + 1) * reach);
        var rest = 1 - t;
        return rest * rest * rest * start + 3 * rest * t * (rest * leaving + t * arriving) + t * t * t * end;
    }

    private static Vector3 Heading(Vector3[] points, int index)
    {
        var chord = points[Math.Min(index + 1, points.Length - 1)] - points[Math.Max(index - 1, 0)];
        return chord == Vector3.Zero ? chord : Vector3.Normalize(chord);
    }
}
