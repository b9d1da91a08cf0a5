/*
 * Lets foreach and Sort run over a FastList without allocating a helper each time. Obtain takes a
 * spare object or creates one and binds it to its list or comparison; Dispose unbinds it and
 * queues it for reuse. Since the same object may then serve another caller, nobody may hold on to
 * one after its loop or sort.
 */
namespace Vexmoor.VoIP;

// The pooled enumerator and comparer. Their pools take no lock: the voice code runs on the frame's thread.
public sealed partial class FastList<T>
{
    public IEnumerator<T> GetEnumerator() => PooledEnumerator.Obtain(this);

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Goes back to its pool at the end of the list or when disposed, whichever comes first.</summary>
    public sealed class PooledEnumerator : IEnumerator<T>, IEnumerable<T>
    {
        private static readonly Queue<PooledEnumerator> Spares = new();

        /// <summary>
        /// Null marks an enumerator that has gone back to the pool.
        /// </summary>
        private FastList<T>? list;
        private Predicate<T>? filter;
        private int next;
        private T current = default!;

        public T Current => list is not null ? current : throw NoLongerValid();

        object? IEnumerator.Current => Current;

        public static PooledEnumerator Obtain(FastList<T> list, Predicate<T>? predicate = null)
        {
            var enumerator = Spares.TryDequeue(out var spare) ? spare : new PooledEnumerator();
            (enumerator.list, enumerator.filter, enumerator.next) = (list, predicate, 0);
            return enumerator;
        }

        public bool MoveNext()
        {
            // Once the end has been reached, a further call throws instead of returning false.
            var items = list ?? throw NoLongerValid();
            // Count is read anew at each step, so items added at the end during the loop are
            // visited too.
            while (next < items.Count)
            {
                current = items[next++];
                if (filter?.Invoke(current) ?? true)
                    return true;
            }
            Dispose();
            return false;
        }

        public void Reset() => throw new NotImplementedException();

        /// <summary>
        /// Returns itself, so that an enumerator with a filter can be used in foreach, for one pass
        /// only.
        /// </summary>
        public IEnumerator<T> GetEnumerator() => this;

        IEnumerator IEnumerable.GetEnumerator() => this;

        public void Dispose()
        {
            // After a full loop, foreach disposes an enumerator that MoveNext has already
            // disposed; queued twice, it would be handed to two loops at once.
            if (list is null)
                return;
            (list, filter, current) = (null, null, default!);
            Spares.Enqueue(this);
        }

        private static InvalidOperationException NoLongerValid() => new("The enumerator is no longer valid");
    }

    public sealed class FunctorComparer : IComparer<T>, IDisposable
    {
        private static readonly Queue<FunctorComparer> Spares = new();

        private Comparison<T>? comparison;

        public static FunctorComparer Obtain(Comparison<T> comparison)
        {
            var comparer = Spares.TryDequeue(out var spare) ? spare : new FunctorComparer();
            comparer.comparison = comparison;
            return comparer;
        }

        public int Compare(T? x, T? y) => comparison!(x!, y!);

        public void Dispose()
        {
            comparison = null;
            // The scan keeps a second Dispose from queuing the same comparer twice.
            if (!Spares.Contains(this))
                Spares.Enqueue(this);
        }
    }
}
