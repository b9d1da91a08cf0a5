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
    [InlineData("--base-url", "localhost:6688", "is not the http or https address")]
    [InlineData("--base-url", "http://localhost/?game=1", "is not the http or https address")]
    [InlineData("--revision", "-1", "cannot be negative")]
    [InlineData("--lua", "/nowhere", "holds no Main.lua")]
    public void A_refused_pack_gets_one_clear_line_and_keeps_the_last_one(string option, string value, string complaint)
    {
        using var folder = new TempFolder();
        var last = folder.Write("package/settings.json", "{}");

        var outcome = Checkout.RunQuorvel("pack", "--out", folder.Root, option, value);

        Assert.Equal((2, true), (outcome.Status, File.Exists(last)));
        Assert.Contains(complaint, Assert.Single(outcome.Errors));
    }
}
