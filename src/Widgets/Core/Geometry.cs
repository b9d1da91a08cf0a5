/*
 * Collects the vertices of a widget and copies them into a mesh. Vertices are appended singly or
 * as whole quads, and WriteTo then moves each into the space of the mesh and fades it. The bounds
 * are measured when first asked for and kept until a vertex is added or the list is cleared.
 */
using System.Runtime.InteropServices;

namespace Quorvel.Widgets;

/// <summary>A widget's quads in its own space: four vertices each, in their order around the quad.</summary>
public sealed class Geometry
{
    private readonly List<Vertex> vertices = [];
    private Rect? bounds;

    public int Count => vertices.Count;

    /// <summary>To read, or to change in place from a post-fill callback.</summary>
    public Span<Vertex> Vertices => CollectionsMarshal.AsSpan(vertices);

    internal Rect Bounds => bounds ??= Measure();

    public void Clear()
    {
        vertices.Clear();
        bounds = null;
    }

    public void Add(Vector3 position, Vector2 uv, Color32 color)
    {
        vertices.Add(new Vertex(position, uv, color));
        bounds = null;
    }

    public void AddQuad(Rect place, Rect uv, Color32 color) => AddQuad(place, uv, color, color);

    public void AddQuad(Rect place, Rect uv, Color32 bottom, Color32 top)
    {
        Add(new Vector3(place.Min, 0), uv.Min, bottom);
        Add(new Vector3(place.X, place.Max.Y, 0), new Vector2(uv.X, uv.Max.Y), top);
        Add(new Vector3(place.Max, 0), uv.Max, top);
        Add(new Vector3(place.Max.X, place.Y, 0), new Vector2(uv.Max.X, uv.Y), bottom);
    }

    internal void WriteTo(Mesh mesh, in Matrix4x4 placement, float alpha)
    {
        var source = Vertices;
        // Vertices must come in whole fours, as the division drops a remainder: six would ask for
        // one quad.
        var target = mesh.AddQuads(source.Length / 4);
        for (var i = 0; i < target.Length; i++)
        {
            var (position, uv, color) = source[i];
            // Adding 0.5 rounds to the nearest byte: 255 at an alpha of 0.5 becomes 128.
            target[i] = new Vertex(
                Vector3.Transform(position, placement), uv, color with { A = (byte)(color.A * alpha + 0.5f) });
        }
    }

    private Rect Measure()
    {
        // Starting from zero would stretch the bounds to the origin; only an empty list measures
        // as an empty rectangle there.
        var min = Count > 0 ? vertices[0].Position : default;
        var max = min;
        foreach (ref var vertex in Vertices)
            (min, max) = (Vector3.Min(min, vertex.Position), Vector3.Max(max, vertex.Position));
        return Rect.FromCorners(min.AsVector2(), max.AsVector2());
    }
}
