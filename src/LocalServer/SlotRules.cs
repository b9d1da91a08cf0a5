using System.Text.Json;

namespace Quorvel.LocalServer;

internal sealed record WinLine(int Line, int[] Rows, int Symbol, int Count, long Win);

/// <summary>
/// The sample's slot machine, for play chips. Symbols, rows and lines count from 1, as Lua does. Its table is the
/// built-in Data/SlotRules of the sample's content, from which the screen tells the player what a line pays.
/// </summary>
internal static class SlotRules
{
    public const int Themes = 4;
    public const int BetStep = 10;

    private const int Reels = 5;
    private const int Rows = 3;

    private static readonly Table Rules = Table.Read();

    public static int[][] Spin(Random random) =>
        [.. Enumerable.Range(0, Reels).Select(_ => random.GetItems(Rules.Strip, Rows))];

    public static IEnumerable<WinLine> Score(int[][] reels, long bet)
    {
        foreach (var (line, rows) in Rules.Lines.Index())
        {
            var symbol = reels[0][rows[0] - 1];
            var count = rows.TakeWhile((row, reel) => reels[reel][row - 1] == symbol).Count();
            if (count < Rules.ShortestRun)
                continue;
            var pay = Rules.Pays[symbol - 1] * (long)Math.Pow(Rules.EachFurtherReel, count - Rules.ShortestRun);
            yield return new WinLine(line + 1, rows, symbol, count, bet * pay);
        }
    }

    /// <param name="Strip">Each symbol as often as its weight, so that a draw from it is weighted.</param>
    /// <param name="Pays">In bets, for a run of the shortest length along one line.</param>
    private sealed record Table(int[][] Lines, int ShortestRun, int EachFurtherReel, int[] Strip, long[] Pays)
    {
        public static Table Read()
        {
            using var stream = typeof(SlotRules).Assembly.GetManifestResourceStream("SlotRules.json")!;
            using var json = JsonDocument.Parse(stream);
            var root = json.RootElement;
            var symbols = root.GetProperty("symbols").EnumerateArray().ToArray();
            return new Table(
                [.. root.GetProperty("lines").EnumerateArray().Select(line => Numbers(line))],
                root.GetProperty("shortestRun").GetInt32(),
                root.GetProperty("eachFurtherReel").GetInt32(),
                [.. symbols.Index().SelectMany(entry =>
                    Enumerable.Repeat(entry.Index + 1, entry.Item.GetProperty("weight").GetInt32()))],
                [.. symbols.Select(symbol => symbol.GetProperty("pays").GetInt64())]);
        }

        private static int[] Numbers(JsonElement list) => [.. list.EnumerateArray().Select(item => item.GetInt32())];
    }
}
