using System.Globalization;
using System.Xml;
using SkiaSharp;
using Svg.Skia;

namespace Quorvel.Packer;

/// <summary>An SVG file as pixels.</summary>
/// <param name="Border">Left, bottom, right and top, in the drawing's own units: the edges that slicing keeps.</param>
internal sealed record Art(string Name, SKBitmap Bitmap, int[] Border) : IDisposable
{
    /// <summary>Pixels to one unit of the drawing, so that it stays sharp in a window larger than the design.</summary>
    public const int Density = 2;

    public const int MaxSide = 4096;

    public static Art Render(string file)
    {
        using var svg = new SKSvg();
        try
        {
            var border = ReadBorder(file);
            var picture = svg.Load(file) ?? throw new FormatException("it is not an SVG drawing");
            var size = SKRectI.Ceiling(picture.CullRect).Size;
            if (size.Width is < 1 or > MaxSide / Density || size.Height is < 1 or > MaxSide / Density)
                throw new FormatException($"its width and height must be 1 to {MaxSide / Density}");
            if (border[0] + border[2] > size.Width || border[1] + border[3] > size.Height)
                throw new FormatException("its borders are wider than the drawing");

            var bitmap = Blank(size.Width * Density, size.Height * Density);
            using var canvas = new SKCanvas(bitmap);
            canvas.Scale(Density);
            canvas.DrawPicture(picture);
            return new Art(Path.GetFileNameWithoutExtension(file), bitmap, border);
        }
        catch (Exception error)
        {
            throw new UsageException($"{file}: {error.Message}");
        }
    }

    public static SKBitmap Blank(int width, int height)
    {
        var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        bitmap.Erase(SKColors.Transparent);
        return bitmap;
    }

    public static byte[] ToPng(SKBitmap bitmap)
    {
        // Trying every filter on every row takes several times as long, and gains little on flat art.
        using var pixels = bitmap.PeekPixels();
        using var png = pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, 4))!;
        return png.ToArray();
    }

    public void Dispose() => Bitmap.Dispose();

    private static int[] ReadBorder(string file)
    {
        using var xml = XmlReader.Create(file, new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore });
        xml.MoveToContent();
        var numbers = (xml.GetAttribute("data-border") ?? "0").Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(number => int.Parse(number, NumberStyles.None, CultureInfo.InvariantCulture)).ToArray();
        return numbers switch
        {
            [var all] => [all, all, all, all],
            [_, _, _, _] => numbers,
            _ => throw new FormatException("data-border takes one number, or four: left, bottom, right, top"),
        };
    }
}
