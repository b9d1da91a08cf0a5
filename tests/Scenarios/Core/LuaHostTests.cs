/*
 * Runs small scripts in the player to check what the host gives them: frame updates, libraries,
 * input, scene reloads, error reports, routines, preferences and dates. Most checks are made in
 * Lua, and the C# side adds what a script cannot do itself, such as reading files on disk, setting
 * the environment or driving a real window. Expected messages hold line numbers of the embedded
 * script, so adding or removing a line there can change them.
 */
namespace Quorvel.Scenarios.Core;

public sealed class LuaHostTests
{
    /// <summary>
    /// The fixed step is 1/30 of a second, so a time scale of 0.5 gives a delta of 1/60 beside an
    /// unscaled 1/30. Four frames must bring exactly four updates.
    /// </summary>
    [Fact]
    public void The_game_runs_from_scrambled_files_and_gets_a_frame_update_with_both_times()
    {
        using var scenario = new Scenario();
        scenario.Run("""
            local times = {}
            function LuaAPI.GameUpdate(delta, unscaled) times[#times + 1] = { delta, unscaled } end
            Clock.TimeScale = 0.5
            frames(4)
            equal(#times, 4)
            near(times[4][1], 1 / 60)
            near(times[4][2], 1 / 30)
            equal(PersistentDataMgr.GetInt(DevirConst.RunningKey), 1)
            equal(PersistentDataMgr.GetString("ServerCode"), DevirConst.GetServerCode())
            """);

        // The script above ran from this file, yet its source text must not be readable in it.
        Assert.DoesNotContain("function Main", File.ReadAllText(scenario.Folder["data/appshell/lua/Main.lua"]));
    }

    /// <summary>
    /// Something hidden must be out of reach by each route tried: ffi is looked for both as a
    /// global and in package.preload, from where require could load it. A missing member of
    /// AppShell reads as nil, while BuiltIn.Using raises an error.
    /// </summary>
    [Fact]
    public void Scripts_get_the_libraries_and_nothing_that_is_not_exposed() => Scenario.Play("""
        equal(require("cjson").decode('{"a":[5]}').a[1], 5)
        equal(require("cjson.safe").decode("{"), nil)
        equal(require("lpeg").R("09"):match("7"), 2)
        equal(require("bit").bxor(5, 1), 4)
        assert(require("socket.core").gettime() > 0)
        local hidden = { "ZuzuvEveviv", "LuaModule", "InputModule", "LuaFileUtils", "LuaConst", "World", "ffi" }
        for _, name in ipairs(hidden) do
            equal(_G[name], nil)
        end
        equal(AppShell.Missing, nil)
        fails("BuiltIn.Using: no such member", function() return BuiltIn.Using end)
        equal(package.preload.ffi, nil)
        """);

    [Fact]
    public void Keys_axes_and_pauses_reach_Lua_with_numbers_in_the_invariant_form()
    {
        // Brazilian Portuguese writes a decimal comma, and tonumber would return nil for "0,5".
        using var scenario = new Scenario { Environment = { ["LC_ALL"] = "pt_BR.UTF-8" } };
        // The axis is heard in both frames while its key is down, the registered key once on its
        // release. The first Pause(false) changes nothing and is not reported, hence two notices.
        // From the pause to the resume there are 1 + 14 frames, and 15 / 30 gives the 0.5 seconds
        // expected.
        scenario.Run("""
            local heard, sockets = {}, {}
            function LuaAPI.Native.OnNotify(id, args) heard[#heard + 1] = id .. ":" .. table.concat(args:ToTable()) end
            function LuaAPI.Tcp.OnSocket(command, code, text) sockets[#sockets + 1] = { command, code, text } end
            InputManager.Instance:RegisterKey("escape", "back")
            InputManager.Instance:RegisterInputAxis("Horizontal", "steer")

            SimulatedInput.PressKey(KeyCode.Escape)
            SimulatedInput.PressKey(KeyCode.Left)
            frames(2)
            SimulatedInput.ReleaseKey(KeyCode.Escape)
            SimulatedInput.ReleaseKey(KeyCode.Left)
            frames(2)
            equal(table.concat(heard, " "), "steer:-1 steer:-1 back:")

            SimulatedInput.Pause(false)
            SimulatedInput.Pause(true)
            frames(1)
            local pausedAt = Clock.RealTime
            frames(14)
            SimulatedInput.Pause(false)
            frames(1)
            equal(#sockets, 2)
            equal(sockets[1][1], 60004)
            near(tonumber(sockets[1][3]), pausedAt)
            equal(sockets[2][1], 60003)
            near(tonumber(sockets[2][3]), 0.5)
            """);
    }

