namespace Quorvel.Platform;

public interface IPushNotifications
{
    /// <summary>Switches off the SDK's own log lines and alert boxes.</summary>
    void Silence();

    /// <summary>A notification that arrives while the app is in front must show as a system notification.</summary>
    void Start(string appId, Action<PushNotification> received, Action<PushNotification> opened);

    void SendTags(IReadOnlyDictionary<string, string> tags);
}

public sealed record PushNotification(string Body, string DisplayType, Dictionary<string, object?>? AdditionalData);
