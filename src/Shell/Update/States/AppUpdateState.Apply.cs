namespace Quorvel.Update;

// The data update, second half: one file after another, each recorded as it is in place, so that an interrupted
// update fetches only what it still lacks. The revision changes last.
public sealed partial class AppUpdateState
{
    private const int TriesPerFile = 3;
    private const float MegabytesWorthABar = 0.5f;

    private readonly Dictionary<string, int> mRetryTimes = [];
    private int mDownloadResIndex;

    private static DecompressReturnCode Apply(FileStruct item, byte[] bytes)
    {
        if (item is { type: FileType.Resource, name: BundleManifest.BundleName })
            return ZipUtils.DecompressOneFile(bytes, Util.BundleDirectory, item.name, item.md5);
        try
        {
            if (!item.IsManifest && !Util.Md5Of(bytes).Equals(item.md5, StringComparison.OrdinalIgnoreCase))
                throw new InvalidDataException($"{item.serverPath} is not the file that the list names.");
            if (item.type == FileType.Lua)
                return ZipUtils.DecompressScripts(bytes);
            AtomicFile.Write(item.localPath, bytes);
            return DecompressReturnCode.OK;
        }
        catch (Exception error) when (error is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            return ZipUtils.ReportFailure(item.type == FileType.Lua ? Util.LuaDirectory : Util.BundleDirectory, error);
        }
    }

    private static void MoveServerInfoBundld() => File.Move(
        Util.GetBundleLocalPathByName(DevirConst.ServerInfoBundleName),
        Util.GetBundleLocalPathByName(DevirConst.LocalInfoBundleName),
        overwrite: true);

    private static void UpdateRecord()
    {
        if (AppData.HotUpdateData is not { } answer)
            return;
        PersistentDataMgr.SetInt(DevirConst.SvnVersionKey, answer.SvnVersion);
        PersistentDataMgr.Save();
    }

    private IEnumerator HotUpdateDownLoad()
    {
        ZuzuvEveviv.UpdateProgress(Localizable.GetUpdateCheckStr(1), -1);
        mDownloadResIndex = -1;
        yield return DownLoadRes(isRetry: false);
    }

    private IEnumerator DownLoadRes(bool isRetry)
    {
        if (++mDownloadResIndex >= downloadList.Count)
        {
            CompleteUpdate();
            UpdateFinish();
            yield break;
        }
        var item = downloadList[mDownloadResIndex];
        var total = downloadTotalSize > MegabytesWorthABar ? downloadTotalSize : ZuzuvEveviv.NoProgress;
        yield return App.ReLoadRes(item.serverPath, null, FinishOneRes, null, item.size, total, isRetry);
    }

    private void FinishOneRes(WebRequest request, Dictionary<string, object>? arguments)
    {
        var item = downloadList[mDownloadResIndex];
        switch (Apply(item, request.Bytes))
        {
            case DecompressReturnCode.OK:
                localFileData[item.name] = item.md5;
                SaveLocalVersion();
                StartupSteps.Start(Phase, DownLoadRes(isRetry: false));
                break;
            case DecompressReturnCode.SpaceNotEnough:
                ZuzuvEveviv.DecompressErrorHandler(DecompressReturnCode.SpaceNotEnough, "");
                break;
            default:
                OfferAnotherTry(item.name);
                break;
        }
    }

    private void OfferAnotherTry(string name)
    {
        mDownloadResIndex--;
        mRetryTimes[name] = mRetryTimes.GetValueOrDefault(name) + 1;
        if (mRetryTimes[name] >= TriesPerFile)
            ZuzuvEveviv.DecompressErrorHandler(DecompressReturnCode.FileError, "UnzipUFile:" + name);
        else
            ZuzuvEveviv.OfferRetry("zipError", Localizable.DecompressFileError, () => DownLoadRes(isRetry: true));
    }

    private void CompleteUpdate()
    {
        DelBundle();
        MoveServerInfoBundld();
        UpdateRecord();
    }

    // The record forgets them first. It must never vouch for a file that is gone, or a bundle that returns to the
    // server would not be fetched.
    private void DelBundle()
    {
        if (removeList.Count == 0)
            return;
        foreach (var item in removeList)
            localFileData.Remove(item.name);
        SaveLocalVersion();
        foreach (var item in removeList.Where(item => File.Exists(item.localPath)))
            File.Delete(item.localPath);
    }
}
