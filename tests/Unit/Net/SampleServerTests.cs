using Lantrex.TCP;
using Quorvel.LocalServer;

namespace Quorvel.Unit.Net;

/// <summary>The sample's game server, as one connection's requests meet it.</summary>
public sealed class SampleServerTests
{
    private const int LogIn = 1001, Refill = 1004;

    private readonly Dictionary<string, Account> accounts = [];
    private readonly GameSession session;

    public SampleServerTests() => session = new GameSession(accounts, new Random(7));

    [Theory]
    [InlineData(0, 10000)]
    [InlineData(9, 10000)]
    [InlineData(10, 10)]
    [InlineData(60, 60)]
    public void A_refill_fills_only_a_balance_below_the_smallest_bet(long balance, long refilled)
    {
        Assert.Equal(GameSession.Error.NotLoggedIn, session.Answer(new InputPacket(Refill, [])).Error);
        var name = Wire.Message(1, "Ana"u8.ToArray());
        Assert.Equal(GameSession.Error.Ok, session.Answer(new InputPacket(LogIn, name)).Error);
        accounts["Ana"].Balance = balance;

        var (error, body) = session.Answer(new InputPacket(Refill, []));
        Assert.Equal(GameSession.Error.Ok, error);
        Assert.Equal(refilled, (long)Wire.Read(body)[1]);
        Assert.Equal(refilled, accounts["Ana"].Balance);
    }

    // Each reel from the bottom row up. The table pays 1 bet for three of symbol 1 and 2 bets for three of symbol 2,
    // and each further reel triples that.
    public static TheoryData<int[][], int, int, long> Boards => new()
    {
        { [[3, 1, 4], [5, 1, 6], [4, 1, 3], [6, 2, 5], [7, 3, 8]], 1, 3, 1 },
        { [[2, 5, 6], [2, 4, 3], [2, 6, 5], [2, 3, 4], [2, 5, 6]], 3, 5, 18 },
        { [[1, 5, 6], [2, 1, 3], [4, 6, 1], [5, 1, 3], [5, 3, 4]], 5, 4, 3 },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void A_line_pays_its_shortest_run_times_the_bet_and_three_times_that_for_each_further_reel(
        int[][] reels, int line, int count, long bets)
    {
        var won = Assert.Single(SlotRules.Score(reels, 20));
        Assert.Equal((line, count, 20 * bets), (won.Line, won.Count, won.Win));
    }
}
