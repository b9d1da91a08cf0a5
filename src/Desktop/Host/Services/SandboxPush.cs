/*
 * Journals push calls and keeps neither handler, so no notification ever arrives.
 */
namespace Quorvel.Desktop.Host;

internal sealed class SandboxPush(HostJournal journal) : Sandbox(journal, "Push"), IPushNotifications
{
    public void Silence() => Record([]);

    public void Start(string appId, Action<PushNotification> received, Action<PushNotification> opened)
    {
        // An empty app id throws before the call is journalled.
        ArgumentException.ThrowIfNullOrEmpty(appId);
        Record([]);
    }

    public void SendTags(IReadOnlyDictionary<string, string> tags) => Record([tags]);
}
