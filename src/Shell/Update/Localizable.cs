using Quorvel.UI;

namespace Quorvel.Update;

/// <summary>The texts that the shell shows before any script runs.</summary>
public static class Localizable
{
    // In English only: they are shown when the language files may be what is missing.
    public const string Confirm = "Confirm";
    public const string Cancel = "Cancel";
    public const string VFileNotFound = "Version file not found";
    public const string InitFaild = "Failed initialization! Code:";
    public const string SpaceNoEnough = "Device space insufficient!";
    public const string DecompressFileError = "File Error!";

    public static string Skip => Text("Skip");

    public static string GoDownLoad => Text("GoDownLoad");

    public static string ExitGame => Text("ExitGame");

    public static string Update => Text("Update");

    public static string Retry => Text("Retry");

    public static string NewVersionApp => Text("NewVersionApp");

    public static string NetWorkError => Text("NetWorkError");

    public static string UpgradeError => Text("UpgradeError");

    public static string DownLoadTips => Text("DownLoadTips");

    public static string UseFlow => Text("UseFlow");

    /// <summary>The language files keep this text under the key "Cancel".</summary>
    public static string PCConnectAdministrator => Text("Cancel");

    public static string AppOutDate => Text("AppOutDate");

    public static string InitError => Text("InitError");

    public static string ZipError => Text("ZipError");

    public static string Tips => Text("Tips");

    public static string GetGameStateStr(GameStateType state) => state switch
    {
        GameStateType.AppStartup => Text("CheckingVersion"),
        GameStateType.AppUpdate => Text("Updating"),
        GameStateType.AppRun => Text("Loading"),
        _ => "",
    };

    public static string GetVersionCheckStr(int step) => $"{GetGameStateStr(GameStateType.AppStartup)} ({step}/11)";

    public static string GetUpdateCheckStr(int step) => $"{GetGameStateStr(GameStateType.AppUpdate)} ({step}/1)";

    public static string GetHotUpgradeTips(string size) => Invariant.Format(Text("UpgradeTips"), size);

    private static string Text(string key) =>
        MultiLanguageUtil.GetCSLocalizableText(MultiLanguageUtil.GetPlayerLanguageShort(), key, true);
}
