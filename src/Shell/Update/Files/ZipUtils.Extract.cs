namespace Quorvel.Update;

// Writing what the survey passed. Each entry becomes a file of its own through a draft, so entries on different paths
// are written on several cores at once; their order only matters where their paths meet, or where one of them fails.
public static partial class ZipUtils
{
    // Thousands of small files keep the file system busier than the cores; past eight writers a release gains little,
    // and a phone has no more big cores than that.
    private static readonly int Writers = Math.Clamp(Environment.ProcessorCount, 1, 8);

    /// <exception cref="IOException">
    /// For the first entry, in archive order, that could not be written. Every entry before it was written; each one
    /// after it is there whole or not at all.
    /// </exception>
    private static void Extract(List<Item> items, Action<Item, Stream> write)
    {
        var failures = new Exception?[items.Count];
        if (Writers == 1 || items.Count < 2 || PathsMeet(items))
        {
            for (var i = 0; i < items.Count; i++)
            {
                if ((failures[i] = TryWrite(items[i], write)) is not null)
                    break;
            }
        }
        else
        {
            WriteAlongside(items, write, failures);
        }
        if (Array.Find(failures, failure => failure is not null) is { } first)
            throw first;
    }

    // Writers of their own, which end with the release, rather than the pool's, which would stay for the rest of the
    // process. Entries are handed out in archive order, so once one fails, every entry before it has been taken by
    // some writer and is finished, and no writer starts one after it.
    private static void WriteAlongside(List<Item> items, Action<Item, Stream> write, Exception?[] failures)
    {
        var next = -1;
        var firstFailed = int.MaxValue;
        void Work()
        {
            for (var i = Interlocked.Increment(ref next); i < items.Count && i < Volatile.Read(ref firstFailed);
                 i = Interlocked.Increment(ref next))
            {
                if ((failures[i] = TryWrite(items[i], write)) is not null)
                    InterlockedMin(ref firstFailed, i);
            }
        }

        var writers = Enumerable.Range(1, Math.Min(Writers, items.Count) - 1)
            .Select(number => new Thread(Work) { IsBackground = true, Name = $"Unzip {number}" })
            .ToList();
        writers.ForEach(writer => writer.Start());
        Work();
        writers.ForEach(writer => writer.Join());
    }

    private static void InterlockedMin(ref int target, int value)
    {
        for (var seen = Volatile.Read(ref target); value < seen;)
        {
            var before = Interlocked.CompareExchange(ref target, value, seen);
            if (before == seen)
                return;
            seen = before;
        }
    }

    private static IOException? TryWrite(Item item, Action<Item, Stream> write)
    {
        try
        {
            if (item.IsFolder)
                Directory.CreateDirectory(item.Target);
            else
                AtomicFile.Write(item.Target, file => write(item, file));
            return null;
        }
        catch (Exception error)
        {
            return new IOException($"{item.Entry.FullName} could not be written.", error);
        }
    }

    // Two entries on one path, or one on another's draft, would race; a file where another entry needs a folder fails
    // either way round, but what it leaves behind would depend on the race. Such an archive is written in order.
    private static bool PathsMeet(List<Item> items)
    {
        var files = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var folders = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var item in items)
        {
            var path = Path.TrimEndingDirectorySeparator(item.Target);
            if (item.IsFolder)
                folders.Add(path);
            else if (!files.Add(path) || !files.Add(AtomicFile.DraftOf(path)))
                return true;
            var up = Path.GetDirectoryName(path);
            while (up is not null && folders.Add(up))
                up = Path.GetDirectoryName(up);
        }
        return files.Overlaps(folders);
    }
}
