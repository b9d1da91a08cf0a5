using System.Text;

namespace Quorvel.Unit.Engine;

public sealed class TemplateTests : WorldTest
{
    public TemplateTests() => ComponentTypes.Register(typeof(Linked).Assembly);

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
        Assert.Equal(("Panel (copy)", new Vector3(1, 2, 0)), (copy.Name, copy.Transform.LocalPosition));
        Assert.Equal((7, Layers.UI), (root.NumberSeenAtCreation, child.SceneObject.Layer));
        Assert.Same(child, root.Other);
        Assert.Same(child, root.Entries[0].Target);
        Assert.Same(BuiltIn.Load("Data/Channel"), root.Text);
        Assert.Equal((KeyCode.Escape, 128 / 255f), (root.Entries[0].Key, root.Tint.A));
        Assert.Null(template.GetComponent<Linked>()!.NumberSeenAtCreation);
        Assert.Null(Scene.Find("Panel"));
    }

    [Theory]
    [InlineData("""{ "type": "System.IO.FileStream" }""", "is not a component type")]
    [InlineData("""{ "type": "Linked", "Nmber": 1 }""", "no field \"Nmber\"")]
    [InlineData("""{ "type": "Linked", "Number": "one" }""", "Number")]
    [InlineData("""{ "type": "Linked", "Other": "#Nowhere" }""", "\"#Nowhere\" was not found")]
    [InlineData("""{ "type": "Linked", "Other": "Data/Channel" }""", "is no Linked")]
    public void A_bad_template_names_its_file_and_node(string component, string problem)
    {
        var error = Assert.Throws<AssetException>(() =>
            Parse($$"""{ "children": [{ "name": "Child", "components": [{{component}}] }] }"""));

        Assert.StartsWith("UI/Panel.prefab: node \"Panel/Child\"", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void Members_reach_properties_of_classes_and_of_boxed_structs()
    {
        var number = StoredMember.Of(typeof(Linked)).Single(member => member.Name == nameof(Linked.Number));
        var linked = new SceneObject("Holder").AddComponent<Linked>();
        number.Set(linked, 5);
        Assert.Equal(5, number.Get(linked));
        number.Set(linked, null);
        Assert.Equal(0, linked.Number);

        object boxed = new Named();
        StoredMember.Of(typeof(Named)).Single().Set(boxed, "set");
        Assert.Equal("set", ((Named)boxed).Name);
    }

    // A native player has code only for the lists of values that are named, and would refuse any other at load.
    [Fact]
    public void Every_list_of_values_that_the_shell_stores_can_be_made()
    {
        var shell = ComponentTypes.All.Select(type => type.Assembly).Distinct()
            .Where(assembly => assembly != GetType().Assembly);
        var unnamed = shell.SelectMany(assembly => assembly.GetExportedTypes())
            .Where(type => !type.ContainsGenericParameters)
            .SelectMany(StoredMember.Of)
            .Select(member => member.Type)
            .Where(type => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            .Select(type => type.GenericTypeArguments[0])
            .Where(item => item.IsValueType && !FieldReader.ValueLists.ContainsKey(item))
            .Distinct();

        Assert.Empty(unnamed);
    }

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

        protected internal override void OnCreate() => NumberSeenAtCreation = Other?.Number;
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
