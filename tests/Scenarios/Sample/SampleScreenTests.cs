/*
 * Plays the sample's slot machine, lobby and voice page through simulated clicks, and holds what
 * they show against the state behind them. A test joins Prelude to its own script, so that the
 * helpers are locals of the same chunk, and hands both to a Scenario. Tests that need real deals
 * or balances first start a server with ServeGame and pass its address as the setting GameServer.
 * The others either point that setting at a port where no game server answers, or leave it alone.
 */
namespace Quorvel.Scenarios.Sample;

/// <summary>The sample's own screens, driven through clicks as a player would.</summary>
public sealed class SampleScreenTests
{
    /// <summary>
    /// The loader goes in first, so require("Core.Events") reads Core/Events.lua from the
    /// checkout's content/lua before any other loader is asked; for a missing file it returns nil
    /// and the next one gets its turn. The event handlers are set before Server.start(), or the
    /// connection's first events would find nobody. click waits a frame after the press so that its
    /// effect can be seen. In a $$ string the doubled braces are filled in by C#, and Lua's single
    /// ones stay as they are.
    /// </summary>
    internal static readonly string Prelude = $$"""
        table.insert(package.loaders, 1, function(name)
            local path = "{{Checkout.PathOf("content/lua")}}/" .. name:gsub("%.", "/") .. ".lua"
            local file = io.open(path)
            if not file then return nil end
            local code = file:read("*a")
            file:close()
            return assert(loadstring(code, "@" .. name))
        end)
        local Events, Navigator, Server = require("Core.Events"), require("Core.Navigator"), require("Core.Server")
        local Rules, Texts = require("Slots.Rules"), require("Core.Texts")
        LuaAPI.UI.OnEvent, LuaAPI.Native.OnNotify = Events.dispatchUi, Events.dispatchNative
        LuaAPI.Tcp.OnSocket = Server.receive
        local camera = IMO.guiCamera:GetComponent(Camera)
        local function pixel(view, node)
            local at = camera:WorldToScreenPoint(view:find(node).Transform.Position)
            return Vector2(at.x, at.y)
        end
        local function click(view, node)
            SimulatedInput.Click(pixel(view, node))
            routine.wait()
        end
        local function text(view, node) return view:get(node, Label).Text end
        local function openSlot(theme)
            local screen = Navigator.open(require("Slots.SlotScreen"), theme)
            frames(2)
            return screen
        end
        -- Opens a slot machine again and again, as each opening draws its board anew, and checks each.
        local function openings(theme, count, check)
            for _ = 1, count do
                local screen = openSlot(theme)
                check(screen)
                screen:close()
                frames(1)
            end
        end
        Server.start()

        """;

    /// <summary>The sample's game server on a free port, and its address for the setting GameServer.</summary>
    internal static ChildProcess ServeGame(TempFolder tree, out string address)
    {
        // Port 0 lets the system pick, so that tests do not fight over ports, and the real address
        // is known only from what the server prints.
        var serve = Checkout.StartQuorvel(["serve", "--root", tree.Root, "--port", "0", "--game-port", "0"]);
        address = serve.WaitForLine("game server at ").Split(' ')[^1];
        return serve;
    }

    /// <summary>
    /// Deals are random, so the loop spins until it has seen two wins and gives up at 100 spins. A
    /// spin costs 100: from 10000, a win of 500 must leave 10400. The server's symbols count from 1
    /// and slotsCells from 0, hence row - 1, and a winning line is drawn as four segments. Five
    /// frames after a win the figure shown must still be without it. The wait at the loop's end
    /// lets that figure settle, so that the next spin starts from a balance at rest.
    /// </summary>
    [Fact]
    public void The_reels_stop_on_what_the_server_dealt_and_the_balance_counts_to_its_figure_as_the_chips_land()
    {
        // Declared before the server, so that it is disposed after it: the server's root must
        // outlast the server.
        using var tree = new TempFolder();
        using var serve = ServeGame(tree, out var address);
        Scenario.Play(Prelude + """
            waitFor(function() return Server.state == "online" end)
            local screen = openSlot(1)
            equal(screen:find("Content/Offline").ActiveSelf, false)
            local spins, wins = 0, 0
            repeat
                local before = Server.balance
                click(screen, "Content/Spin")
                equal(screen.busy, true)
                waitFor(function() return not screen.busy end)
                local dealt = screen.outcome
                for col, reel in ipairs(screen.reels) do
                    equal(reel.SceneObject.Transform.LocalPosition.y, 0)
                    for row = 1, 3 do
                        equal(reel.slotsCells[row - 1].symbolName, tostring(dealt.reels[col].symbols[row]))
                    end
                end
                equal(Server.balance, before - 100 + (dealt.win or 0))
                -- The screen reads the lines from the table that the server pays by.
                equal(Rules.pays(screen:symbols()), #(dealt.lines or {}) > 0)
                equal(#screen.lines.segments, 4 * #(dealt.lines or {}))
                if (dealt.win or 0) > 0 then
                    wins = wins + 1
                    equal(text(screen, "Content/Win/Value/Label"), Texts.number(dealt.win))
                    -- The win reaches the balance with its chips, none of which has landed yet.
                    frames(5)
                    assert(screen.shownBalance <= before - 100, screen.shownBalance .. " before the chips land")
                end
                waitFor(function() return text(screen, "Balance/Value") == Texts.number(Server.balance) end)
                spins = spins + 1
            until wins >= 2 or spins == 100
            assert(wins >= 2, "no wins in " .. spins .. " spins")
            """, $"GameServer={address}");
    }

