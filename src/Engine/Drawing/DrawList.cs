using System.Runtime.InteropServices;

namespace Quorvel.Engine;

/// <summary>Whatever cameras draw. It takes part from <see cref="DrawingState.Add"/> until it is removed.</summary>
public interface IDrawable
{
    int Layer { get; }

    /// <summary>Runs before anything is submitted to the camera, so it may change the materials of others.</summary>
    void BeforeDraw(Camera camera) { }

    void Submit(DrawList list);
}

public readonly record struct DrawItem(
    Mesh Mesh, Material Material, Matrix4x4 LocalToWorld, int FirstIndex, int IndexCount);

/// <summary>
/// What one camera draws: by render queue, within a queue by sorting order, then the furthest first, and last in the
/// order of submission.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawItem> submitted = [];
    private readonly List<SortKey> keys = [];
    private readonly List<DrawItem> sorted = [];
    private Matrix4x4 view;

    /// <summary>In drawing order.</summary>
    public ReadOnlySpan<DrawItem> Items => CollectionsMarshal.AsSpan(sorted);

    public void Add(Mesh mesh, Material material, in Matrix4x4 localToWorld, int sortingOrder = 0) =>
        Add(mesh, 0, mesh.IndexCount, material, localToWorld, sortingOrder);

    /// <summary>Adds a run of the mesh's indices, for a mesh of several materials.</summary>
    public void Add(
        Mesh mesh, int firstIndex, int indexCount, Material material, in Matrix4x4 localToWorld, int sortingOrder = 0)
    {
        if (indexCount <= 0 || !mesh.IsAlive || !material.IsAlive)
            return;
        var distance = Vector3.Transform(localToWorld.Translation, view).Z;
        keys.Add(new SortKey(material.RenderQueue, sortingOrder, distance, submitted.Count));
        submitted.Add(new DrawItem(mesh, material, localToWorld, firstIndex, indexCount));
    }

    internal void Begin(in Matrix4x4 worldToView)
    {
        view = worldToView;
        submitted.Clear();
        keys.Clear();
        sorted.Clear();
    }

    internal void Sort()
    {
        // Given its comparison: the native build's default sort of a struct makes a delegate of it on every call.
        CollectionsMarshal.AsSpan(keys).Sort(static (a, b) => a.CompareTo(b));
        foreach (var key in keys)
            sorted.Add(submitted[key.Index]);
    }

    private readonly record struct SortKey(int Queue, int Order, float Distance, int Index) : IComparable<SortKey>
    {
        public int CompareTo(SortKey other) =>
            (Queue, Order, -Distance, Index).CompareTo((other.Queue, other.Order, -other.Distance, other.Index));
    }
}
