using System.Diagnostics.CodeAnalysis;

namespace Lantrex.TCP;

/// <summary>A locked queue, which unlike a concurrent one can give up all it holds in one step.</summary>
public sealed class SafeQueue<T>
{
    private readonly Queue<T> queue = new();

    public int Count
    {
        get
        {
            lock (queue)
                return queue.Count;
        }
    }

    public void Enqueue(T item)
    {
        lock (queue)
            queue.Enqueue(item);
    }

    public bool TryDequeue([MaybeNullWhen(false)] out T item)
    {
        lock (queue)
            return queue.TryDequeue(out item);
    }

    public bool TryDequeueAll(out T[] items)
    {
        lock (queue)
        {
            items = queue.ToArray();
            queue.Clear();
        }
        return items.Length > 0;
    }

    public void Clear()
    {
        lock (queue)
            queue.Clear();
    }
}
