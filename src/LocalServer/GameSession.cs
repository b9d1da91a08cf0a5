/*
 * Answers the game requests of one connection. GameServer makes a session per socket and passes
 * each request to Answer, which decodes the fields and picks the handler. LogIn sets the player
 * that Spin and Refill need. The accounts and the random source are shared by all sessions, so
 * handlers run under the lock on the accounts.
 */
using Google.Protobuf;
using Lantrex.TCP;

namespace Quorvel.LocalServer;

/// <summary>
/// Connections that log in under the same name share one instance, so its balance may change only
/// under the lock.
/// </summary>
internal sealed class Account(int id)
{
    public int Id => id;

    public long Balance { get; set; }
}

/// <summary>One connection's answers to the requests of content/proto/game.proto, whose numbers these are.</summary>
internal sealed class GameSession(Dictionary<string, Account> accounts, Random random)
{
    private const int LongestName = 32;
    private const long RefillBelow = 1000;
    private const long FullBalance = 10000;

    private Account? player;

    /// <summary>
    /// The order fixes the numbers on the wire: Ping is 1002, Spin 1003 and Refill 1004. A command
    /// put in between would shift those after it.
    /// </summary>
    private enum Command
    {
        Login = 1001,
        Ping,
        Spin,
        Refill,
    }

    /// <summary>
    /// Sent as a number in the head of each reply, from Ok as 0 to NotEnoughChips as 4, so the
    /// order must stay.
    /// </summary>
    internal enum Error : short
    {
        Ok,
        UnknownCommand,
        BadRequest,
        NotLoggedIn,
        NotEnoughChips,
    }

    public (Error Error, byte[] Body) Answer(InputPacket request)
    {
        // The sample agrees on no key.
        if (request.MarkCode != 0)
            return (Error.BadRequest, []);
        try
        {
            var fields = Wire.Read(request.Body!);
            lock (accounts)
            {
                // A missing or mistyped field becomes null or 0, which LogIn and Spin turn down as
                // a bad request.
                return (Command)request.CommandID switch
                {
                    Command.Login => LogIn(fields.GetValueOrDefault(1) as string),
                    Command.Ping => (Error.Ok, request.Body!),
                    Command.Spin =>
                        Spin(fields.GetValueOrDefault(1) as long? ?? 0, fields.GetValueOrDefault(2) as long? ?? 0),
                    Command.Refill => Refill(),
                    _ => (Error.UnknownCommand, []),
                };
            }
        }
        catch (InvalidProtocolBufferException)
        {
            return (Error.BadRequest, []);
        }
    }

    private static byte[] Describe(WinLine line) =>
    [
        .. Wire.Number(1, line.Line), .. Wire.Numbers(2, line.Rows), .. Wire.Number(3, line.Symbol),
        .. Wire.Number(4, line.Count), .. Wire.Number(5, line.Win),
    ];

    private (Error, byte[]) LogIn(string? name)
    {
        if (name is not { Length: > 0 and <= LongestName })
            return (Error.BadRequest, []);
        // Does nothing if the name is known. No account is ever removed, so the count plus one is
        // an unused id, starting at 1.
        accounts.TryAdd(name, new Account(accounts.Count + 1));
        player = accounts[name];
        // A new account starts at 0 and so gets 10000 here, as does one with 999 left; one with
        // 1000 keeps it.
        if (player.Balance < RefillBelow)
            player.Balance = FullBalance;
        return (Error.Ok, [.. Wire.Number(1, player.Id), .. Wire.Number(2, player.Balance)]);
    }

    // Play chips for a player who cannot afford the smallest bet, so that the sample never ends in a dead end.
    private (Error, byte[]) Refill()
    {
        if (player is null)
            return (Error.NotLoggedIn, []);
        // A player who can still afford a bet gets the balance back unchanged, not an error.
        if (player.Balance < SlotRules.BetStep)
            player.Balance = FullBalance;
        return (Error.Ok, Wire.Number(1, player.Balance));
    }

    private (Error, byte[]) Spin(long theme, long bet)
    {
        if (player is null)
            return (Error.NotLoggedIn, []);
        if (theme is < 1 or > SlotRules.Themes || bet <= 0 || bet % SlotRules.BetStep != 0)
            return (Error.BadRequest, []);
        if (bet > player.Balance)
            return (Error.NotEnoughChips, []);

        var reels = SlotRules.Spin(random);
        // Made a list because the lines are gone through twice, for the sum and for the reply.
        var lines = SlotRules.Score(reels, bet).ToList();
        var win = lines.Sum(line => line.Win);
        // The bet was checked against the balance under the same lock, so no other connection can
        // have spent it since.
        player.Balance += win - bet;
        return (Error.Ok,
        [
            .. reels.SelectMany(reel => Wire.Message(1, Wire.Numbers(1, reel))),
            .. lines.SelectMany(line => Wire.Message(2, Describe(line))),
            .. Wire.Number(3, win), .. Wire.Number(4, player.Balance),
        ]);
    }
}
