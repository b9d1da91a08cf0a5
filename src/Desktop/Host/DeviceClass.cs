/*
 * Answers the device calls by matching name and arguments. Plain facts come back as the call's
 * result, while dialogs, the image picker, downloads and the sandboxed camera and contact picker
 * give no result and send their outcome later as a message through Send. Dialog is the shared path
 * for the three kinds of question.
 */
namespace Quorvel.Desktop.Host;

/// <summary>The host's device class. It replies with messages to the device toolkit's scene object.</summary>
internal sealed class DeviceClass(DeviceFacts facts, IPrompts prompts)
{
    private const int ApiLevel = 30;
    /// <summary>
    /// Sent in place of a path when the image picker gives none.
    /// </summary>
    private const string Cancelled = "Cancelled";

    private const string Contact =
        """{"name":"Sandbox Contact","number":"+1 555 0100","email":"contact@sandbox.example","sandbox":true}""";

    /// <summary>
    /// HostHandle turns a null argument into an empty text before it gets here, so the string
    /// patterns still match a call that passes null.
    /// </summary>
    public Reply? Answer(string method, object[] arguments) => (method, arguments) switch
    {
        ("getLocale", []) => Reply.Real(facts.Country),
        ("getLanuageCode", []) => Reply.Real(facts.LanguageCode),
        ("getAndroidID", []) => Reply.Real(facts.DeviceId),
        ("GetFreeDiskSpace", []) => Reply.Real(facts.FreeDiskSpace),
        ("getAPILevel", []) => Reply.Real(ApiLevel),

        ("showConfirm", [string title, string text, string yes, string no]) =>
            Dialog("OnDialogPress", title, text, [yes, no], ["Yes", "No"], dismissed: "No"),
        ("showAlert", [string title, string text, string ok]) =>
            Dialog("OnDialogPress", title, text, [ok], ["Yes"], dismissed: "No"),
        ("rateThisApp", [string title, string text, string yes, string later, string no]) =>
            Dialog("OnRatePress", title, text, [yes, later, no], ["Yes", "Later", "No"], dismissed: "No"),
        ("pickImageFromGallery", [string]) =>
            Reply.Real(() => prompts.PickImage(path => Send("OnPickImage", path ?? Cancelled))),
        ("downloadApp", [string url, string savePath]) =>
            Reply.Real(() => AppDownload.Start(url, savePath, progress => Send("OnDownloadChange", progress))),

        ("takeCameraShot", [string]) =>
            Reply.Sandbox(() => Send("OnCameraFinished", SandboxPicture.Write("camera.png"))),
        ("pickContact", []) => Reply.Sandbox(() => Send("OnPickContactFinished", Contact)),
        ("getContact", []) => Reply.Sandbox(Contact),
        ("isGpsEnable", []) => Reply.Sandbox(true),
        ("wasLaunchedFromNotification", []) => Reply.Sandbox(false),
        ("scheduleLocalNotification", [string, string, int, int, string, bool, string, string])
            or ("clearLocalNotification", [int]) or ("clearAllLocalNotifications", [])
            or ("sendEmail", [string, string, string, string, string, string])
            or ("installApk" or "openPhoneMessage", [string])
            or ("initBattery" or "getBattery" or "initWifi" or "getWifiState", [])
            or ("GetLocation" or "getSysLocation" or "openGPS" or "openAppDetailsSetting", []) => Reply.Sandbox(),
        _ => null,
    };

    /// <summary>
    /// The message goes to the scene object by name, so that object must be called the same as the
    /// DeviceToolkit class.
    /// </summary>
    private static void Send(string message, string text) =>
        JavaBridge.SendMessage(nameof(DeviceToolkit), message, text);

    /// <summary>
    /// The buttons show the caller's labels, but the message carries the fixed word at the same
    /// index, so both arrays need the same length and order. In rateThisApp the second button,
    /// index 1, sends "Later" whatever its label says. Closing the dialog without a button sends
    /// the dismissed word, which is "No" even for an alert with a single button.
    /// </summary>
    private Reply Dialog(
        string message, string title, string text, string[] buttons, string[] answers, string dismissed) =>
        Reply.Real(() => prompts.Ask(
            title, text, buttons, pressed => Send(message, pressed is { } button ? answers[button] : dismissed)));
}
