using System.IO.Compression;
using System.Text.RegularExpressions;

namespace Quorvel.Scenarios.Update;

public sealed class DataUpdateTests : Phone
{
    private static byte[] NewRules => File.ReadAllBytes(Revision.Second.Server + RulesPath);

    [Fact]
    public void An_update_fetches_only_what_changed_and_a_roll_back_brings_back_what_it_removed()
    {
        Serve(Revision.First);
        AssertPlayed(Revision.First, Play());
        Assert.Equal([AnswerPath + "?channel=3001_main"], Server.Calls.Take(1).Select(call => call.Target));
        Assert.Equal([AnswerPath], Fetched);
        Assert.Equal(
            ["kx_unzip_end", "kx_hot_update_start", "kx_request_hot_update_info", "kx_hot_update_end"],
            Regex.Matches(HostCalls, "kx_[a-z_]+").Select(match => match.Value).TakeLast(4));
        var released = InstalledFiles();

        Serve(Revision.Second);
        AssertPlayed(Revision.Second, Play());
        string[] bundles = ["cards", "cards.manifest", "spring", "spring.manifest", "AssetBundle.zip"];
        Assert.Equal(
            [AnswerPath, LuaListPath, "Info.zip", RulesPath, .. bundles],
            Fetched.Select(path => path.Replace("/ab/android/", "")).ToArray());
        Assert.Empty(Directory.GetFiles(Data("AssetBundle"), "winter*"));
        Assert.False(Record.ContainsKey("winter") || File.Exists(Data("AssetBundle/Info.assetbundle")));

        Serve(Revision.First);
        AssertPlayed(Revision.First, Play());
        Assert.Equal(released, InstalledFiles());
    }

    [Fact]
    public void Nginx_serves_the_packed_tree_as_it_is_from_a_path_and_through_the_splash()
    {
        using var nginx = new Nginx(Folder["www"]);
        var url = nginx.Url + "games/server";
        var installed = new Revision(1, Folder["installed"], url);
        var newest = new Revision(2, Folder["www/games"], url);

        AssertPlayed(newest, Checkout.RunQuorvel(
            "play", "--package", installed.Package, "--data", Folder["data"],
            "--headless", "--fixed-step", "--frames", "600", "--set", "Network=lan"));
    }

    [Fact]
    public void With_nothing_to_download_the_removals_and_the_new_list_still_apply()
    {
        Serve(Revision.Second);
        Play();
        File.Copy(Data("AssetBundle/table"), Data("AssetBundle/winter"));
        using (var zip = ZipFile.OpenRead(Revision.First.Server + "/ab/android/Info.zip"))
            zip.Entries[0].ExtractToFile(Data("AssetBundle/Info_Local.assetbundle"), true);

        Answer["SvnVersion"] = 3;
        Play();

        Assert.Equal([AnswerPath, LuaListPath, "/ab/android/Info.zip"], Fetched);
        Assert.Equal(3, Stored("SvnVersionKey"));
        Assert.False(File.Exists(Data("AssetBundle/winter")) || File.Exists(Data("AssetBundle/Info.assetbundle")));
    }

    [Fact]
    public void An_unreadable_record_and_list_only_make_the_update_fetch_everything()
    {
        Play();
        File.WriteAllText(Data("AssetBundle/Info_Version"), """{"cards":""");
        File.WriteAllText(Data("AssetBundle/Info_Local.assetbundle"), "junk");
        Serve(Revision.Second);

        AssertPlayed(Revision.Second, Play());
        Assert.Contains("/ab/android/table", Fetched);
    }

    [Fact]
    public void The_fallback_endpoint_serves_this_start_and_the_next()
    {
        Serve(Revision.Second);
        Server.Route(AnswerPath, call => call.Reply("", 500));
        Server.Route("/spare", call => call.Reply(Answer.ToJsonString()));
        Server.Route(FallbackPath, call =>
            call.Reply($$"""{"protocol":"http","host":"127.0.0.1:{{Server.Port}}","path":"spare"}"""));

        AssertPlayed(Revision.Second, Play());
        Assert.Equal([AnswerPath, FallbackPath, "/spare"], Fetched[..3]);
        Play();
        Assert.Equal(["/spare"], Fetched);

        Server.Route("/spare", call => call.Reset());
        AssertPlayed(Revision.Second, Play());
        Assert.Equal(AnswerPath, Fetched[0]);
        Assert.DoesNotContain("HotUpdateURL", Preferences.ToJsonString());
    }

    [Theory]
    [InlineData("4.990", "carrier", 0, "", 2)]
    [InlineData("5.000", "lan", 0, "", 2)]
    [InlineData("5.000", "carrier", 0, "confirm", 2)]
    [InlineData("5.000", "carrier", 0, "cancel", 1)]
    [InlineData("5.000", "carrier", 2, "cancel", 0)]
    public void A_large_update_on_carrier_data_asks_first(
        string size, string network, int oldest, string press, int played)
    {
        Serve(Revision.Second);
        ServeRules(NewRules, size);
        Answer["MinSvnVersion"] = oldest;

        var outcome = Play(press, "Network=" + network, "Language=pt");

        Assert.Equal(press == "" ? [] : ["update: Há uma atualização de 5.00 MB. Baixar agora?"], Boxes(outcome));
        if (played == 0)
            AssertQuitWithoutPlaying(outcome);
        else
            AssertPlayed(played == 1 ? Revision.First : Revision.Second, outcome);
    }

    [Fact]
    public void A_failed_download_is_retried_or_left_and_the_next_start_fetches_only_the_rest()
    {
        Serve(Revision.Second);
        var failures = 4;
        Server.Route("/ab/android/spring", call =>
        {
            if (failures-- > 0)
                call.SendHead(200, "Content-Length: 100");
            else
                call.ReplyWithFile(Revision.Second.Server + call.Path);
        });

        var outcome = Play("confirm,confirm,cancel");
        AssertFailedWithoutPlaying(outcome);
        Assert.Equal(["loadError", "loadError", "loadError"], BoxIds(outcome));
        Assert.Equal((1, true), (Stored("SvnVersionKey"), File.Exists(Data("AssetBundle/winter"))));

        AssertPlayed(Revision.Second, Play("confirm"));
        Assert.DoesNotContain(Fetched, path => path is RulesPath or "/ab/android/cards");
    }

    [Fact]
    public void No_network_offers_a_retry_and_a_full_disk_aborts()
    {
        Play();
        var before = InstalledFiles();
        Serve(Revision.Second);

        var offline = Play("confirm,cancel", "Network=none");
        var full = Play("cancel", "FreeDiskSpace=1000");

        Assert.All([offline, full], AssertFailedWithoutPlaying);
        Assert.Equal(["DownLoadRes", "DownLoadRes"], BoxIds(offline));
        Assert.Equal(["AError: Device space insufficient!"], Boxes(full));
        Assert.Equal(before, InstalledFiles());
    }
}
