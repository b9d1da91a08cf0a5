namespace Quorvel.Platform;

public interface IAdNetwork
{
    bool IsInitialized { get; }

    void Initialize();

    IBannerAd CreateBanner(string placementId, BannerSize size);

    IFullScreenAd CreateInterstitial(string placementId);

    IFullScreenAd CreateRewarded(string placementId, string userId, string currency);
}

public interface IAd : IDisposable
{
    /// <param name="owner">The scene object that the ad is registered to.</param>
    void Load(SceneObject owner, AdCallbacks callbacks);
}

public interface IBannerAd : IAd
{
    /// <summary>The coordinates count only at <see cref="BannerPosition.CUSTOM"/>.</summary>
    void Show(BannerPosition position, double x, double y);
}

public interface IFullScreenAd : IAd
{
    void Show();
}

public sealed record AdCallbacks(Action Loaded, Action<string> Failed, Action Clicked)
{
    public Action? Closed { get; init; }

    /// <summary>The system destroyed the ad's screen, with or without a close before it.</summary>
    public Action? ScreenDestroyed { get; init; }

    /// <summary>A rewarded video was watched to its end.</summary>
    public Action? Completed { get; init; }
}

// Scripts name the values of both by text, and the first is the fallback.
public enum BannerSize
{
    BANNER_HEIGHT_50,
    BANNER_HEIGHT_90,
    RECTANGLE_HEIGHT_250,
}

public enum BannerPosition
{
    CUSTOM,
    TOP,
    BOTTOM,
}
