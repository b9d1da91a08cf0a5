/*
 * Makes scripts fail in updates, routines, listeners, finalizers and Main, and reads standard
 * error to see how each failure is told. The first error is printed in full with its traceback,
 * and repeats from the same place are added up into count lines. AssertToldOnce checks the full
 * report and Counts collects the numbers from the count lines, so that together they must account
 * for the failures. Expected tracebacks name lines of the embedded scripts, so an edit there has
 * to be carried over to them.
 */
using System.Text.RegularExpressions;

namespace Quorvel.Scenarios.Core;

/// <summary>A script's author learns why it failed from standard error, whatever the log does.</summary>
public sealed class ScriptErrorTests
{
    [Theory]
    [InlineData("VerboseLog=false", "")]
    [InlineData("VerboseLog=true", "")]
    [InlineData("VerboseLog=true", "Logger.Level = Logger.LogLevel.None")]
    [InlineData("VerboseLog=true", "Logger.Level = Logger.LogLevel.ErrorLevel")]
    public void Every_Lua_error_that_the_shell_catches_reaches_standard_error_once(string log, string level)
    {
        using var scenario = new Scenario { ExpectsErrors = true };
        var outcome = scenario.Run(level + """

            local updates = 0
            function LuaAPI.GameUpdate()
                updates = updates + 1
                if updates == 2 then error("in an update") end
            end
            routine.start(function() routine.wait(0.05) error("in a routine") end)
            function LuaAPI.Native.OnNotify() error("in a listener") end
            SDKMgr.Instance:RegisterOperateType("Pay", "pay")
            NativeUtils.CallBackToLua { Method = "Pay" }
            frames(6)
            equal(updates, 6)
            """, log);

        // Only the second update fails, so this error has no repeats to count.
        AssertToldOnce(outcome, "scenario.lua:5: in an update", "\tscenario.lua:5: in function <scenario.lua:3>");
        AssertToldOnce(outcome, "scenario.lua:7: in a routine", "\tscenario.lua:7: in function <scenario.lua:7>");
        AssertToldOnce(outcome, "scenario.lua:8: in a listener", "\tscenario.lua:8: in function <scenario.lua:8>");
    }

    [Fact]
    public void A_traceback_starts_at_the_failing_line_and_holds_only_the_scripts_frames()
    {
        using var scenario = new Scenario { ExpectsErrors = true };
        // The first update runs inner and the second bound; from the third on failing has no
        // entry, so those two errors happen once. The routine adds the third.
        var outcome = scenario.Run("""
            local function deeper() local missing = nil; return missing.field end
            local function inner() deeper() end
            local function bound() SlotsReel.GetSpeed(5) end
            local function raised() error("raised") end
            local failing, updates = { inner, bound }, 0
            function LuaAPI.GameUpdate()
                updates = updates + 1
                if failing[updates] then failing[updates]() end
            end
            routine.start(function() routine.wait() raised() end)
            frames(5)
            """, "VerboseLog=false");

        // A function called by its local name is shown with that name, as deeper is here. One
        // called through a table index, as inner is, is shown by the line where it is defined.
        AssertToldOnce(outcome, "scenario.lua:1: attempt to index local 'missing' (a nil value)", """
            	scenario.lua:1: in function 'deeper'
            	scenario.lua:2: in function <scenario.lua:2>
            	scenario.lua:8: in function <scenario.lua:6>
            """);
        // The bound call fails inside the binding, but the report must begin at the script line
        // that made the call.
        AssertToldOnce(outcome, "scenario.lua:3: SlotsReel.GetSpeed: bad self (SlotsReel expected, got number); "
            + "call it with a colon, as obj:GetSpeed(...)", """
            	scenario.lua:3: in function <scenario.lua:3>
            	scenario.lua:8: in function <scenario.lua:6>
            """);
        AssertToldOnce(outcome, "scenario.lua:4: raised", """
            	scenario.lua:4: in function 'raised'
            	scenario.lua:10: in function <scenario.lua:10>
            """);
        var told = string.Join('\n', outcome.Errors);
        // Three errors give three tracebacks, and none may show frames of the binding or of C
        // functions such as error.
        Assert.Equal(3, Regex.Count(told, "stack traceback:"));
        Assert.DoesNotContain("binding:", told);
        Assert.DoesNotContain("Binding.lua", told);
        Assert.DoesNotContain("[C]", told);
    }

