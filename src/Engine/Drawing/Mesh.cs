using System.Runtime.InteropServices;

namespace Quorvel.Engine;

public record struct Vertex(Vector3 Position, Vector2 Uv, Color32 Color);

/// <summary>Triangles. It keeps its storage when cleared, so refilling it every frame makes no garbage.</summary>
public sealed class Mesh : Asset
{
    private readonly List<Vertex> vertices = [];
    private readonly List<int> indices = [];

    public ReadOnlySpan<Vertex> Vertices => CollectionsMarshal.AsSpan(vertices);

    /// <summary>Three to a triangle. Both of its sides are drawn.</summary>
    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(indices);

    public int VertexCount => vertices.Count;

    public int IndexCount => indices.Count;

    /// <summary>Grows with every change, so that a device copies the mesh only then.</summary>
    public int Version { get; private set; }

    public void Clear()
    {
        Change();
        vertices.Clear();
        indices.Clear();
    }

    /// <summary>The vertices, to change in place.</summary>
    public Span<Vertex> EditVertices()
    {
        Change();
        return CollectionsMarshal.AsSpan(vertices);
    }

    /// <summary>Adds the corners in their order around the quad.</summary>
    public void AddQuad(in Vertex a, in Vertex b, in Vertex c, in Vertex d)
    {
        var corners = AddQuads(1);
        (corners[0], corners[1], corners[2], corners[3]) = (a, b, c, d);
    }

    public void AddQuad(Rect place, Rect uv, Color32 color) => AddQuad(
        new(new(place.Min, 0), uv.Min, color),
        new(new(place.X, place.Max.Y, 0), new(uv.X, uv.Max.Y), color),
        new(new(place.Max, 0), uv.Max, color),
        new(new(place.Max.X, place.Y, 0), new(uv.Max.X, uv.Y), color));

    /// <returns>Four corners for each quad, for the caller to fill in their order around it.</returns>
    public Span<Vertex> AddQuads(int count)
    {
        var corner = vertices.Count;
        var added = Grow(indices, count * 6);
        for (var i = 0; i < added.Length; i += 6, corner += 4)
        {
            added[i] = added[i + 5] = corner;
            added[i + 1] = corner + 1;
            added[i + 2] = added[i + 3] = corner + 2;
            added[i + 4] = corner + 3;
        }
        return Grow(vertices, count * 4);
    }

    /// <param name="triangles">Indices that count from the first of the new vertices.</param>
    /// <returns>The new vertices, for the caller to fill.</returns>
    public Span<Vertex> AddTriangles(int vertexCount, ReadOnlySpan<int> triangles)
    {
        // A device would read beyond its buffer.
        if (triangles.Length % 3 != 0 || triangles.ContainsAnyExceptInRange(0, Math.Max(vertexCount, 1) - 1)
            || (vertexCount <= 0 && !triangles.IsEmpty))
        {
            throw new ArgumentException($"The indices do not make triangles of {vertexCount} vertices.");
        }
        var added = Grow(indices, triangles.Length);
        for (var i = 0; i < added.Length; i++)
            added[i] = vertices.Count + triangles[i];
        return Grow(vertices, vertexCount);
    }

    protected override void TearDown() => StillScreen.BeforeChange(this);

    private void Change()
    {
        StillScreen.BeforeChange(this);
        Version++;
    }

    private Span<T> Grow<T>(List<T> list, int count)
    {
        Change();
        CollectionsMarshal.SetCount(list, list.Count + count);
        return CollectionsMarshal.AsSpan(list)[^count..];
    }
}
