/*
 * Turns JSON into a tree of scene objects, in two steps within Read. ReadNode goes down the nodes,
 * creating each one or taking over the one that a base supplied, and AttachComponent attaches the
 * components but only queues their fields. Once the whole tree stands, the queue is filled in, so
 * a field may refer to a node that comes later in the text. The state gathered on the way is not
 * reset, so a reader serves one document. Failures leave Read as an AssetException that carries
 * the path.
 */
using System.Text;
using System.Text.Json;

namespace Quorvel.Engine;

/// <summary>Builds a template's tree from its JSON. docs/formats.md describes the format.</summary>
internal sealed class TemplateReader(string path, IAssetSource references)
{
    // Bases multiply: ten small files can describe more nodes than there is memory for.
    private const int MaxInheritedNodes = 50_000;

    /// <summary>
    /// Nodes and components copied from bases that no entry in this document has claimed. Claim
    /// removes what it returns, so two entries cannot override the same one.
    /// </summary>
    private readonly HashSet<Entity> inherited = [];
    /// <summary>
    /// The elements are views into the JsonDocument, so they must be used before Read disposes of
    /// it.
    /// </summary>
    private readonly List<(Component Component, JsonElement Json, string Node)> unfilled = [];
    /// <summary>
    /// Put before the message of an error, so it has to be updated before each step that may throw.
    /// </summary>
    private string place = "";
    private int inheritedNodes;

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
        catch (JsonException error) when (error.LineNumber is { } line && error.BytePositionInLine is { } column)
        {
            throw new AssetException(path, $"{PlaceOf(bytes, (int)line, (int)column)}: {WithoutPlace(error)}", error);
        }
        catch (Exception error)
        {
            throw new AssetException(path, place + error.Message, error);
        }
    }

    // The reader counts lines and bytes from 0, and an editor counts lines and letters from 1.
    private static string PlaceOf(byte[] bytes, int line, int bytesIn)
    {
        var start = 0;
        for (var seen = 0; seen < line && start < bytes.Length; seen++)
            start = bytes.AsSpan(start).IndexOf((byte)'\n') is >= 0 and var end ? start + end + 1 : bytes.Length;
        var letters = Encoding.UTF8.GetCharCount(bytes.AsSpan(start, Math.Min(bytesIn, bytes.Length - start)));
        return $"line {line + 1}, column {letters + 1}";
    }

    /// <summary>
    /// The message ends with the reader's own position, counted from 0, which would contradict the
    /// one from PlaceOf.
    /// </summary>
    private static string WithoutPlace(JsonException error) =>
        error.Message.IndexOf(" LineNumber:", StringComparison.Ordinal) is >= 0 and var end
            ? error.Message[..end].TrimEnd('.')
            : error.Message;

    private SceneObject ReadNode(JsonElement json, SceneObject? parent, string parentPath)
    {
        var defaultName = parent is null ? Path.GetFileNameWithoutExtension(path) : null;
        var name = (json.TryGetProperty("name", out var given) ? given.GetString() : defaultName)
            ?? throw new FormatException("a child has no name");
        var nodePath = parentPath + name;
        place = $"node \"{nodePath}\": ";
        // An entry with the name of an inherited child overrides that child. If a base has one
        // "Arm" and the document lists two, the first changes the base's and the second becomes a
        // new node. The root has no candidates and is created.
        var node = Claim(
            parent?.Transform.Children.Select(child => child.SceneObject).Where(child => child.Name == name))
            ?? CreateNode(json, name, parent);
        // Read ahead of the other members, because new children take their parent's layer when
        // they are created, even if "layer" is written after "children".
        if (json.TryGetProperty("layer", out var layer))
            MoveToLayer(node, ReadLayer(layer));
        var values = new FieldReader(references, node);

        foreach (var member in json.EnumerateObject())
        {
            // Set again for each member, as reading the children leaves the place at the last of
            // them.
            place = $"node \"{nodePath}\": ";
            var value = member.Value;
            switch (member.Name)
            {
                case "name" or "layer" or "base":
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
                        ReadNode(child, node, nodePath + "/");
                    break;
                default:
                    throw new FormatException($"\"{member.Name}\" is not a member of a node");
            }
        }
        return node;
    }

    private SceneObject CreateNode(JsonElement json, string name, SceneObject? parent)
    {
        var node = json.TryGetProperty("base", out var basePath)
            ? CopyBase(basePath.GetString() ?? "")
            : new SceneObject(name, activeSelf: true);
        // A base brings its own root name, which the name in this document replaces.
        node.Name = name;
        if (parent is not null)
        {
            MoveToLayer(node, parent.Layer);
            node.Transform.Link(parent.Transform);
        }
        return node;
    }

    private SceneObject CopyBase(string basePath)
    {
        // Works on a copy, so that overrides here do not change the loaded base.
        var copy = TemplateCopier.Copy(references.Load(basePath) as SceneObject
            ?? throw new FormatException($"the base template \"{basePath}\" was not found"));
        foreach (var node in copy.Transform.Subtree())
        {
            // The count runs over all bases of this document. Two children based on a file of
            // 30,000 nodes fail at the 20,001st node of the second.
            if (++inheritedNodes > MaxInheritedNodes)
                throw new FormatException($"its bases make more than {MaxInheritedNodes} nodes");
            inherited.Add(node.SceneObject);
            inherited.UnionWith(node.SceneObject.Components);
        }
        return copy;
    }

    /// <summary>The first that came with a base and has not been overridden yet.</summary>
    private T? Claim<T>(IEnumerable<T>? candidates) where T : Entity =>
        inherited.Count > 0 ? candidates?.FirstOrDefault(inherited.Remove) : null;

    // What came with a base follows its node, unless the base gave it a layer of its own.
    private static void MoveToLayer(SceneObject node, int layer)
    {
        // Kept before the loop, since the filter runs while layers are being changed. With a node
        // on layer 0 moved to 3, those below it on 0 follow and one on 5 stays.
        var old = node.Layer;
        foreach (var below in node.Transform.Subtree().Where(below => below.SceneObject.Layer == old))
            below.SceneObject.Layer = layer;
    }

    private void AttachComponent(SceneObject node, JsonElement json, string nodePath)
    {
        var name = json.TryGetProperty("type", out var given) ? given.GetString() : null;
        var type = ComponentTypes.Find(name ?? "") ?? throw new FormatException($"\"{name}\" is not a component type");
        // The type must match exactly; a component of a derived type is not claimed, and a new one
        // is attached beside it.
        if (Claim(node.Components.Where(present => present.GetType() == type)) is not { } component)
            node.Attach(component = ComponentTypes.Create(type));
        unfilled.Add((component, json, nodePath));
    }

    private static int ReadLayer(JsonElement value)
    {
        // A number is taken as the layer itself, and a text is looked up by name, where a negative
        // result means that there is none.
        if (value.ValueKind == JsonValueKind.Number)
            return value.GetInt32();
        var layer = Layers.FromName(value.GetString() ?? "");
        return layer >= 0
            ? layer
            : throw new FormatException(
                $"{value.GetRawText()} is not a layer; the layers are {string.Join(", ", Layers.Names)}");
    }
}
