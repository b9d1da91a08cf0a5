namespace Quorvel.Widgets;

/// <summary>A rectangle after a transformation: lower left, upper left, upper right, lower right.</summary>
internal readonly record struct Quad(Vector3 A, Vector3 B, Vector3 C, Vector3 D)
{
    public Rect Bounds => Rect.FromCorners(
        Vector3.Min(Vector3.Min(A, B), Vector3.Min(C, D)).AsVector2(),
        Vector3.Max(Vector3.Max(A, B), Vector3.Max(C, D)).AsVector2());

    public static Quad Of(Rect rect, in Matrix4x4 matrix) => new(
        Vector3.Transform(new Vector3(rect.Min, 0), matrix),
        Vector3.Transform(new Vector3(rect.X, rect.Max.Y, 0), matrix),
        Vector3.Transform(new Vector3(rect.Max, 0), matrix),
        Vector3.Transform(new Vector3(rect.Max.X, rect.Y, 0), matrix));

    public Vector3[] ToArray() => [A, B, C, D];

    /// <summary>
    /// Tested on the screen rather than in the object's space, so that mirrored objects and those with a z scale of 0
    /// are hit, and those scaled to nothing are not.
    /// </summary>
    public bool Covers(Vector2 pixel, Camera camera)
    {
        var (a, b, c, d) = (From(A), From(B), From(C), From(D));
        var sides = new Vector4(Cross(a, b), Cross(b, c), Cross(c, d), Cross(d, a));
        return Cross(c - a, d - b) != 0
            && (Vector4.GreaterThanOrEqualAll(sides, Vector4.Zero) || Vector4.LessThanOrEqualAll(sides, Vector4.Zero));

        Vector2 From(Vector3 corner) => camera.WorldToScreenPoint(corner).AsVector2() - pixel;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
