namespace Quorvel.Scenarios.Update;

/// <summary>
/// A small game, packed. From the first revision to the second a few bytes of the folder Rules change, and of the
/// bundles "cards" changes, "winter" goes, "spring" comes and "table" stays.
/// </summary>
public sealed class Revision
{
    public const int RuleFiles = 300;

    private static readonly Lazy<Revision> SharedFirst = new(() => new(1, Checkout.PathOf(".build/revision-1")));
    private static readonly Lazy<Revision> SharedSecond = new(() => new(2, Checkout.PathOf(".build/revision-2")));

    public Revision(int number, string output, string baseUrl = Checkout.NoServer)
    {
        (Number, Package, Server) = (number, output + "/package", output + "/server");
        using var content = new TempFolder();
        foreach (var shared in new[] { "builtin", "languages" })
            CopyFolder(Checkout.PathOf("content/" + shared), content[shared]);
        content.Write("lua/Main.lua", $$"""
            LuaAPI = { Tcp = { OnStart = function() end }, GameUpdate = function() end }
            function Main()
                local rules = require("Rules.Rule0")
                for i = 1, {{RuleFiles - 1}} do assert(require("Rules.Rule" .. i) == rules) end
                local bundle = AppShell.Util.BundleDirectory .. "cards"
                local cards = Lantrex.ResourceManager.LoadTextAssetBundle(bundle, "Back")
                print(("%s: rules %d, %s"):format(require("Lobby.Title"), rules, cards))
                Device.Quit()
            end
            """);
        content.Write("lua/Lobby/Title.lua", "return 'lobby'");
        for (var i = 0; i < RuleFiles; i++)
            content.Write($"lua/Rules/Rule{i}.lua", $"return {number}");
        content.Write("bundles/cards/Back.txt", $"cards {number}");
        content.Write("bundles/table/Felt.txt", "felt");
        content.Write($"bundles/{(number == 1 ? "winter" : "spring")}/Season.txt", "season");
        Checkout.RunQuorvel(
            "pack", "--out", output, "--content", content.Root, "--revision", $"{number}", "--base-url", baseUrl)
            .EnsureSuccess();
    }

    public static Revision First => SharedFirst.Value;

    public static Revision Second => SharedSecond.Value;

    public int Number { get; }

    public string Package { get; }

    public string Server { get; }

    /// <summary>What the game prints when both its scripts and its bundles are of this revision.</summary>
    public string Greeting => $"lobby: rules {Number}, cards {Number}";

    public static void CopyFolder(string source, string target) =>
        ChildProcess.Run("cp", ["-rT", source, target]).EnsureSuccess();
}
