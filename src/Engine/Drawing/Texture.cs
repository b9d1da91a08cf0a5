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
/// <remarks>
/// A picture decoded from a file keeps that file instead of its pixels once the device has them, since hardly
/// anything reads them back. Whatever does, decodes the file again; a change, or a look at single pixels, keeps them.
/// </remarks>
public class Texture : Asset
{
    public const int MaxSide = 8192;

    private Color32[] pixels = [];
    private int[] rowVersions = [];
    private byte[]? file;
    private NativePixels? decoded;

    /// <summary>A transparent picture. It may have no pixels at all, and is then drawn as white.</summary>
    public Texture(int width, int height) => Resize(width, height);

    private protected Texture() { }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public TextureFilter Filter { get; set => Change(ref field, value); }

    public TextureWrap Wrap { get; set => Change(ref field, value); }

    /// <summary>Row by row, from the bottom.</summary>
    public virtual ReadOnlySpan<Color32> Pixels => OwnPixels();

    /// <summary>Grows with every change of the pixels.</summary>
    public int Version { get; private set; }

    /// <summary>The <see cref="Version"/> at which each row last changed, so that a device copies only those.</summary>
    public ReadOnlySpan<int> RowVersions => rowVersions;

    /// <param name="file">Kept by the texture, to read its pixels from again.</param>
    /// <exception cref="InvalidDataException">It is no whole PNG or JPG file, or far too large.</exception>
    public static Texture Decode(byte[] file)
    {
        var texture = new Texture();
        var decoded = ImageCodec.Decode(file);
        texture.Replace(decoded.Width, decoded.Height, []);
        (texture.file, texture.decoded) = (file, decoded);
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

    public byte[] EncodePng()
    {
        using var lent = LendPixels();
        return ImageCodec.EncodePng(Width, Height, lent.Pixels);
    }

    public byte[] EncodeJpg(int quality = 75)
    {
        using var lent = LendPixels();
        return ImageCodec.EncodeJpg(Width, Height, lent.Pixels, quality);
    }

    /// <summary>
    /// The <see cref="Pixels"/> for one look, such as a device's copy of them. A picture that is still as its file
    /// says holds on to none of them once the loan is disposed.
    /// </summary>
    public LentPixels LendPixels() => file is null ? new(Pixels, null) : new(DecodeFile());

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
        StillScreen.BeforeChange(this);
        var pixels = OwnPixels();
        for (var row = 0; row < area.Height; row++)
            block.Slice(row * area.Width, area.Width).CopyTo(pixels.AsSpan((area.Y + row) * Width + area.X));
        rowVersions.AsSpan(area.Y, area.Height).Fill(++Version);
    }

    public void Fill(Color color)
    {
        RequireOwnPixels();
        StillScreen.BeforeChange(this);
        Array.Fill<Color32>(OwnPixels(), color);
        Array.Fill(rowVersions, ++Version);
    }

    /// <summary>Makes it a transparent picture of another size.</summary>
    public void Resize(int width, int height)
    {
        RequireOwnPixels();
        StillScreen.BeforeChange(this);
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
        StillScreen.BeforeChange(this);
        SetSize(width, height);
        pixels = replacement;
        file = null;
        decoded?.Dispose();
        decoded = null;
        rowVersions = new int[height];
        Array.Fill(rowVersions, ++Version);
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        StillScreen.BeforeChange(this);
        field = value;
    }

    private Color32[] OwnPixels()
    {
        if (file is not null)
        {
            using var taken = DecodeFile();
            (pixels, file) = (taken.Span.ToArray(), null);
        }
        return pixels;
    }

    // The pixels that decoding the file left serve once; after that the file is decoded anew.
    private NativePixels DecodeFile()
    {
        var taken = decoded ?? ImageCodec.Decode(file!);
        decoded = null;
        return taken;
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
            var what = area is { Width: 1, Height: 1 }
                ? $"The pixel ({area.X}, {area.Y}) is"
                : $"The {area.Width} x {area.Height} pixels from ({area.X}, {area.Y}) are";
            throw new ArgumentException($"{what} not within the {Width} x {Height} pixels of the texture, "
                + $"(0, 0) to ({Width - 1}, {Height - 1}).");
        }
    }
}
