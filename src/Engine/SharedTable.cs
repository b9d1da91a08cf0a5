namespace Quorvel.Engine;

/// <summary>
/// A table that one thread may add to while others read it. Additions go into a copy that then takes the table's
/// place whole, so a reader meets the old table or the new one, never one half-changed, and needs no lock.
/// </summary>
/// <remarks>The start-up thread fills the registries while the main thread may already look things up.</remarks>
internal sealed class SharedTable<TKey, TValue>(IEnumerable<KeyValuePair<TKey, TValue>> entries) where TKey : notnull
{
    private readonly Lock gate = new();
    private volatile Dictionary<TKey, TValue> current = new(entries);

    public IReadOnlyDictionary<TKey, TValue> Current => current;

    /// <summary>Makes the change on a copy, and publishes it; the changes of two threads never cross.</summary>
    public void Change(Action<Dictionary<TKey, TValue>> change)
    {
        lock (gate)
        {
            var next = new Dictionary<TKey, TValue>(current);
            change(next);
            current = next;
        }
    }
}
