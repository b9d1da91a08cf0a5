using Quorvel.Platform;
using Quorvel.Update;

namespace Quorvel.Core;

public delegate void DownloadFinished(WebRequest request, Dictionary<string, object>? arguments);

// What the start-up and update states share: the download with its progress, and the boxes of their failures.
public sealed partial class ZuzuvEveviv
{
    /// <summary>As a total size: report no progress.</summary>
    public const float NoProgress = -1;

    private const float SpeedInterval = 0.5f;

    // A download may take as long as it needs, but one that has gone silent must end in the retry box.
    private const float StallSeconds = 30;

    private float curTotalSize;
    private float passTime;
    private float hasLoadSize;
    private string curNetSpeed = "";

    public static void QuitApplication() => Device.Quit();

    /// <summary>The quit button of a box that reports a failure: the start did not get where it was going.</summary>
    public static void QuitAfterFailure() => World.Current.QuitFailing();

    /// <summary>The end of the road: both buttons quit, and no routine runs on, the scripts' included.</summary>
    public static void AbortErrorHandler(string text)
    {
        TipsManager.Push("AError", text, QuitAfterFailure, QuitAfterFailure);
        CoroutineManager.StopAllCoroutine();
    }

    public static void DecompressErrorHandler(DecompressReturnCode code, string detail)
    {
        Logger.Warning($"DecompressErrorHandler::{code}>>{detail}");
        if (code == DecompressReturnCode.FileError)
            AbortErrorHandler($"{Localizable.DecompressFileError}({detail})");
        else if (code == DecompressReturnCode.SpaceNotEnough)
            AbortErrorHandler(Localizable.SpaceNoEnough);
    }

    public static string TransformNetSpeedStr(float distance, float time) =>
        CommonUtils.TransformNetSpeedStr(distance, time);

    public static void UpdateDownloadProgress(float totalProgress, float totalSize, string netSpeed)
    {
        // A server that names no length makes it negative.
        var total = Math.Max(0, totalSize);
        var sizes = Invariant.Format("{0:0.00}MB/{1:0.00}MB", total * totalProgress, total);
        UpdateProgress(Localizable.GetGameStateStr(GameStateType.AppUpdate), totalProgress, true, sizes, netSpeed);
    }

    /// <summary>Downloads one file, and lets the player retry for as long as they like.</summary>
    /// <param name="errorAction">Takes the place of the retry box.</param>
    /// <param name="size">This file's megabytes.</param>
    /// <param name="totalSize">The megabytes that the bar stands for, or <see cref="NoProgress"/>.</param>
    public IEnumerator ReLoadRes(
        string url, Dictionary<string, object>? arguments, DownloadFinished finishAction, Action? errorAction,
        float size, float totalSize, bool isRetry)
    {
        EngineLog.Info("ReloadRes = " + url);
        if (Device.Network == NetworkKind.None)
        {
            OfferRetry("DownLoadRes", Localizable.NetWorkError, () => Again(asRetry: false));
            yield break;
        }
        if (isRetry)
            curTotalSize = Math.Max(0, curTotalSize - size);

        using var request = WebRequest.Get(url);
        request.StallTimeout = StallSeconds;
        request.Send();
        yield return totalSize == NoProgress ? request : FollowProgress(request, size, totalSize);

        if (request.Error is null)
        {
            finishAction(request, arguments);
            yield break;
        }
        ReportDownloadError(url, request.Error);
        if (errorAction is null)
            OfferRetry("loadError", Localizable.UpgradeError, () => Again(asRetry: true));
        else
            errorAction();

        IEnumerator Again(bool asRetry) =>
            ReLoadRes(url, arguments, finishAction, errorAction, size, totalSize, asRetry);
    }

    internal static void OfferRetry(string id, string content, Func<IEnumerator> retry) => TipsManager.Push(
        id, content, () => StartupSteps.Start(StartupSteps.UpdatePhase, retry()), QuitAfterFailure, Localizable.Retry);

    internal static void ReportDownloadError(string url, string error)
    {
        var message = $"ReLoadRes. Download Error. url = {url} ,error = {error} ";
        Logger.Infor(message);
        CrashReport.Send("下载资源出错", message, "ZuzuvEveviv.ReLoadRes()");
    }

    private IEnumerator FollowProgress(WebRequest request, float size, float totalSize)
    {
        for (var counted = 0f; ;)
        {
            var loaded = size * request.Progress;
            curTotalSize = Math.Min(curTotalSize + loaded - counted, totalSize);
            MeasureSpeed(loaded - counted);
            counted = loaded;
            var progress = totalSize > 0 ? curTotalSize / totalSize : request.Progress;
            UpdateDownloadProgress(progress, totalSize, curNetSpeed);
            if (request.IsDone)
            {
                // The lists' sizes are rounded, so their sum may never quite be reached.
                if (1 - progress < 0.02f)
                    UpdateDownloadProgress(1, totalSize, "");
                yield break;
            }
            yield return null;
        }
    }

    private void MeasureSpeed(float megabytes)
    {
        hasLoadSize += megabytes;
        passTime += Clock.DeltaTime;
        if (passTime <= SpeedInterval)
            return;
        passTime -= SpeedInterval;
        curNetSpeed = TransformNetSpeedStr(hasLoadSize, SpeedInterval);
        hasLoadSize = 0;
    }
}
