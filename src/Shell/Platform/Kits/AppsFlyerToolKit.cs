/*
 * Sends install-attribution events for scripts, through the attribution service. Init creates a
 * scene object with an AttributionStarter, hands it the keys, and the starter passes them to the
 * SDK in OnStart. Each recording method first asks IsTracking, which combines this object's isInit
 * with the service's own IsStopped, so StopSDK takes effect on the next event.
 */
namespace Quorvel.Platform;

/// <summary>Install attribution. Records nothing before <see cref="Init"/>, or while tracking is stopped.</summary>
[Lua]
public sealed class AppsFlyerToolKit
{
    private bool isInit;

    public static AppsFlyerToolKit Instance { get; } = new();

    private static IAttribution Service => OutsideServices.Current.Attribution;

    private bool IsTracking => isInit && !Service.IsStopped;

    public void Init()
    {
        // Gives up only when both texts are empty; one of them alone is enough to go on.
        if (ThirdPartyConst.APPS_FLYER_DEV_KEY == "" && ThirdPartyConst.APPS_FLYER_APP_ID == "")
            return;
        var starter = new SceneObject(nameof(AttributionStarter)).AddComponent<AttributionStarter>();
        // Without this, a scene load could remove the starter's object.
        Scene.KeepAcrossLoads(starter.SceneObject);
        starter.DeveloperKey = ThirdPartyConst.APPS_FLYER_DEV_KEY;
        starter.AppId = ThirdPartyConst.APPS_FLYER_APP_ID;
        starter.IsDebug = AppConst.DebugMode;
        isInit = true;
    }

    public void StopSDK(bool isStop) => Service.IsStopped = isStop;

    /// <summary>
    /// The JSON is read inside the guarded action, so a text that can't be read ends as a log line;
    /// an empty or null one sends the event without values.
    /// </summary>
    public void RecordEvent(string eventName, string? jsonStr) => KitArguments.LogFailureOf(() =>
    {
        if (IsTracking)
            Service.SendEvent(eventName, KitArguments.OptionalTexts(jsonStr));
    });

    public void RecordRegistrationEvent(string? registrationMethod)
    {
        if (!IsTracking)
            return;
        Service.SendEvent("af_complete_registration", string.IsNullOrEmpty(registrationMethod)
            ? null
            : new Dictionary<string, string> { ["af_registration_method"] = registrationMethod });
    }

    public void RecordPurchaseEvent(string? currency, float money, string contentType)
    {
        // A purchase without a currency is dropped, not sent with an empty one.
        if (!IsTracking || string.IsNullOrEmpty(currency))
            return;
        Service.SendEvent("af_purchase", new Dictionary<string, string>
        {
            ["af_currency"] = currency,
            ["af_revenue"] = Invariant.Text(money),
            ["af_quantity"] = "1",
            ["af_content_type"] = contentType,
        });
    }
}

/// <summary>Starts the attribution SDK before its first frame.</summary>
public sealed class AttributionStarter : Component
{
    public string DeveloperKey { get; set; } = "";

    public string AppId { get; set; } = "";

    public bool IsDebug { get; set; }

    protected override void OnStart() => OutsideServices.Current.Attribution.Start(DeveloperKey, AppId, IsDebug);
}