    [Fact]
    public void A_real_window_passes_keys_and_clicks_on()
    {
        using var screen = new VirtualScreen();
        using var scenario = new Scenario { Screen = screen };
        // Pointer.y counts from the bottom: 20 pixels below the top of a window 720 high is 700.
        using var player = scenario.Start("""
            local back
            function LuaAPI.Native.OnNotify(id) back = id end
            InputManager.Instance:RegisterKey("escape", "back")
            print("ready")
            waitFor(function() return back end)
            near(Input.Pointer.x, 100, 1)
            near(Input.Pointer.y, 700, 1)
            """);
        player.WaitForLine("ready");
        // The %1 stands for the first window that the search found. The key is sent by a later
        // command, so the pointer has already moved when the script wakes and checks it.
        screen.Xdotool("search", "--sync", "--name", "Quorvel", "windowfocus", "--sync",
            "mousemove", "--window", "%1", "100", "20", "click", "1");
        screen.Xdotool("key", "Escape");
        scenario.Finish(player);
    }

    /// <summary>
    /// The script runs afresh after each load, and the stored round tells the runs apart, up to 50.
    /// A routine left over from an older scene would find a round other than its own and fail, and
    /// a leftover listener could raise the notices above one. The wait after Scene.Load keeps the
    /// old script from running on to its end.
    /// </summary>
    [Fact]
    public void Reloading_the_scene_leaves_one_host_and_nothing_of_the_old_ones() => Scenario.Play("""
        local round = PersistentDataMgr.GetInt("round") + 1
        PersistentDataMgr.SetInt("round", round)

        local notices = 0
        function LuaAPI.TarvoGameObjectNotify() notices = notices + 1 end
        local marked = SceneObject.New("Marked")
        marked:AddComponent(LuaSceneObjectBridge).LuaObjectID = 7
        Template.Copy(marked)
        equal(notices, 1)

        routine.start(function()
            while true do
                routine.wait()
                equal(PersistentDataMgr.GetInt("round"), round)
            end
        end)
        if round < 50 then
            Scene.Load("Game")
            waitFor(function() return false end)
        end
        frames(2)
        """);

    [Fact]
    public void Errors_in_frames_and_routines_are_logged_with_their_line_and_the_next_frame_runs()
    {
        using var scenario = new Scenario { ExpectsErrors = true };
        // The routine waits 0.05 seconds, under two frames of 1/30, so its error falls well within
        // the six frames. All six updates must run although each of them fails.
        var outcome = scenario.Run("""
            local updates = 0
            function LuaAPI.GameUpdate()
                updates = updates + 1
                CommonUtils.CompareVersion({}, "1")
            end
            routine.start(function() routine.wait(0.05) error("in a routine") end)
            fails("no script 'Game/Absent'", require, "Game.Absent")
            frames(6)
            equal(updates, 6)
            """);

        var log = string.Join('\n', outcome.Errors);
        Assert.Contains(
            "scenario.lua:4: CommonUtils.CompareVersion: bad argument #1 (string expected, got table)", log);
        Assert.Contains("scenario.lua:6: in a routine", log);
        // The script catches the failed require, but the missing file is still logged with the
        // path where it was sought.
        Assert.Matches(@"Lua Miss!Game/Absent>>\|[^|]+\|[^|]+/appshell/lua/Game/Absent\.lua", log);
    }

