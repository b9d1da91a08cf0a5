using System.Text.Json;

namespace Quorvel.Engine;

/// <summary>A shader with values for its uniforms. A uniform that is given none keeps the shader's own.</summary>
public sealed class Material(Shader shader) : Asset
{
    /// <summary>The render queue of a shader that names none. Lower queues are drawn first.</summary>
    public const int TransparentQueue = 3000;

    private static readonly int MainTextureId = Shader.PropertyId("_MainTex");
    private static readonly int ColorId = Shader.PropertyId("_Color");

    // Numbers, vectors and colours share a table: a uniform takes as many components as it has.
    private readonly Dictionary<int, Vector4> vectors = [];
    private readonly Dictionary<int, Matrix4x4> matrices = [];
    private readonly Dictionary<int, Texture?> textures = [];
    private readonly SortedSet<string> keywords = new(StringComparer.Ordinal);
    private int renderQueue = -1;

    public Shader Shader
    {
        get;
        set
        {
            if (value == field)
                return;
            StillScreen.BeforeChange(this);
            field = value;
        }
    } = shader;

    /// <summary>The shader's until it is set, and again after it is set to -1.</summary>
    public int RenderQueue
    {
        get => renderQueue < 0 ? Shader.RenderQueue : renderQueue;
        set => renderQueue = value;
    }

    /// <summary>The texture "_MainTex".</summary>
    public Texture? MainTexture
    {
        get => GetTexture(MainTextureId);
        set => SetTexture(MainTextureId, value);
    }

    /// <summary>The colour "_Color", white until it is set.</summary>
    public Color Color
    {
        get => vectors.TryGetValue(ColorId, out var value) ? ToColor(value) : Color.White;
        set => SetColor(ColorId, value);
    }

    /// <summary>The enabled keywords in order, with spaces between; it tells the shader's variants apart.</summary>
    public string Keywords { get; private set; } = "";

    /// <summary>Grows with every change of a value or a keyword, so that a copy knows when to follow.</summary>
    public int Version { get; private set; }

    /// <summary>The textures it has been given, by their properties' numbers, some of them perhaps null.</summary>
    /// <remarks>Only to be read. The table itself, since a list of its values would be garbage at each look.</remarks>
    internal Dictionary<int, Texture?> Textures => textures;

    public static Material Parse(string path, byte[] bytes, IAssetSource references)
    {
        using var document = JsonDocument.Parse(new TextFile(bytes).Text, FieldReader.Syntax);
        var json = document.RootElement;
        var name = json.TryGetProperty("shader", out var given) ? given.ToString() : "";
        var material = new Material(Shader.Find(name) ?? references.Load(name) as Shader
            ?? throw new FormatException($"the shader \"{name}\" was not found"));
        var reader = new FieldReader(references);
        foreach (var member in json.EnumerateObject())
        {
            switch (member.Name)
            {
                case "shader":
                    break;
                case "renderQueue":
                    material.RenderQueue = member.Value.GetInt32();
                    break;
                case "keywords":
                    reader.Read<List<string>>(member.Value).ForEach(material.EnableKeyword);
                    break;
                case "properties":
                    foreach (var property in member.Value.EnumerateObject())
                        material.Read(property.Name, property.Value, reader);
                    break;
                default:
                    throw new FormatException($"a material has no field \"{member.Name}\"");
            }
        }
        return material;
    }

    public Material Copy()
    {
        var copy = new Material(Shader) { Name = Name, renderQueue = renderQueue };
        copy.CopyPropertiesFrom(this);
        return copy;
    }

    /// <summary>Takes the other's values and keywords in place of its own, but not its shader or queue.</summary>
    public void CopyPropertiesFrom(Material other)
    {
        if (other == this)
            return;
        Change();
        CopyTable(other.vectors, vectors);
        CopyTable(other.matrices, matrices);
        CopyTable(other.textures, textures);
        if (Keywords == other.Keywords)
            return;
        keywords.Clear();
        keywords.UnionWith(other.keywords);
        Keywords = other.Keywords;
    }

