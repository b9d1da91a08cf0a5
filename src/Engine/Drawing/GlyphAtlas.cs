/*
 * Packs glyph bitmaps into one square texture, on horizontal shelves stacked from v = 0 upward.
 * TryAdd asks FindShelf for a place, advances that shelf's used width, writes the pixels and
 * returns their texture coordinates. When it returns false, Rebuild makes room by dropping every
 * shelf, so coordinates handed out earlier no longer hold and glyphs must be added again.
 */
namespace Quorvel.Engine;

/// <summary>A texture that is filled with glyphs shelf by shelf.</summary>
internal sealed class GlyphAtlas
{
    private const int FirstSide = 512;
    private const int UsualSide = 2048;
    private const int MaxSide = 4096;
    private const int ShelfStep = 4;

    private readonly List<(int Y, int Height, int Used)> shelves = [];
    private int usedHeight;
    private int rebuiltAtFrame;

    public Texture Texture { get; } = new(FirstSide, FirstSide) { Name = "Glyphs" };

    /// <param name="coverage">Row by row from the top.</param>
    public bool TryAdd(int width, int height, ReadOnlySpan<byte> coverage, out Rect uv)
    {
        uv = default;
        // Heights are rounded up to a multiple of 4, so 13 becomes 16 and glyphs of nearly equal
        // height share a shelf.
        if (FindShelf(width, (height + ShelfStep - 1) / ShelfStep * ShelfStep) is not { } index)
            return false;
        var shelf = shelves[index];
        shelves[index] = shelf with { Used = shelf.Used + width };

        var block = new Color32[width * height];
        // Coverage starts at the top row and the block at the bottom one: for 3 x 2 pixels, i = 0
        // reads coverage[3].
        for (var i = 0; i < block.Length; i++)
            block[i] = Color32.White with { A = coverage[(height - 1 - i / width) * width + i % width] };
        Texture.SetPixels(new PixelRect(shelf.Used, shelf.Y, width, height), block);

        float side = Texture.Width;
        uv = new Rect(shelf.Used / side, shelf.Y / side, width / side, height / side);
        return true;
    }

    /// <summary>Empties it. Beyond the usual size it grows only if the text on one screen does not fit.</summary>
    public void Rebuild()
    {
        // Only a rebuild in the same frame as the last one, or the next, may double 2048 to 4096.
        var limit = Clock.FrameCount - rebuiltAtFrame <= 1 ? MaxSide : UsualSide;
        var side = Texture.Width < limit ? Texture.Width * 2 : Texture.Width;
        Texture.Resize(side, side);
        shelves.Clear();
        (usedHeight, rebuiltAtFrame) = (0, Clock.FrameCount);
    }

    private int? FindShelf(int width, int height)
    {
        for (var i = 0; i < shelves.Count; i++)
        {
            if (shelves[i].Height == height && shelves[i].Used + width <= Texture.Width)
                return i;
        }
        if (usedHeight + height > Texture.Height || width > Texture.Width)
            return null;
        shelves.Add((usedHeight, height, 0));
        usedHeight += height;
        return shelves.Count - 1;
    }
}
