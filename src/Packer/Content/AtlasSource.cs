/*
 * Packs the SVG drawings of one .atlas folder into a PNG sheet and a prefab that lists where each
 * sprite lies on it. Build renders the drawings, has Arrange place them and checks the sheet's
 * size; then Draw copies the pixels and Describe writes the coordinates. Both use the same places,
 * in sheet pixels, so picture and template agree. The prefab names the sheet by its asset path, so
 * the two results belong together.
 */
using System.Text;
using Quorvel.Widgets;
using SkiaSharp;

namespace Quorvel.Packer;

/// <summary>A folder of SVG files as one sheet, and the template that says where each sprite lies on it.</summary>
internal static class AtlasSource
{
    // Each sprite's edge is repeated this far outwards, so that filtering never picks up a neighbour.
    private const int Margin = 2;

    public static (string Path, byte[] Bytes)[] Build(string folder, string path)
    {
        var files = AssetSources.Entries(folder).ToList();
        if (files.Find(file => Path.GetExtension(file) != ".svg") is { } stray)
            throw new UsageException($"{stray}: an atlas is made of SVG files only");
        if (files.Count == 0)
            throw new UsageException($"{folder}: the atlas has no sprites");

        var sprites = files.ConvertAll(Art.Render);
        var places = Arrange(sprites);
        // Places leave out the margins, so the outermost one is added on the right and at the
        // bottom.
        var (width, height) = (places.Values.Max(at => at.Right) + Margin, places.Values.Max(at => at.Bottom) + Margin);
        if (width > Art.MaxSide || height > Art.MaxSide)
            throw new UsageException($"{folder}: its sprites do not fit on a sheet of {Art.MaxSide} pixels a side");

        using var sheet = Art.Blank(width, height);
        using var canvas = new SKCanvas(sheet);
        foreach (var sprite in sprites)
            Draw(canvas, sprite.Bitmap, places[sprite]);
        // The pixels are on the sheet by now; Describe needs only names and borders.
        sprites.ForEach(sprite => sprite.Dispose());

        var sheetPath = Path.ChangeExtension(path, ".sheet.png");
        var atlas = new Dictionary<string, object>
        {
            ["type"] = nameof(Atlas),
            [nameof(Atlas.Texture)] = sheetPath,
            [nameof(Atlas.Density)] = Art.Density,
            [nameof(Atlas.Sprites)] = sprites.ConvertAll(sprite => Describe(sprite, places[sprite])),
        };
        var template = Json.Write(new Dictionary<string, object> { ["components"] = new[] { atlas } });
        return [(Path.ChangeExtension(path, ".prefab"), Encoding.UTF8.GetBytes(template)),
            (sheetPath, Art.ToPng(sheet))];
    }

    // In rows, the tallest first, on a sheet about as wide as it is high.
    private static Dictionary<Art, SKRectI> Arrange(List<Art> sprites)
    {
        var area = sprites.Sum(sprite =>
            (double)(sprite.Bitmap.Width + 2 * Margin) * (sprite.Bitmap.Height + 2 * Margin));
        // Four bitmaps of 100 by 100 take cells of 104, an area of 43264 and so rows of up to
        // 249.6 pixels: two to a row, on a sheet of 208 by 208.
        var rowWidth = Math.Min(Art.MaxSide, 1.2 * Math.Sqrt(area));
        var places = new Dictionary<Art, SKRectI>();
        var (x, y, nextRow) = (0, 0, 0);
        foreach (var sprite in sprites.OrderByDescending(sprite => sprite.Bitmap.Height))
        {
            var (width, height) = (sprite.Bitmap.Width, sprite.Bitmap.Height);
            // A sprite wider than a row gets one to itself. If it comes first, nextRow is still 0,
            // so no empty row is left above it.
            if (x + width + 2 * Margin > rowWidth)
                (x, y) = (0, nextRow);
            places[sprite] = SKRectI.Create(x + Margin, y + Margin, width, height);
            x += width + 2 * Margin;
            nextRow = Math.Max(nextRow, y + height + 2 * Margin);
        }
        return places;
    }

    private static void Draw(SKCanvas canvas, SKBitmap sprite, SKRectI place)
    {
        // Outside the bitmap a clamped shader gives the nearest edge pixel, so filling the widened
        // place draws sprite and margin at once. The translation is needed because a shader
        // otherwise starts at the canvas's origin.
        using var edgeRepeating = sprite.ToShader(
            SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, SKMatrix.CreateTranslation(place.Left, place.Top));
        using var paint = new SKPaint { Shader = edgeRepeating };
        canvas.DrawRect(SKRectI.Inflate(place, Margin, Margin), paint);
    }

    /// <summary>
    /// Borders are in drawing units but places in pixels: at a Density of 2, a border of 8 becomes
    /// 16.
    /// </summary>
    private static Dictionary<string, object> Describe(Art sprite, SKRectI place) => new()
    {
        [nameof(AtlasSprite.Name)] = sprite.Name,
        [nameof(AtlasSprite.X)] = place.Left,
        [nameof(AtlasSprite.Y)] = place.Top,
        [nameof(AtlasSprite.Width)] = place.Width,
        [nameof(AtlasSprite.Height)] = place.Height,
        [nameof(AtlasSprite.Border)] = Array.ConvertAll(sprite.Border, side => side * Art.Density),
    };
}
