/*
 * Ends a running player from outside its script, through its window, its tools or a TERM signal,
 * and checks the exit status and what was printed. The tests that act on a running script first
 * wait for a line it prints, because acting sooner would test the start instead. The outcome is
 * read once the process has exited, so its error lines are complete by then.
 */
using System.Globalization;

namespace Quorvel.Scenarios.Core;

/// <summary>The player ended from outside: its window, its signals.</summary>
public sealed class EndingTests
{
    [Fact]
    public void A_window_that_another_client_destroys_is_a_close()
    {
        using var screen = new VirtualScreen();
        using var scenario = new Scenario { Screen = screen };
        // This wait never ends by itself, so the exit has to come from the closed window.
        using var player = scenario.Start("""
            print("ready")
            waitFor(function() return false end)
            """);
        player.WaitForLine("ready");

        screen.Xdotool("search", "--sync", "--name", "Quorvel", "windowclose");

        var outcome = player.WaitForExit();
        Assert.True(outcome.Status == 0, outcome.ToString());
        Assert.DoesNotContain(outcome.Errors, line => line.Contains("X Error") || line.Contains("BadWindow")
            || line.StartsWith("[Error]") || line.StartsWith("[Exception]"));
    }

    // The tools may be killed before the player they started has asked to end with them.
    [Fact]
    public void A_player_whose_tools_have_ended_already_ends_before_it_plays()
    {
        using var scenario = new Scenario();
        scenario.Environment["QUORVEL_TOOLS"] = "1";

        using var player = scenario.Start("print('played')");
        var outcome = player.WaitForExit();

        // The empty output proves that the script's print never ran.
        Assert.True(outcome is { Status: 0, Output: [], Errors: [] }, outcome.ToString());
    }

    // A loop that calls into C# stays in the interpreter, where a hook reaches it; a bare loop is compiled.
    [Theory]
    [InlineData("while Clock.RealTime >= 0 do end", true)]
    [InlineData("while true do end", false)]
    public void A_script_stuck_in_its_frame_is_named_after_a_signal_and_ended_where_a_hook_reaches_it(
        string loop, bool reached)
    {
        using var scenario = new Scenario();
        using var player = scenario.Start($$"""
            local stuck = false
            function LuaAPI.GameUpdate()
                if not stuck then return end
                print("stuck")
                {{loop}}
            end
            stuck = true
            waitFor(function() return false end)
            """);
        player.WaitForLine("stuck");

        Signal(player, "TERM");

        Assert.Equal("quorvel: LuaAPI.GameUpdate has not returned for 2 seconds, so the player cannot quit yet; "
            + "a second Ctrl-C ends it", player.WaitForLine("quorvel: "));
        // The compiled loop runs no hook, so it takes the second signal to end the process, and
        // the status is then not zero.
        if (!reached)
            Signal(player, "TERM");
        var outcome = player.WaitForExit();
        var interrupted = outcome.Errors.Where(line => line.StartsWith("Lua error: ")).ToList();
        if (reached)
        {
            Assert.True(outcome.Status == 0, outcome.ToString());
            Assert.StartsWith("Lua error: scenario.lua:5: interrupted: the player is quitting", interrupted[0]);
        }
        else
        {
            Assert.True(outcome.Status != 0, outcome.ToString());
            Assert.Empty(interrupted);
        }
        // The notice is given once, even when a second signal follows.
        Assert.Single(outcome.Errors, line => line.StartsWith("quorvel: "));
    }

    private static void Signal(ChildProcess player, string signal) =>
        ChildProcess.Run("kill", ["-" + signal, player.Id.ToString(CultureInfo.InvariantCulture)]).EnsureSuccess();
}
