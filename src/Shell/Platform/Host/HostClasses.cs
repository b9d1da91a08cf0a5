namespace Quorvel.Platform;

/// <summary>The Java classes of the Android host.</summary>
public static class HostClasses
{
    public const string MainActivity = "com.wrenholt.devicetoolkit.MainActivity";
    public const string DeviceToolKit = "com.wrenholt.devicetoolkit.DeviceToolKitCtr";
    public const string CrashFix = "com.wrenholt.devicetoolkit.FixAndroidOCrash";
    public const string Push = "com.wrenholt.devicetoolkit.Main";
    public const string Share = "com.orbelin.social.Share";
    public const string Util = "com.orbelin.util.Util";
    public const string Clipboard = "com.orbelin.util.ClipboardTools";
    public const string Line = "com.lantrex.sdk.LineSDK";
    public const string Score = "com.quorvelon.play.sdk.GoogleScore";
}
