namespace Quorvel.Scenarios;

/// <summary>
/// One player's machine, on which the real program runs a Lua script as its game, headless and with stepped time.
/// Harness/Lua/Main.lua has the checks that the script may use.
/// </summary>
public sealed class Scenario : IDisposable
{
    private static readonly Lazy<string> SharedPackage = new(PackHarness);

    // Everything logged; and loopback is all that a scenario reaches, whatever else the machine is connected to.
    private static readonly string[] HarnessSettings = ["VerboseLog=true", "Network=lan"];

    /// <summary>Holds the data folder, "data", which lasts from one run to the next.</summary>
    public TempFolder Folder { get; } = new();

    public Dictionary<string, string> Environment { get; } = [];

    /// <summary>Further arguments of <c>play</c>.</summary>
    public List<string> Arguments { get; } = [];

    /// <summary>Unless set, an error in the engine log fails the scenario.</summary>
    public bool ExpectsErrors { get; set; }

    /// <summary>Opens a real window there, in real time.</summary>
    public VirtualScreen? Screen { get; init; }

    /// <summary>In place of the sample's content. It must have been packed with the harness's Lua folder.</summary>
    public string? Package { get; init; }

    /// <summary>Plays a script on a fresh machine.</summary>
    public static Outcome Play(string script, params string[] settings)
    {
        using var scenario = new Scenario();
        return scenario.Run(script, settings);
    }

    /// <param name="settings">Each as KEY=VALUE.</param>
    public Outcome Run(string script, params string[] settings)
    {
        using var player = Start(script, settings);
        return Finish(player);
    }

    public ChildProcess Start(string script, params string[] settings)
    {
        Environment["SCENARIO"] = Folder.Write("scenario.lua", script);
        string[] mode = Screen is null ? ["--headless", "--fixed-step"] : [];
        return Checkout.StartQuorvel(
            [
                "play", "--package", Package ?? SharedPackage.Value, "--data", Folder["data"],
                "--scene", "Game", .. mode,
                .. HarnessSettings.Concat(settings).SelectMany(setting => new[] { "--set", setting }), .. Arguments,
            ],
            Environment.Concat(Screen?.Environment ?? []).ToDictionary());
    }

    /// <summary>Waits for the end, and fails unless the script passed.</summary>
    public Outcome Finish(ChildProcess player)
    {
        var outcome = player.WaitForExit();
        Assert.True(outcome is { Status: 0 } && outcome.Output.Contains("PASSED"), outcome.ToString());
        var logged = outcome.Errors.Any(line => line.StartsWith("[Error]") || line.StartsWith("[Exception]"));
        Assert.True(ExpectsErrors || !logged, "Errors were logged: " + outcome);
        return outcome;
    }

    public void Dispose() => Folder.Dispose();

    /// <summary>
    /// Packs the sample into <paramref name="folder"/>, to be served from its "server" below
    /// <paramref name="baseUrl"/>, with the harness's Main in place of the sample's own.
    /// </summary>
    /// <returns>The package, for <see cref="Package"/>.</returns>
    public static string PackSample(TempFolder folder, string baseUrl)
    {
        Directory.CreateDirectory(folder["lua"]);
        foreach (var part in Directory.EnumerateFileSystemEntries(Checkout.PathOf("content/lua")))
        {
            if (Path.GetFileName(part) != "Main.lua")
                File.CreateSymbolicLink(folder["lua/" + Path.GetFileName(part)], part);
        }
        File.Copy(Checkout.PathOf("tests/Scenarios/Harness/Lua/Main.lua"), folder["lua/Main.lua"]);
        Checkout.RunQuorvel("pack", "--out", folder["out"], "--lua", folder["lua"], "--base-url", baseUrl)
            .EnsureSuccess();
        return folder["out/package"];
    }

    private static string PackHarness()
    {
        var folder = Checkout.PathOf(".build/scenario-package");
        var lua = Checkout.PathOf("tests/Scenarios/Harness/Lua");
        Checkout.RunQuorvel("pack", "--out", folder, "--lua", lua, "--base-url", Checkout.NoServer).EnsureSuccess();
        return Path.Combine(folder, "package");
    }
}
