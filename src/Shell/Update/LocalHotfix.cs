using System.Text.Json;
using Lantrex.Net;

namespace Quorvel.Update;

/// <summary>
/// The test mode in which a build updates from a developer's own server. A test scene may bind the component's
/// operations to buttons.
/// </summary>
public sealed class LocalHotfix : Component
{
    public static string HotUpdateURLPath = "hotupdate";
    public static string ProjectName = "";
    public static string CDNHotUpdateURL = "";

    private const string NotThisMode = "该包体不是本地热更包体";

    public static bool isLocalHotfix => Settings.Current.LocalHotfix;

    public static string HotUpdateURLProtocol => Settings.SchemeAndHost(Settings.Current.LocalHotfixServer).Scheme;

    public static string HotUpdateURLHost => Settings.SchemeAndHost(Settings.Current.LocalHotfixServer).Host;

    public static string HotUpdateInfoUrl => FolderUrl(ProjectName) + DevirConst.HotUpdateInfoFile;

    public string projectName => Device.AppDataPath.Replace("/Assets", "").Split('/')[^1];

    public string ServerURL => FolderUrl(projectName);

    public void OnHotUpdate()
    {
        if (isLocalHotfix)
            ZuzuvEveviv.Instance.ChangeState(GameStateType.AppUpdate);
        else
            Refuse(NotThisMode);
    }

    public void CheckHotfix()
    {
        if (!isLocalHotfix)
        {
            Refuse(NotThisMode);
            return;
        }
        CoroutineManager.AddCoroutine(QuorvelHttpClient.getInstance()
            .request(WebRequest.Get(Util.HotUpdateInfoUrl), OnFinishHotUpdateInfo, _ => SkipHotUpdate()));
    }

    public void OnFinishHotUpdateInfo(WebRequest request)
    {
        try
        {
            AppData.HotUpdateData = HotUpdateData.Parse(request.Text);
        }
        catch (JsonException)
        {
            SkipHotUpdate();
            return;
        }
        AppData.HotUpdateData.ServerURL += "/" + ProjectName;
        ZuzuvEveviv.UpdateProgress(Localizable.GetGameStateStr(GameStateType.AppStartup), -1);
        ZuzuvEveviv.Instance.ChangeState(GameStateType.AppUpdate);
    }

    public void SkipHotUpdate() => Refuse("无本地热更数据：" + ProjectName);

    private static string FolderUrl(string project) =>
        $"{HotUpdateURLProtocol}://{HotUpdateURLHost}/{HotUpdateURLPath}/{project}/";

    private static void Refuse(string reason) =>
        TipsManager.Push("本地热更失败", reason, () => { }, () => { }, Localizable.Skip);
}
