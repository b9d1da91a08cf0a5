/*
 * Writes the calls of five analytics and attribution services to the journal, each class under its
 * own service name. Most methods do no more than list their arguments, and Record takes the call's
 * name from the calling member. Only a dependency check and a link shortening produce an answer,
 * which is posted for later.
 */
namespace Quorvel.Desktop.Host;

internal sealed class SandboxAnalyticsAndLinks(HostJournal journal)
    : Sandbox(journal, "AnalyticsAndLinks"), IAnalyticsAndLinks
{
    /// <summary>
    /// Counts the short links given out, so that each one from this object is different.
    /// </summary>
    private int links;

    /// <summary>
    /// OpeningLink holds its link back while this is null, so setting a handler is what lets the
    /// link through. Nothing in this class calls it.
    /// </summary>
    public Action<string>? LinkReceived { get; set; }

    public void CheckDependencies(Action<DependencyStatus> answer)
    {
        Record([]);
        Later(() => answer(DependencyStatus.Available));
    }

    public void LogEvent(string name, IReadOnlyDictionary<string, object> parameters) => Record([name, parameters]);

    public void SetUserId(string? userId) => Record([userId]);

    public void Subscribe(string topic) => Record([topic]);

    public void ShortenLink(DynamicLink link, DynamicLinkOptions options, Action<ShortLinkResult> answer)
    {
        Record([link.Url, link.DomainUriPrefix, link.Title, link.Description, link.ImageUrl, link.Android, link.IOS]);
        // The number is taken when the posted action runs and not when the link is asked for. The
        // first link ends in 1.
        Later(() => answer(new ShortLinkResult($"https://links.sandbox.example/{++links}")));
    }
}

internal sealed class SandboxGameAnalytics(HostJournal journal) : Sandbox(journal, "GameAnalytics"), IGameAnalytics
{
    /// <summary>
    /// The app id is left out of the journal on purpose: Record writes whatever it is given, so
    /// each Start here has to drop its own ids and keys.
    /// </summary>
    public void Start(string appId, string channel, string content) => Record([channel, content]);

    public void LogEvent(string name, double value, IReadOnlyDictionary<string, object?>? parameters) =>
        Record([name, value, parameters]);

    public void Register(string account, PlayerProfile profile, string inviteCode) =>
        Record([account, profile, inviteCode]);

    public void LogIn(string account, PlayerProfile profile) => Record([account, profile]);

    public void UpdateProfile(PlayerProfile profile) => Record([profile]);

    public void Pay(string account, GamePayment payment) => Record([account, payment]);

    public void Pause() => Record([]);
}

internal sealed class SandboxAttribution(HostJournal journal) : Sandbox(journal, "Attribution"), IAttribution
{
    public bool IsStopped
    {
        get;
        // Stores the value and journals it in one step. The entry is named IsStopped, since a
        // setter's caller name is that of its property.
        set => Record([field = value]);
    }

    /// <summary>
    /// Of the three arguments only the debug flag is journalled; the key and the app id are not.
    /// </summary>
    public void Start(string developerKey, string appId, bool debug) => Record([debug]);

    public void SendEvent(string name, IReadOnlyDictionary<string, string>? values) => Record([name, values]);
}

internal sealed class SandboxMobileAnalytics(HostJournal journal)
    : Sandbox(journal, "MobileAnalytics"), IMobileAnalytics
{
    /// <summary>
    /// Thirty names, Source1 to Source30, built anew at each read.
    /// </summary>
    public IReadOnlyList<string> PaySources => [.. Enumerable.Range(1, 30).Select(number => $"Source{number}")];

    /// <summary>
    /// Only the channel is journalled, without the key.
    /// </summary>
    public void Start(string appKey, string channel) => Record([channel]);

    public void SetLogging(bool enabled) => Record([enabled]);

    public void LogEvent(string name, IReadOnlyDictionary<string, string>? attributes) => Record([name, attributes]);

    public void PayForCoin(float money, int source, float coin) => Record([money, source, coin]);

    public void PayForItem(float money, int source, string item, int amount, float price) =>
        Record([money, source, item, amount, price]);

    public void SignIn(string userId) => Record([userId]);
}

internal sealed class SandboxProductAnalytics(HostJournal journal)
    : Sandbox(journal, "ProductAnalytics"), IProductAnalytics
{
    public void SetLogging(bool enabled) => Record([enabled]);

    /// <summary>
    /// The empty list still leaves an entry for the call, but shows no sign of the key.
    /// </summary>
    public void Start(string apiKey) => Record([]);

    public void LogEvent(string name, IReadOnlyDictionary<string, object?>? properties) => Record([name, properties]);

    public void SetUserId(string? userId) => Record([userId]);

    public void LogRevenue(string productId, int quantity, double price) => Record([productId, quantity, price]);
}
