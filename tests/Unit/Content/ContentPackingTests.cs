/*
 * Packs a small content tree from source files, then checks the loaded assets, the stability of
 * the output and the errors for bad sources. The constructor writes a valid tree for each test
 * case, and a test adds or overwrites files before it calls Build, which packs whatever the folder
 * then holds. Open writes a packed bundle to disk and loads it from there.
 */
using Quorvel.Core;
using Quorvel.Packer;
using Quorvel.Widgets;

namespace Quorvel.Unit.Content;

public sealed class ContentPackingTests : WorldTest
{
    /// <summary>
    /// The bundles form a chain: table's prefab is based on cards' Card, whose sprite uses the
    /// Suits atlas in art. The tests of load order and of cycles rest on this.
    /// </summary>
    public ContentPackingTests()
    {
        Folder.Write("content/bundles/art/Suits.atlas/Red.svg", Svg(10, 6, "#f00", """data-border="1 2 3 4" """));
        Folder.Write("content/bundles/art/Suits.atlas/Blue.svg", Svg(4, 8, "#00f"));
        Folder.Write(
            "content/bundles/cards/Card.prefab", """{ "components": [{ "type": "Sprite", "Atlas": "Suits" }] }""");
        Folder.Write("content/bundles/table/Table.prefab", """{ "children": [{ "name": "Card", "base": "Card" }] }""");
        Folder.Write("content/bundles/table/Felt.svg", Svg(3, 5, "#0f0"));
        Folder.Write("content/bundles/table/Deal.notes", """{ "volume": 0.8, "notes": [[440, 0.5], [0, 0.25]] }""");
    }

    [Fact]
    public void Sources_become_assets_that_load_in_the_manifest_order()
    {
        var packed = Build();
        var needs =
            Open(packed.ManifestBundle).Load<BundleManifest>("AssetBundleManifest")!.GetAllDependencies("table");
        // Art is listed although table reaches it only through cards, so the dependencies are
        // transitive.
        Assert.Equal(["art", "cards"], needs);
        // ToList opens the bundles one by one, dependencies first and table last; [^1] then picks
        // table, whose references reach into the others.
        var table = needs.Append("table").Select(name => Open(packed.Bundles.Single(b => b.Name == name))).ToList()[^1];

        var atlas = table.Load<SceneObject>("Table")!.GetComponentInChildren<Sprite>()!.Atlas!;
        var red = atlas.GetSprite("Red")!;
        // Atlas sprites are drawn at density 2, so the 10x6 source gives 20x12 pixels and the
        // border 1 2 3 4 doubles too.
        Assert.Equal((20, 12, new Vector4(2, 4, 6, 8), 2f), (red.Width, red.Height, red.Border, atlas.Density));
        var blue = atlas.GetSprite("Blue")!;
        foreach (var (sprite, colour) in new[] { (red, new Color(1, 0, 0)), (blue, new Color(0, 0, 1)) })
        {
            // One pixel outside too, which is where filtering reads.
            var top = atlas.Texture!.Height - sprite.Y;
            Assert.Equal(colour, atlas.Texture.GetPixel(sprite.X - 1, top));
            Assert.Equal(colour, atlas.Texture.GetPixel(sprite.X + sprite.Width, top - sprite.Height - 1));
        }
        // Felt is 3x5 at density 2, hence 6x10 pixels, and (5, 9) is its last corner.
        Assert.Equal(new Color(0, 1, 0), table.Load<Texture>("Felt")!.GetPixel(5, 9));

        var deal = table.Load<SoundClip>("Deal")!;
        var samples = new float[deal.Samples];
        deal.GetData(samples);
        // 0.5 s of tone and 0.25 s at 0 hertz, which still counts towards the length.
        Assert.Equal(0.75, deal.Length, 0.001);
        Assert.InRange(samples.Max(), 0.7, 0.8);
        // Counts rises through zero, one per cycle: 440 hertz for 0.5 s makes 220, with a little
        // room below.
        Assert.InRange(samples.Zip(samples.Skip(1)).Count(pair => pair is (< 0, >= 0)), 215, 220);
    }

