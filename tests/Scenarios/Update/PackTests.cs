namespace Quorvel.Scenarios.Update;

public sealed class PackTests
{
    [Fact]
    public void The_same_content_gives_the_same_bytes_and_packing_again_leaves_nothing_of_the_old()
    {
        using var folder = new TempFolder();
        Revision.CopyFolder(Path.GetDirectoryName(Revision.Second.Package)!, folder.Root);

        _ = new Revision(1, folder.Root);

        ChildProcess.Run("diff", ["-r", folder.Root, Path.GetDirectoryName(Revision.First.Package)!]).EnsureSuccess();
    }

    [Theory]
    [InlineData("--base-url localhost:6688", "is not the http or https address")]
    [InlineData("--base-url http://localhost/?game=1", "is not the http or https address")]
    [InlineData("--revision -1", "--revision takes a whole number, 0 or more, not \"-1\"")]
    [InlineData("--lua /nowhere", "the Lua folder /nowhere does not exist")]
    [InlineData("--lua OUT/package", "OUT/package holds no Main.lua")]
    [InlineData("--content /nowhere", "the content folder /nowhere does not exist")]
    public void A_refused_pack_gets_one_clear_line_and_keeps_the_last_one(string arguments, string complaint)
    {
        using var folder = new TempFolder();
        var last = folder.Write("package/settings.json", "{}");

        var outcome =
            Checkout.RunQuorvel(["pack", "--out", folder.Root, .. arguments.Replace("OUT", folder.Root).Split(' ')]);

        Assert.Equal((2, true), (outcome.Status, File.Exists(last)));
        Assert.Contains(complaint.Replace("OUT", folder.Root), Assert.Single(outcome.Errors));
    }

    // Each of these would pack, and fail only once a player runs it.
    [Theory]
    [InlineData("lua/Main.lua", "function Main()\n  print('hi'\nend\n",
        "CONTENT/lua/Main.lua:3: ')' expected (to close '(' at line 2) near 'end'")]
    [InlineData("lua/Lobby/Title.lua", "return {\n  x = = 1 }",
        "CONTENT/lua/Lobby/Title.lua:2: unexpected symbol near '='")]
    [InlineData("builtin/UI/Odd.prefab", "{\n  \"children\": [\n    { \"name\": \"A\",, }\n  ]\n}\n",
        "CONTENT/builtin/UI/Odd.prefab: line 3, column 19: ',' is an invalid start of a property name")]
    [InlineData("bundles/chips/Chip.prefab", """{ "components": [{ "type": "Sprite", "Width": "40" }] }""",
        "CONTENT/bundles/chips/Chip.prefab: node \"Chip\", Sprite: Width takes a whole number, not \"40\"")]
    [InlineData("builtin/Scenes/Splash.scene", null, "CONTENT/builtin has nothing for \"Scenes/Splash\"")]
    [InlineData("builtin/Scenes/Game.scene", null, "builtin has nothing for \"Scenes/Game\"")]
    [InlineData("builtin/UI/Reservation/Prefab/LocalTipsPanel.prefab", null,
        "builtin has nothing for \"UI/Reservation/Prefab/LocalTipsPanel\"")]
    public void Content_that_cannot_run_is_refused_where_it_is_wrong(string file, string? text, string complaint)
    {
        using var content = new TempFolder();
        Revision.CopyFolder(Checkout.PathOf("content/builtin"), content["builtin"]);
        content.Write("lua/Main.lua", "function Main() end");
        if (text is null)
            File.Delete(content[file]);
        else
            content.Write(file, text);

        var outcome = Checkout.RunQuorvel("pack", "--out", content["out"], "--content", content.Root);

        Assert.Equal(2, outcome.Status);
        Assert.Contains(complaint.Replace("CONTENT", content.Root), Assert.Single(outcome.Errors));
        Assert.False(File.Exists(content["out/package/settings.json"]));
    }
}
