namespace Vexmoor.VoIP;

/// <summary>Spare arrays by exact length. One that is reused still has its old contents.</summary>
public static class TempArray<T>
{
    private static readonly Dictionary<int, Queue<T[]>> Spares = [];

    public static T[] Obtain(int length)
    {
        if (!Spares.TryGetValue(length, out var spares))
            Spares[length] = spares = new Queue<T[]>();
        return spares.TryDequeue(out var array) ? array : new T[length];
    }

    /// <exception cref="KeyNotFoundException">No array of that length was ever obtained.</exception>
    public static void Release(T[] array) => Spares[array.Length].Enqueue(array);
}
