/*
 * Searches, filters, converts and copies the list's contents without changing them. The storage is
 * usually longer than the list, so every search and copy is bounded by Count to keep stale slots
 * out. Results come as pooled lists, pooled arrays or plain collections, and each is a copy
 * independent of this list's storage.
 */
using System.Globalization;

namespace Vexmoor.VoIP;

// Reading and copying. The lists returned come from the pool, and are the caller's to release.
public sealed partial class FastList<T>
{
    public int IndexOf(T item) => Array.IndexOf(items, item, 0, Count);

    public bool Contains(T item) => IndexOf(item) >= 0;

    public bool Any(Predicate<T> match) => Array.FindIndex(items, 0, Count, match) >= 0;

    public int Matching(Predicate<T> match)
    {
        var matches = 0;
        foreach (var item in Span)
            matches += match(item) ? 1 : 0;
        return matches;
    }

    /// <summary>
    /// Throws on an empty list, as Last does; the OrDefault forms test Count first.
    /// </summary>
    public T First() => this[0];

    public T Last() => this[Count - 1];

    public T? FirstOrDefault() => Count > 0 ? First() : default;

    public T? LastOrDefault() => Count > 0 ? Last() : default;

    /// <summary>
    /// For a value type, a miss looks the same as a found default such as 0.
    /// </summary>
    public T? FirstOrDefault(Predicate<T> match) => ItemOrDefault(Array.FindIndex(items, 0, Count, match));

    /// <summary>
    /// With Count 3 the search starts at index 2 and covers 3 slots. An empty list would start at
    /// -1, which Array rejects when the storage has slots.
    /// </summary>
    public T? LastOrDefault(Predicate<T> match) =>
        Count > 0 ? ItemOrDefault(Array.FindLastIndex(items, Count - 1, Count, match)) : default;

    public void ForEach(Action<T> action)
    {
        // Indexing with a fresh Count lets the action add to this list, and the new items are
        // visited as well.
        for (var i = 0; i < Count; i++)
            action(items[i]);
    }

    public void CopyTo(T[] array, int at = 0) => Span.CopyTo(array.AsSpan(at));

    public void CopyTo(int sourceIndex, T[] dest, int destIndex, int count)
    {
        // Checked against Count, because Array.Copy knows only the storage and would copy stale
        // slots.
        if (sourceIndex + count > Count)
            throw new IndexOutOfRangeException(nameof(sourceIndex));
        ArgumentNullException.ThrowIfNull(dest);
        if (destIndex + count > dest.Length)
            throw new IndexOutOfRangeException(nameof(destIndex));
        Array.Copy(items, sourceIndex, dest, destIndex, count);
    }

    public FastList<T> Clone() => GetRange(0, Count);

    public FastList<T> GetRange(int index, int count)
    {
        var range = Obtain(count);
        range.Append(Span.Slice(index, count));
        return range;
    }

    public FastList<T> Concat(FastList<T> other)
    {
        var both = Obtain(Count + other.Count);
        both.Append(Span);
        both.Append(other.Span);
        return both;
    }

    public FastList<T> Where(Predicate<T> match)
    {
        // Room for the case where all items match, so the result never grows while it fills.
        var matches = Obtain(Count);
        foreach (var item in Span)
        {
            if (match(item))
                matches.Add(item);
        }
        return matches;
    }

    public FastList<TResult> Select<TResult>(Func<T, TResult> selector)
    {
        var results = FastList<TResult>.Obtain(Count);
        foreach (var item in Span)
            results.Add(selector(item));
        return results;
    }

    /// <summary>
    /// Items must be convertible by ChangeType, or it throws. The invariant culture makes "1.5"
    /// parse alike under every locale.
    /// </summary>
    public FastList<TResult> Convert<TResult>() =>
        Select(static item => (TResult)System.Convert.ChangeType(item, typeof(TResult), CultureInfo.InvariantCulture)!);

    public T[] ToArray() => Span.ToArray();

    /// <summary>
    /// An empty list gives an empty array whatever the range; otherwise a range outside Count
    /// throws.
    /// </summary>
    public T[] ToArray(int index, int count) => Count == 0 ? [] : Span.Slice(index, count).ToArray();

    /// <summary>
    /// The array is exactly Count long and is meant to go back through TempArray.Release.
    /// </summary>
    public T[] ToTempArray()
    {
        var array = TempArray<T>.Obtain(Count);
        CopyTo(array);
        return array;
    }

    public List<T> ToList() => [.. Span];

    private T? ItemOrDefault(int index) => index >= 0 ? items[index] : default;
}
