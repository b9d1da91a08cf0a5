/*
 * Packs a small game with two slot themes into a temporary folder that nginx serves, then runs Lua
 * scripts in the player which download, load and unload the second theme. The constructor packs
 * revision 1 and makes it the scenario's installed package; a test can pack a further revision
 * beside it and point the script at that through BaseOf. Scripts start with the shared Prelude,
 * and most checks are made in Lua, so a test fails through its script's run.
 */
namespace Quorvel.Scenarios.Update;

/// <summary>Slot themes from nginx, as a script sees them.</summary>
public sealed class ThemeDownloadTests : IDisposable
{
    /// <summary>
    /// The helper download returns the progress once the group is no longer downloading: 1 when it
    /// is complete, whereas a group that has not been downloaded reports -1. The blank last line
    /// leaves a line break at the end, so that a script can be appended directly.
    /// </summary>
    private const string Prelude = """
        local themes = VersionManager.Instance
        local one, two = "Assets/Slots/Themes/1/", "Assets/Slots/Themes/2/"
        local function download(group, update)
            themes:Download(group, update)
            waitFor(function() return not themes:IsDownloading(group) end)
            return themes:GetDownloadProgress(group)
        end

        """;

    private readonly TempFolder folder = new();
    private readonly Scenario scenario;
    private readonly Nginx nginx;

    /// <summary>
    /// The order matters: Pack needs the address of nginx and the finished content, and the
    /// scenario needs the package that Pack writes. Both themes use the Frame of the Common folder,
    /// so loading either one also depends on an asset outside its own folder. The text of 2,000,000
    /// bytes makes theme 2 long enough to be interrupted midway.
    /// </summary>
    public ThemeDownloadTests()
    {
        nginx = new Nginx(folder.Root);
        const string framed = """{ "children": [{ "name": "Frame", "base": "Assets/Slots/Common/Frame.prefab" }] }""";
        folder.Write("content/slots/Common/Frame.prefab", """{ "components": [{ "type": "Picture" }] }""");
        folder.Write("content/slots/Themes/1/One.prefab", framed);
        folder.Write("content/slots/Themes/2/Two.prefab", framed);
        folder.Write("content/slots/Themes/2/Text/Rules.txt", new string('r', 2_000_000));
        foreach (var part in new[] { "builtin", "languages" })
            Directory.CreateSymbolicLink(folder["content/" + part], Checkout.PathOf("content/" + part));
        Pack(1);
        scenario = new Scenario { Package = folder["1/package"] };
    }