    [Theory]
    [InlineData("local function inner() error('no lobby') end\nfunction Main() inner() end\n",
        "Main.lua:1: no lobby", "\tMain.lua:1: in function 'inner'\n\tMain.lua:2: in function <Main.lua:2>")]
    [InlineData("function Main()\n    error('in Main')\nend\n",
        "Main.lua:2: in Main", "\tMain.lua:2: in function <Main.lua:1>")]
    public void A_failing_Main_tells_why_beside_its_box(string main, string error, string traceback)
    {
        using var folder = new TempFolder();
        folder.Write("lua/Main.lua", main);
        // The package is built from a folder that holds just this Main.lua, so the failure comes
        // from Main and not from a scenario script.
        Checkout.RunQuorvel(
            "pack", "--out", folder["out"], "--lua", folder["lua"], "--base-url", Checkout.NoServer).EnsureSuccess();

        // The reason must reach standard error whether or not the engine log is on.
        foreach (var log in new[] { "VerboseLog=false", "VerboseLog=true" })
        {
            var outcome = Checkout.RunQuorvel(
                "play", "--package", folder["out/package"], "--data", folder["data"], "--headless", "--fixed-step",
                "--scene", "Game", "--press", "cancel", "--set", log, "--set", "Network=lan");

            Assert.Equal(4, outcome.Status);
            // The box alone says that the start failed; the report checked next says where and
            // why.
            Assert.Contains(outcome.Errors, line => line.StartsWith("box InitFaild: Run:"));
            AssertToldOnce(outcome, error, traceback);
        }
    }

    [Theory]
    [InlineData("VerboseLog=false")]
    [InlineData("VerboseLog=true")]
    public void An_error_of_every_frame_is_told_once_and_then_counted_once_a_second(string log)
    {
        using var scenario = new Scenario { ExpectsErrors = true };
        // At 1/30 of a second a frame, 100 frames last about 3.3 seconds: long enough for three
        // counts, and perhaps a fourth for what is left at the end.
        var outcome = scenario.Run("""
            local failures, failing = 0, true
            function LuaAPI.GameUpdate()
                if not failing then return end
                failures = failures + 1
                error("every frame")
            end
            frames(100)
            failing = false
            print("failures " .. failures)
            """, log);

        // The script counts its own failures, which gives a figure to hold the reports against.
        var failures = int.Parse(outcome.Output.Single(line => line.StartsWith("failures ")).Split(' ')[1]);
        var counts = Counts(outcome, @"^Lua error, (\d+) more times?: scenario.lua:5: every frame$");
        AssertToldOnce(outcome, "scenario.lua:5: every frame", "\tscenario.lua:5: in function <scenario.lua:2>");
        // The range leaves room for one update more or less around the start and end of the wait.
        Assert.InRange(failures, 99, 101);
        Assert.InRange(counts.Count, 3, 4);
        // Nothing may be lost or counted twice: with 100 failures, one is told in full and the
        // counts must add up to 99.
        Assert.Equal(failures, 1 + counts.Sum());
        // The prefix matches both the full report and the count lines, so a line of any other kind
        // about this error would break the sum.
        var told = outcome.Errors.Count(line => line.StartsWith("Lua error") && line.Contains("every frame"));
        Assert.Equal(1 + counts.Count, told);

        // The engine log, when it is on, shows its own entry once in full too, and then counts it.
        var logged = outcome.Errors.Count(line => line.StartsWith('[') && line.Contains("every frame"));
        // The engine log puts its count in brackets at the end of the line, unlike standard error,
        // which puts it in front.
        var logCounts =
            Counts(outcome, @"^\[Exception\] LuaException: scenario.lua:5: every frame \((\d+) more times?\)$");
        // With the log off, not one of its entries may appear.
        Assert.Equal(log == "VerboseLog=true" ? 1 + logCounts.Count : 0, logged);
        if (log == "VerboseLog=true")
            Assert.Equal(failures, 1 + logCounts.Sum());
    }

    [Fact]
    public void Repeats_are_counted_by_their_place_and_told_a_second_later_and_as_a_script_ends_the_process()
    {
        using var scenario = new Scenario { ExpectsErrors = true };
        var outcome = scenario.Run("""
            local n, failing = 0, true
            function LuaAPI.GameUpdate()
                n = n + 1
                if n <= 10 then error("failed at frame " .. n) end
                if failing then error({}) end
            end
            frames(15)
            failing = false
            frames(45)
            Logger.Error("a second later")
            failing = true
            frames(3)
            print("PASSED")
            os.exit(0)
            """);

        var errors = outcome.Errors.ToList();
        // Gives the position of the first matching line, so that the order of reports can be
        // compared.
        int Where(string pattern) => errors.FindIndex(line => Regex.IsMatch(line, pattern));
        Assert.Single(errors, line => line.StartsWith("Lua error: scenario.lua:4:"));
        Assert.Single(errors, line => line == "[Exception] LuaException: scenario.lua:4: failed at frame 1");
        // The value is told in full twice, once for each spell of failures, because the quiet time
        // between them closed the first count.
        Assert.Equal(2, errors.Count(line => line.StartsWith("Lua error: table: 0x")));
        Assert.Equal(2, errors.Count(line => Regex.IsMatch(line, @"^\[Exception\] LuaException: table: 0x[0-9a-f]+$")));
        var later = Where("a second later");
        // The count carries the latest text, frame 10, and 1 + 9 makes the ten failures. It comes
        // out before the error from the other place, although less than a second has passed since
        // the first failure.
        Assert.True(Where("^Lua error, 9 more times: scenario.lua:4: failed at frame 10$") < Where("^Lua error: tab"));
        Assert.Contains("[Exception] LuaException: scenario.lua:4: failed at frame 10 (9 more times)", errors);
        // The first spell covers frames 11 to 15, one told and four counted, or five if one more
        // update runs before failing is cleared. Its count must appear during the quiet frames.
        Assert.InRange(Where("^Lua error, [45] more times: table: 0x"), Where("^Lua error: table"), later);
        // Of the last three failures one is told in full, which leaves two for the count at the
        // exit.
        Assert.True(Where("^Lua error, 2 more times: table: 0x") > later);
        Assert.True(Where(@"^\[Exception\] LuaException: table: 0x[0-9a-f]+ \(2 more times\)$") > later);
    }

