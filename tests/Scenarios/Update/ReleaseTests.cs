namespace Quorvel.Scenarios.Update;

public sealed class ReleaseTests : Phone
{
    private const string Code = "AError: Failed initialization! Code:";

    [Fact]
    public void The_package_is_released_when_it_is_new_or_a_folder_is_gone_and_not_otherwise()
    {
        AssertPlayed(Revision.First, Play());
        Assert.Equal([AnswerPath, FallbackPath], Fetched);
        Assert.Equal(Md5(File.ReadAllBytes(Data("AssetBundle/cards"))), (string?)Record["cards"]);
        Assert.Equal(
            File.ReadAllBytes(Data("AssetBundle/Info.assetbundle")),
            File.ReadAllBytes(Data("AssetBundle/Info_Local.assetbundle")));

        // A release empties the bundle folder.
        var witness = Folder.Write("data/appshell/AssetBundle/witness", "");
        AssertPlayed(Revision.First, Play());
        Assert.True(File.Exists(witness));

        Directory.Delete(Data("CSLanguage"), recursive: true);
        AssertPlayed(Revision.First, Play());
        Assert.Equal((false, true), (File.Exists(witness), File.Exists(Data("CSLanguage/CSLocalizable_PT.txt"))));

        Package = Revision.Second.Package;
        AssertPlayed(Revision.Second, Play());
        Assert.False(File.Exists(Data("AssetBundle/winter")));
    }

    [Theory]
    [InlineData("ZipInfo.txt", "", Code + "5")]
    [InlineData("ZipInfo.txt", "null", Code + "6")]
    [InlineData("ZipInfo.txt", """["android/zip/code/gone.zip"]""", Code + "7>>android/zip/code/gone.zip")]
    [InlineData("ZipInfo.txt", """["notes.txt", "android/zip/other/skipped.zip"]""", Code + "3")]
    [InlineData("zip/code/lua.Rules.zip", "junk", "AError: File Error!(UnzipSFile:android/zip/code/lua.Rules.zip)")]
    public void A_damaged_package_ends_in_one_abort_box_and_leaves_no_stamp(string file, string text, string box)
    {
        File.WriteAllText(OwnPackage() + "android/" + file, text);

        var outcome = Play(text == "" ? "cancel" : "confirm");

        AssertFailedWithoutPlaying(outcome);
        Assert.Equal([box], Boxes(outcome));
        Assert.Equal((-1, 0), (Stored("DeviceTimeStampKey"), Fetched.Length));
    }

    [Fact]
    public void A_package_without_a_usable_stamp_or_lua_list_still_plays()
    {
        var content = OwnPackage();
        File.WriteAllText(content + "android/AppVersion.txt", """{"timestamp":"soon"}""");
        File.Delete(content + "android/zip/code/Lua_MD5");

        AssertPlayed(Revision.First, Play());
        var witness = Folder.Write("data/appshell/AssetBundle/witness", "");
        AssertPlayed(Revision.First, Play());

        Assert.Equal((false, false), (File.Exists(witness), File.Exists(Data("AssetBundle/Info_Version"))));
    }

    [Fact]
    public void An_unreadable_channel_record_aborts_and_a_box_without_a_press_ends_the_run()
    {
        File.WriteAllText(OwnPackage() + "../builtin/Data/Channel.json", "junk");

        var outcome = Play();

        Assert.Equal(3, outcome.Status);
        Assert.Equal([Code + "1"], Boxes(outcome));
    }

    [Theory]
    [InlineData("confirm")]
    [InlineData("cancel")]
    public void A_start_that_fails_outright_says_when_and_why_and_either_button_quits(string press)
    {
        File.Delete(OwnPackage() + "../builtin/UI/Reservation/Prefab/Loading.prefab");

        var outcome = Play(press);

        AssertFailedWithoutPlaying(outcome);
        var box = Assert.Single(Boxes(outcome));
        Assert.Matches("^InitFaild: StartUp:.*[0-9]{2}:[0-9]{2}:[0-9]{2}.*UI/Reservation/Prefab/Loading", box);
        Assert.Empty(Fetched);
    }

    [Fact]
    public void Unpacking_needs_100_megabytes()
    {
        Assert.Equal(["AError: Device space insufficient!"], Boxes(Play("confirm", "FreeDiskSpace=104857599")));
        AssertPlayed(Revision.First, Play("", "FreeDiskSpace=104857600"));
    }

    [Fact]
    public void One_data_folder_serves_every_mode_in_turn()
    {
        Assert.StartsWith("lobby: rules 1", Assert.Single(Play("", "DebugMode=true").Output));
        Assert.Equal(("return 1", 0), (File.ReadAllText(Data("lua/Rules/Rule0.lua")), Fetched.Length));

        Serve(Revision.Second);
        AssertPlayed(Revision.Second, Play());
        Assert.NotEqual("return 2", File.ReadAllText(Data("lua/Rules/Rule0.lua")));

        var local = File.ReadAllText(Revision.Second.Server + "/hotupdate/HotUpdate.txt");
        Server.Route("/hotupdate//HotUpdate.txt", call => call.Reply(local.Replace(Checkout.NoServer, Server.Url())));
        AssertPlayed(Revision.Second, Play("", "LocalHotfix=true"));
        Assert.DoesNotContain(AnswerPath, Fetched);

        Assert.StartsWith("lobby: rules 1", Assert.Single(Play("", "DebugMode=true").Output));
        AssertPlayed(Revision.Second, Play());
    }

    [Fact]
    public void A_debug_package_may_list_plain_files()
    {
        OwnPackage();
        Folder.Write("package/content/android/files.txt", "lua/Main.lua\r\nlua/Missing.lua\nlua/Binding.lua\n");
        Folder.Write("package/content/android/lua/Main.lua", "function Main() print('listed') Device.Quit() end");
        File.Copy(Checkout.PathOf("src/Scripting/Lua/Binding.lua"), Folder["package/content/android/lua/Binding.lua"]);

        Assert.Contains("listed", Play("", "DebugMode=true").Output);
        Assert.False(Directory.Exists(Data("lua/Rules")));
    }

    [Fact]
    public void When_the_scripts_fail_the_player_may_quit_or_get_the_packaged_ones_back()
    {
        Play();
        File.WriteAllText(Data("lua/Main.lua"), "junk");

        var outcome = Play("cancel");
        AssertFailedWithoutPlaying(outcome);
        Assert.Matches("^InitFaild: Run:.+Failed initialization! Code:$", Assert.Single(Boxes(outcome)));

        AssertPlayed(Revision.First, Play("confirm"));
    }
}
