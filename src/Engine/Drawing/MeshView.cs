using System.Text.Json;

namespace Quorvel.Engine;

/// <summary>Draws a mesh in the space of its object with its first material.</summary>
public sealed class MeshView : Renderer
{
    public Mesh? mesh;

    /// <summary>
    /// Reads a mesh file: "vertices" as [x, y, z], with "uv" as [u, v] and "colors" beside them, and "triangles".
    /// </summary>
    public static Mesh ParseMesh(string path, byte[] bytes, IAssetSource references)
    {
        using var document = JsonDocument.Parse(new TextFile(bytes).Text, FieldReader.Syntax);
        var json = document.RootElement;
        var reader = new FieldReader(references);
        var positions = reader.Read<Vector3[]>(json.GetProperty("vertices"));
        var uvs = json.TryGetProperty("uv", out var uv) ? reader.Read<Vector2[]>(uv) : [];
        var colors = json.TryGetProperty("colors", out var given) ? reader.Read<Color[]>(given) : [];
        var mesh = new Mesh();
        var vertices = mesh.AddTriangles(positions.Length, reader.Read<int[]>(json.GetProperty("triangles")));
        for (var i = 0; i < vertices.Length; i++)
        {
            vertices[i] = new Vertex(positions[i], i < uvs.Length ? uvs[i] : Vector2.Zero,
                i < colors.Length ? colors[i] : Color.White);
        }
        return mesh;
    }

    protected override void Submit(DrawList list)
    {
        if (mesh.IfAlive() is { } shown && SharedMaterial.IfAlive() is { } material)
            list.Add(shown, material, Transform.LocalToWorld, SortingOrder);
    }
}