    /// <summary>
    /// The scenario goes first and the folder last, since nginx serves from that folder.
    /// </summary>
    public void Dispose()
    {
        scenario.Dispose();
        nginx.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void A_downloaded_theme_is_used_and_unloaded_and_is_still_there_without_a_server()
    {
        // Each successful load adds a notice: One, Frame and Two make three, and the two
        // asynchronous loads make five. UnloadAll must end the template and the text, while the
        // copy made earlier keeps its Frame.
        scenario.Run(Prelude + """
            local notices = {}
            function LuaAPI.UI.OnNotify(path, object) notices[#notices + 1] = { path = path, object = object } end

            equal(themes:LoadAndInstance(one .. "One.prefab").Name, "One (copy)")
            equal(themes:LoadUITexture("Assets/Slots/Common/Frame.prefab").Name, "Frame")
            equal(themes:GetDownloadProgress("Slots2"), -1)
            fails("Slots9", themes.Download, themes, "Slots9", false)
            fails("New", function() VersionManager.New() end)
            equal(download("Slots2", false), 1)

            local parent = SceneObject.New("Parent").Transform
            local copy = themes:LoadAndInstance(two .. "Two.prefab", parent)
            equal(copy.Transform.Parent, parent)
            equal(#notices, 3)
            equal(notices[3].object, copy)

            themes:LoadAsync(two .. "Two.prefab", SceneObject)
            themes:LoadAsync(two .. "Text/Rules.txt", TextFile)
            waitFor(function() return #notices == 5 end)
            equal(notices[4].object.IsTemplate, false)
            equal(notices[5].path, two .. "Text/Rules.txt")
            equal(themes:LoadAudioClip(two .. "Text/Rules.txt"), nil)

            local template = themes:Load(two .. "Two.prefab", SceneObject)
            themes:UnloadAll()
            waitFor(function() return not template.IsAlive and not notices[5].object.IsAlive end)
            equal(copy.Transform:Find("Frame").Name, "Frame")
            """);

        // A second run of the same scenario with both servers out of reach: the theme can only
        // come from what the first run stored.
        scenario.Run(
            Prelude + """
                themes:CheckDownloadSize("Slots2", false)
                waitFor(function() return themes:IsDownloaded("Slots2") end)
                equal(themes:LoadAndInstance(two .. "Two.prefab").Name, "Two (copy)")
                equal(#themes:LoadTextAsset(two .. "Text/Rules.txt"), 2000000)
                """,
            "UpdateServer=" + Checkout.NoServer,
            "ContentServer=" + Checkout.NoServer);
    }

    [Fact]
    public void A_download_goes_on_from_where_a_kill_ended_it()
    {
        // The line counts the bytes of an answer, its head included, and falls silent once about
        // 1,000,000 have passed. It does so for one answer only, so the second run can use the
        // same line to finish.
        using var line = new BadLine(nginx.Url, breaksAfter: 1_000_000, stalls: true);
        // The space at the end separates this call from the first statement of the script that is
        // appended.
        var overTheLine = Prelude + $"""themes:SetDownloadURL("{BaseOf(1, line.Url)}") """;
        // The break comes at about half of the 2,000,000 bytes, so 0.45 is reached before it and 1
        // cannot be. The last wait never ends, which leaves the player running until the block
        // disposes it.
        using (var player = scenario.Start(overTheLine + """
            themes:Download("Slots2", false)
            waitFor(function() return themes:GetDownloadProgress("Slots2") > 0.45 end)
            print("half way")
            waitFor(function() end)
            """))
        {
            player.WaitForLine("half way");
        }

        scenario.Run(overTheLine + """
            equal(download("Slots2", false), 1)
            equal(#themes:LoadTextAsset(two .. "Text/Rules.txt"), 2000000)
            """);
        // The last exchange is the resumed request. Its range must start between 800000 and
        // 999999, which shows that the bytes received before the kill were kept, and 206 that the
        // server sent only the rest.
        var (request, status) = line.Exchanges.Last();
        Assert.Matches(@"Range: bytes=[89]\d{5}-", request);
        Assert.Equal("HTTP/1.1 206 Partial Content", status);
    }

    [Fact]
    public void A_group_has_the_assets_of_the_newest_manifest_and_not_those_of_the_installed_app()
    {
        // Revision 2 loses the text and gains a table that the installed revision 1 has never had.
        // The script turns the address to a dead one after the download, so the table must load
        // from what was downloaded.
        Directory.Delete(folder["content/slots/Themes/2/Text"], recursive: true);
        folder.Write("content/slots/Themes/2/Tables/Odds.txt", "long");
        Pack(2);

        scenario.Run(Prelude + $"""
            themes:SetDownloadURL("{BaseOf(2, nginx.Url)}")
            equal(download("Slots2", true), 1)
            themes:SetDownloadURL("{Checkout.NoServer}")
            equal(themes:LoadTextAsset(two .. "Tables/Odds.txt"), "long")
            """);
    }

    /// <summary>
    /// Gives the download address of a packed revision: its path below the folder that nginx
    /// serves, appended to a server address that ends in "/". Single throws unless the pack wrote
    /// exactly one folder into Bundles.
    /// </summary>
    private string BaseOf(int revision, string server)
    {
        var versioned = Directory.GetDirectories(folder[$"{revision}/server/Bundles"]).Single();
        return $"{server}{Path.GetRelativePath(folder.Root, versioned)}/";
    }

    /// <summary>
    /// Each revision gets an output folder named by its number, next to the content, and its base
    /// address is the same path as nginx sees it. Revision 1 is thus still served after revision 2
    /// is packed.
    /// </summary>
    private void Pack(int revision) => Checkout.RunQuorvel(
        "pack", "--out", folder[$"{revision}"], "--content", folder["content"], "--revision", $"{revision}",
        "--lua", Checkout.PathOf("tests/Scenarios/Harness/Lua"), "--base-url", $"{nginx.Url}{revision}/server/")
        .EnsureSuccess();
}
