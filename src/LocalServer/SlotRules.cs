namespace Quorvel.LocalServer;

internal sealed record WinLine(int Line, int[] Rows, int Symbol, int Count, long Win);

/// <summary>The sample's slot machine, for play chips. Symbols, rows and lines count from 1, as Lua does.</summary>
internal static class SlotRules
{
    public const int Themes = 4;
    public const int BetStep = 10;

    private const int Reels = 5;
    private const int Rows = 3;
    private const int ShortestRun = 3;

    private static readonly int[] Strip = [1, 1, 1, 1, 1, 1, 2, 2, 2, 2, 2, 3, 3, 3, 3, 4, 4, 4, 5, 5, 6, 6, 7, 8];
    private static readonly int[][] Lines =
        [[2, 2, 2, 2, 2], [3, 3, 3, 3, 3], [1, 1, 1, 1, 1], [3, 2, 1, 2, 3], [1, 2, 3, 2, 1]];

    // In line bets, for a run of three of each symbol; each further reel triples it. About 95 % goes back.
    private static readonly int[] Pays = [10, 15, 24, 40, 70, 90, 200, 400];

    public static int[][] Spin(Random random) =>
        [.. Enumerable.Range(0, Reels).Select(_ => random.GetItems(Strip, Rows))];

    public static IEnumerable<WinLine> Score(int[][] reels, long bet)
    {
        foreach (var (line, rows) in Lines.Index())
        {
            var symbol = reels[0][rows[0] - 1];
            var count = rows.TakeWhile((row, reel) => reels[reel][row - 1] == symbol).Count();
            if (count < ShortestRun)
                continue;
            var pay = Pays[symbol - 1] * (long)Math.Pow(3, count - ShortestRun);
            yield return new WinLine(line + 1, rows, symbol, count, bet / Lines.Length * pay);
        }
    }
}
