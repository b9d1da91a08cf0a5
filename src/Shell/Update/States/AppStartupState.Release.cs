using System.Text.Json;
using Quorvel.Platform;

namespace Quorvel.Update;

// The release of the packaged zips. An abort stops the routine at its next yield, so no later step runs.
public sealed partial class AppStartupState
{
    private IEnumerator RecoverAppFile()
    {
        yield return ReleaseAppZipFile();
        yield return SaveAppVersionRecord();
    }

    private static IEnumerator ReleaseAppZipFile()
    {
        if (Directory.Exists(Util.BundleDirectory))
            Directory.Delete(Util.BundleDirectory, recursive: true);
        Directory.CreateDirectory(Util.BundleDirectory);
        yield return ReleasePackagedZips(withBundles: true);
        try
        {
            AtomicFile.Copy(
                Util.GetBundleLocalPathByName(DevirConst.ServerInfoBundleName),
                Util.GetBundleLocalPathByName(DevirConst.LocalInfoBundleName));
        }
        catch (Exception error)
        {
            StartupSteps.Abort(AbortCode.InfoBundleCopy, Phase, error);
        }
    }

    private static IEnumerator ReleasePackagedZips(bool withBundles)
    {
        var list = new PackagedFile(Util.AppContentPath() + PackageLayout.ZipList);
        yield return list.Read();
        var entries = ParseZipList(list.Text).FindAll(entry => withBundles || !HoldsBundles(entry));
        for (var i = 0; i < entries.Count; i++)
            yield return ReleaseZip(entries[i], (i + 1f) / entries.Count);
    }

    private static List<string> ParseZipList(string text)
    {
        try
        {
            return Json.ReadTextList(text);
        }
        catch (JsonException)
        {
            StartupSteps.Abort(text == "" ? AbortCode.NoZipList : AbortCode.BadZipList);
            return [];
        }
    }

    private static bool HoldsBundles(string entry) => entry.Contains("/ab/");

    private static IEnumerator ReleaseZip(string entry, float progress)
    {
        if (!entry.Contains(".zip"))
            yield break;
        if (!HoldsBundles(entry) && !entry.Contains("/code/"))
        {
            Logger.Warning("[ZuzuvEveviv.ReleaseAppZipFile]can not recognize the zip type !path = " + entry);
            yield break;
        }

        var zip = new PackagedFile(Util.AppContentPath(true) + entry);
        yield return zip.Read();
        if (zip.Bytes is null or [])
        {
            StartupSteps.Abort(AbortCode.UnreadableZip, ">>" + entry);
            yield break;
        }
        var result = HoldsBundles(entry)
            ? ZipUtils.DecompressFileGZipBytes(zip.Bytes, Util.BundleDirectory)
            : ZipUtils.DecompressScripts(zip.Bytes);
        if (result == DecompressReturnCode.OK)
            ZuzuvEveviv.UpdateProgress(CheckingText, progress);
        else
            ZuzuvEveviv.DecompressErrorHandler(result, "UnzipSFile:" + entry);
        yield return null;
    }

    private IEnumerator SaveAppVersionRecord()
    {
        var luaList = new PackagedFile(Util.AppContentPath() + PackageLayout.LuaZips + DevirConst.LuaVersionFileName);
        yield return luaList.Read();
        try
        {
            VersionRecord.Write(FileVersionStruct.ParseList(luaList.Text)
                .Concat(FileVersionStruct.ReadBundleList(DevirConst.ServerInfoBundleName))
                .ToDictionary(file => file.name, file => file.md5));
        }
        catch (Exception error)
        {
            // The game runs without a record; the next update just fetches everything.
            CrashReport.InitFaild(Phase, error);
        }
        PersistentDataMgr.SetInt(DevirConst.SvnVersionKey, AppData.ChannelData!.PackagedSvn);
        ReleaseStamp.Store(appTimeStamp);
        yield return null;
    }
}
