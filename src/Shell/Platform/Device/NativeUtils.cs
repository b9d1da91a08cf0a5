using Android = Quorvel.Platform.NativeUtilsForAndroid;

namespace Quorvel.Platform;

/// <summary>Small synchronous device queries and actions. They go to the host on every platform.</summary>
[Lua]
public sealed class NativeUtils
{
    public static void InitBattery() => Android.InitBattery();

    public static float GetBattleVal() => Android.GetBattleVal();

    public static void InitWifi() => Android.InitWifi();

    public static void GetWifiVal() => Android.GetWifiVal();

    public static string? GetContact() => Android.GetContact();

    public static void OpenPhoneMessage(string? number, string? content) => Android.OpenPhoneMessage(number, content);

    public static void CopyToClipboard(string input) => Android.CopyToClipboard(input);

    public static string? GetTextFromClipboard() => Android.GetTextFromClipboard();

    public static void GetLocation() => Android.GetLocation();

    public static void GetSysLocation() => Android.GetSysLocation();

    public static bool IsGpsEnable() => Android.IsGpsEnable();

    public static void OpenGPS() => Android.OpenGPS();

    public static void OpenAppDetailsSetting() => Android.OpenAppDetailsSetting();

    public static string? GetIDFA() => Android.GetIDFA();

    public static string? GetUUID() => Android.GetIDFA();

    /// <summary>In bytes.</summary>
    public static long GetFreeDiskSpace() => Android.GetFreeDiskSpace();

    public static void Vibrate() => Device.Vibrate();

    public static string GetSystemInfo() => $"{Device.Model}-{Device.SystemName}".Replace(" ", "");

    /// <summary>Kept for older scripts; <see cref="DeviceToolkit.TakeCameraShot"/> does the job.</summary>
    public static void TakePhoto() { }

    /// <summary>Kept for older scripts; <see cref="DeviceToolkit.PickImage"/> does the job.</summary>
    public static void LocalPhoto() { }

    /// <summary>Raises the native event that "Method" names. The producer never sees a failure.</summary>
    public static void CallBackToLua(Dictionary<string, object?> args)
    {
        try
        {
            if (args.ContainsKey(NativeEventConst.EVENT_ID_KEY))
                SDKMgr.Instance.AndroidNotifyHandle(Json.Write(args));
            else
                Logger.Warning("当前回调参数中找不到NativeEventConst.EVENT_ID_KEY， 回调失败！");
        }
        catch (Exception error)
        {
            Logger.Warning(error.ToString());
            ScriptErrors.Caught(error);
        }
    }
}
