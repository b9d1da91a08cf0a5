/*
 * Reloads the scene while a connection is open, a packet is queued and a web request is
 * unanswered, and checks what survives. The stored round makes the script take its first branch
 * once and the rest after the reload. The test side holds the web reply until it has seen the
 * connection close, so the answer can only reach the new scene.
 */
namespace Quorvel.Scenarios.Core;

public sealed class ReloadTests
{
    [Fact]
    public void A_reload_closes_the_connection_unheard_and_drops_its_packets_but_a_request_in_flight_is_answered()
    {
        using var peer = new TestPeer();
        using var server = new TestWebServer();
        using var closed = new ManualResetEventSlim();
        var address = server.Route("/slow", call =>
        {
            // The time limit lets the handler finish even if the test fails before it sets the
            // event.
            closed.Wait(TimeSpan.FromMinutes(1));
            call.Reply("ok");
        });
        using var scenario = new Scenario();
        using var player = scenario.Start($$"""
            local Tcp, heard = Lantrex.TCP.TcpClient, {}
            local client = Tcp.getInstance()
            function LuaAPI.Tcp.OnSocket(command) heard[#heard + 1] = "tcp " .. command end
            function LuaAPI.Http.OnNotify(id, reply) heard[#heard + 1] = "http " .. id .. " " .. reply end

            if PersistentDataMgr.GetInt("round") == 0 then
                PersistentDataMgr.SetInt("round", 1)
                local connected
                client.TcpConnectHandler = function() connected = true end
                client:connectWithIP("127.0.0.1", {{peer.Port}})
                waitFor(function() return connected end)
                Lantrex.Net.QuorvelHttpClient.getInstance():get("slow", "{{address}}")
                -- The scene changes at the end of this frame, before any tick could send it.
                Tcp.send(5)
                Scene.Load("Game")
                waitFor(function() return false end)
            end

            equal(client:isConnected(), false)
            waitFor(function() return #heard > 0 end)
            frames(3)
            equal(table.concat(heard, "|"), "http slow ok")

            client:connectWithIP("127.0.0.1", {{peer.Port}})
            Tcp.send(6)
            waitFor(function() return heard[2] end)
            equal(heard[2], "tcp 7")
            """);

        // A frame without a body is 14 bytes long, with its command at offset 4.
        var frame = new byte[14];
        // Reading zero bytes means the stream ended with nothing sent, so packet 5 was dropped.
        using (var first = peer.Accept())
            Assert.Equal(0, first.Read(frame));
        // The script connects again only after it has heard the reply, so this must come before
        // the second Accept.
        closed.Set();
        using (var second = peer.Accept())
        {
            second.ReadExactly(frame);
            Assert.Equal(6, BitConverter.ToUInt16(frame, 4));
            second.Write(TestPeer.Frame(7, 0, []));
        }
        scenario.Finish(player);
    }
}
