/*
 * Tests the game's TCP connection from both ends. One test plays a script against the program's
 * own server, started as a second process, and checks the rules of login, ping and spin through
 * protobuf messages. The other puts a bare socket peer in the server's place, so that it can
 * choose the bytes sent and the moment of the loss, and checks in which frame Lua hears of them.
 * In both, replies arrive through LuaAPI.Tcp.OnSocket as a command, a code and a body, which the
 * script collects in a table.
 */
namespace Quorvel.Scenarios.Net;

public sealed class GameConnectionTests
{
    [Fact]
    public void A_script_logs_in_pings_and_spins_against_the_served_game()
    {
        using var tree = new TempFolder();
        // Port 0 lets the system choose free ports, so runs side by side do not collide. The
        // chosen game address is known only from the line that the server prints.
        using var serve = Checkout.StartQuorvel(["serve", "--root", tree.Root, "--port", "0", "--game-port", "0"]);
        var address = serve.WaitForLine("game server at ").Split(' ')[^1];
        // The helper ask returns the decoded reply when the code is 0 and the bare code otherwise.
        // A spin before login gives 3, an unknown command 1, an empty name or a bet of 15 gives 2,
        // and 10010 against a balance of 10000 gives 4. The stamp is 2^53 + 1, which a double
        // cannot hold, so it travels as a string. Spins repeat until one wins, so that the sum of
        // the lines is checked on a real win. Ana's later login must find the balance that the
        // spins left.
        Scenario.Play("""
            pb.load(BuiltIn.Load("Proto/Messages.bytes").Bytes)

            local Tcp, replies = Lantrex.TCP.TcpClient, {}
            function LuaAPI.Tcp.OnSocket(...) table.insert(replies, { ... }) end
            local function ask(command, requestType, request, replyType)
                Tcp.sendPbf(command, pb.encode("game." .. requestType, request))
                local answered, code, body = unpack(waitFor(function() return table.remove(replies, 1) end))
                equal(answered, command)
                return code == 0 and pb.decode("game." .. replyType, body) or code
            end
            local function logIn(name) return ask(1001, "LoginRequest", { name = name }, "LoginReply") end
            local function spin(bet) return ask(1003, "SpinRequest", { theme = 1, bet = bet }, "SpinReply") end

            local rtt = Lantrex.TCP.NetRTT.Instance
            rtt:Enable()
            Tcp.getInstance():connectWithIP(AppShell.AppConst.SocketAddress, AppShell.AppConst.SocketPort)
            equal(spin(10), 3)
            equal(ask(7, "Ping", {}), 1)
            equal(logIn(""), 2)
            local balance = logIn("Ana").balance
            equal(balance, 10000)
            equal(spin(15), 2)
            equal(spin(10010), 4)

            rtt:Register(1002, 100)
            equal(ask(1002, "Ping", { stamp = "9007199254740993" }, "Ping").stamp, "9007199254740993")
            equal(rtt:GetRttList()[2], 1)

            repeat
                local result, won = spin(10), 0
                equal(#result.reels * #result.reels[5].symbols, 15)
                for _, line in ipairs(result.lines) do
                    for reel = 1, math.min(line.count + 1, 5) do
                        equal(result.reels[reel].symbols[line.rows[reel]] == line.symbol, reel <= line.count)
                    end
                    won = won + line.win
                end
                balance = balance - 10 + won
                equal(result.win, won)
                equal(result.balance, balance)
            until won > 0
            equal(logIn("Bia").player_id, 2)
            equal(logIn("Ana").balance, balance)
            """, "GameServer=" + address);
    }

    [Fact]
    public void Packets_reach_Lua_after_the_update_and_a_lost_connection_one_frame_later()
    {
        using var peer = new TestPeer();
        // The script raises errors on purpose inside its callbacks, and these are logged, which
        // would otherwise fail Finish.
        using var scenario = new Scenario { ExpectsErrors = true };
        // The fault on command 1 must not keep the next packet from Lua. The fault on 60002 makes
        // the loss be told again one frame later, and the three frames after the fifth entry show
        // that a handler which returns normally is not told a third time.
        using var player = scenario.Start($$"""
            local Tcp, seen = Lantrex.TCP.TcpClient, {}
            local client, updated, lostIn, faulted = Tcp.getInstance()
            function LuaAPI.GameUpdate() updated = Clock.FrameCount end
            function LuaAPI.Tcp.OnStart()
                client:connectWithIP("127.0.0.1", {{peer.Port}})
                Tcp.send(5)
            end
            function LuaAPI.Tcp.OnSocket(command, code, body)
                equal(updated, Clock.FrameCount)
                table.insert(seen, command .. " " .. code .. " " .. body)
                if command == 1 then error("a script's fault") end
                if command == 60002 and not faulted then
                    faulted = Clock.FrameCount
                    equal(faulted, lostIn + 1)
                    error("a script's fault on the lost connection")
                elseif command == 60002 then
                    equal(Clock.FrameCount, faulted + 1)
                    print("told in time, and again after a fault")
                end
            end
            client.SendTcpHanler = function(packet) table.insert(seen, "sent " .. packet.PacketLength) end
            client.TcpErrorHandler = function() lostIn = Clock.FrameCount end

            waitFor(function() return #seen == 5 end)
            frames(3)
            equal(table.concat(seen, "|"), "sent 14|1 0 |65535 -1 \0\255|60002 0 Disconnect|60002 0 Disconnect")
            equal(AppShell.AppConst.SocketAddress .. AppShell.AppConst.SocketPort, "0")
            """);
        using (var stream = peer.Accept())
        {
            // Takes the whole packet of 14 bytes, the length that the script notes as sent.
            // Closing a socket with unread input can reset the connection and lose the frames
            // written below.
            stream.ReadExactly(new byte[14]);
            // 0xFFFF comes out as 65535 for the command but as -1 for the code, so the two are
            // read with different signs. Leaving the block closes the stream, which is the loss
            // that the script waits for.
            stream.Write([.. TestPeer.Frame(1, 0, []), .. TestPeer.Frame(0xFFFF, 0, [0, 255], error: 0xFFFF)]);
        }
        Assert.Contains("told in time, and again after a fault", scenario.Finish(player).Output);
    }
}
