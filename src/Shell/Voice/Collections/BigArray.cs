/*
 * Keeps a logical length over a backing array that may be larger, so one buffer can be resized
 * repeatedly with few allocations.
 */
namespace Vexmoor.VoIP;

/// <summary>An array with a length of its own that can grow. Its block copies count bytes, not elements.</summary>
public sealed class BigArray<T>(int capacity, int length)
{
    private T[] items = new T[capacity];

    public int Length { get; private set; } = length;

    public T[] Items => items;

    public Span<T> Span => items.AsSpan(0, Length);

    public T this[int index]
    {
        get => Span[index];
        set => Span[index] = value;
    }

    /// <summary>
    /// Growing an empty array to 320 allocates 640 slots, while shrinking keeps the storage. Slots
    /// regained later still hold their old values.
    /// </summary>
    public void Resize(int newLength)
    {
        Length = newLength;
        if (items.Length < newLength)
            Array.Resize(ref items, 2 * newLength);
    }

    /// <summary>
    /// Leaves the destination's Length alone, and is bounded by the storage rather than by Length.
    /// For floats, 320 elements are 1280 bytes.
    /// </summary>
    public void CopyTo(int startByte, BigArray<T> destination, int atByte, int byteCount) =>
        CopyTo(startByte, destination.items, atByte, byteCount);

    public void CopyTo(int startByte, T[] destination, int atByte, int byteCount) =>
        Buffer.BlockCopy(items, startByte, destination, atByte, byteCount);

    public void CopyFrom(T[] source, int sourceStartByte, int atByte, int byteCount) =>
        Buffer.BlockCopy(source, sourceStartByte, items, atByte, byteCount);
}
