namespace Quorvel.Desktop.Host;

/// <summary>
/// The link that the app was opened with. A phone's host and its links kit each hand it over; here both wait until
/// the scripts can hear it, and the host's message comes first.
/// </summary>
internal sealed class OpeningLink : Component
{
    private string url = "";
    private bool hostTold;

    public static void Hold(string url)
    {
        var holder = new SceneObject(nameof(OpeningLink));
        Scene.KeepAcrossLoads(holder);
        holder.AddComponent<OpeningLink>().url = url;
    }

    protected override void OnFrame()
    {
        // The run state registers the native module before the scripts start, and starts them in the same call.
        if (!hostTold)
        {
            if (ZuzuvEveviv.Module<NativeModule>() is null)
                return;
            JavaBridge.SendMessage(
                nameof(SDKMgr), nameof(SDKMgr.AndroidNotifyHandle),
                NativeEvent.Text(NativeEventConst.RECEIVE_MESSAGE, [("url", url)]));
            hostTold = true;
            return;
        }

        // Until the kit has found its dependencies, it has no handler to give the link to.
        if (OutsideServices.Current.AnalyticsAndLinks.LinkReceived is not { } received)
            return;
        received(url);
        SceneObject.Destroy();
    }
}
