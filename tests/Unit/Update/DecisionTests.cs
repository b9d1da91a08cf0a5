/*
 * Checks how an update state is chosen from the installed version, the revision and the server's
 * answer, and what the local check shows the player. VersionDecision.ForApp is asked first, and
 * only when it returns null does ForData compare revisions.
 */
using Quorvel.Core;
using Quorvel.Update;
using static Quorvel.Update.AppVersionState;

namespace Quorvel.Unit.Update;

public sealed class DecisionTests : WorldTest
{
    /// <summary>
    /// Version parts compare as numbers, so 1.2 is older than 1.10, and 1.10.0 equals 1.10. With
    /// equal versions, revisions below 100 must update; from 100 on, local mode is content, while
    /// otherwise only 118 itself counts as current, so even 120 must update.
    /// </summary>
    [Theory]
    [InlineData("1.1.9", 118, false, MustUpdateAPP)]
    [InlineData("1.2", 118, false, HaveNewerApp)]
    [InlineData("1.11", 90, false, NotHotUpdate)]
    [InlineData("1.10.0", 99, false, MustHotUpdateData)]
    [InlineData("1.10", 100, false, HaveNewerData)]
    [InlineData("1.10", 118, false, NotHotUpdate)]
    [InlineData("1.10", 120, false, MustHotUpdateData)]
    [InlineData("1.10", 99, true, MustHotUpdateData)]
    [InlineData("1.10", 100, true, NotHotUpdate)]
    [InlineData("1.10", 120, true, NotHotUpdate)]
    public void The_app_version_decides_before_the_revision(
        string app, int revision, bool local, AppVersionState expected)
    {
        Settings.Current.LocalHotfix = local;
        var answer = HotUpdateData.Parse(
            """{"minversion":"1.2.0","VERSION":"1.10","MinSvnVersion":100,"SvnVersion":118}""");

        Assert.Equal(expected, VersionDecision.ForApp(app, answer) ?? VersionDecision.ForData(revision, answer));
    }

    [Fact]
    public void The_local_check_says_so_when_the_mode_is_off_or_its_server_has_no_answer()
    {
        using var server = new TestWebServer();
        Settings.Current.LocalHotfixServer = server.Url("/team/");
        var hotfix = new SceneObject().AddComponent<LocalHotfix>();

        hotfix.CheckHotfix();
        Assert.Equal("该包体不是本地热更包体", TipsManager.OnScreen?.content);
        // Closes the first box; otherwise the wait below would end at once on the old one.
        TipsManager.OnScreen!.ConfirmHandler();

        Settings.Current.LocalHotfix = true;
        hotfix.CheckHotfix();
        StepUntil(() => TipsManager.OnScreen is not null);
        Assert.Equal("无本地热更数据：", TipsManager.OnScreen?.content);
        // A single call also shows that the check with the mode off sent no request.
        Assert.Equal("/team/hotupdate//HotUpdate.txt", Assert.Single(server.Calls).Target);
    }
}
