using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace Quorvel.Scenarios.Update;

/// <summary>A phone with the first revision installed, and a server that has nothing until told to serve.</summary>
public abstract class Phone : IDisposable
{
    protected const string AnswerPath = "/version/upgrade/client_update_config";
    protected const string FallbackPath = "/game_config/br_hot_update_url";
    protected const string LuaListPath = "/code/Lua_MD5";
    protected const string RulesPath = "/code/lua.Rules.zip";

    protected TempFolder Folder { get; } = new();

    protected TestWebServer Server { get; } = new();

    protected string Package { get; set; } = Revision.First.Package;

    /// <summary>The update-info answer of what is served. A test may change it.</summary>
    protected JsonNode Answer { get; private set; } = new JsonObject();

    /// <summary>What the last start asked the server for, in order, but for the slot themes' checks.</summary>
    protected string[] Fetched =>
        [.. Server.Calls.Select(call => call.Path).Where(path => !path.StartsWith("/Bundles/"))];

    protected JsonNode Preferences => JsonNode.Parse(File.ReadAllText(Folder["data/preferences.json"]))!;

    protected JsonObject Record => JsonNode.Parse(File.ReadAllText(Data("AssetBundle/Info_Version")))!.AsObject();

    /// <summary>What the player asked of the phone's host and of the outside services.</summary>
    protected string HostCalls => string.Concat(
        Directory.GetFiles(Folder["data"], "host-calls.jsonl", SearchOption.AllDirectories).Select(File.ReadAllText));

    public void Dispose()
    {
        Server.Dispose();
        Folder.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>The boxes of a run, each as "ID: CONTENT".</summary>
    protected static string[] Boxes(Outcome outcome) =>
        [.. outcome.Errors.Where(line => line.StartsWith("box ")).Select(line => line["box ".Length..])];

    protected static string[] BoxIds(Outcome outcome) => [.. Boxes(outcome).Select(box => box.Split(':')[0])];

    protected static void AssertQuitWithoutPlaying(Outcome outcome) =>
        Assert.True(outcome is { Status: 0, Output: [] }, outcome.ToString());

    /// <summary>Quit from the button of a box that reports a failure, which the exit status tells apart.</summary>
    protected static void AssertFailedWithoutPlaying(Outcome outcome) =>
        Assert.True(outcome is { Status: 4, Output: [] }, outcome.ToString());

    protected static string Md5(byte[] bytes) => Convert.ToHexStringLower(MD5.HashData(bytes));

    protected static byte[] Zip(params (string Name, byte[] Bytes)[] files)
    {
        using var bytes = new MemoryStream();
        using (var archive = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            foreach (var (name, content) in files)
            {
                using var entry = archive.CreateEntry(name, CompressionLevel.NoCompression).Open();
                entry.Write(content);
            }
        }
        return bytes.ToArray();
    }

    protected static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    protected string Data(string path) => Folder["data/appshell/" + path];

    protected int? Stored(string key) => (int?)Preferences[key];

    /// <summary>The digest of each file that the game runs from.</summary>
    protected Dictionary<string, string> InstalledFiles() => Directory
        .GetFiles(Folder.Root, "*", SearchOption.AllDirectories)
        .Select(file => Path.GetRelativePath(Folder.Root, file))
        .Where(file => Path.GetFileName(file) is not ("Info.assetbundle" or "Info_Version"))
        .Where(file => file.StartsWith("data/appshell/") || file.Contains("evil"))
        .ToDictionary(file => file, file => Md5(File.ReadAllBytes(Folder[file])));

    protected void Serve(Revision revision)
    {
        Server.ServeFolder(revision.Server);
        Answer = JsonNode.Parse(
            File.ReadAllText(revision.Server + AnswerPath).Replace(Checkout.NoServer, Server.Url()))!;
        Server.Route(AnswerPath, call => call.Reply(Answer.ToJsonString()));
    }

    /// <summary>Serves one Lua zip as the whole change, under a list that vouches for it.</summary>
    protected void ServeRules(byte[] zip, string size = "0.000")
    {
        Server.Route(RulesPath, call => call.Reply(zip));
        Server.Route(LuaListPath, call =>
            call.Reply($$"""[{"name":"lua.Rules","md5":"{{Md5(zip)}}","size":"{{size}}"}]"""));
    }

    /// <summary>A copy of the package that the test may damage.</summary>
    /// <returns>Its content folder.</returns>
    protected string OwnPackage()
    {
        Revision.CopyFolder(Package, Package = Folder["package"]);
        return Package + "/content/";
    }

    protected ChildProcess Start(string presses = "", params string[] settings)
    {
        Server.Calls.Clear();
        string[] servers = ["UpdateServer", "ContentServer", "LocalHotfixServer"];
        return Checkout.StartQuorvel(
        [
            "play", "--package", Package, "--data", Folder["data"], "--headless", "--fixed-step", "--scene", "Game",
            "--press", presses,
            .. servers.Select(key => $"{key}={Server.Url()}")
                .Append("Language=en").Append("Network=lan").Concat(settings)
                .SelectMany(setting => new[] { "--set", setting }),
        ]);
    }

    protected Outcome Play(string presses = "", params string[] settings)
    {
        using var player = Start(presses, settings);
        return player.WaitForExit();
    }

    protected void AssertPlayed(Revision revision, Outcome outcome)
    {
        Assert.True(outcome.Status == 0 && outcome.Output.Contains(revision.Greeting), outcome.ToString());
        Assert.Equal(revision.Number, Stored("SvnVersionKey"));
    }
}
