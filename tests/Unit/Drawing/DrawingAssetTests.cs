/*
 * Checks textures, materials, shaders and the font, partly by their data and partly by drawing a
 * frame and counting its pixels. Rows of a texture run from the bottom up, while encoded files
 * begin with the top row, so the encoders and decoders have to flip them. Asset tests write their
 * files into the test's folder and load them through AssetFolder.
 */
using System.Buffers.Binary;
using System.IO.Hashing;
using SkiaSharp;

namespace Quorvel.Unit.Drawing;

public sealed class DrawingAssetTests : PictureTest
{
    [Fact]
    public void Pictures_survive_encoding_the_right_way_up()
    {
        var texture = new Texture(32, 32);
        texture.Fill(Color.White);
        // With y counted upwards this is the top left quarter, 16 * 16 = 256 pixels. The samples
        // below lie well inside their areas, where JPEG does not blur the edges.
        texture.SetPixels(new PixelRect(0, 16, 16, 16), [.. Enumerable.Repeat(new Color32(200, 40, 0), 256)]);
        var jpg = Look(Texture.Decode(texture.EncodeJpg(100)));
        jpg.AssertPixel(4, 28, new Color32(200, 40, 0));
        jpg.AssertPixel(4, 4, Color.White);

        // Colour under an alpha of 3 is lost if it is multiplied by alpha on the way, since 10 * 3
        // / 255 rounds to 0. PNG has to keep it exactly.
        texture.SetPixel(31, 0, new Color32(10, 20, 30, 3));
        Assert.Equal(texture.Pixels, Texture.Decode(texture.EncodePng()).Pixels);
        using var file = SKBitmap.Decode(texture.EncodePng());
        Assert.Equal(new SKColor(200, 40, 0), file.GetPixel(0, 0));
    }

