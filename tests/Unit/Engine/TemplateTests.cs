/*
 * Checks how JSON templates become scene objects, and how the stored members beneath them are
 * found, converted and copied. Some tests go through Parse, which builds a template under a fixed
 * file name, and then through Template.Copy, whose result is inspected with the nested Linked
 * component as a probe. Others address StoredMember, SharedTable and StoredCollections directly,
 * with Slots, Named and Entry as small targets. The constructor has to run first, because
 * templates name component types by string and a collection of values needs a registered factory.
 */
using System.Text;

namespace Quorvel.Unit.Engine;

public sealed class TemplateTests : WorldTest
{
    public TemplateTests()
    {
        // Parse resolves the string "Linked" through this registry, so the assembly has to be
        // known before a template is read.
        ComponentTypes.Register(typeof(Linked).Assembly);
        // The table is static while the constructor runs again for each test, so adding has to
        // tolerate a key that is already there.
        StoredCollections.OfValues.TryAdd(typeof(List<Entry>), static () => new List<Entry>());
    }

    /// <summary>
    /// The order is proved by the root's NumberSeenAtCreation. OnCreate reads Other.Number, so 7
    /// comes out only if the link to the child was resolved and the child's Number was filled in
    /// before the root's OnCreate ran.
    /// </summary>
    [Fact]
    public void A_copy_is_complete_before_its_creation_step_and_refers_to_itself()
    {
        var template = Parse("""
            { "layer": "UI", "position": [1, 2], // a comment
              "components": [{ "type": "Linked", "Other": "#Child", "Tint": "#ff000080", "Text": "Data/Channel",
                               "Entries": [{ "Target": "#Child:Linked", "Key": "Escape" }] }],
              "children": [{ "name": "Child", "components": [{ "type": "Linked", "Number": 7 }] }] }
            """);

        var copy = Template.Copy(template);

        var (root, child) = (copy.GetComponent<Linked>()!, copy.Transform.Find("Child")!.GetComponent<Linked>()!);
        // Two position numbers leave z at 0, and the root is named after the file, with a suffix
        // for the copy.
        Assert.Equal(("Panel (copy)", new Vector3(1, 2, 0)), (copy.Name, copy.Transform.LocalPosition));
        // The layer is given on the root alone, so UI on the child shows that it passes down the
        // tree.
        Assert.Equal((7, Layers.UI), (root.NumberSeenAtCreation, child.SceneObject.Layer));
        Assert.Same(child, root.Other);
        // Target is declared as an Entity, which does not say what to fetch from the node, so the
        // template adds ":Linked" to the path. Other needs no such suffix because its field type
        // already says Linked.
        Assert.Same(child, root.Entries[0].Target);
        Assert.Same(BuiltIn.Load("Data/Channel"), root.Text);
        // The last two hex digits of "#ff000080" are the alpha: 0x80 is 128, hence 128 / 255.
        Assert.Equal((KeyCode.Escape, 128 / 255f), (root.Entries[0].Key, root.Tint.A));
        // A parsed template stays inert: its own probe is still null, and the scene search below
        // does not find it.
        Assert.Null(template.GetComponent<Linked>()!.NumberSeenAtCreation);
        Assert.Null(Scene.Find("Panel"));
    }

    /// <summary>
    /// Each row puts one faulty component on a child node and gives a part of the message it must
    /// cause. Items are counted from 1 in messages, so in [{}, true] the value true is item 2.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "System.IO.FileStream" }""", "is not a component type")]
    [InlineData("""{ "type": "Linked", "Nmber": 1 }""", "no field \"Nmber\"")]
    [InlineData("""{ "type": "Linked", "Number": "one" }""", "Linked: Number takes a whole number, not \"one\"")]
    [InlineData("""{ "type": "Linked", "Tint": 5 }""", "Tint takes a colour: \"#rrggbb\", ")]
    [InlineData("""{ "type": "Linked", "Other": 5 }""", "Other takes the path of a Linked in quotes, or ")]
    [InlineData("""{ "type": "Linked", "Entries": [{ "Key": "Nope" }] }""", "Entries: Key takes the name of a KeyCode, not \"Nope\"")]
    [InlineData("""{ "type": "Linked", "Entries": [{}, true] }""",
        "Entries: item 2 takes an object in braces, with the fields of Entry, not true")]
    [InlineData("""{ "type": "Linked", "Other": "#Nowhere" }""", "\"#Nowhere\" was not found")]
    [InlineData("""{ "type": "Linked", "Other": "Data/Channel" }""", "is no Linked")]
    public void A_bad_template_names_its_file_and_node(string component, string problem)
    {
        // With two dollar signs only double braces interpolate, so the single braces stay literal
        // JSON.
        var error = Assert.Throws<AssetException>(() =>
            Parse($$"""{ "children": [{ "name": "Child", "components": [{{component}}] }] }"""));

        Assert.StartsWith("UI/Panel.prefab: node \"Panel/Child\"", error.Message);
        Assert.Contains(problem, error.Message);
    }