    /// <summary>
    /// The state is followed through a full turn, from offline to connecting and back to offline.
    /// The button's label and its grey are checked in both states, so a retry that never gave the
    /// button back would fail. The click on the grey Spin must leave the screen idle.
    /// </summary>
    [Fact]
    public void Without_a_game_server_the_machine_says_so_and_tries_again_when_asked()
    {
        Scenario.Play(Prelude + """
            waitFor(function() return Server.state == "offline" end)
            local screen = openSlot(1)
            equal(screen:find("Content/Offline").ActiveSelf, true)
            local retry = "Content/Offline/Box/Retry"
            equal(text(screen, retry .. "/Label"), Texts.get("Slots.Retry"))
            equal(screen:get("Content/Spin", Sprite).isGray, true)
            click(screen, "Content/Spin")
            equal(screen.busy, false)

            -- However soon the attempt fails, it shows, and the button waits for it.
            click(screen, retry)
            equal(Server.state, "connecting")
            waitFor(function() return text(screen, retry .. "/Label") == Texts.get("Server.connecting") end)
            equal(screen:get(retry, Sprite).isGray, true)
            waitFor(function() return Server.state == "offline" end)
            waitFor(function() return text(screen, retry .. "/Label") == Texts.get("Slots.Retry") end)
            equal(screen:get(retry, Sprite).isGray, false)
            """, "GameServer=127.0.0.1:9");
    }

    /// <summary>
    /// Setting Server.balance changes the figure on the player's side alone. With 60, a bet of 1000
    /// is refused without asking the server; four steps down give 50, which 60 covers. A balance of
    /// 5 is below even the smallest bet, 10, and so brings up the refill. After the refill the
    /// balance must be 10000, a figure that can only have come from the server, and the bet of 50
    /// can be played again.
    /// </summary>
    [Fact]
    public void A_bet_the_balance_cannot_cover_is_refused_at_once_and_below_the_smallest_the_refill_is_offered()
    {
        using var tree = new TempFolder();
        using var serve = ServeGame(tree, out var address);
        Scenario.Play(Prelude + """
            waitFor(function() return Server.state == "online" end)
            local screen = openSlot(1)
            local function grey(button) return screen:get(button, Sprite).isGray end
            local refill = screen:find("Content/Refill")
            for _ = 1, 3 do click(screen, "Content/Bet/More") end
            equal(screen:bet(), 1000)

            -- As a loss would leave it, which the server would only tell at the next spin.
            Server.balance = 60
            frames(2)
            equal(grey("Content/Spin"), true)
            equal(grey("Content/Bet/More"), true)
            equal(grey("Content/Bet/Less"), false)
            click(screen, "Content/Spin")
            equal(screen.busy, false)
            equal(text(screen, "Content/Win/Value/Label"), Texts.get("Slots.NoChips"))
            waitFor(function() return text(screen, "Balance/Value") == Texts.number(60) end)

            -- 50 it covers, and the next bet up it does not.
            for _ = 1, 4 do click(screen, "Content/Bet/Less") end
            equal(screen:bet(), 50)
            equal(grey("Content/Spin"), false)
            equal(grey("Content/Bet/More"), true)
            equal(text(screen, "Content/Win/Value/Label"), "")
            equal(refill.ActiveSelf, false)

            Server.balance = 5
            frames(2)
            equal(refill.ActiveSelf, true)
            equal(grey("Content/Spin"), true)
            -- The server still holds the guest's 10000, so it refills nothing, and answers with that balance.
            click(screen, "Content/Refill/Box/Act")
            waitFor(function() return not refill.ActiveSelf end)
            equal(Server.balance, 10000)
            equal(grey("Content/Spin"), false)
            """, $"GameServer={address}");
    }

