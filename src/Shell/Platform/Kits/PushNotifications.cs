/*
 * Starts push notifications with two handlers, which write the body of a received or opened
 * notification and its additional data to the engine's log.
 */
namespace Quorvel.Platform;

/// <summary>Starts the push-notification service. What arrives is only logged.</summary>
internal static class PushNotifications
{
    public static void Start()
    {
        var service = OutsideServices.Current.Push;
        // Comes before Start so that the SDK's own log lines and alert boxes are already off while
        // it starts.
        service.Silence();
        service.Start(ThirdPartyConst.ONE_SIGNAL_APP_ID, HandleNotificationReceived, HandleNotificationOpened);
    }

    private static void HandleNotificationReceived(PushNotification notification)
    {
        EngineLog.Info("GameControllerExample:HandleNotificationReceived: " + notification.Body);
        EngineLog.Info("displayType: " + notification.DisplayType);
        LogData(nameof(HandleNotificationReceived), notification);
    }

    private static void HandleNotificationOpened(PushNotification notification)
    {
        EngineLog.Info("GameControllerExample:HandleNotificationOpened: " + notification.Body);
        LogData(nameof(HandleNotificationOpened), notification);
    }

    /// <summary>
    /// Only null counts as no data; an empty dictionary is still written, as an empty JSON object.
    /// </summary>
    private static void LogData(string handler, PushNotification notification) => EngineLog.Info(
        notification.AdditionalData is { } data
            ? $"[{handler}] message {notification.Body}, additionalData: {Json.Write(data)}"
            : $"[{handler}] Additional Data == null");
}
