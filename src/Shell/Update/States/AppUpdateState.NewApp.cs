using Quorvel.Platform;

namespace Quorvel.Update;

// A new app package. Unless the player declines it, every road here ends with the app quitting.
public sealed partial class AppUpdateState
{
    private static readonly TimeSpan SizeQueryTimeout = TimeSpan.FromSeconds(20);

    private static void AskDownloadNewApp(bool must, Action cancel) => TipsManager.Push(
        "UpdateApp", Localizable.NewVersionApp, () => GetNewApp(cancel), cancel,
        Localizable.GoDownLoad, must ? Localizable.ExitGame : Localizable.Skip);

    private static void GetNewApp(Action decline)
    {
        switch (Device.Platform)
        {
            case DevicePlatform.IOS:
                OpenDownloadPage();
                break;
            case DevicePlatform.Android when Device.Network == NetworkKind.Carrier:
                TipsManager.Push("update", Localizable.DownLoadTips, DownloadApk, decline, Localizable.UseFlow);
                break;
            case DevicePlatform.Android:
                DownloadApk();
                break;
            case DevicePlatform.Windows:
                TipsManager.Push("PCUpdate", Localizable.PCConnectAdministrator, null, OpenDownloadPage);
                break;
        }
    }

    private static void OpenDownloadPage()
    {
        Device.OpenUrl(Answer.DownLoadURL);
        ZuzuvEveviv.QuitApplication();
    }

    private static void DownloadApk()
    {
        if (Answer.DownLoadURL.EndsWith(".apk", StringComparison.Ordinal))
            StartupSteps.Start(Phase, DownloadApp(Answer.DownLoadURL));
        else
            OpenDownloadPage();
    }

    private static IEnumerator DownloadApp(string url)
    {
        ZuzuvEveviv.UpdateProgress("", -1);
        float size;
        try
        {
            size = QueryLength(url) / 1024f / 1024f;
        }
        catch (Exception error)
        {
            ZuzuvEveviv.OfferRetry("loadError", error.Message, () => DownloadApp(url));
            yield break;
        }
        yield return Fetch(isRetry: false);

        IEnumerator Fetch(bool isRetry) => App.ReLoadRes(url, null, Finish, null, size, size, isRetry);

        void Finish(WebRequest request, Dictionary<string, object>? arguments)
        {
            if (!OnFinishApk(request))
                ZuzuvEveviv.OfferRetry("loadError", Localizable.UpgradeError, () => Fetch(isRetry: true));
        }
    }

    /// <returns>In bytes; -1 if the server does not say.</returns>
    private static long QueryLength(string url)
    {
        using var patience = new CancellationTokenSource(SizeQueryTimeout);
        using var request = new HttpRequestMessage(HttpMethod.Get, url);
        using var reply = SharedHttp.Client.Send(request, HttpCompletionOption.ResponseHeadersRead, patience.Token);
        return reply.EnsureSuccessStatusCode().Content.Headers.ContentLength ?? -1;
    }

    /// <returns>False if the package cannot be stored under the name that the server gave it.</returns>
    private static bool OnFinishApk(WebRequest request)
    {
        string path;
        try
        {
            path = SafePath.Join(Device.PersistentDataPath + "/apk/", request.Url.Split('/')[^1]);
            AtomicFile.Write(path, request.Bytes);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            ZuzuvEveviv.ReportDownloadError(request.Url, error.Message);
            return false;
        }
        ZuzuvEveviv.QuitApplication();
        DeviceToolkit.Instance.InstallApk(path);
        return true;
    }

    /// <summary>For a host that downloads the package itself and reports percentages.</summary>
    public static void DownloadAppHandler(string progress)
    {
        if (Invariant.Parse<int>(progress) / 100 == 1)
            ZuzuvEveviv.QuitApplication();
    }
}
