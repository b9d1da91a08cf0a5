/*
 * Turns PNG or JPG bytes into unmanaged pixels and encodes pixels back into either format. Decode
 * checks the signature and then the claimed size before it allocates anything for the pixels. Both
 * directions share Layout, which tells the codec how pixels lie in memory, and FlipRows, which
 * swaps between top-first and bottom-first rows.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Quorvel.Engine;

/// <summary>PNG and JPG files, whose rows run from the top, to and from pixels that start at the bottom.</summary>
internal static unsafe class ImageCodec
{
    /// <summary>
    /// The caller owns the result and must dispose it.
    /// </summary>
    public static NativePixels Decode(byte[] file)
    {
        // Pictures come from the network, so the decoders of other formats never get to see them.
        if (file is not ([0x89, (byte)'P', (byte)'N', (byte)'G', ..] or [0xFF, 0xD8, 0xFF, ..]))
            throw new InvalidDataException("The data is not a PNG or JPG picture.");
        using var data = SKData.CreateCopy(file);
        using var codec = SKCodec.Create(data) ?? throw new InvalidDataException("The picture is damaged.");

        // A file of a few bytes can claim gigabytes of pixels.
        var (width, height) = (codec.Info.Width, codec.Info.Height);
        if (width > Texture.MaxSide || height > Texture.MaxSide)
            throw new InvalidDataException($"The picture is too large: {width} x {height} pixels.");

        var pixels = new NativePixels(width, height);
        // Anything but full success is refused, so a file cut off halfway yields an exception and
        // no partial picture.
        if (codec.GetPixels(Layout(width, height), pixels.DangerousGetHandle()) != SKCodecResult.Success)
        {
            // The caller never receives this block, so it is freed here before the throw.
            pixels.Dispose();
            throw new InvalidDataException("The picture is damaged.");
        }
        FlipRows(pixels.Span, width, height);
        return pixels;
    }

    public static byte[] EncodePng(int width, int height, ReadOnlySpan<Color32> pixels) =>
        Encode(width, height, pixels, SKEncodedImageFormat.Png, 100);

    public static byte[] EncodeJpg(int width, int height, ReadOnlySpan<Color32> pixels, int quality) =>
        Encode(width, height, pixels, SKEncodedImageFormat.Jpeg, Math.Clamp(quality, 1, 100));

    private static byte[] Encode(
        int width, int height, ReadOnlySpan<Color32> pixels, SKEncodedImageFormat format, int quality)
    {
        if (pixels.IsEmpty)
            throw new InvalidOperationException("A texture without pixels cannot be encoded.");
        // The flip works in place and the caller's span is read-only, hence the copy.
        var flipped = pixels.ToArray();
        FlipRows(flipped, width, height);
        // The pixmap keeps only a raw address, so the array must stay pinned until encoding ends.
        fixed (Color32* first = flipped)
        {
            using var pixmap = new SKPixmap(Layout(width, height), (nint)first);
            using var file = pixmap.Encode(format, quality)
                ?? throw new InvalidOperationException($"The texture could not be encoded as {format}.");
            return file.ToArray();
        }
    }

    private static SKImageInfo Layout(int width, int height) =>
        new(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);

    /// <summary>
    /// Reversing everything turns the picture by half a turn, and reversing each row then restores
    /// its left-to-right order. With width 2, [a b c d] becomes [d c b a], then [c d a b].
    /// </summary>
    private static void FlipRows(Span<Color32> pixels, int width, int height)
    {
        var words = MemoryMarshal.Cast<Color32, uint>(pixels);
        words.Reverse();
        for (var row = 0; row < height; row++)
            words.Slice(row * width, width).Reverse();
    }
}
