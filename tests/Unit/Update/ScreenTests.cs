/*
 * Drives the update screens as a player meets them: the queue of tip boxes, and the loading view
 * with its version label and progress bar. Boxes are pushed through TipsManager, which shows one
 * at a time, and their callbacks write to the pressed list. The loading view is read back through
 * the texts of its labels, found by path.
 */
using Quorvel.Core;
using Quorvel.UI;
using Quorvel.Update;
using Quorvel.Widgets;

namespace Quorvel.Unit.Update;

public sealed class ScreenTests : WorldTest
{
    private readonly List<string> pressed = [];

    [Fact]
    public void Boxes_take_turns_and_a_double_click_answers_only_one()
    {
        Push("first");
        TipsManager.Push("lone", "lone", null, () => pressed.Add("lone cancelled"));
        Push("last");
        Step();
        var first = TipsManager.OnScreen!;
        Assert.Equal(["first", "Go", "Cancel"], Texts(first.go!, "TipsLabel", "Confirm/Label", "Cancel/Label"));

        // The first answer settles the box, so the confirm that follows at once must do nothing.
        first.CancelHandler();
        first.ConfirmHandler();
        Step();
        var lone = TipsManager.OnScreen!.view!;
        // Without a confirm action the box has a single button: cancel is hidden, confirm moves to
        // the centre, and clicking it runs the cancel callback.
        Assert.Equal((false, 0f), (lone.CancelButton.ActiveSelf, lone.ConfirmButton.Transform.LocalPosition.X));
        SimulatedInput.Click(UiCamera.PixelOf(lone.ConfirmButton));
        Step();

        Assert.Equal(["first cancelled", "lone cancelled"], pressed);
        Assert.Equal(("last", false), (TipsManager.OnScreen?.id, first.go!.IsAlive));
    }

    [Fact]
    public void The_queue_goes_on_after_a_box_died_with_its_scene_or_its_action_failed()
    {
        Push("doomed");
        TipsManager.Push("failing", "", () => throw new InvalidOperationException(), null);
        Push("last");
        Scene.Load("Splash");
        Step(2);

        // The exception reaches the caller, but the next box is already on screen without another
        // step.
        Assert.Throws<InvalidOperationException>(TipsManager.OnScreen!.ConfirmHandler);
        Assert.Equal("last", TipsManager.OnScreen?.id);
        Assert.Empty(pressed);
    }

    /// <summary>
    /// The last case has both flags set and shows HotUp, so local mode takes precedence over debug
    /// mode.
    /// </summary>
    [Theory]
    [InlineData(false, false, "V1.0.0_main_7_es_Standard")]
    [InlineData(true, false, "V1.0.0_es_DEV_Standard")]
    [InlineData(true, true, "V1.0.0_HotUp_7_Standard")]
    public void The_version_label_names_the_mode(bool debug, bool local, string expected)
    {
        (Settings.Current.DebugMode, Settings.Current.LocalHotfix) = (debug, local);
        PersistentDataMgr.SetInt(DevirConst.SvnVersionKey, 7);
        PersistentDataMgr.SetString("ServerCode", "es");

        Assert.Equal([expected], Texts(OpenLoadingView(), "ContentPanel/Version"));
    }

    [Fact]
    public void A_download_shows_its_share_of_the_total_and_its_speed_and_a_retry_steps_back()
    {
        var view = OpenLoadingView();
        var bar = view.GetComponentInChildren<ProgressBar>(includeInactive: true)!;
        var app = new SceneObject().AddComponent<ZuzuvEveviv>();
        // Routines started on the component below run even though it is disabled.
        app.Enabled = false;
        var file = Folder.Write("download", "bytes");

        // The four downloads add up, so their order matters. A retry takes its size back before
        // adding it again, which keeps the total at 1; then 1 + 2 = 3 of 4 gives 0.75. The last
        // reaches only 3.95 but is shown as the full 4.00.
        Assert.Equal(("1.00MB/4.00MB", 0.25f), Download(size: 1, isRetry: false));
        Assert.Equal(("1.00MB/4.00MB", 0.25f), Download(size: 1, isRetry: true));
        Assert.Equal(("3.00MB/4.00MB（8MB/s）", 0.75f), Download(size: 2, isRetry: false, seconds: 0.3));
        Assert.Equal(("4.00MB/4.00MB", 1f), Download(size: 0.95f, isRetry: false));

        // A negative share means there is nothing to measure: the text changes and the bar is
        // hidden.
        ZuzuvEveviv.UpdateProgress("Checking", -1);
        Assert.Equal(("Checking", false), (Texts(view, "ContentPanel/Label")[0], bar.SceneObject.ActiveSelf));

        (string, float) Download(float size, bool isRetry, double seconds = FrameSeconds)
        {
            Step(1, seconds);
            app.StartRoutine(app.ReLoadRes(file, null, (_, _) => { }, null, size, 4, isRetry));
            Step(1, seconds);
            return (Texts(view, "ContentPanel/Label")[0], bar.Value);
        }
    }

    private static SceneObject OpenLoadingView() => IMO.PanelManager.CreatePanel(DevirConst.LoadingViewPath, "Loading");

    private static string[] Texts(SceneObject view, params string[] paths) =>
        [.. paths.Select(path => view.Transform.Find(path)!.GetComponent<Label>()!.Text)];

    private void Push(string id) =>
        TipsManager.Push(id, id, () => pressed.Add(id + " confirmed"), () => pressed.Add(id + " cancelled"), "Go");
}
