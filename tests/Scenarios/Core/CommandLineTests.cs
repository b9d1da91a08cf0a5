/*
 * Runs the program with bad arguments and broken folders, and checks that each is refused with
 * exit status 2 and a single line of error output. The cases start it through a Scenario, through
 * Checkout.RunQuorvel for a run to its end, or through Checkout.StartQuorvel where the environment
 * matters. AssertRefused judges the outcome each time, save for the help test, which expects
 * success.
 */
namespace Quorvel.Scenarios.Core;

public sealed class CommandLineTests
{
    /// <summary>
    /// The start that the complaints about --link share; each case adds the ending that quotes its
    /// own value.
    /// </summary>
    private const string Link = "--link takes an address with a scheme and a host, as in https://example.com/room?id=7";

    /// <summary>
    /// Each complaint is only a part of the expected line. Arguments are split at every space, so
    /// "--frames -5" arrives as two and no value here can hold a space.
    /// </summary>
    [Theory]
    [InlineData("--set Colour=red", "\"Colour\" is not a setting; the settings are DebugMode, LocalHotfix,")]
    [InlineData("--set Network=pigeon", "\"pigeon\" is not a value for the setting Network, which takes none, carrier")]
    [InlineData("--set VerboseLog=loudly", "the setting VerboseLog, which takes true or false")]
    [InlineData("--set GameServer=127.0.0.1", "the setting GameServer, which takes HOST:PORT, or nothing")]
    [InlineData("--set FreeDiskSpace=lots", "the setting FreeDiskSpace, which takes a whole number")]
    [InlineData("--set UpdateServer=abc", "the setting UpdateServer, which takes an http or https address")]
    [InlineData("--set ContentServer=ftp://cdn.example", "the setting ContentServer, which takes an http or https")]
    [InlineData("--set WebUrl=/web", "\"/web\" is not a value for the setting WebUrl, which takes an http or https")]
    [InlineData("--screenshot /", "--screenshot takes the PNG file to write, and / is a folder")]
    [InlineData("--frames soon", "--frames takes a whole number of frames, 1 or more, not \"soon\" (see play --help)")]
    [InlineData("--frames -5", "--frames takes a whole number of frames, 1 or more, not \"-5\"")]
    [InlineData("--frames 0", "--frames takes a whole number of frames, 1 or more, not \"0\"")]
    [InlineData("--loudly", "\"--loudly\" is not an option of play (see play --help)")]
    [InlineData("--link room/7", Link + ", not \"room/7\"")]
    [InlineData("--link /room?id=7", Link + ", not \"/room?id=7\"")]
    [InlineData("--link //host/x", Link + ", not \"//host/x\"")]
    [InlineData(@"--link C:\x", Link + @", not ""C:\x""")]
    [InlineData("--link mailto:ana@play.example", Link + ", not \"mailto:ana@play.example\"")]
    public void Bad_arguments_get_one_clear_line(string arguments, string complaint)
    {
        using var scenario = new Scenario();
        scenario.Arguments.AddRange(arguments.Split(' '));
        using var player = scenario.Start("");
        AssertRefused(player.WaitForExit(), complaint);
    }

    /// <summary>
    /// The first word is the command itself, and these run without a Scenario. The 70000 case is a
    /// whole number, but beyond the last port, 65535.
    /// </summary>
    [Theory]
    [InlineData("serve --root . --port abc", "--port takes a port number from 0 to 65535, not \"abc\" (see serve")]
    [InlineData("serve --root . --game-port 70000", "--game-port takes a port number from 0 to 65535, not \"70000\"")]
    [InlineData("pack --out . --revision soon", "--revision takes a whole number, 0 or more, not \"soon\" (see pack")]
    [InlineData("unpack", "\"unpack\" is not a command (see --help)")]
    public void The_other_commands_say_what_they_take(string arguments, string complaint) =>
        AssertRefused(Checkout.RunQuorvel(arguments.Split(' ')), complaint);

    // In a window the settings are read on another thread while the window opens.
    [Fact]
    public void A_bad_setting_gets_the_same_line_in_a_window()
    {
        // Declared first and so disposed last: the player and the scenario are gone before their
        // screen closes.
        using var screen = new VirtualScreen();
        using var scenario = new Scenario { Screen = screen };
        scenario.Arguments.AddRange(["--set", "Colour=red"]);
        using var player = scenario.Start("");
        AssertRefused(player.WaitForExit(), "\"Colour\" is not a setting");
    }

    // Where no window can open, what is wrong with the package is still what the player hears of.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_folder_that_is_no_package_gets_one_clear_line(bool headless)
    {
        using var folder = new TempFolder();
        string[] mode = headless ? ["--headless"] : [];
        // Both display variables are emptied, so without --headless no window can open, and the
        // complaint must still be about the package.
        using var player = Checkout.StartQuorvel(
            ["play", .. mode, "--package", folder.Root, "--data", folder["data"]],
            new() { ["DISPLAY"] = "", ["WAYLAND_DISPLAY"] = "" });
        AssertRefused(player.WaitForExit(), "is not a package: it has no settings.json");
    }

    [Fact]
    public void A_package_without_its_built_in_resources_says_so()
    {
        using var folder = new TempFolder();
        // An empty object is enough to get past the check for settings.json, so the missing
        // builtin folder is what gets reported.
        folder.Write("package/settings.json", "{}");

        var outcome = Checkout.RunQuorvel("play", "--headless", "--package", folder["package"], "--data", folder["data"]);

        AssertRefused(outcome, "package is an incomplete package: it has no builtin folder; pack it again");
    }

    [Theory]
    [InlineData("pack --out FILE/out", "out")]
    [InlineData("play --headless --package PACKAGE --data FILE/data", "data")]
    public void A_folder_that_cannot_be_made_says_why(string arguments, string made)
    {
        using var folder = new TempFolder();
        // Write gives back the path of the file, and its folder is the package. That has no
        // builtin folder, so the play case also holds that the data folder is tried before that is
        // checked.
        var package = Path.GetDirectoryName(folder.Write("package/settings.json", "{}"))!;
        // A plain file stands where a parent folder is needed, so FILE/out cannot be made.
        var file = folder.Write("file", "");

        var outcome = Checkout.RunQuorvel(arguments.Replace("FILE", file).Replace("PACKAGE", package).Split(' '));

        AssertRefused(outcome, $"cannot make the folder {file}/{made}: {file} is a file");
    }

    [Fact]
    public void The_help_names_the_exit_statuses_and_the_benchmarks()
    {
        var play = Checkout.RunQuorvel("play", "--help").EnsureSuccess();
        var all = Checkout.RunQuorvel("--help").EnsureSuccess();

        Assert.Contains(play.Output, line => line.Contains("4  the app quit from the box of a failure"));
        Assert.Contains(all.Output, line => line.Contains("./run bench [GROUP] runs the benchmarks"));
    }

    /// <summary>
    /// Single fails on no line as well as on two, and hands back the one line, in which the
    /// complaint may stand anywhere.
    /// </summary>
    private static void AssertRefused(Outcome outcome, string complaint)
    {
        Assert.Equal(2, outcome.Status);
        Assert.Contains(complaint, Assert.Single(outcome.Errors));
    }
}
