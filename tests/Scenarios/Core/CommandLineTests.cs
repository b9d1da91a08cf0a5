namespace Quorvel.Scenarios.Core;

public sealed class CommandLineTests
{
    [Theory]
    [InlineData("--set Colour=red", "\"Colour\" is not a setting")]
    [InlineData("--set Network=pigeon", "\"pigeon\" is not a value for the setting Network")]
    [InlineData("--frames soon", "soon")]
    [InlineData("--loudly", "--loudly")]
    [InlineData("--link room/7", "--link takes an address, not \"room/7\"")]
    public void Bad_arguments_get_one_clear_line(string arguments, string complaint)
    {
        using var scenario = new Scenario();
        scenario.Arguments.AddRange(arguments.Split(' '));
        using var player = scenario.Start("");
        AssertRefused(player.WaitForExit(), complaint);
    }

    // In a window the settings are read on another thread while the window opens.
    [Fact]
    public void A_bad_setting_gets_the_same_line_in_a_window()
    {
        using var screen = new VirtualScreen();
        using var scenario = new Scenario { Screen = screen };
        scenario.Arguments.AddRange(["--set", "Colour=red"]);
        using var player = scenario.Start("");
        AssertRefused(player.WaitForExit(), "\"Colour\" is not a setting");
    }

    [Fact]
    public void A_folder_that_is_no_package_gets_one_clear_line()
    {
        using var folder = new TempFolder();
        var outcome = Checkout.RunQuorvel("play", "--headless", "--package", folder.Root, "--data", folder["data"]);
        AssertRefused(outcome, "is not a package");
    }

    private static void AssertRefused(Outcome outcome, string complaint)
    {
        Assert.Equal(2, outcome.Status);
        Assert.Contains(complaint, Assert.Single(outcome.Errors));
    }
}
