using Quorvel.Platform;
using Quorvel.UI;

namespace Quorvel.Update;

/// <summary>The first state. It sees to it that the data folder holds the files of the installed package.</summary>
public sealed partial class AppStartupState() : QuorvelFSMState((uint)GameStateType.AppStartup, "AppStartup")
{
    private const string Phase = StartupSteps.StartUpPhase;

    private int appTimeStamp = -10000;

    private static bool IsLuaFolderComplete => Directory.Exists(Util.LuaDirectory);

    private static bool IsBunldeFolderComplete => Directory.Exists(Util.BundleDirectory);

    private static bool IsLanguageFolderComplete => Directory.Exists(Util.LanguageDirectory);

    private static bool IsFolderComplete => IsLuaFolderComplete && IsBunldeFolderComplete && IsLanguageFolderComplete;

    private static string CheckingText => Localizable.GetGameStateStr(GameStateType.AppStartup);

    public override void OnEnter(QuorvelFSMState? pre)
    {
        try
        {
            // The failed read has put up the abort box.
            if (AppData.ChannelData is not { } channel)
                return;
            VersionManager.InitStatic();
            VersionManager.Instance.SetDownloadURL(
                $"{Settings.Current.ContentServer.TrimEnd('/')}/{ServerLayout.VersionedAssets(channel.Version)}");
            PanelManager.getInstance().CreatePanel(DevirConst.LoadingViewPath, "Loading", false);
            if (AppConst.DebugMode && !LocalHotfix.isLocalHotfix)
            {
                StartupSteps.Start(Phase, DebugCheck());
                VersionManager.Instance.UpdateAsync(SlotGroups.ManifestName);
            }
            else
            {
                StartupSteps.Start(Phase, StartCheck());
            }
        }
        catch (Exception error)
        {
            StartupSteps.Fail(Phase, error);
        }
    }

    public override void Update(float deltaTime, float unscaleTime) { }

    public override void OnLeave(QuorvelFSMState? next) { }

    private IEnumerator StartCheck()
    {
        yield return GetAppTimeStamp();
        if (!ReleaseStamp.Matches(appTimeStamp) || !IsFolderComplete)
        {
            StartupSteps.LogEvent("kx_unzip_start");
            ReleaseStamp.Clear();
            yield return CopyLanguageFile();
            yield return RecoverAppFile();
            StartupSteps.LogEvent("kx_unzip_end");
        }
        ZuzuvEveviv.Instance.ChangeState(GameStateType.AppUpdate);
    }

    private IEnumerator DebugCheck()
    {
        yield return GetAppTimeStamp();
        if (!ReleaseStamp.Matches(appTimeStamp) || !IsLuaFolderComplete || !IsLanguageFolderComplete)
        {
            ReleaseStamp.Clear();
            yield return CopyLanguageFile();
            ZuzuvEveviv.UpdateProgress(CheckingText, -1);
            yield return CopyDebugFiles();
            yield return Wait.Seconds(0.05);
            Logger.Infor("手机测试版：复制本地文件完成");
            ReleaseStamp.Store(appTimeStamp);
        }
        ZuzuvEveviv.Instance.ChangeState(GameStateType.AppRun);
    }

    private IEnumerator GetAppTimeStamp()
    {
        var file = new PackagedFile(Util.AppContentPath() + PackageLayout.AppVersion);
        yield return file.Read();
        try
        {
            if (Json.ReadTexts(file.Text).TryGetValue("timestamp", out var stamp))
                appTimeStamp = Invariant.Parse<int>(stamp);
        }
        catch (Exception error)
        {
            // Such a package is released at every start, which is slow but safe.
            appTimeStamp = Random.Shared.Next();
            CrashReport.InitFaild(Phase, error);
        }
    }

    private static IEnumerator CopyLanguageFile()
    {
        yield return Copy(DevirConst.SupportLanguageFileName);
        foreach (var code in MultiLanguageUtil.GetSupportLanguage())
            yield return Copy($"CSLocalizable_{code.ToUpperInvariant()}.txt");

        static IEnumerator Copy(string name) => CopyRawAssetToPath(
            Util.AppContentPath(true) + PackageLayout.Languages + name, SafePath.Join(Util.LanguageDirectory, name));
    }

    private static IEnumerator CopyDebugFiles()
    {
        var list = new PackagedFile(Util.AppContentPath() + PackageLayout.DebugFiles);
        yield return list.Read();
        if (list.Bytes is null)
        {
            // A package for players has no plain copies, but its zips do as well.
            yield return ReleasePackagedZips(withBundles: false);
            yield break;
        }
        AtomicFile.Write(Util.DataPath + PackageLayout.DebugFiles, list.Bytes);
        foreach (var file in list.Text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries))
            yield return CopyRawAssetToPath(Util.AppContentPath() + file, SafePath.Join(Util.DataPath, file));
    }

    private static IEnumerator CopyRawAssetToPath(string source, string destination)
    {
        var file = new PackagedFile(source);
        yield return file.Read();
        Directory.CreateDirectory(Path.GetDirectoryName(destination)!);
        if (file.Bytes is not null)
        {
            AtomicFile.Write(destination, file.Bytes);
        }
        else
        {
            File.Delete(destination);
            if (Device.IsAndroid)
                Logger.Infor("ReleaseResources  file is wrong ::" + file.Error);
            else
                Logger.Warning($"[CopyRawAssetToPath] 找不到当前源文件({source})，复制失败");
        }
        yield return Device.IsAndroid ? null : Wait.EndOfFrame;
    }
}