    [Fact]
    public void A_failing_finalizer_is_told_and_counted_and_the_player_lives()
    {
        // Each update drops 50 objects whose finalizer fails and makes 20000 short-lived tables to
        // keep the collector busy. The finalizers then run at moments the script does not choose,
        // and all 600 updates must still complete.
        var outcome = Scenario.Play("""
            local function fin() error("__gc failed") end
            local frame = 0
            function LuaAPI.GameUpdate()
                frame = frame + 1
                for i = 1, 50 do debug.setmetatable(newproxy(false), { __gc = fin }) end
                for i = 1, 20000 do local p = { i } end
            end
            frames(600)
            equal(frame, 600)
            """, "VerboseLog=false");

        AssertToldOnce(outcome, "scenario.lua:1: __gc failed", "\tscenario.lua:1: in function <scenario.lua:1>");
        Assert.NotEmpty(Counts(outcome, @"^Lua error, (\d+) more times?: scenario.lua:1: __gc failed$"));
    }

    [Fact]
    public void An_error_in_a_function_that_a_bound_call_runs_keeps_its_own_line_and_traceback()
    {
        using var scenario = new Scenario { ExpectsErrors = true };
        // Each of the first four updates takes one step, and each step makes a bound call that
        // runs a failing Lua function. The pcall at the end checks that the error also passes back
        // through the bound call to a script that catches it, with its own line in front.
        var outcome = scenario.Run("""
            local failing = {}
            function LuaAPI.UI.OnEvent(id) failing[id]() end
            local function bound(class, event, fail)
                local component = SceneObject.New(event):AddComponent(class)
                failing[UITools.AddEvtArg(component.SceneObject, 0, event)] = fail
                return component
            end
            local grid = SceneObject.New("Rows"):AddComponent(Grid)
            local function reposition() error("reposition failed") end
            local bar = bound(ProgressBar, "onProgressBarChange", function() error("bar failed") end)
            local toggle = bound(Toggle, "toggleOnChange", function() error("toggle failed") end)
            local input = bound(TextInput, "onSubmit", function() error("submit failed") end)
            local steps = {
                function() grid.onReposition = reposition grid:Reposition() end,
                function() bar.Value = 0.5 end,
                function() toggle.Value = true end,
                function() input:Submit() end,
            }
            local step = 0
            function LuaAPI.GameUpdate()
                step = step + 1
                if steps[step] then steps[step]() end
            end
            frames(6)
            local ok, problem = pcall(steps[1])
            equal(problem, "scenario.lua:9: reposition failed")
            """);

        var step = "\tscenario.lua:22: in function <scenario.lua:20>";
        AssertToldOnce(outcome, "scenario.lua:9: reposition failed", $"""
            	scenario.lua:9: in function <scenario.lua:9>
            	scenario.lua:14: in function <scenario.lua:14>
            {step}
            """);
        foreach (var (failed, line, called) in new[] { ("bar", 10, 15), ("toggle", 11, 16), ("submit", 12, 17) })
        {
            AssertToldOnce(outcome, $"scenario.lua:{line}: {failed} failed", $"""
                	scenario.lua:{line}: in function <scenario.lua:{line}>
                	scenario.lua:2: in function <scenario.lua:2>
                	scenario.lua:{called}: in function <scenario.lua:{called}>
                {step}
                """);
        }
    }

    /// <summary>
    /// The first group of the pattern must be the number; lines that do not match are passed over.
    /// </summary>
    private static List<int> Counts(Outcome outcome, string pattern) => outcome.Errors
        .Select(line => Regex.Match(line, pattern)).Where(match => match.Success)
        .Select(match => int.Parse(match.Groups[1].Value)).ToList();

    // Once in full, and once more as each count of its repeats.
    private static void AssertToldOnce(Outcome outcome, string error, string frames)
    {
        var told = string.Join('\n', outcome.Errors);
        // The colon keeps count lines out, since they read "Lua error, 9 more times".
        var times = Regex.Count(told, Regex.Escape("Lua error: " + error));
        Assert.True(times == 1, $"Expected \"{error}\" once in: {told}");
        // The line break added to the end lets a traceback match when it is the last thing
        // printed.
        Assert.Contains($"Lua error: {error}\nstack traceback:\n{frames.TrimEnd('\n')}\n", told + "\n");
    }
}