    /// <summary>
    /// Forty openings make luck unlikely: if one board in ten would pay, all forty would pass by
    /// chance about once in seventy runs (0.9 to the power of 40 is 0.015).
    /// </summary>
    [Fact]
    public void The_board_that_the_machine_opens_with_shows_no_line_that_would_pay() =>
        Scenario.Play(Prelude + """
            -- Without its turn about one board in ten would look like a win.
            openings(1, 40, function(screen) equal(Rules.pays(screen:symbols()), false) end)
            """, "GameServer=127.0.0.1:9");

    /// <summary>
    /// Eight presses are enough to go from one end to the other, and any left over must change
    /// nothing. The order of the two cases matters: the second starts at 1000, where the first one
    /// ended, and so also shows that Less works again after having been passed over. grey checks
    /// too that a button and its label turn together.
    /// </summary>
    [Fact]
    public void At_either_end_of_the_bets_its_button_turns_grey_and_the_other_comes_back()
    {
        Scenario.Play(Prelude + """
            local screen = openSlot(1)
            local function grey(button)
                local sprite, label = screen:get(button, Sprite), screen:get(button .. "/Label", Label)
                equal(sprite.isGray, label.isGray)
                return sprite.isGray
            end
            local less, more = "Content/Bet/Less", "Content/Bet/More"
            equal(grey(less) or grey(more), false)
            for _, case in ipairs({ { more, 1000, less }, { less, 10, more } }) do
                local button, limit, other = case[1], case[2], case[3]
                for _ = 1, 8 do click(screen, button) end
                equal(screen:bet(), limit)
                equal(grey(button), true)
                equal(grey(other), false)
            end
            """, "GameServer=127.0.0.1:9");
    }

    /// <summary>
    /// The first balance is given two frames to be taken in, so that 2000 is a rise from a known
    /// 1000. The slot screen then covers the lobby while the balance goes to 3000: no chips may fly
    /// then, nor once the screen has closed, yet the lobby must show 3000.
    /// </summary>
    [Fact]
    public void Only_a_lobby_in_sight_flies_chips_to_its_balance()
    {
        Scenario.Play(Prelude + """
            local function flying() return IMO.UIRoot.Transform:Find("FlyingChip") ~= nil end
            local lobby = Navigator.open(require("Lobby.Lobby"))
            Server.balance = 1000
            frames(2)
            Server.balance = 2000
            frames(2)
            equal(flying(), true)
            waitFor(function() return not flying() end)

            -- A win under the slot machine: the machine shows it, and the lobby's figure is current when it shows
            -- again.
            local screen = openSlot(1)
            Server.balance = 3000
            frames(30)
            equal(flying(), false)
            screen:close()
            frames(30)
            equal(flying(), false)
            equal(text(lobby, "Header/Balance/Amount"), Texts.number(3000))
            """, "GameServer=127.0.0.1:9");
    }

    [Fact]
    public void A_held_button_records_a_message_that_a_tap_plays_and_without_a_microphone_the_page_says_so()
    {
        // Shared by both runs, so that the microphone is what differs between them. The button's
        // place is worked out once, for press and release alike. At thirty frames a second, 75
        // frames hold it for two and a half seconds.
        const string hold = """
            local page = Navigator.open(require("Pages.VoicePage"))
            local button = pixel(page, "Content/Record")
            SimulatedInput.PressPointer(button)
            frames(75)
            SimulatedInput.ReleasePointer(button)
            frames(2)

            """;
        // One scenario serves both runs, and its folder also holds the speech that the second one
        // hears.
        using var scenario = new Scenario();
        scenario.Run(Prelude + hold + """
            equal(text(page, "Content/Status"), Texts.get("Voice.NoMicrophone"))
            equal(page:find("Content/Messages/Empty").ActiveSelf, true)
            """);

        var speech = scenario.Folder["speech.wav"];
        ChildProcess.Run("espeak-ng", ["-w", speech, "Good luck. Your turn now."]).EnsureSuccess();
        // The sound is 16000 samples to the second, so a hold of 75 frames must give between 38400
        // and 40000 of them, and the message is labelled with a 2. The final wait needs the label
        // to change back by itself, which shows that playing comes to an end.
        scenario.Run(Prelude + hold + """
            local row = "Content/Messages/List/Message1"
            equal(text(page, row .. "/Label"), Texts.get("Voice.Message", 1, 2))
            equal(text(page, "Content/Status"), Texts.get("Voice.Hold"))
            click(page, row)
            equal(text(page, row .. "/Label"), Texts.get("Voice.Playing"))
            local heard = page.speaker.Clip.Samples / 16000
            assert(heard > 2.4 and heard <= 2.5, heard)
            waitFor(function() return text(page, row .. "/Label") ~= Texts.get("Voice.Playing") end)
            """, $"Microphone={speech}");
    }
}
