/*
 * Tests bundle files from bytes to loaded objects: opening, lookup by name, references between
 * bundles, unloading, damage and templates built on other templates. Bytes packs named texts with
 * BundleFormat.Write, and Open writes the result to a temporary folder and opens it. Card refers
 * to "Shared/Rules", so a test that wants it to load must supply that entry in the same bundle or
 * in another open one. Templates create AssetHolder by its type name, and its fields show what was
 * filled in.
 */
using System.IO.Hashing;
using System.Runtime.CompilerServices;
using System.Text;

namespace Quorvel.Unit.Engine;

public sealed class BundleTests : WorldTest
{
    /// <summary>
    /// The root holds an asset by path. The "#" in the child stands for the root object of the node
    /// built from this template.
    /// </summary>
    private const string Card = """
        { "layer": "UI", "components": [{ "type": "AssetHolder", "Held": "Shared/Rules" }], "children": [
            { "name": "Face", "position": [1, 2],
                "components": [{ "type": "AssetHolder", "Held": "#", "Count": 3 }] }] }
        """;

    /// <summary>
    /// A template names its components as text, so this assembly has to be registered before a test
    /// loads Card.
    /// </summary>
    public BundleTests() => ComponentTypes.Register(typeof(BundleTests).Assembly);

    [Fact]
    public void A_bundle_opens_at_an_offset_at_once_or_in_the_background()
    {
        // Seven bytes before and nine after the bundle show that the offset is honoured and that
        // trailing bytes do no harm.
        var path = Folder.Write(
            "data.bin", [.. new byte[7], .. Bytes(("Text/Rules.txt", "aces high")), .. new byte[9]]);
        var request = BundleFile.OpenAsync(path, 7);
        Assert.True(SpinWait.SpinUntil(() => request.IsDone, TimeSpan.FromMinutes(1)));

        // Bundle is read without waiting for IsDone, so reading it has to complete the opening.
        var hurried = BundleFile.OpenAsync(path, 7).Bundle!;
        foreach (var bundle in new[] { BundleFile.Open(path, 7), request.Bundle!, hurried })
        {
            var later = bundle.LoadAsync("Rules");
            Step();
            Assert.True(later.IsDone);
            Assert.Equal("aces high", Assert.IsType<TextFile>(later.Asset).Text);
            // The short name, the path and the path with its extension all give the same instance,
            // while "rules" fails because case counts.
            Assert.Same(later.Asset, bundle.Load("Text/Rules"));
            Assert.Same(later.Asset, bundle.Load("Text/Rules.txt"));
            Assert.Null(bundle.Load("rules"));
        }

        // Offset 6 starts one byte early. The background request reports this through Error and a
        // null Bundle and does not throw.
        var misplaced = BundleFile.OpenAsync(path, 6);
        Assert.Null(misplaced.Bundle);
        Assert.Contains("not a bundle", misplaced.Error);
    }

    [Fact]
    public void A_reference_reaches_into_another_bundle_while_that_is_open()
    {
        // Opening succeeds although Shared/Rules is missing; the reference is resolved only on
        // Load. Cardinal merely begins like Card and must not count as its sub-asset, unlike
        // Card~Back.
        var cards = Open(("Card.prefab", Card), ("Card~Back.txt", ""), ("Cardinal.txt", ""));
        Assert.Contains("\"Shared/Rules\" was not found",
            Assert.Throws<AssetException>(() => cards.Load("Card")).Message);

        // The same bundle that has just failed now loads Card, so a failed load must leave nothing
        // behind that blocks the next.
        var shared = Open(("Shared/Rules.txt", ""));
        Assert.Same(shared.Load("Rules"), cards.Load<SceneObject>("Card")!.GetComponent<AssetHolder>()!.Held);
        Assert.Equal(["Card", "Card~Back"], cards.LoadWithSubAssets("Card").Select(asset => asset.Name));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Closing_destroys_the_loaded_objects_only_if_asked(bool unloadObjects)
    {
        var bundle = Open(("Card.prefab", Card), ("Shared/Rules.txt", ""));
        var loaded = bundle.LoadAll();
        // The copy is an object of its own, so it outlives the closing even when the loaded
        // template is destroyed.
        var copy = Template.Copy((SceneObject)loaded[0]);
        bundle.Close(unloadObjects);

        Assert.All(loaded, asset => Assert.Equal(!unloadObjects, asset.IsAlive));
        Assert.True(copy.IsAlive);
        Assert.Null(bundle.Load("Card"));
    }

    [Fact]
    public void Unloading_frees_only_what_nothing_refers_to()
    {
        var bundle = Open(("Card.prefab", Card), ("Shared/Rules.txt", ""));
        var (template, rules) = UseAndForget(bundle);
        // The collection alone frees nothing, because the template is still held after loading;
        // only Unload below lets go of it.
        GC.Collect();
        Assert.True(template.IsAlive);

        UnusedAssets.Unload();
        Assert.False(template.IsAlive);
        // The copy in the scene still holds Rules, so that asset survives and the newly loaded
        // card gets the same instance id.
        Assert.Equal(rules, bundle.Load<SceneObject>("Card")!.GetComponent<AssetHolder>()!.Held!.InstanceId);

        // Kept out of line so that no local variable or temporary of the test method keeps the
        // template alive; only a weak reference and a number come back.
        [MethodImpl(MethodImplOptions.NoInlining)]
        static (WeakReference, int) UseAndForget(BundleFile bundle)
        {
            Template.Copy(bundle.Load<SceneObject>("Card")!);
            return (new WeakReference(bundle.Load("Card")), bundle.Load("Rules")!.InstanceId);
        }
    }

    [Fact]
    public void A_cut_or_mutated_bundle_gives_a_clear_error_and_no_large_allocation()
    {
        var good = Bytes(("Card.prefab", Card), ("Shared/Rules.txt", "aces high"));
        for (var at = 0; at < good.Length; at++)
        {
            Assert.True(Fails(good[..at]));
            // The masks flip the lowest bit, the seven low bits and the top bit, so a length or
            // offset is changed slightly as well as hugely.
            foreach (var flip in new byte[] { 0x01, 0x7F, 0x80 })
            {
                var bad = good.ToArray();
                bad[at] ^= flip;
                Assert.True(Fails(bad));

                // With a checksum to match, the damage reaches the index and the template. Some of it is harmless.
                Crc32.Hash(bad.AsSpan(16), bad.AsSpan(12));
                // The checksum at byte 12 covers everything from byte 16. The result is ignored,
                // since a changed letter may load well, but the checks inside Fails still apply.
                Fails(bad);
            }
        }

        bool Fails(byte[] bytes)
        {
            var path = Folder.Write("damaged", bytes);
            // The counter belongs to this thread, on which Open and LoadAll run. The limit of 1 <<
            // 20 bytes catches a damaged length that is used to size a buffer.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var error = Record.Exception(() => BundleFile.Open(path).LoadAll());
            Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1 << 20);
            // Closes what this case opened, so that no bundle from it can serve references in the
            // next.
            World.Bundles.Clear();
            // IsType fails the test for an exception of another type, such as an index out of
            // range.
            return error is not null && Assert.IsType<AssetException>(error).Message.Length > 0;
        }
    }

