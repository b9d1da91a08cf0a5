/*
 * Stores items in one growing array and recycles whole lists through a pool kept per element type.
 * Adding and inserting go through OpenGap, which grows the storage, shifts the tail and raises
 * Count; RemoveRange closes gaps again. A pooled list's life runs from Obtain to a single Release
 * or Dispose, which empties it but keeps its storage. The pool has its own lock, whereas the
 * list's gate covers only Enqueue, Dequeue and Pop.
 */
namespace Vexmoor.VoIP;

/// <summary>
/// A list that grows in steps of 128 and goes back to a pool, so that a recording makes little garbage.
/// </summary>
public sealed partial class FastList<T> : IList<T>, IDisposable
{
    private const int DEFAULT_CAPACITY = 128;

    /// <summary>
    /// The 1024 is initial room, not a limit on how many lists are kept.
    /// </summary>
    private static readonly Queue<FastList<T>> Pool = new(1024);
    private static readonly bool IsValueType = typeof(T).IsValueType;

    /// <summary>
    /// Add, Insert, the removals and the readers don't take this lock, so it orders only the three
    /// queue and stack calls among themselves.
    /// </summary>
    private readonly Lock gate = new();
    private T[] items = new T[DEFAULT_CAPACITY];

    public FastList() { }

    public FastList(int capacity) => EnsureCapacity(capacity);

    public FastList(FastList<T> other) => AddRange(other);

    public int Count { get; private set; }

    public bool IsReadOnly => false;

    /// <summary>The storage itself, of which the first <see cref="Count"/> elements are valid.</summary>
    public T[] Items => items;

    /// <summary>
    /// Take it afresh after anything that may grow the list: an older span still points at the
    /// replaced array.
    /// </summary>
    public Span<T> Span => items.AsSpan(0, Count);

    public T this[int index]
    {
        get => Span[index];
        set => Span[index] = value;
    }

    public static FastList<T> Obtain(int capacity = 0)
    {
        FastList<T>? list;
        lock (Pool)
            Pool.TryDequeue(out list);
        list ??= [];
        // Outside the lock, since the list now belongs to this caller alone.
        list.EnsureCapacity(capacity);
        return list;
    }

    public static void ClearPool()
    {
        lock (Pool)
        {
            Pool.Clear();
            Pool.TrimExcess();
        }
    }

    /// <summary>Gives the list back. Its holder must not use it again.</summary>
    public void Release()
    {
        // Comes before the list is queued, so that Obtain can hand it out empty.
        Clear();
        lock (Pool)
            Pool.Enqueue(this);
    }

    public void Dispose() => Release();

    public void EnsureCapacity(int capacity)
    {
        // Rounds up to the next step: 200 gives 1 * 128 + 128 = 256. An exact multiple gains a
        // whole step, so 256 gives 384.
        if (items.Length < capacity)
            Array.Resize(ref items, capacity / DEFAULT_CAPACITY * DEFAULT_CAPACITY + DEFAULT_CAPACITY);
    }

    /// <summary>
    /// For callers that write to Items directly. It neither grows nor clears, so the count must fit
    /// the storage.
    /// </summary>
    public void ForceCount(int count) => Count = count;

    public void TrimExcess() => Array.Resize(ref items, Count);

    public void Add(T item) => Append([item]);

    public void Add(T first, T second) => Append([first, second]);

    public void Add(T first, T second, T third) => Append([first, second, third]);

    public void Add(T first, T second, T third, T fourth) => Append([first, second, third, fourth]);

    public void AddRange(IList<T> added) => InsertRange(Count, added);

    public void Insert(int index, T item) => OpenGap(index, 1)[0] = item;

    public void InsertRange(int index, IList<T> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        // Inserting a list into itself needs a snapshot, because opening the gap shifts its
        // elements and changes its Count.
        var source = ReferenceEquals(items, this) ? ToArray() : items;
        OpenGap(index, source.Count);
        // The field is read only after OpenGap, which may have replaced the array.
        source.CopyTo(this.items, index);
    }

    public void RemoveAt(int index) => RemoveRange(index, 1);

    public void RemoveRange(int index, int count)
    {
        // Subtracting avoids the overflow that index + count could have.
        if (index < 0 || count < 0 || Count - index < count)
            throw new ArgumentOutOfRangeException(nameof(index));
        // With Count 5, index 1 and count 2, items 3 and 4 move to 1 and 2, the last two slots are
        // cleared and Count becomes 3. Count drops last because Span depends on it.
        Span[(index + count)..].CopyTo(Span[index..]);
        Span[^count..].Clear();
        Count -= count;
    }

    public bool Remove(T item)
    {
        var index = IndexOf(item);
        if (index >= 0)
            RemoveAt(index);
        return index >= 0;
    }

    public void RemoveAll(Predicate<T> match)
    {
        // Kept items move forward in order, and the write position never passes the read position.
        // Removing 4 from 4, 7, 4, 9 leaves 7, 9 in front and cuts the last two.
        var kept = 0;
        foreach (var item in Span)
        {
            if (!match(item))
                items[kept++] = item;
        }
        RemoveRange(kept, Count - kept);
    }

    // Stale values do no harm; stale references would keep their objects alive.
    public void Clear()
    {
        // Covers the whole storage, not just Count, because Pop leaves its item in the slot.
        if (!IsValueType)
            Array.Clear(items);
        Count = 0;
    }

    public void Enqueue(T item)
    {
        lock (gate)
            Add(item);
    }

    /// <summary>
    /// Shifts all remaining items forward, so its cost grows with Count. An empty list throws.
    /// </summary>
    public T Dequeue()
    {
        lock (gate)
        {
            var first = First();
            RemoveAt(0);
            return first;
        }
    }

    public T Pop()
    {
        lock (gate)
        {
            var last = Last();
            Count--;
            return last;
        }
    }

    public void Reverse() => Span.Reverse();

    /// <summary>
    /// Equal items may change their relative order. A null comparer means the type's default order.
    /// </summary>
    public void Sort(IComparer<T>? comparer = null) => Array.Sort(items, 0, Count, comparer);

    public void Sort(Comparison<T> comparison)
    {
        ArgumentNullException.ThrowIfNull(comparison);
        using var comparer = FunctorComparer.Obtain(comparison);
        Sort(comparer);
    }

    private void Append(ReadOnlySpan<T> added) => added.CopyTo(OpenGap(Count, added.Length));

    /// <summary>
    /// Returns the gap for the caller to fill; until then it holds old values. With Count 5, index
    /// 2 and length 3, items 2 to 4 move to 5 to 7 and Count becomes 8.
    /// </summary>
    private Span<T> OpenGap(int index, int length)
    {
        // The cast turns a negative index into a huge one, so one test covers both ends; index ==
        // Count is allowed and appends.
        if ((uint)index > Count)
            throw new ArgumentOutOfRangeException(nameof(index));
        EnsureCapacity(Count + length);
        Span[index..].CopyTo(items.AsSpan(index + length));
        Count += length;
        return items.AsSpan(index, length);
    }
}
