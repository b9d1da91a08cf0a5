namespace Quorvel.Platform;

// The host's messages.
public sealed partial class DeviceToolkit
{
    public static void OnIOSContact(string JsonStr) =>
        SDKMgr.Instance.AndroidNotifyHandle(NativeEvent.Text(NativeEventConst.IOS_CONTACT, ("josnData", JsonStr)));

    public void OnPickContactFinished(string data)
    {
        var contact = Json.ReadObject(data);
        NativeEvent.Raise(NativeEventConst.PICK_CONTACT, Member("name"), Member("number"), Member("email"));

        (string, object?) Member(string name) => (name, Invariant.Text(contact.GetValueOrDefault(name)));
    }

    public void OnDialogPress(string result) =>
        NativeEvent.Raise(NativeEventConst.DIALOG_PRESS, ("res", result == "Yes"));

    public void OnRatePress(string result) => NativeEvent.Raise(NativeEventConst.RATE_PRESS, ("res", result));

    public void OnDownloadChange(string progress) => OnDownload?.Invoke(progress);

    Action<string>? IHostMessageTarget.HandlerOf(string message) => message switch
    {
        nameof(OnPickImage) => OnPickImage,
        nameof(OnCameraFinished) => OnCameraFinished,
        nameof(OnPickContactFinished) => OnPickContactFinished,
        nameof(OnDialogPress) => OnDialogPress,
        nameof(OnRatePress) => OnRatePress,
        nameof(OnDownloadChange) => OnDownloadChange,
        _ => null,
    };
}
