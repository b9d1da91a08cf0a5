using System.Text.Json;

namespace Quorvel.Engine;

/// <summary>Builds a template's tree from its JSON. docs/formats.md describes the format.</summary>
internal sealed class TemplateReader(string path, IAssetSource references)
{
    private readonly List<(Component Component, JsonElement Json, string Node)> unfilled = [];
    private string place = "";

    public SceneObject Read(byte[] bytes)
    {
        try
        {
            using var json = JsonDocument.Parse(bytes, FieldReader.Syntax);
            var root = ReadNode(json.RootElement, parent: null, parentPath: "");

            // Only now does every node exist that a field may refer to.
            var fields = new FieldReader(references, root);
            foreach (var (component, members, node) in unfilled)
            {
                place = $"node \"{node}\", {component.GetType().Name}: ";
                fields.Fill(component, members, except: "type");
            }
            return root;
        }
        catch (Exception error)
        {
            throw new AssetException(path, place + error.Message, error);
        }
    }

    private SceneObject ReadNode(JsonElement json, SceneObject? parent, string parentPath)
    {
        var defaultName = parent is null ? Path.GetFileNameWithoutExtension(path) : null;
        var name = (json.TryGetProperty("name", out var given) ? given.GetString() : defaultName)
            ?? throw new FormatException("a child has no name");
        var nodePath = parentPath + name;
        place = $"node \"{nodePath}\": ";
        var layer = json.TryGetProperty("layer", out var own) ? ReadLayer(own) : parent?.Layer ?? Layers.Default;
        var node = new SceneObject(name, activeSelf: true) { Layer = layer };
        var values = new FieldReader(references, node);

        foreach (var member in json.EnumerateObject())
        {
            place = $"node \"{nodePath}\": ";
            var value = member.Value;
            switch (member.Name)
            {
                case "name" or "layer":
                    break;
                case "active":
                    node.SetActive(value.GetBoolean());
                    break;
                case "position":
                    node.Transform.LocalPosition = values.Read<Vector3>(value);
                    break;
                case "rotation":
                    node.Transform.LocalEulerAngles = values.Read<Vector3>(value);
                    break;
                case "scale":
                    node.Transform.LocalScale = values.Read<Vector3>(value);
                    break;
                case "components":
                    foreach (var component in value.EnumerateArray())
                        AttachComponent(node, component, nodePath);
                    break;
                case "children":
                    foreach (var child in value.EnumerateArray())
                        ReadNode(child, node, nodePath + "/").Transform.Link(node.Transform);
                    break;
                default:
                    throw new FormatException($"\"{member.Name}\" is not a member of a node");
            }
        }
        return node;
    }

    private void AttachComponent(SceneObject node, JsonElement json, string nodePath)
    {
        var name = json.TryGetProperty("type", out var given) ? given.GetString() : null;
        var type = ComponentTypes.Find(name ?? "") ?? throw new FormatException($"\"{name}\" is not a component type");
        var component = ComponentTypes.Create(type);
        node.Attach(component);
        unfilled.Add((component, json, nodePath));
    }

    private static int ReadLayer(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.Number)
            return value.GetInt32();
        var layer = Layers.FromName(value.GetString() ?? "");
        return layer >= 0 ? layer : throw new FormatException($"{value.GetRawText()} is not a layer");
    }
}
