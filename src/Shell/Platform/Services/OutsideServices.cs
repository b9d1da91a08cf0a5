namespace Quorvel.Platform;

/// <summary>
/// The SDKs behind the kits. Each interface holds only what the kits call, and answers on the main thread unless it
/// says otherwise.
/// </summary>
public sealed record OutsideServices(
    ISocialNetwork Social,
    IAdNetwork Ads,
    IPushNotifications Push,
    ICrashReporting CrashReporting,
    IAnalyticsAndLinks AnalyticsAndLinks,
    IGameAnalytics GameAnalytics,
    IAttribution Attribution,
    IMobileAnalytics MobileAnalytics,
    IProductAnalytics ProductAnalytics,
    IAppleSignIn AppleSignIn)
{
    /// <summary>Set by the player before the first scene loads.</summary>
    public static OutsideServices Current
    {
        get => field ?? throw new InvalidOperationException("The player has provided no outside services.");
        set;
    }
}
