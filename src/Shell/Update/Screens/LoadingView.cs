using Quorvel.Widgets;

namespace Quorvel.Update;

/// <summary>Shows how the start-up and the update get on, and which version this is. The scripts close it.</summary>
public sealed class LoadingView : Component
{
    private Label progressTips = null!;
    private ProgressBar progressBar = null!;

    public void UpdateInfoAndProgress(string info, float progress, bool isDownload, string sizeStr, string speedStr)
    {
        progressTips.Text = !isDownload ? info : speedStr == "" ? sizeStr : $"{sizeStr}（{speedStr}）";
        progressBar.SceneObject.SetActive(progress >= 0);
        if (progress >= 0)
            progressBar.Value = progress;
    }

    protected override void OnCreate()
    {
        progressTips = this.Node<Label>("ContentPanel/Label");
        progressBar = this.Node<ProgressBar>("ContentPanel/Progress");
        if (Transform.Find("ContentPanel/Version")?.GetComponent<Label>() is { } versionLabel
            && AppData.ChannelData is { } channel)
            versionLabel.Text = Describe(channel);
    }

    // The bar is found last, and a view that lacks a part must not fail the steps that report to it.
    protected override void OnEnable()
    {
        if (progressBar is not null)
            ZuzuvEveviv.updateProgress += UpdateInfoAndProgress;
    }

    protected override void OnDisable() => ZuzuvEveviv.updateProgress -= UpdateInfoAndProgress;

    private static string Describe(LocalChannelData channel)
    {
        var revision = PersistentDataMgr.GetInt(DevirConst.SvnVersionKey, channel.Svn);
        var region = DevirConst.GetServerCode();
        var edition = channel.ModuleCtl != 0 ? "Standard" : "Pro";
        return LocalHotfix.isLocalHotfix ? $"V{channel.Version}_HotUp_{revision}_{edition}"
            : AppConst.DebugMode ? $"V{channel.Version}_{region}_DEV_{edition}"
            : $"V{channel.Version}_{channel.Branch}_{revision}_{region}_{edition}";
    }
}