    [Fact]
    public void A_cut_template_is_an_error_that_names_it()
    {
        var rules = ("Shared/Rules.txt", "");
        Assert.NotNull(Open(("Card.prefab", Card), rules).Load("Card"));
        for (var at = 0; at < Card.Length; at++)
        {
            // Without this, Card or its rules could be found in a bundle from an earlier turn.
            World.Bundles.Clear();
            // The container is written around the cut text and is itself intact, so the error has
            // to come from reading the template.
            var error = Assert.Throws<AssetException>(() => Open(("Card.prefab", Card[..at]), rules).Load("Card"));
            Assert.StartsWith("Card.prefab:", error.Message);
        }
    }

    [Fact]
    public void A_node_takes_its_base_and_overrides_only_what_it_names()
    {
        // Marked repeats Face by name, so the two nodes merge: Count becomes 5, while position and
        // Held come from Card. Mark is a new name and is added as a second child.
        var bundle = Open(("Card.prefab", Card), ("Shared/Rules.txt", ""), ("Hand.prefab", """
            { "layer": "Effect", "children": [
                { "name": "Plain", "base": "Card" },
                { "name": "Marked", "base": "Card", "children": [
                    { "name": "Face", "components": [{ "type": "AssetHolder", "Count": 5 }] }, { "name": "Mark" }] }] }
            """));
        var hand = bundle.Load<SceneObject>("Hand")!.Transform;

        var face = hand.Find("Marked/Face")!;
        var holder = Assert.Single(face.SceneObject.GetComponents<AssetHolder>());
        Assert.Equal((5, new Vector3(1, 2, 0), Layers.Effect),
            (holder.Count, face.LocalPosition, face.SceneObject.Layer));
        // Within the built hand, "#" leads to Marked and not to the Card template it was based on.
        Assert.Same(face.Parent!.SceneObject, holder.Held);
        Assert.Equal(2, face.Parent.ChildCount);
        // Plain still has 3, so the override in Marked did not alter the shared base.
        Assert.Equal(3, hand.Find("Plain/Face")!.GetComponent<AssetHolder>()!.Count);
    }

    /// <summary>
    /// The first case is a chain 1000 deep. The second is shallow, but 10 nodes on each of 12
    /// levels multiply to 10^12 from thirteen small files.
    /// </summary>
    [Theory]
    [InlineData(1000, 1, "nest too deeply")]
    [InlineData(12, 10, "more than 50000 nodes")]
    public void Bases_cannot_exhaust_the_stack_or_the_memory(int levels, int width, string problem)
    {
        var files = Enumerable.Range(0, levels).Select(level => ($"T{level}.prefab", $$"""
            { "children": [
                {{string.Concat(Enumerable.Repeat($$"""{ "name": "N", "base": "T{{level + 1}}" },""", width))}}] }
            """));
        // The last template is empty, so the chain ends properly and only the limits can make the
        // load fail.
        var bundle = Open([.. files, ($"T{levels}.prefab", "{}")]);
        Assert.Contains(problem, Assert.Throws<AssetException>(() => bundle.Load("T0")).Message);
    }

    private static byte[] Bytes(params (string Path, string Text)[] files) =>
        BundleFormat.Write(files.Select(file => KeyValuePair.Create(file.Path, Encoding.UTF8.GetBytes(file.Text))));

    private BundleFile Open(params (string, string)[] files) => BundleFile.Open(Folder.Write("bundle", Bytes(files)));
}

/// <summary>
/// The fields are filled by name from the template text, so renaming one means changing the
/// templates above.
/// </summary>
public sealed class AssetHolder : Component
{
    public Entity? Held;
    public int Count;
}