    public bool HasProperty(string name)
    {
        var id = Shader.PropertyId(name);
        return vectors.ContainsKey(id) || matrices.ContainsKey(id) || textures.ContainsKey(id);
    }

    public float GetFloat(string name) => GetVector(name).X;

    public Color GetColor(string name) => ToColor(GetVector(name));

    public Vector4 GetVector(string name) => vectors.GetValueOrDefault(Shader.PropertyId(name));

    public Matrix4x4 GetMatrix(string name) => matrices.GetValueOrDefault(Shader.PropertyId(name), Matrix4x4.Identity);

    public Texture? GetTexture(string name) => GetTexture(Shader.PropertyId(name));

    public Texture? GetTexture(int id) => textures.GetValueOrDefault(id);

    public bool TryGetVector(int id, out Vector4 value) => vectors.TryGetValue(id, out value);

    public bool TryGetMatrix(int id, out Matrix4x4 value) => matrices.TryGetValue(id, out value);

    public void SetFloat(string name, float value) => SetFloat(Shader.PropertyId(name), value);

    public void SetFloat(int id, float value) => SetVector(id, new Vector4(value, 0, 0, 0));

    public void SetColor(string name, Color value) => SetColor(Shader.PropertyId(name), value);

    public void SetColor(int id, Color value) => SetVector(id, new Vector4(value.R, value.G, value.B, value.A));

    public void SetVector(string name, Vector4 value) => SetVector(Shader.PropertyId(name), value);

    public void SetVector(int id, Vector4 value) => Set(vectors, id, value);

    /// <summary>The shader's <c>matrix * vector</c> is <c>Vector4.Transform(vector, matrix)</c>.</summary>
    public void SetMatrix(string name, Matrix4x4 value) => SetMatrix(Shader.PropertyId(name), value);

    public void SetMatrix(int id, Matrix4x4 value) => Set(matrices, id, value);

    /// <summary>A sampler without a texture reads white.</summary>
    public void SetTexture(string name, Texture? value) => SetTexture(Shader.PropertyId(name), value);

    public void SetTexture(int id, Texture? value) => Set(textures, id, value);

    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    public void EnableKeyword(string keyword) => SetKeyword(keyword, true);

    public void DisableKeyword(string keyword) => SetKeyword(keyword, false);

    /// <summary>An enabled keyword is a macro that the shader's <c>#ifdef</c> can ask for.</summary>
    public void SetKeyword(string keyword, bool enabled)
    {
        if (keywords.Contains(keyword) == enabled)
            return;
        if (keyword.Length == 0 || !keyword.All(letter => char.IsAsciiLetterOrDigit(letter) || letter == '_'))
            throw new ArgumentException($"\"{keyword}\" cannot be a shader keyword.");
        Change();
        _ = enabled ? keywords.Add(keyword) : keywords.Remove(keyword);
        Keywords = string.Join(' ', keywords);
    }

    protected override void TearDown() => StillScreen.BeforeChange(this);

    private static Color ToColor(Vector4 value) => new(value.X, value.Y, value.Z, value.W);

    private static void CopyTable<T>(Dictionary<int, T> from, Dictionary<int, T> to)
    {
        to.Clear();
        foreach (var (id, value) in from)
            to[id] = value;
    }

    // A value set again as it was is no change: the screen need not be drawn again for it.
    private void Set<T>(Dictionary<int, T> table, int id, T value)
    {
        if (table.TryGetValue(id, out var held) && EqualityComparer<T>.Default.Equals(held, value))
            return;
        Change();
        table[id] = value;
    }

    private void Change()
    {
        StillScreen.BeforeChange(this);
        Version++;
    }

    private void Read(string name, JsonElement value, FieldReader reader)
    {
        if (value.ValueKind == JsonValueKind.Number)
            SetFloat(name, value.GetSingle());
        else if (value.ValueKind == JsonValueKind.Array)
            SetVector(name, new Vector4([.. reader.Read<float[]>(value), 0, 0, 0, 0]));
        else if (value.GetString() is ['#', ..] color)
            SetColor(name, Color.Parse(color));
        else
            SetTexture(name, reader.Read<Texture?>(value));
    }
}