    [Fact]
    public void Junk_torn_files_and_absurd_sizes_are_refused()
    {
        var noise = new Texture(64, 64);
        noise.SetPixels([.. Enumerable.Range(0, 64 * 64).Select(i => new Color32((byte)(i * i), (byte)(i * 7), 0))]);
        var (png, jpg) = (noise.EncodePng(), noise.EncodeJpg());
        byte[][] junk = [[], "<html>"u8.ToArray(), png[..12], png[..(png.Length / 2)], jpg[..(jpg.Length / 2)]];
        Assert.All(junk, file => Assert.Null(Texture.TryDecode(file)));

        // Bytes 16 to 23 of a PNG hold width and height, 20,000 each here. The checksum at 29
        // covers the 17 bytes of chunk type and header data from 12 on, and must be renewed, or
        // the file could be refused as damaged before its size is looked at.
        BinaryPrimitives.WriteInt64BigEndian(png.AsSpan(16), 20_000L << 32 | 20_000);
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(29), Crc32.HashToUInt32(png.AsSpan(12, 17)));
        Assert.Contains("too large", Assert.Throws<InvalidDataException>(() => Texture.Decode(png)).Message);
        Assert.Throws<ArgumentException>(() => new Texture(100_000, 100_000));
    }

    [Fact]
    public void A_material_file_gives_shader_queue_keywords_and_values()
    {
        AtomicFile.Write(Folder["art/Dot.png"], new Texture(3, 2).EncodePng());
        Folder.Write("art/Glow.mat", """
            { "shader": "Unlit/Texture", "renderQueue": 3100, "keywords": ["B", "A"],
              "properties": { "_MainTex": "Dot", "_Color": "#ff0000", "_Range": 0.5, "_Offset": [1, 2] } }
            """);
        // Names are given without an extension, both for the material and for its texture.
        // Keywords come back sorted, and the missing parts of a vector are filled with 0.
        var material = (Material)new AssetFolder(Folder["art"]).Load("Glow")!;
        Assert.Equal(("Unlit/Texture", 3100, "A B"), (material.Shader.Name, material.RenderQueue, material.Keywords));
        Assert.Equal((3, new Color(1, 0, 0)), (material.MainTexture!.Width, material.Color));
        Assert.Equal((0.5f, new Vector4(1, 2, 0, 0)), (material.GetFloat("_Range"), material.GetVector("_Offset")));
    }

    [Theory]
    [InlineData("Bad.mat", """{ "shader": "Nowhere" }""", "\"Nowhere\" was not found")]
    [InlineData("Bad.mat", """{ "shader": "Unlit/Texture", "keywords": ["A\nB"] }""", "cannot be a shader keyword")]
    [InlineData("Bad.shader", "#include \"Gone.glsl\"", "\"Gone.glsl\" was not found")]
    [InlineData("Bad.shader", "#include \"Loop.glsl\"", "in a circle")]
    [InlineData("Bad.ttf", "text", "not a font")]
    public void A_bad_file_is_named_with_its_fault(string file, string text, string fault)
    {
        // This file includes itself, which makes the shortest possible circle. The message must
        // begin with the file that was asked for, even when the fault lies in an include.
        Folder.Write("art/Loop.glsl", "#include \"Loop.glsl\"");
        Folder.Write("art/" + file, text);
        var error = Assert.Throws<AssetException>(() => new AssetFolder(Folder["art"]).Load(file));
        Assert.StartsWith(file, error.Message);
        Assert.Contains(fault, error.Message);
    }

    [Fact]
    public void A_renderer_changes_its_own_copy_of_a_shared_material()
    {
        var shared = new Material(Shader.Require("Unlit/Texture"));
        var swatch = Swatch.At(default, Color.White, shared);
        // Reading Material gives the renderer its own copy, so the shared one keeps 3000. From
        // then on SharedMaterial returns that copy too.
        swatch.Material!.RenderQueue = 3105;
        Assert.Equal((3000, 3105), (shared.RenderQueue, swatch.Material.RenderQueue));
        Assert.Same(swatch.Material, swatch.SharedMaterial);
    }

    [Fact]
    public void Portuguese_Spanish_and_Chinese_letters_each_get_a_glyph_of_their_own()
    {
        Swatch.PixelCamera();
        const string letters = "ãçñ¿中文\u0378";
        foreach (var (index, letter) in letters.Index())
        {
            var glyph = Font.Default.GetGlyph(letter, 40);
            // Each letter gets a cell 60 wide, starting 10 in, with its baseline at 20. The strip
            // below 18 therefore holds nothing but parts that hang under the line.
            var place = glyph.Bounds with { X = glyph.Bounds.X + 10 + index * 60, Y = glyph.Bounds.Y + 20 };
            Swatch.At(place, Font.Default.Texture, glyph.Uv);
        }
        var frame = Shoot();

        // The last is no character at all, and shows the box that a missing glyph would.
        var ink = letters.Select((_, i) => frame.Count(pixel => pixel.R > 0.5f, new(i * 60, 0, 60, 70))).ToList();
        // Amounts of ink are compared in place of shapes. Letters missing from the font would all
        // show the same box, and so share a count with the last one.
        frame.Assert(ink.Min() > 50 && ink.Distinct().Count() == letters.Length);
        frame.Assert(frame.Count(pixel => pixel.R > 0.5f, new(0, 0, 60, 18)) == 0, "The first letter has no tail.");
        frame.Assert(frame.Count(pixel => pixel.R > 0.5f, new(60, 0, 60, 18)) > 0, "The cedilla hangs below the line.");
        Assert.Equal(40, Font.Default.GetAdvance('中', 40), 0.5);
    }

    [Fact]
    public void A_full_atlas_is_rebuilt_with_a_notice_and_then_holds_the_whole_request()
    {
        var font = Font.Default;
        var (texture, notices) = (font.Texture, 0);
        font.Rebuilt += _ => notices++;
        var text = string.Concat(Enumerable.Range(0x4E00, 300).Select(char.ConvertFromUtf32));
        // The whole text is requested first, because a rebuild in the middle of the lookups would
        // make places that were already read out of date.
        font.RequestCharacters(text, 64);
        var version = font.AtlasVersion;

        var places = text.Select(letter => font.GetGlyph(letter, 64).Uv).ToList();
        Assert.True(notices > 0);
        // There was one notice for each version, the lookups caused no further rebuild, and the
        // texture object is still the same, so materials that hold it stay valid.
        Assert.Equal((notices, version, texture), (version, font.AtlasVersion, font.Texture));
        // The centre of each place lies in no other place, so no two glyphs share a spot in the
        // atlas.
        Assert.All(places, place => Assert.Single(places, other => other.Contains(place.Centre)));
    }
}
