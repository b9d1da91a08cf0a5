namespace Quorvel.Scenarios.Update;

public sealed class KillTests : Phone
{
    // Each file is written at another point of the release or of the update; "2" waits for its second version.
    [Theory]
    [InlineData("CSLanguage/SupportLanguage.txt", 1)]
    [InlineData("lua/Rules/Rule150.lua", 1)]
    [InlineData("AssetBundle/cards", 1)]
    [InlineData("AssetBundle/Info_Version", 1)]
    [InlineData("AssetBundle/Info.assetbundle", 2)]
    [InlineData("lua/Rules/Rule150.lua", 2)]
    [InlineData("AssetBundle/cards", 2)]
    [InlineData("AssetBundle/AssetBundle", 2)]
    [InlineData("AssetBundle/Info_Local.assetbundle", 2)]
    public void After_a_kill_the_next_start_reaches_the_new_revision(string file, int version)
    {
        byte[]? old = null;
        if (version == 2)
        {
            Play();
            old = Read(file);
        }
        Serve(Revision.Second);
        using (var player = Start())
        {
            // Polled without a pause, so that the kill comes within the step that writes the file.
            while ((Read(file) is not { } now || now.AsSpan().SequenceEqual(old)) && player.SoFar.Status == -1)
                Thread.Yield();
            player.Kill();
        }

        AssertPlayed(Revision.Second, Play());
        Assert.False(File.Exists(Data("AssetBundle/winter")));
        foreach (var bundle in new[] { "cards", "table", "spring", "AssetBundle" })
            Assert.Equal((string?)Record[bundle], Md5(Read("AssetBundle/" + bundle)!));
    }

    [Fact]
    public void A_kill_while_a_missing_folder_is_released_again_does_not_leave_the_old_stamp()
    {
        Play();
        Directory.Delete(Data("lua"), recursive: true);
        using (var player = Start())
        {
            while (!Directory.Exists(Data("lua")) && player.SoFar.Status == -1)
                Thread.Yield();
            player.Kill();
        }

        AssertPlayed(Revision.First, Play());
    }

    private byte[]? Read(string file)
    {
        try
        {
            return File.Exists(Data(file)) ? File.ReadAllBytes(Data(file)) : null;
        }
        catch (IOException)
        {
            return null;
        }
    }
}
