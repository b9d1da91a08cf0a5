/*
 * Pins the order of work within a frame: polled keys, the update, queued packets, then finished
 * web replies, with a script error ending that frame's work. The script notes each callback with
 * its frame number and plays both ends of a loopback connection. Failing updates make the packets
 * and a reply pile up together, and the notes of the next two good updates show what ran and when.
 */
namespace Quorvel.Scenarios.Core;

public sealed class FrameTests
{
    // The script is its own game server, so that it knows when the frames it sent are all waiting on this side: the
    // connection counts as closed only once the receive thread has queued everything before the close.
    private const string Peer = """
        local socket = require("socket.core")
        local function le(value, bytes)
            local out = {}
            for i = 1, bytes do
                out[i] = string.char(value % 256)
                value = math.floor(value / 256)
            end
            return table.concat(out)
        end
        local function frame(command, body)
            return le(10 + #body, 4) .. le(command, 2) .. le(0, 4) .. le(0, 2) .. le(0, 2) .. body
        end
        local server = assert(socket.tcp())
        assert(server:bind("127.0.0.1", 0))
        assert(server:listen(1))
        local _, serverPort = server:getsockname()
        local client = Lantrex.TCP.TcpClient.getInstance()
        """;

    /// <summary>
    /// Packet 2 raises an error, so the first good frame holds the update and packets 1 and 2,
    /// while packet 3 and the reply wait for the next one, behind its own update. In the hand-built
    /// frames the length leaves out its own four bytes: 2 + 4 + 2 + 2 = 10 for an empty body, 14
    /// bytes in all.
    /// </summary>
    [Fact]
    public void A_frame_runs_the_keys_the_update_the_packets_then_the_replies_and_a_script_error_holds_back_the_rest()
    {
        using var server = new TestWebServer();
        var address = server.Route("/reply", call => call.Reply("ok"));
        using var scenario = new Scenario { ExpectsErrors = true };
        // Both waits must be over before the checks: the request is done and the connection counts
        // as closed. The three frames after that prove that nothing slips past a failing update.
        var outcome = scenario.Run(Peer + $$"""
            local seen, holding, connected = {}, false, false
            local function note(what) seen[#seen + 1] = Clock.FrameCount .. " " .. what end
            function LuaAPI.GameUpdate()
                if holding then error("holding the frame") end
                note("update")
            end
            function LuaAPI.Tcp.OnSocket(command)
                note("tcp " .. command)
                if command == 2 then error("a packet's fault") end
            end
            function LuaAPI.Http.OnNotify(id, reply) note("http " .. id .. " " .. reply) end
            function LuaAPI.Native.OnNotify(id) note("key " .. id) end

            -- The keys are polled ahead of the update.
            InputManager.Instance:RegisterKey("escape", "back")
            SimulatedInput.PressKey(KeyCode.Escape)
            frames(1)
            SimulatedInput.ReleaseKey(KeyCode.Escape)
            local released = Clock.FrameCount + 1
            frames(1)
            assert(table.concat(seen, "|"):find(released .. " key back|" .. released .. " update", 1, true))
            client.TcpConnectHandler = function() connected = true end

            client:connectWithIP("127.0.0.1", serverPort)
            server:settimeout(30)
            local peer = assert(server:accept())
            waitFor(function() return connected end)

            -- While the update fails, nothing else of the frame runs, so all of it piles up.
            holding, seen = true, {}
            assert(peer:send(frame(1, "") .. frame(2, "") .. frame(3, "")))
            peer:close()
            local www = WebRequest.Get("{{address}}")
            routine.start(routine.wait, Lantrex.Net.QuorvelHttpClient.getInstance():request("q", www, false))
            waitFor(function() return www.IsDone and not client:isConnected() end)
            frames(3)
            equal(#seen, 0)

            holding = false
            local first = Clock.FrameCount + 1
            frames(2)
            equal(table.concat(seen, "|", 1, 6), table.concat({
                first .. " update", first .. " tcp 1", first .. " tcp 2",
                (first + 1) .. " update", (first + 1) .. " tcp 3", (first + 1) .. " http q ok",
            }, "|"))
            """);

        var log = string.Join('\n', outcome.Errors);
        // Holding work back must not hide the cause, so the log has to name the script and carry
        // the packet handler's message.
        Assert.Contains("scenario.lua", log);
        Assert.Contains("a packet's fault", log);
    }
}
