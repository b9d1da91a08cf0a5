/*
 * Declares the contracts of four analytics services and the records passed to them. The toolkits
 * get their service from OutsideServices.Current, call Start from their initialisation and send
 * events only afterwards.
 */
namespace Quorvel.Platform;

/// <summary>Tells which campaign brought an install.</summary>
public interface IAttribution
{
    /// <summary>
    /// AppsFlyerToolKit reads this before each event and sets it from StopSDK, so the service holds
    /// the only copy of the state.
    /// </summary>
    bool IsStopped { get; set; }

    void Start(string developerKey, string appId, bool debug);

    /// <summary>
    /// Null values mean an event without details.
    /// </summary>
    void SendEvent(string name, IReadOnlyDictionary<string, string>? values);
}

public interface IMobileAnalytics
{
    /// <summary>The names of the payment sources, that of number 1 first.</summary>
    IReadOnlyList<string> PaySources { get; }

    void Start(string appKey, string channel);

    void SetLogging(bool enabled);

    void LogEvent(string name, IReadOnlyDictionary<string, string>? attributes);

    /// <summary>
    /// The source is a number from 1 to 30 when it comes from UmengToolKit, matching the order of
    /// PaySources.
    /// </summary>
    void PayForCoin(float money, int source, float coin);

    void PayForItem(float money, int source, string item, int amount, float price);

    void SignIn(string userId);
}

public interface IGameAnalytics
{
    void Start(string appId, string channel, string content);

    /// <summary>
    /// TalkingDataToolKit passes 0 as the value of events recorded from a JSON text.
    /// </summary>
    void LogEvent(string name, double value, IReadOnlyDictionary<string, object?>? parameters);

    void Register(string account, PlayerProfile profile, string inviteCode);

    void LogIn(string account, PlayerProfile profile);

    void UpdateProfile(PlayerProfile profile);

    void Pay(string account, GamePayment payment);

    void Pause();
}

/// <summary>What is null stays as it was.</summary>
public sealed record PlayerProfile(
    string? Name = null, int? Type = null, bool? IsMale = null, string? Property1 = null);

/// <summary>
/// TalkingDataToolKit fills PaymentType with the channel's name and ItemId with the item's name,
/// and Amount is a price in virtual currency.
/// </summary>
public sealed record GamePayment(
    string OrderId, int Amount, string CurrencyType, string PaymentType, string ItemId, int ItemCount);

public interface IProductAnalytics
{
    void SetLogging(bool enabled);

    void Start(string apiKey);

    void LogEvent(string name, IReadOnlyDictionary<string, object?>? properties);

    void SetUserId(string? userId);

    void LogRevenue(string productId, int quantity, double price);
}
