namespace Quorvel.Platform;

/// <summary>
/// The phone's features, for scripts. Those that need the host do nothing off Android. The host answers with messages
/// to this component's scene object, which become native events.
/// </summary>
[Lua]
public sealed partial class DeviceToolkit : Component, IHostMessageTarget
{
    private static DeviceToolkit? instance;

    private JavaHandle? deviceClass;

    public static DeviceToolkit Instance => NamedSingleton.Of(ref instance, nameof(DeviceToolkit));

    /// <summary>The progress of <see cref="DownloadApp"/>, as the host words it.</summary>
    public static Action<string>? OnDownload { get; set; }

    /// <summary>Scripts attach to it, but pages open outside the app, so it is never raised.</summary>
    public static Action<bool>? OnWebLoadComplete { get; set; }

    // Going through the instance makes sure that the host's reply finds its scene object.
    private static JavaHandle? Java
    {
        get
        {
            var toolkit = Instance;
            return Device.IsAndroid ? toolkit.deviceClass ??= JavaBridge.OpenClass(HostClasses.DeviceToolKit) : null;
        }
    }

    public static void PickImage(string? json) => Java?.Call("pickImageFromGallery", json);

    public static void TakeCameraShot(string? json) => Java?.Call("takeCameraShot", json);

    public static void PickContact() => Java?.Call("pickContact");

    public static void SendEmail(
        string? subject, string? body, string? pathToImageAttachment, string? to, string? cc, string? bcc) =>
        Java?.Call("sendEmail", to, cc, bcc, subject, body, pathToImageAttachment);

    /// <param name="callback">Not used, here or in the other dialogs: the answer is a native event.</param>
    public static void ShowConfirm(
        string title, string message, Action<bool>? callback, string positiveBtnText, string negativeBtnText) =>
        Java?.Call("showConfirm", title, message, positiveBtnText, negativeBtnText);

    public static void ShowAlert(string title, string message, Action<bool>? callback, string btnText) =>
        Java?.Call("showAlert", title, message, btnText);

    public static void RateApp(
        string title, string message, string positiveBtnText, string neutralBtnText, string negativeBtnText,
        string? appleId, Action<string>? callback) =>
        Java?.Call("rateThisApp", title, message, positiveBtnText, neutralBtnText, negativeBtnText);

    public static string? GetCountryCode() => Java?.Call<string>("getLocale");

    public static string? GetLanguageCode() => Java?.Call<string>("getLanuageCode");

    public static void ScheduleLocalNotification(
        string title, string message, int id, int delayInMinutes, string? sound, bool vibrate, string? smallIcon,
        string? largeIcon) =>
        Java?.Call(
            "scheduleLocalNotification", title, message, id, delayInMinutes, sound, vibrate, smallIcon, largeIcon);

    public static void ClearLocalNotification(int id) => Java?.Call("clearLocalNotification", id);

    public static void ClearAllLocalNotifications() => Java?.Call("clearAllLocalNotifications");

    public static bool WasLaunchedFromNotification() => Java?.Call<bool>("wasLaunchedFromNotification") ?? false;

    public void DownloadApp(string url, string savePath) => Java?.Call("downloadApp", url, savePath);

    public void InstallApk(string apkPath) => Java?.Call("installApk", apkPath);

    public int GetAPILevel() => Java?.Call<int>("getAPILevel") ?? 0;

    public void LineLogin()
    {
        if (!Device.IsAndroid)
            return;
        using var line = JavaBridge.NewObject(HostClasses.Line);
        line.Call("LineLogin");
    }

    public void LineLogout()
    {
        if (!Device.IsAndroid)
            return;
        using var line = JavaBridge.OpenClass(HostClasses.Line);
        using var activity = line.GetStaticObject("currentActivity")
            ?? throw new JavaException($"{HostClasses.Line}.currentActivity is null.");
        activity.Call("LineLogout");
    }

    public static bool FixAndroidOCrash() =>
        Device.IsAndroid && JavaBridge.CallStatic<bool>(HostClasses.CrashFix, "TryFix", true);

    public static void OpenURL(string url) => Device.OpenUrl(url);

    /// <summary>The page opens outside the app, so the margins do not apply.</summary>
    public void LoadUrl(string url, float? top, float? left, float? bottom, float? right) => Device.OpenUrl(url);

    protected override void OnCreate() => NamedSingleton.Adopt(ref instance, this);

    protected override void OnDestroy() => deviceClass?.Dispose();
}
