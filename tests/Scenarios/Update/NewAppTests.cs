namespace Quorvel.Scenarios.Update;

public sealed class NewAppTests : Phone
{
    public NewAppTests()
    {
        Serve(Revision.Second);
        Answer["Version"] = "1.10";
        Answer["DownLoadURL"] = Server.Route("/apps/next.apk", call => call.Reply("the new app"));
    }

    [Theory]
    [InlineData(true, "lan", "cancel", "UpdateApp")]
    [InlineData(true, "carrier", "confirm,cancel", "UpdateApp update")]
    [InlineData(false, "lan", "cancel", "UpdateApp")]
    [InlineData(false, "carrier", "confirm,cancel", "UpdateApp update")]
    public void Declining_quits_if_the_app_is_required_and_else_goes_on_to_the_data(
        bool required, string network, string presses, string boxes)
    {
        Answer["MinVersion"] = required ? "1.1" : "1";

        var outcome = Play(presses, "Network=" + network);

        Assert.Equal(boxes.Split(' '), BoxIds(outcome));
        Assert.DoesNotContain("/apps/next.apk", Fetched);
        if (required)
            AssertQuitWithoutPlaying(outcome);
        else
            AssertPlayed(Revision.Second, outcome);
    }

    [Fact]
    public void The_package_is_downloaded_and_handed_to_the_host_even_after_a_failed_size_query()
    {
        var asked = 0;
        Server.Route("/apps/next.apk", call =>
        {
            // With no length, too.
            call.SendHead(asked++ == 0 ? 503 : 200);
            call.Send("the new app"u8);
        });

        var outcome = Play("confirm,confirm,confirm", "Network=carrier");

        AssertQuitWithoutPlaying(outcome);
        Assert.Equal(["UpdateApp", "update", "loadError"], BoxIds(outcome));
        Assert.Equal("the new app", File.ReadAllText(Folder["data/apk/next.apk"]));
        Assert.Contains(Folder["data/apk/next.apk"], HostCalls);
    }

    [Theory]
    [InlineData("Android", "/store/next.APK", "UpdateApp")]
    [InlineData("IOS", "/apps/next.apk", "UpdateApp")]
    [InlineData("Windows", "/apps/next.apk", "UpdateApp PCUpdate")]
    public void Any_other_address_or_platform_opens_the_page(string platform, string path, string boxes)
    {
        Answer["DownLoadURL"] = Server.Url(path);

        var outcome = Play("confirm,confirm", "Platform=" + platform);

        AssertQuitWithoutPlaying(outcome);
        Assert.Equal(boxes.Split(' '), BoxIds(outcome));
        Assert.Contains(Server.Url(path), HostCalls);
        Assert.DoesNotContain(path, Fetched);
    }

    [Fact]
    public void A_package_name_that_leads_out_of_its_folder_is_a_download_error()
    {
        Answer["DownLoadURL"] = Server.Url(@"/apps/..\evil.apk");
        Server.Otherwise = call => call.Reply("evil");

        var outcome = Play("confirm,confirm,cancel");

        AssertFailedWithoutPlaying(outcome);
        Assert.Equal(Enumerable.Repeat("loadError: The update could not be downloaded.", 2), Boxes(outcome)[1..]);
        Assert.Empty(Directory.GetFiles(Folder.Root, "*evil*", SearchOption.AllDirectories));
    }
}
