namespace Quorvel.Platform;

// Passthroughs to the outside services that have no kit of their own.
public sealed partial class DeviceToolkit
{
    private static IProductAnalytics ProductAnalytics => OutsideServices.Current.ProductAnalytics;

    /// <summary>Tells crash reports whose they are.</summary>
    public static void GameInfoInit(string userid, string? username, string channel, int? userType, string version)
    {
        var service = OutsideServices.Current.CrashReporting;
        service.SetUserId(userid);
        service.Configure(channel, version, userid, startDelay: 0);
    }

    public static void SendPushTag(string tags, string tagValue) =>
        OutsideServices.Current.Push.SendTags(new Dictionary<string, string> { [tags] = tagValue });

    public static void SendPushTags(string? json)
    {
        if (!string.IsNullOrEmpty(json))
            OutsideServices.Current.Push.SendTags(Json.ReadTexts(json));
    }

    public void RecordAmplitudeEvent(string eventName) => ProductAnalytics.LogEvent(eventName, null);

    public void RecordAmplitudeEventTable(string eventName, string? parmaJson) =>
        ProductAnalytics.LogEvent(eventName, KitArguments.OptionalObject(parmaJson));

    public void SetUserId(string? userId) => ProductAnalytics.SetUserId(userId);

    public void logRevenue(string productId, int quantity, double price) =>
        ProductAnalytics.LogRevenue(productId, quantity, price);

    // No service stands behind these three, but scripts call them.
    public static void TalkingDataAppCpaRegister(string? account) { }

    public static void TalkingDataAppCpaLogin(string? account) { }

    public static void TalkingDataAppCpaOnPay(
        string? account, string? order, double? amount, string? currencyType, string? payType, string? itemId,
        double? itemCount) { }
}
