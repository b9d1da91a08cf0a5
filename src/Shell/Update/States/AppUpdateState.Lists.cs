using System.Text.Json;

namespace Quorvel.Update;

// The data update, first half: what differs between the server's lists and the data folder.
public sealed partial class AppUpdateState
{
    private const string ManifestExtension = ".manifest";
    private const float MegabytesWorthAsking = 5;

    private readonly List<FileStruct> downloadList = [];
    private readonly List<FileStruct> removeList = [];
    private Dictionary<string, string> localFileData = [];
    private float downloadTotalSize;
    private bool mustUpdate;

    private enum FileType
    {
        Resource = 1,
        Lua,
    }

    private static FileStruct CreateDownloadFile(
        string name, FileType type, float size, string md5, string serverPath, string localPath) =>
        new(name, type, size, md5, serverPath, localPath);

    private static FileStruct CreateRemoveFile(string name, FileType type, string path) =>
        new(name, type, 0, "", "", path);

    private IEnumerator AskHotUpdate(bool must)
    {
        Report(CheckStep.LuaListRequested);
        mustUpdate = must;

        // The test mode can come here more than once.
        downloadList.Clear();
        removeList.Clear();
        mRetryTimes.Clear();
        downloadTotalSize = 0;

        ReadLocalVersion();
        var infoZip = $"{Answer.GetBundlePath()}{DevirConst.ServerInfoBundleName}.zip";
        yield return DownloadList(Answer.GetLuaPath() + DevirConst.LuaVersionFileName, (request, _) =>
        {
            if (CheckLuaInfo(request.Text))
                StartupSteps.Start(Phase, DownloadList(infoZip, CheckResInfo));
        });

        static IEnumerator DownloadList(string url, DownloadFinished finish) =>
            App.ReLoadRes(url, null, finish, null, 0, ZuzuvEveviv.NoProgress, isRetry: false);
    }

    private void ReadLocalVersion() => localFileData = VersionRecord.Read();

    private void SaveLocalVersion() => VersionRecord.Write(localFileData);

    private bool Differs(FileVersionStruct file) => localFileData.GetValueOrDefault(file.name) != file.md5;

    private void Plan(FileStruct item)
    {
        downloadList.Add(item);
        downloadTotalSize += item.size;
    }

    private bool CheckLuaInfo(string text)
    {
        Report(CheckStep.LuaListCompared);
        try
        {
            foreach (var zip in FileVersionStruct.ParseList(text).Where(Differs))
            {
                var url = $"{Answer.GetLuaPath()}{zip.name}.zip";
                Plan(CreateDownloadFile(zip.name, FileType.Lua, zip.Megabytes, zip.md5, url, ""));
            }
            Logger.Warning(Invariant.Format("更新大小 +Lua:{0}", downloadTotalSize));
            return true;
        }
        catch (Exception error)
        {
            StartupSteps.Abort(AbortCode.LuaList, Phase, error);
            return false;
        }
    }

    private void CheckResInfo(WebRequest request, Dictionary<string, object>? arguments)
    {
        Report(CheckStep.BundleListCompared);
        try
        {
            var name = Path.GetFileName(Util.GetBundleLocalPathByName(DevirConst.ServerInfoBundleName));
            switch (ZipUtils.DecompressOneFile(request.Bytes, Util.BundleDirectory, name, md5: null))
            {
                case DecompressReturnCode.SpaceNotEnough:
                    ZuzuvEveviv.DecompressErrorHandler(DecompressReturnCode.SpaceNotEnough, "");
                    return;
                case DecompressReturnCode.FileError:
                    throw new InvalidDataException($"{request.Url} cannot be unpacked.");
            }

            var bundles = FileVersionStruct.ReadBundleList(DevirConst.ServerInfoBundleName);
            var paths = bundles.ToDictionary(
                bundle => bundle.name, bundle => SafePath.Join(Util.BundleDirectory, bundle.name));
            foreach (var bundle in InstalledBundles().Where(bundle => !paths.ContainsKey(bundle.name)))
                PlanRemoval(bundle.name);
            foreach (var bundle in bundles.Where(Differs))
                PlanBundle(bundle, paths[bundle.name]);
            Logger.Warning(Invariant.Format("更新大小 +Lua +Res:{0}", downloadTotalSize));
            CheckDownload();
        }
        catch (Exception error)
        {
            StartupSteps.Abort(AbortCode.BundleList, Phase, error);
        }
    }

    // A damaged list must not stand in the way of the very update that replaces it.
    private static List<FileVersionStruct> InstalledBundles()
    {
        try
        {
            return File.Exists(Util.GetBundleLocalPathByName(DevirConst.LocalInfoBundleName))
                ? FileVersionStruct.ReadBundleList(DevirConst.LocalInfoBundleName)
                : [];
        }
        catch (JsonException error)
        {
            Logger.Warning($"The installed bundle list is not usable: {error.Message}");
            return [];
        }
    }

    private void PlanRemoval(string name)
    {
        if (!SafePath.TryJoin(Util.BundleDirectory, name, out var path))
            return;
        removeList.Add(CreateRemoveFile(name, FileType.Resource, path));
        removeList.Add(CreateRemoveFile(name, FileType.Resource, path + ManifestExtension));
    }

    private void PlanBundle(FileVersionStruct bundle, string path)
    {
        var url = Answer.GetBundlePath() + bundle.name;
        if (bundle.name == BundleManifest.BundleName)
        {
            Plan(CreateDownloadFile(bundle.name, FileType.Resource, bundle.Megabytes, bundle.md5, url + ".zip", path));
            return;
        }
        var item = CreateDownloadFile(bundle.name, FileType.Resource, bundle.Megabytes, bundle.md5, url, path);
        Plan(item);
        Plan(item with
        {
            size = 0,
            serverPath = url + ManifestExtension,
            localPath = path + ManifestExtension,
            IsManifest = true,
        });
    }

    // The list tells whether there is work. The total cannot: a small change has the size "0.000".
    private void CheckDownload()
    {
        Report(CheckStep.SizeDecided);
        if (downloadList.Count == 0)
        {
            CompleteUpdate();
            AppVersionStateHandle(AppVersionState.NotHotUpdate);
        }
        else if (Device.Network == NetworkKind.Lan || downloadTotalSize < MegabytesWorthAsking)
        {
            Download();
        }
        else
        {
            TipsManager.Push(
                "update", Localizable.GetHotUpgradeTips(Invariant.Format("{0:0.00}", downloadTotalSize)),
                Download, mustUpdate ? ZuzuvEveviv.QuitApplication : UpdateFinish,
                Localizable.Update, mustUpdate ? Localizable.ExitGame : Localizable.Skip);
        }

        void Download() => StartupSteps.Start(Phase, HotUpdateDownLoad());
    }

    /// <param name="size">In megabytes.</param>
    private sealed record FileStruct(
        string name, FileType type, float size, string md5, string serverPath, string localPath)
    {
        /// <summary>The text beside a bundle. It carries the bundle's digest, having none of its own.</summary>
        public bool IsManifest { get; init; }
    }
}
