namespace Quorvel.Engine;

/// <summary>
/// Lines for a reader at a terminal, which a failure of every frame would otherwise flood. A line is written in full,
/// and the same line again within a second of the last as a count, at most once a second and once more at the end.
/// A line that comes back after a quiet second is written in full again, so that it is seen where it happens.
/// </summary>
/// <param name="counted">The line that tells how many more times a line came, from the count and its summary.</param>
public sealed class RepeatedLines(Func<int, string, string> counted)
{
    private const double CountEvery = 1;
    private const int KeptApart = 256;

    private readonly Dictionary<string, Repeats> seen = [];

    /// <summary>Writes the line, or counts it; any thread may.</summary>
    /// <param name="summary">What a count names, such as the line's first row.</param>
    /// <param name="now">Seconds on the frame's clock.</param>
    public void Write(TextWriter output, string line, string summary, double now)
    {
        lock (seen)
        {
            if (seen.TryGetValue(line, out var repeats) && now - repeats.Last < CountEvery)
            {
                repeats.Count++;
                repeats.Last = now;
                if (now - repeats.Since >= CountEvery)
                    Tell(output, repeats, now);
                return;
            }
            if (repeats is not null)
                Tell(output, repeats, now);
            else if (seen.Count == KeptApart)
                Flush(output);
            seen[line] = new Repeats(summary, now);
            output.WriteLine(line);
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

    private void Tell(TextWriter output, Repeats repeats, double now)
    {
        if (repeats.Count == 0)
            return;
        output.WriteLine(counted(repeats.Count, repeats.Summary));
        (repeats.Count, repeats.Since) = (0, now);
    }

    private sealed class Repeats(string summary, double since)
    {
        public string Summary => summary;

        public int Count { get; set; }

        public double Since { get; set; } = since;

        public double Last { get; set; } = since;
    }
}