    /// <summary>
    /// Setting null on a value type stores its default, so Number goes from 5 to 0 instead of
    /// throwing.
    /// </summary>
    [Fact]
    public void Members_reach_properties_of_classes_and_of_boxed_structs()
    {
        var number = StoredMember.Of(typeof(Linked)).Single(member => member.Name == nameof(Linked.Number));
        var linked = new SceneObject("Holder").AddComponent<Linked>();
        number.Set(linked, 5);
        Assert.Equal(5, number.Get(linked));
        number.Set(linked, null);
        Assert.Equal(0, linked.Number);

        // The struct is boxed once and kept as an object. Set has to write into that very box; if
        // it unboxed to a copy first, the name would be lost and the last assertion would fail.
        object boxed = new Named();
        StoredMember.Of(typeof(Named)).Single().Set(boxed, "set");
        Assert.Equal("set", ((Named)boxed).Name);
    }

    // The start-up thread registers types while the main thread may look them up.
    [Fact]
    public void A_shared_table_changes_whole_or_not_at_all()
    {
        var table = new SharedTable<string, int>([new("a", 1)]);
        // This snapshot is taken before the changes and must go on showing the single key "a", so
        // a reader holding it is not disturbed by a writer.
        var before = table.Current;
        table.Change(entries => entries["b"] = 2);
        // The callback adds "c" and then fails on the duplicate key "a". Since "c" is missing from
        // the table afterwards, the callback must have worked on entries that are published only
        // when it returns normally.
        Assert.Throws<ArgumentException>(() => table.Change(entries =>
        {
            entries["c"] = 3;
            entries.Add("a", 4);
        }));

        Assert.Equal(["a"], before.Keys);
        // Sorted before comparing, because a dictionary promises no enumeration order.
        Assert.Equal([("a", 1), ("b", 2)], table.Current.Select(entry => (entry.Key, entry.Value)).Order());
    }

    [Fact]
    public void Every_kind_of_stored_member_is_read_and_copied_apart_from_its_template()
    {
        var template = Parse(StoredKindsTemplate.Json);

        // Copying a copy shows that the values survive a second pass and do not depend on having
        // come straight from the parser.
        var copy = Template.Copy(Template.Copy(template)).GetComponent<StoredKinds>()!;
        var original = template.GetComponent<StoredKinds>()!;
        Assert.Equal(KeyCode.Escape, copy.Key);
        Assert.Equal([(2, KeyCode.Space), (3, KeyCode.A)], copy.Marks.Select(mark => (mark.Count, mark.Key)));
        Assert.Equal([4], copy.MarkList.Select(mark => mark.Count));
        Assert.Equal([("one", 1), ("two", 2)], copy.Counts.Select(entry => (entry.Key, entry.Value)).Order());
        Assert.Equal(5, copy.MarksByKey[KeyCode.Return].Count);
        Assert.Equal(["first", "second"], copy.Notes.Select(note => note.Text));
        Assert.Equal((KeyCode.B, 6), (copy.NotesByName["x"].Mark.Key, copy.NotesByName["x"].Mark.Count));
        Assert.Equal(("deep", 7), (copy.Nested.Text, copy.Nested.Mark.Count));

        // These edits reach inside the collections as well as changing their size. A copy that
        // shared a list, map, array or note object with the template would let them show up in the
        // original.
        copy.Notes[0].Text = "changed";
        copy.Counts["three"] = 3;
        copy.Marks[0].Count = 9;
        Assert.NotSame(original.Nested, copy.Nested);
        Assert.Equal(("first", 2, 2), (original.Notes[0].Text, original.Counts.Count, original.Marks[0].Count));
    }

