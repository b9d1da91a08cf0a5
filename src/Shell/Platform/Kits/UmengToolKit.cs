/*
 * Reports events, purchases and the signed-in user to the mobile-analytics service. Init starts
 * the service, sets its logging and then opens the gate that Service checks. Purchases first turn
 * their payment source into a number through NumberOf, which runs only after Init, because a null
 * Service skips the arguments too.
 */
namespace Quorvel.Platform;

/// <summary>Mobile analytics. Records nothing before <see cref="Init"/>.</summary>
[Lua]
public sealed class UmengToolKit
{
    /// <summary>
    /// The highest payment source number that NumberOf accepts.
    /// </summary>
    private const int LastPaySource = 30;

    private bool isInit;

    public static UmengToolKit Instance { get; } = new();

    private IMobileAnalytics? Service => isInit ? OutsideServices.Current.MobileAnalytics : null;

    public void Init()
    {
        if (ThirdPartyConst.UMENG_APPKEY == "" && ThirdPartyConst.UMENG_CHANNELID == "")
            return;
        var service = OutsideServices.Current.MobileAnalytics;
        service.Start(ThirdPartyConst.UMENG_APPKEY, ThirdPartyConst.UMENG_CHANNELID);
        service.SetLogging(AppConst.DebugMode);
        isInit = true;
    }

    /// <param name="value">Not used.</param>
    public void RecordEvent(string eventName, string? jsonStr, int? value) =>
        KitArguments.LogFailureOf(() => Service?.LogEvent(eventName, KitArguments.OptionalTexts(jsonStr)));

    /// <param name="paySource">A payment source's name or number.</param>
    public void RecordPurchaseEvent(float money, string paySource, float coin) =>
        Service?.PayForCoin(money, NumberOf(paySource), coin);

    public void RecordPurchaseEvent(float money, string paySource, string itemName, int amount, float price) =>
        Service?.PayForItem(money, NumberOf(paySource), itemName, amount, price);

    internal void SetUserInfo(string userId) => Service?.SignIn(userId);

    private static int NumberOf(string paySource)
    {
        // A name becomes its place in the service's list, counted from 1, so the third name gives
        // 3. An unknown name has index -1 and so gives 0, which the range check below rejects.
        if (!int.TryParse(paySource, out var number))
            number = OutsideServices.Current.MobileAnalytics.PaySources.ToList().IndexOf(paySource) + 1;
        return number is >= 1 and <= LastPaySource
            ? number
            : throw new ArgumentException($"\"{paySource}\" is not a payment source.");
    }
}
