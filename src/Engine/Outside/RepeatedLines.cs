namespace Quorvel.Engine;

/// <summary>
/// Lines for a reader at a terminal, which a failure of every frame would otherwise flood. A line is written in full,
/// and a line from the same place again within a second of the last as a count, at most once a second, a second after
/// it began even if the line stops, and once more at the end. A failure's text may change with every frame (a frame
/// number, an address), so the place, not the text, decides what is a repeat, and the count shows the latest text.
/// A line that comes back after a quiet second is written in full again, so that it is seen where it happens.
/// </summary>
/// <param name="counted">The line that tells how many more times a line came, from the count and its summary.</param>
public sealed class RepeatedLines(Func<int, string, string> counted)
{
    private const double CountEvery = 1;
    private const int KeptApart = 256;

    private readonly Dictionary<string, Repeats> seen = [];
    private int waiting;

    /// <summary>Writes the line, or counts it; any thread may.</summary>
    /// <param name="place">Where the line comes from: lines from one place are repeats of each other.</param>
    /// <param name="summary">What a count names, such as the line's first row.</param>
    /// <param name="now">Seconds on the frame's clock.</param>
    public void Write(TextWriter output, string line, string place, string summary, double now)
    {
        lock (seen)
        {
            if (seen.TryGetValue(place, out var repeats) && now - repeats.Last < CountEvery)
            {
                if (repeats.Count++ == 0)
                    waiting++;
                (repeats.Last, repeats.Summary) = (now, summary);
                if (now - repeats.Since >= CountEvery)
                    Tell(output, repeats, now);
                return;
            }
            // What was counted so far comes first, so that the terminal keeps the order in which things happened.
            if (seen.Count == KeptApart)
                Flush(output);
            else
                TellWaiting(output, now);
            seen[place] = new Repeats(summary, now);
            output.WriteLine(line);
        }
    }

    /// <summary>Tells the counts that have waited a second, so that a failure that stops is not told late.</summary>
    public void Tick(TextWriter output, double now)
    {
        lock (seen)
        {
            if (waiting == 0)
                return;
            foreach (var repeats in seen.Values)
            {
                if (now - repeats.Since >= CountEvery)
                    Tell(output, repeats, now);
            }
        }
    }

    /// <summary>Tells the repeats not yet counted, as the program ends.</summary>
    public void Flush(TextWriter output)
    {
        lock (seen)
        {
            foreach (var repeats in seen.Values)
                Tell(output, repeats, double.PositiveInfinity);
            seen.Clear();
        }
    }

    private void TellWaiting(TextWriter output, double now)
    {
        foreach (var repeats in seen.Values)
        {
            if (waiting > 0)
                Tell(output, repeats, now);
        }
    }

    private void Tell(TextWriter output, Repeats repeats, double now)
    {
        if (repeats.Count == 0)
            return;
        output.WriteLine(counted(repeats.Count, repeats.Summary));
        (repeats.Count, repeats.Since) = (0, now);
        waiting--;
    }

    private sealed class Repeats(string summary, double since)
    {
        public string Summary { get; set; } = summary;

        public int Count { get; set; }

        public double Since { get; set; } = since;

        public double Last { get; set; } = since;
    }
}
