namespace Quorvel.Platform;

/// <summary>The Java calls behind <see cref="NativeUtils"/>.</summary>
internal static class NativeUtilsForAndroid
{
    public static void InitBattery() => Call("initBattery");

    // The host's method returns nothing, so there is no level to give.
    public static float GetBattleVal()
    {
        Call("getBattery");
        return 100;
    }

    public static void InitWifi() => Call("initWifi");

    public static void GetWifiVal() => Call("getWifiState");

    public static string? GetContact()
    {
        var contact = Ask<string>("getContact");
        Logger.Error(contact);
        return contact;
    }

    public static void OpenPhoneMessage(string? number, string? content) => Call(
        "openPhoneMessage", Json.Write(new Dictionary<string, string?> { ["number"] = number, ["content"] = content }));

    public static void CopyToClipboard(string input) =>
        JavaBridge.CallStatic(HostClasses.Clipboard, "copyTextToClipboard", input);

    public static string? GetTextFromClipboard() =>
        JavaBridge.CallStatic<string>(HostClasses.Clipboard, "getTextFromClipboard");

    public static void GetLocation() => Call("GetLocation");

    public static void GetSysLocation() => Call("getSysLocation");

    public static bool IsGpsEnable() => Ask<bool>("isGpsEnable");

    public static void OpenGPS() => Call("openGPS");

    public static void OpenAppDetailsSetting() => Call("openAppDetailsSetting");

    public static string? GetIDFA() => Ask<string>("getAndroidID");

    public static long GetFreeDiskSpace() => Ask<long>("GetFreeDiskSpace");

    private static void Call(string method, params object?[] arguments) =>
        JavaBridge.CallStatic(HostClasses.DeviceToolKit, method, arguments);

    private static T? Ask<T>(string method) => JavaBridge.CallStatic<T>(HostClasses.DeviceToolKit, method);
}
