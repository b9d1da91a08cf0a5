using System.Buffers;

namespace Quorvel.Engine;

/// <summary>A pooled copy of a list, to walk while callbacks change the list itself.</summary>
public readonly ref struct Snapshot<T> where T : class
{
    private readonly T[] rented;

    public Snapshot(List<T> list)
    {
        rented = ArrayPool<T>.Shared.Rent(list.Count);
        list.CopyTo(rented);
        Items = rented.AsSpan(0, list.Count);
    }

    public ReadOnlySpan<T> Items { get; }

    public void Dispose() => ArrayPool<T>.Shared.Return(rented, clearArray: true);
}