    /// <summary>
    /// Each refused call sits in a one-line function, so the line where that function is defined is
    /// also the line the message must name. GameUpdate runs outside any routine, which is why its
    /// wait is refused. At the end ran is 2: one from the callable table, one from the routine that
    /// was waited for.
    /// </summary>
    [Fact]
    public void Routines_refuse_what_they_cannot_run_or_wait_for_at_the_line_that_asked() => Scenario.Play("""
        local start = "routine.start: bad argument #1 (function"
        local wait = "routine.wait: bad argument #1 (seconds or a wait"
        local refused = {
            { function() routine.start(5) end, start .. " expected, got number)" },
            { function() routine.start(nil) end, start .. " expected, got nil)" },
            { function() routine.start({}) end, start .. " expected, got table)" },
            { function() routine.wait("0.1") end, wait .. " expected, got string)" },
            { function() routine.wait({}) end, wait .. " expected, got table)" },
            { function() routine.wait(true) end, wait .. " expected, got boolean)" },
            { function() routine.wait(0/0) end, wait .. " expected, got NaN)" },
            { function() routine.wait(newproxy(false)) end, wait .. " expected, got userdata)" },
            { function() routine.wait(Scene.Find("HUD") or Device) end, wait .. " expected, got " },
            { function() Wait.Seconds(0/0) end, "Wait.Seconds: bad argument #1 (a number of seconds expected" },
            { function() Wait.RealSeconds(0/0) end, "Wait.RealSeconds: bad argument #1 (a number of seconds" },
        }
        for _, case in ipairs(refused) do
            local line = debug.getinfo(case[1], "S").linedefined
            fails("scenario.lua:" .. line .. ": " .. case[2], case[1])
        end

        local outside
        function LuaAPI.GameUpdate()
            outside = outside or select(2, pcall(function() routine.wait(Wait.Seconds(1)) end))
        end
        frames(2)
        equal(outside, "scenario.lua:23: routine.wait can only be called inside a routine started with routine.start")

        -- What a routine may be given, and what it may wait for, still runs.
        local ran = 0
        routine.start(setmetatable({}, { __call = function() ran = ran + 1 end }))
        for _, truth in ipairs { true, 1, "yes", {} } do
            local waiting = routine.start(function() routine.wait(Wait.Until(function() return truth end)) end)
            local untrue = routine.start(function() routine.wait(Wait.Until(function() return nil end)) end)
            frames(2)
            equal(waiting.IsDone, true)
            equal(untrue.IsDone, false)
            untrue:Stop()
        end
        routine.wait(routine.start(function() routine.wait(0.05) ran = ran + 1 end))
        equal(ran, 2)
        """);

    [Fact]
    public void Preferences_outlast_the_process_and_the_password_is_not_stored_in_clear()
    {
        using var scenario = new Scenario();
        scenario.Run("""
            PersistentDataMgr.SetString(PersistentDataMgr.passwordKey, "s3crét")
            PersistentDataMgr.SetFloat("volume", 0.5)
            """);
        // Only the ASCII start is searched for, since JSON may write the é as an escape and the
        // whole word would then be missed.
        Assert.DoesNotContain("s3cr", File.ReadAllText(scenario.Folder["data/preferences.json"]));
        // A second process reads the same data folder, and uses the literal key, so passwordKey
        // must stay "Password".
        scenario.Run("""
            equal(PersistentDataMgr.GetString("Password"), "s3crét")
            equal(PersistentDataMgr.GetFloat("volume"), 0.5)
            """);
    }

    [Fact]
    public void Dates_use_the_offset_in_force_at_their_moment()
    {
        using var scenario = new Scenario { Environment = { ["TZ"] = "Europe/Madrid", ["LC_ALL"] = "en_US.UTF-8" } };
        // The moment is 22:30 UTC on 30 June. Madrid's summer offset of two hours makes it 00:30
        // on 1 July, while the winter offset of one hour would still give 30 June.
        scenario.Run("""
            local halfPastMidnightOnTheFirstOfJuly = 1719786600
            equal(DateUtils.TimeStamp2ShortDate(halfPastMidnightOnTheFirstOfJuly, "pt-BR"), "01/07/2024")
            equal(DateUtils.TimeStamp2YMD(halfPastMidnightOnTheFirstOfJuly, false, "en-US"), "July 1")
            assert(DateUtils.GetMonthNames("pt-BR"):match("^janeiro,.*,dezembro$"))
            fails("DateUtils.GetMonthNames", DateUtils.GetMonthNames, "xx-nowhere")
            """);
    }
}
