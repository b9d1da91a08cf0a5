namespace Quorvel.Engine;

public enum TextureFilter
{
    Bilinear,
    Point,
}

public enum TextureWrap
{
    Clamp,
    Repeat,
}

/// <summary>A picture with straight alpha. Its pixels and its coordinates start at the lower left corner.</summary>
public class Texture : Asset
{
    public const int MaxSide = 8192;

    private Color32[] pixels = [];
    private int[] rowVersions = [];

    /// <summary>A transparent picture. It may have no pixels at all, and is then drawn as white.</summary>
    public Texture(int width, int height) => Resize(width, height);

    private protected Texture() { }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public TextureFilter Filter { get; set; }

    public TextureWrap Wrap { get; set; }

    /// <summary>Row by row, from the bottom.</summary>
    public virtual ReadOnlySpan<Color32> Pixels => pixels;

    /// <summary>Grows with every change of the pixels.</summary>
    public int Version { get; private set; }

    /// <summary>The <see cref="Version"/> at which each row last changed, so that a device copies only those.</summary>
    public ReadOnlySpan<int> RowVersions => rowVersions;

    /// <exception cref="InvalidDataException">It is no whole PNG or JPG file, or far too large.</exception>
    public static Texture Decode(byte[] file)
    {
        var texture = new Texture();
        var (width, height, decoded) = ImageCodec.Decode(file);
        texture.Replace(width, height, decoded);
        return texture;
    }

    /// <summary>Null where <see cref="Decode"/> would fail.</summary>
    public static Texture? TryDecode(byte[] file)
    {
        try
        {
            return Decode(file);
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    public byte[] EncodePng() => ImageCodec.EncodePng(Width, Height, Pixels);

    public byte[] EncodeJpg(int quality = 75) => ImageCodec.EncodeJpg(Width, Height, Pixels, quality);

    public Color GetPixel(int x, int y)
    {
        RequireInside(new PixelRect(x, y, 1, 1));
        return Pixels[y * Width + x];
    }

    public void SetPixel(int x, int y, Color color) => SetPixels(new PixelRect(x, y, 1, 1), [color]);

    public void SetPixels(ReadOnlySpan<Color32> block) => SetPixels(new PixelRect(0, 0, Width, Height), block);

    public void SetPixels(PixelRect area, ReadOnlySpan<Color32> block)
    {
        RequireOwnPixels();
        RequireInside(area);
        ArgumentOutOfRangeException.ThrowIfNotEqual(block.Length, area.Width * area.Height);
        for (var row = 0; row < area.Height; row++)
            block.Slice(row * area.Width, area.Width).CopyTo(pixels.AsSpan((area.Y + row) * Width + area.X));
        rowVersions.AsSpan(area.Y, area.Height).Fill(++Version);
    }

    public void Fill(Color color)
    {
        RequireOwnPixels();
        Array.Fill<Color32>(pixels, color);
        Array.Fill(rowVersions, ++Version);
    }

    /// <summary>Makes it a transparent picture of another size.</summary>
    public void Resize(int width, int height)
    {
        RequireOwnPixels();
        SetSize(width, height);
        Replace(width, height, new Color32[width * height]);
    }

    protected override void TearDown() => Replace(0, 0, []);

    private protected void SetSize(int width, int height)
    {
        if (width is < 0 or > MaxSide || height is < 0 or > MaxSide)
            throw new ArgumentException($"A texture cannot be {width} x {height} pixels.");
        (Width, Height) = (width, height);
    }

    private void Replace(int width, int height, Color32[] replacement)
    {
        SetSize(width, height);
        pixels = replacement;
        rowVersions = new int[height];
        Array.Fill(rowVersions, ++Version);
    }

    private void RequireOwnPixels()
    {
        if (this is RenderTarget)
            throw new InvalidOperationException("A render target changes only by being drawn into.");
    }

    private void RequireInside(PixelRect area)
    {
        if ((area.X | area.Y | area.Width | area.Height) < 0
            || area.Width > Width - area.X || area.Height > Height - area.Y)
        {
            throw new ArgumentException($"{area} is not within the {Width} x {Height} pixels of the texture.");
        }
    }
}
