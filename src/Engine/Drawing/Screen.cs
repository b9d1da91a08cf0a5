namespace Quorvel.Engine;

/// <summary>The window's drawable area, in pixels from its lower left corner.</summary>
public static class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public static int Width => World.Current.Drawing.Width;

    public static int Height => World.Current.Drawing.Height;

    public static Vector2 Size => new(Width, Height);

    /// <summary>Pixels per point of the desktop: 2 on a display of double density.</summary>
    public static float PixelDensity => World.Current.Drawing.PixelDensity;

    /// <summary>An opaque copy of the screen, or of the part of <paramref name="area"/> that lies on it.</summary>
    public static Texture Capture(Rect? area = null) => World.Current.Drawing.Read(null, area, opaque: true);
}
