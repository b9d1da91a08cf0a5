namespace Quorvel.Scenarios.Core;

/// <summary>The player ended from outside: its window, its signals.</summary>
public sealed class EndingTests
{
    [Fact]
    public void A_window_that_another_client_destroys_is_a_close()
    {
        using var screen = new VirtualScreen();
        using var scenario = new Scenario { Screen = screen };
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
}