    // A native player has code only for the collections of values that are named, and would refuse any other at load.
    [Fact]
    public void Every_collection_of_values_that_the_shell_stores_can_be_made()
    {
        // Starts from the assemblies that have registered components and leaves out this one,
        // whose types exist for the tests.
        var shell = ComponentTypes.All.Select(type => type.Assembly).Distinct()
            .Where(assembly => assembly != GetType().Assembly);
        // Keeps the list and map types that have a value type among their arguments and no factory
        // in OfValues. An empty result means each is covered; after adding a stored member of a
        // new such type, name it in that table. Open generic types are skipped, as they have no
        // concrete member types to look up.
        var unnamed = shell.SelectMany(assembly => assembly.GetExportedTypes())
            .Where(type => !type.ContainsGenericParameters)
            .SelectMany(StoredMember.Of)
            .Select(member => member.Type)
            .Where(type => StoredCollections.IsList(type) || StoredCollections.IsMap(type))
            .Where(type => type.GenericTypeArguments.Any(argument => argument.IsValueType))
            .Where(type => !StoredCollections.OfValues.ContainsKey(type))
            .Distinct();

        Assert.Empty(unnamed);
        // Entry is a struct and this map type has not been named, so making it must fail here too,
        // and not just in a native player.
        Assert.Throws<NotSupportedException>(() => StoredCollections.NewMap(typeof(Dictionary<string, Entry>)));
    }

    /// <summary>The same table converts for every member, in the native player as under a JIT.</summary>
    [Theory]
    [InlineData(nameof(Slots.Long), 5, true, 5L)]
    [InlineData(nameof(Slots.Maybe), 5, true, 5L)]
    [InlineData(nameof(Slots.Maybe), null, true, null)]
    [InlineData(nameof(Slots.Number), null, true, 0)]
    [InlineData(nameof(Slots.Fraction), (byte)7, true, 7.0)]
    [InlineData(nameof(Slots.Fraction), 0.5f, true, 0.5)]
    [InlineData(nameof(Slots.Key), 27, true, KeyCode.Escape)]
    [InlineData(nameof(Slots.Number), KeyCode.Escape, true, 27)]
    [InlineData(nameof(Slots.Key), KeyCode.Space, true, KeyCode.Space)]
    [InlineData(nameof(Slots.Number), 5L, false, null)]
    [InlineData(nameof(Slots.Single), 1.0, false, null)]
    [InlineData(nameof(Slots.Flag), 1, false, null)]
    [InlineData(nameof(Slots.Number), "5", false, null)]
    [InlineData(nameof(Slots.Key), DayOfWeek.Monday, false, null)]
    [InlineData(nameof(Slots.Key), 27L, false, null)]
    public void A_stored_member_takes_its_own_type_and_what_widens_to_it(
        string name, object? given, bool fits, object? stored)
    {
        // Widening is accepted, as from int to long or float to double, and so is int to an enum
        // or back. Narrowing is refused even if the value would fit: 5L does not go into an int,
        // nor 1.0 into a float.
        var member = StoredMember.Of(typeof(Slots)).Single(member => member.Name == name);
        var slots = new Slots();
        if (!fits)
        {
            Assert.Throws<ArgumentException>(() => member.Set(slots, given));
            return;
        }
        member.Set(slots, given);
        Assert.Equal(stored, member.Get(slots));
    }

    /// <summary>
    /// The fixed path matters to the assertions: it gives the root the name Panel and opens each
    /// error message.
    /// </summary>
    private SceneObject Parse(string json) =>
        Template.Parse("UI/Panel.prefab", Encoding.UTF8.GetBytes(json), World.BuiltIn);

    public sealed class Linked : Component
    {
        public Linked? Other;
        public TextFile? Text;
        public Color Tint;
        public List<Entry> Entries = [];

        public int Number { get; set; }

        public int? NumberSeenAtCreation { get; private set; }

        /// <summary>
        /// Records what the link offered at the moment of creation, and stays null if Other was not
        /// yet set.
        /// </summary>
        protected internal override void OnCreate() => NumberSeenAtCreation = Other?.Number;
    }

    /// <summary>
    /// Maybe and Number start at 1 so that storing null visibly changes them, to null and to 0.
    /// </summary>
    public sealed class Slots
    {
        public long Long { get; set; }
        public long? Maybe { get; set; } = 1;
        public int Number { get; set; } = 1;
        public double Fraction;
        public float Single;
        public bool Flag;
        public KeyCode Key;
    }

    public struct Named
    {
        public string Name { get; set; }
    }

    public struct Entry
    {
        public Entity? Target;
        public KeyCode Key;
    }
}
