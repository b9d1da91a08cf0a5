namespace Quorvel.Engine;

/// <summary>Whole pixels of a picture, counted from its lower left corner.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>The part of <paramref name="area"/> that lies within a picture of the given size.</summary>
    public static PixelRect Within(Rect area, int width, int height)
    {
        var (left, right) = (Snap(area.X, width), Snap(area.Max.X, width));
        var (bottom, top) = (Snap(area.Y, height), Snap(area.Max.Y, height));
        return new PixelRect(left, bottom, right - left, top - bottom);
    }

    private static int Snap(float value, int limit) => Math.Clamp((int)MathF.Round(value), 0, limit);
}