    [Fact]
    public void Packing_repeats_itself_and_a_change_touches_only_its_bundle_and_the_list()
    {
        var first = Digests(Build());
        Assert.Equal(first, Digests(Build()));

        Folder.Write("content/bundles/art/Suits.atlas/Blue.svg", Svg(4, 8, "#00e"));
        // Except compares name and digest together, so cards, table and the manifest bundle must
        // have kept theirs.
        Assert.Equal(["art", "Info"], Digests(Build()).Except(first).Select(changed => changed.Key));

        // The info list is wrapped as a bundle with no manifest text, so that it is compared like
        // the others.
        static Dictionary<string, string> Digests(PackedContent packed) =>
            packed.Bundles.Append(packed.ManifestBundle).Append(new PackedBundle("Info", packed.InfoBundle, ""))
                .ToDictionary(bundle => bundle.Name, bundle => AppShell.Util.Md5Of(bundle.Bytes) + bundle.ManifestText);
    }

    /// <summary>
    /// Each case spoils the valid tree with one file. The builtin case names a Card that does
    /// exist, but in a bundle, where builtin content cannot find it.
    /// </summary>
    [Theory]
    [InlineData("bundles/cards/Bad.prefab", """{ "base": "Nothing" }""", "\"Nothing\" was not found")]
    [InlineData("bundles/cards/Bad.prefab", """{ "components": [{ "type": "Sprite", "Wdth": 1 }] }""", "Wdth")]
    [InlineData("bundles/cards/Bad.prefab", """{ "base": "Bad" }""", "refers to itself")]
    [InlineData("builtin/Bad.prefab", """{ "base": "Card" }""", "\"Card\" was not found")]
    [InlineData("bundles/cards/Bad.svg", "<svg", "end of file")]
    [InlineData("bundles/cards/Bad.png", "text", "not a PNG")]
    [InlineData("bundles/cards/Bad.notes", """{ "notes": [[440]] }""", "[hertz, seconds]")]
    [InlineData("bundles/art/Suits.atlas/Bad.txt", "", "SVG files only")]
    [InlineData("bundles/cards/bundle.json", "{}", "base")]
    [InlineData("bundles/Stray.prefab", "{}", "belongs to no bundle")]
    public void A_bad_source_stops_the_pack_with_its_name_and_the_reason(string file, string text, string reason)
    {
        Folder.Write("content/" + file, text);
        var message = Assert.Throws<UsageException>(Build).Message;
        Assert.Contains(Path.GetFileName(file), message);
        Assert.Contains(reason, message);
    }

    [Fact]
    public void Bundles_that_need_each_other_stop_the_pack()
    {
        // Adds the missing link from art back to table, which closes the chain into a ring.
        Folder.Write(
            "content/bundles/art/Mat.prefab", """{ "components": [{ "type": "Picture", "Texture": "Felt" }] }""");
        Assert.Equal(
            "Bundles need each other: art uses table/Felt, table uses cards/Card, cards uses art/Suits",
            Assert.Throws<UsageException>(Build).Message);
    }

    /// <summary>
    /// The rectangle covers the whole image, so a test can expect the fill colour at any corner;
    /// the extra text becomes attributes of the root element.
    /// </summary>
    private static string Svg(int width, int height, string fill, string more = "") => $"""
        <svg xmlns="http://www.w3.org/2000/svg" width="{width}" height="{height}" {more}>
          <rect width="{width}" height="{height}" fill="{fill}"/>
        </svg>
        """;

    private PackedContent Build() => PackedContent.Build(Folder["content"]);

    private BundleFile Open(PackedBundle bundle) => BundleFile.Open(Folder.Write(bundle.Name, bundle.Bytes));
}
