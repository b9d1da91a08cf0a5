namespace Quorvel.Core;

// What the stores and the outside services know this app by. Each service's operator issues the real id or key.
public sealed partial class Settings
{
    public string AppIdentifier { get; set; } = "com.quorvelon.play";

    public string TALKING_DATA_APP_ID { get; set; } = "made-up-game-analytics-id";

    public string TALKING_DATA_CHANNEL_NAME { get; set; } = "GooglePlay";

    public string BUGLY_APP_ID { get; set; } = "made-up-crash-reporting-id";

    public string ONE_SIGNAL_APP_ID { get; set; } = "made-up-push-id";

    public string APPS_FLYER_DEV_KEY { get; set; } = "made-up-attribution-key";

    /// <summary>Needed only on iOS.</summary>
    public string APPS_FLYER_APP_ID { get; set; } = "";

    public string UMENG_APPKEY { get; set; } = "made-up-mobile-analytics-key";

    public string UMENG_CHANNELID { get; set; } = "GooglePlay";

    public string AMPLITUDE_APPID { get; set; } = "made-up-product-analytics-key";

    public string CHAT_SERVICES_APPKEY { get; set; } = "made-up-chat-key";

    public string CHAT_SERVICES_DOMAIN { get; set; } = "chat.quorvel.example";

    public string CHAT_SERVICES_APPID { get; set; } = "made-up-chat-id";
}
