using Lantrex.Net;
using Quorvel.Platform;

namespace Quorvel.Update;

/// <summary>
/// The second state. It asks the server what is newest, and brings new data or a new app. Without an answer the
/// player gets the game as it is.
/// </summary>
public sealed partial class AppUpdateState() : QuorvelFSMState((uint)GameStateType.AppUpdate, "AppUpdate")
{
    private const string Phase = StartupSteps.UpdatePhase;

    // The loading view shows these as numbers, which tells support where a start got stuck.
    private enum CheckStep
    {
        InfoRequested = 1,
        FallbackRequested,
        FallbackReceived,
        InfoReceived,
        Skipped,
        AppCompared,
        Decided,
        LuaListRequested,
        LuaListCompared,
        BundleListCompared,
        SizeDecided,
    }

    private static ZuzuvEveviv App => ZuzuvEveviv.Instance;

    private static LocalChannelData Channel => AppData.ChannelData!;

    private static HotUpdateData Answer => AppData.HotUpdateData!;

    public override void OnEnter(QuorvelFSMState? pre)
    {
        try
        {
            StartupSteps.LogEvent("kx_hot_update_start");
            Channel.UseStoredSvn(PersistentDataMgr.GetInt(DevirConst.SvnVersionKey));
            StartupSteps.Start(Phase, HotUpdateHandle());
        }
        catch (Exception error)
        {
            StartupSteps.Fail(Phase, error);
        }
    }

    public override void Update(float deltaTime, float unscaleTime) { }

    public override void OnLeave(QuorvelFSMState? next) => StartupSteps.LogEvent("kx_hot_update_end");

    private static void Report(CheckStep step) =>
        ZuzuvEveviv.UpdateProgress(Localizable.GetVersionCheckStr((int)step), -1);

    private static IEnumerator Request(string url, Action<WebRequest> success) =>
        QuorvelHttpClient.getInstance().request(WebRequest.Get(url), success, null);

    private IEnumerator HotUpdateHandle()
    {
        yield return RequestHotUpdateData();
        if (AppData.HotUpdateData is null)
        {
            yield return RequestHotUpdateCDNURL();
            if (UpdateEndpoint.HasFallback)
                yield return Request(Util.HotUpdateInfoUrl, OnFinishHotUpdateInfo);
        }
        if (AppData.HotUpdateData is null)
            SkipHotUpdate();
        else
            AppVersionStateHandle(CheckGameVersion());
    }

    private static IEnumerator RequestHotUpdateData()
    {
        AppData.HotUpdateData = null;
        Report(CheckStep.InfoRequested);
        StartupSteps.LogEvent("kx_request_hot_update_info");
        yield return Request(Util.HotUpdateInfoUrl, OnFinishHotUpdateInfo);
    }

    private static IEnumerator RequestHotUpdateCDNURL()
    {
        Report(CheckStep.FallbackRequested);
        yield return Request(DevirConst.CDNHotUpdateURL, OnFinishCDNHotUpdateURL);
    }

    private static void OnFinishCDNHotUpdateURL(WebRequest request)
    {
        Report(CheckStep.FallbackReceived);
        UpdateEndpoint.StoreFallback(request.Text);
    }

    private static void OnFinishHotUpdateInfo(WebRequest request)
    {
        Report(CheckStep.InfoReceived);
        try
        {
            Accept(request.Text);
            var testersOwn = PersistentDataMgr.GetString(DevirConst.LocalHotUpdateVersionKey);
            if (LocalHotfix.isLocalHotfix && testersOwn != "")
                Accept(testersOwn);
            VersionManager.Instance.SetDownloadURL(Answer.GetVersionsPath());
            VersionManager.Instance.UpdateAsync(SlotGroups.ManifestName);
        }
        catch (Exception error)
        {
            CrashReport.Send(
                "InitFaild", $"OnFinishHotUpdateInfo='{request.Text}', {error.Message}", error.StackTrace ?? "");
            Logger.Error(error.ToString());
        }

        // Tried out first: an answer on which no decision can be taken is no answer.
        static void Accept(string text)
        {
            var answer = HotUpdateData.Parse(text);
            VersionDecision.ForApp(Channel.Version ?? "", answer);
            AppData.HotUpdateData = answer;
        }
    }

    private static void SkipHotUpdate()
    {
        Report(CheckStep.Skipped);
        AppData.HotUpdateData = new HotUpdateData();
        StartupSteps.LogEvent("kx_skip_hot_update");
        UpdateEndpoint.ForgetFallback();
        UpdateFinish();
    }

    private static void UpdateFinish() => App.ChangeState(GameStateType.AppRun);

    private static AppVersionState CheckGameVersion()
    {
        Report(CheckStep.AppCompared);
        return VersionDecision.ForApp(Channel.Version ?? "", Answer) ?? CheckDataVersion();
    }

    private static AppVersionState CheckDataVersion() => VersionDecision.ForData(Channel.Svn, Answer);

    private void AppVersionStateHandle(AppVersionState state)
    {
        Report(CheckStep.Decided);
        switch (state)
        {
            case AppVersionState.MustUpdateAPP:
                AskDownloadNewApp(must: true, ZuzuvEveviv.QuitApplication);
                break;
            case AppVersionState.HaveNewerApp:
                AskDownloadNewApp(must: false, () => AppVersionStateHandle(CheckDataVersion()));
                break;
            case AppVersionState.MustHotUpdateData or AppVersionState.HaveNewerData:
                StartupSteps.Start(Phase, AskHotUpdate(must: state == AppVersionState.MustHotUpdateData));
                break;
            default:
                UpdateFinish();
                break;
        }
    }
}
