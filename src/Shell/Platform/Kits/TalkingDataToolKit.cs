/*
 * Forwards a game's account, level, purchase and custom events to the game-analytics service. Init
 * starts the service and then sets isInit, which makes Service non-null. Before that the
 * null-conditional calls skip the service, and their arguments aren't evaluated either.
 */
namespace Quorvel.Platform;

/// <summary>Game analytics. Records nothing before <see cref="Init"/>.</summary>
[Lua]
public sealed class TalkingDataToolKit
{
    private bool isInit;

    public static TalkingDataToolKit Instance { get; } = new();

    private IGameAnalytics? Service => isInit ? OutsideServices.Current.GameAnalytics : null;

    public void Init(string? content)
    {
        var (appId, channel) = (ThirdPartyConst.TALKING_DATA_APP_ID, ThirdPartyConst.TALKING_DATA_CHANNEL_NAME);
        // Either text alone is enough to start; with both empty the kit stays silent.
        if (appId == "" && channel == "")
            return;
        OutsideServices.Current.GameAnalytics.Start(appId, channel, content ?? "");
        isInit = true;
    }

    public void RecordEvent(string actionId, Dictionary<string, object?>? parameters, double eventValue) =>
        Service?.LogEvent(actionId, eventValue, parameters);

    /// <summary>
    /// Sends the value 0, since the caller gives only a JSON text; an empty or null text means no
    /// parameters.
    /// </summary>
    internal void RecordEventEventWithStr(string actionId, string? parmaJson) =>
        Service?.LogEvent(actionId, 0, KitArguments.OptionalObject(parmaJson));

    internal void OnRegister(string account, int usertype, string inviteCode) =>
        Service?.Register(account, new PlayerProfile(Type: usertype), inviteCode);

    internal void OnLogin(string account, int usertype, string name) =>
        Service?.LogIn(account, new PlayerProfile(name, usertype));

    /// <summary>
    /// Only 1 counts as male; any other number is sent as false, not as unknown.
    /// </summary>
    internal void OnAccountInfoChange(string account, string name, int sex) =>
        Service?.UpdateProfile(new PlayerProfile(name, IsMale: sex == 1));

    /// <summary>
    /// The level travels as text in the first custom property, so level 12 is sent as "Level : 12".
    /// </summary>
    internal void OnLevelChange(string account, int level) =>
        Service?.UpdateProfile(new PlayerProfile(Property1: "Level : " + Invariant.Text(level)));

    internal void OnPurchase(
        string account, string orderId, int itemVirtualCurrencyPrice, string currencyName, string channelName,
        string itemName, int itemNum) =>
        Service?.Pay(
            account, new GamePayment(orderId, itemVirtualCurrencyPrice, currencyName, channelName, itemName, itemNum));

    internal void OnEnd() => Service?.Pause();
}
