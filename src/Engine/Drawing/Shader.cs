using System.Globalization;
using System.Text;

namespace Quorvel.Engine;

/// <summary>How a shader's premultiplied output meets what is already there.</summary>
public enum BlendMode
{
    Alpha,
    Additive,
    Multiply,
    Screen,
    Off,
}

public enum DepthMode
{
    Off,
    Test,
    Write,
}

/// <summary>GLSL for both stages, and the state to draw it with. docs/formats.md describes the file.</summary>
public sealed class Shader : Asset
{
    private const string Folder = "Shaders/";
    private const string Extension = ".shader";
    private const int MaxIncludeDepth = 8;

    private static readonly Dictionary<string, int> PropertyIds = [];

    private Shader() { }

    /// <summary>With its includes filled in.</summary>
    public string Source { get; private set; } = "";

    public BlendMode Blend { get; private set; }

    public DepthMode Depth { get; private set; }

    /// <summary>
    /// With no keywords set, its output is opaque wherever its main texture and the vertex colours are, so that such
    /// draws need no blending.
    /// </summary>
    public bool OpaqueFromInputs { get; private set; }

    public int RenderQueue { get; private set; } = Material.TransparentQueue;

    /// <summary>Whether it may read the game time, and so change by itself from one frame to the next.</summary>
    internal bool ReadsTime { get; private set; }

    /// <summary>Whether it may leave some pixels that it covers as they were.</summary>
    internal bool Discards { get; private set; }

    /// <summary>The built-in shader of a name such as "Unlit/Transparent Colored", or null.</summary>
    public static Shader? Find(string name) => BuiltIn.Load<Shader>(Folder + name + Extension);

    /// <summary>Like <see cref="Find"/>, for a shader that the app cannot do without.</summary>
    public static Shader Require(string name) =>
        Find(name) ?? throw new AssetException(Folder + name + Extension, "the shader is missing");

    /// <summary>A number for a property's name, which spares a material the look-up of the text.</summary>
    public static int PropertyId(string name)
    {
        lock (PropertyIds)
            return PropertyIds.TryGetValue(name, out var id) ? id : PropertyIds[name] = PropertyIds.Count + 1;
    }

    public static Shader Parse(string path, byte[] bytes, IAssetSource references)
    {
        var folder = path.LastIndexOf(Folder, StringComparison.Ordinal);
        var name = Path.ChangeExtension(folder < 0 ? Path.GetFileName(path) : path[(folder + Folder.Length)..], null);
        var shader = new Shader { Name = name };
        var source = new StringBuilder();
        shader.Read(new TextFile(bytes), references, source, 0);
        shader.Source = source.ToString();
        shader.ReadsTime = shader.Source.Contains("_Time", StringComparison.Ordinal);
        shader.Discards = shader.Source.Contains("discard", StringComparison.Ordinal);
        return shader;
    }

    protected override void TearDown() => StillScreen.BeforeChange(this);

    private void Read(TextFile file, IAssetSource references, StringBuilder source, int depth)
    {
        if (depth > MaxIncludeDepth)
            throw new FormatException("the includes go round in a circle");
        foreach (var line in file.Text.Split('\n'))
        {
            switch (line.Trim().Split(' ', 2, StringSplitOptions.TrimEntries))
            {
                case ["#include", ['"', .. var path, '"']]:
                    var included = (references.Load(path) ?? BuiltIn.Load(path)) as TextFile
                        ?? throw new FormatException($"the include \"{path}\" was not found");
                    Read(included, references, source, depth + 1);
                    break;
                case ["#blend", var mode]:
                    Blend = Enum.Parse<BlendMode>(mode, ignoreCase: true);
                    break;
                case ["#depth", var mode]:
                    Depth = Enum.Parse<DepthMode>(mode, ignoreCase: true);
                    break;
                case ["#opaque"]:
                    OpaqueFromInputs = true;
                    break;
                case ["#queue", var queue]:
                    RenderQueue = int.Parse(queue, CultureInfo.InvariantCulture);
                    break;
                default:
                    source.Append(line).Append('\n');
                    break;
            }
        }
    }
}
