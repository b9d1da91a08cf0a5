/*
 * Loads and shows banner, interstitial and rewarded ads for scripts, and reports their progress as
 * native events. Each request first calls InitFBAD, which starts the ad network if needed and
 * yields the object that ads are registered to; on null the request ends without an event. The new
 * ad then takes the field of its kind and is loaded with a set of callbacks. Banners and
 * interstitials show themselves once loaded, while a rewarded ad waits for ShowRewardedVideoAD.
 */
using static Quorvel.Platform.NativeEventConst;

namespace Quorvel.Platform;

// One current ad of each kind; a new request disposes the one before it.
public sealed partial class FBToolKit
{
    private static SceneObject? fbADGO;

    private IBannerAd? adView;
    private IFullScreenAd? interstitialAd;
    private IFullScreenAd? rewardedVideoAd;
    private bool isLoaded;

    private static IAdNetwork Ads => OutsideServices.Current.Ads;

    public void BannerAd(string placementID, string? adSize, string? adPos, double xPos, double yPos)
    {
        if (InitFBAD() is not { } owner)
            return;
        adView?.Dispose();
        var ad = adView = Ads.CreateBanner(placementID, Named<BannerSize>(adSize));
        // The lambda holds the local, not the field, so a late load cannot show a newer banner
        // that has since replaced this one.
        ad.Load(owner, Callbacks(loaded: () => ad.Show(Named<BannerPosition>(adPos), xPos, yPos)));
    }

    /// <summary>Shows the ad as soon as it has loaded.</summary>
    public void InterstitialAd(string placementID)
    {
        if (InitFBAD() is not { } owner)
            return;
        interstitialAd?.Dispose();
        var ad = interstitialAd = Ads.CreateInterstitial(placementID);
        var callbacks = Callbacks(loaded: () =>
        {
            Logger.Log("Interstitial ad loaded.");
            ad.Show();
        });
        ad.Load(owner, Closable(ad, callbacks) with
        {
            Failed = error =>
            {
                Logger.Log("Interstitial ad failed to load with error: " + error);
                callbacks.Failed(error);
            },
        });
    }

    /// <summary>Only loads the ad; <see cref="ShowRewardedVideoAD"/> shows it.</summary>
    public void RewardedVideoAd(string placementID, string userID, string rewardID)
    {
        if (InitFBAD() is not { } owner)
            return;
        isLoaded = false;
        rewardedVideoAd?.Dispose();
        var ad = rewardedVideoAd = Ads.CreateRewarded(placementID, userID, currency: rewardID);
        // A late answer from a replaced ad compares false and leaves the flag as it is, so only
        // the current ad can set it.
        ad.Load(owner, Closable(ad, Callbacks(loaded: () => isLoaded |= ad == rewardedVideoAd)) with
        {
            Completed = () => NativeEvent.Raise(FB_AD_COMPLETE, ("userID", userID), ("rewardID", rewardID)),
        });
    }

    public void ShowRewardedVideoAD()
    {
        if (!isLoaded || rewardedVideoAd is null)
            return;
        // One load allows one showing: with the flag cleared, further calls do nothing until
        // another ad has loaded.
        rewardedVideoAd.Show();
        isLoaded = false;
    }

    /// <returns>The object to register ads to, or null if the ad network cannot be used.</returns>
    private static SceneObject? InitFBAD()
    {
        try
        {
            if (!Ads.IsInitialized)
                Ads.Initialize();
            return fbADGO = fbADGO.IfAlive() ?? new SceneObject("FB_AD");
        }
        catch (Exception error)
        {
            Logger.Error(error.ToString());
            Logger.Warning("init faild fb ad,skip ad!");
            return null;
        }
    }

    /// <summary>
    /// The match is case-sensitive. Null or an unknown name gives the enum's zero value instead of
    /// an error.
    /// </summary>
    private static T Named<T>(string? name) where T : struct, Enum =>
        Enum.GetValues<T>().FirstOrDefault(value => value.ToString() == name);

    /// <summary>
    /// Delegates run in the order they are joined, so an interstitial is shown before its load
    /// event is raised.
    /// </summary>
    private static AdCallbacks Callbacks(Action loaded) => new(
        Loaded: loaded + (() => NativeEvent.Raise(FB_AD_DID_LOAD)),
        Failed: error => NativeEvent.Raise(FB_AD_Did_FAIL_WITH_ERROR, ("info", error)),
        Clicked: () => NativeEvent.Raise(FB_AD_DID_CLICK));

    // Each ad has its own flag: scripts ask for the next ad on a close, before the old ad's screen is destroyed.
    private AdCallbacks Closable(IFullScreenAd ad, AdCallbacks callbacks)
    {
        var adDidClose = false;
        return callbacks with { Closed = Close, ScreenDestroyed = Close };

        // Reached from both Closed and ScreenDestroyed; whichever comes first does the work. The
        // ad sits in one of the two fields, so at most one Forget acts, and that field is empty
        // before scripts hear of the close.
        void Close()
        {
            if (adDidClose)
                return;
            adDidClose = true;
            Forget(ref interstitialAd, ad);
            Forget(ref rewardedVideoAd, ad);
            NativeEvent.Raise(FB_AD_DID_CLOSE);
        }
    }

    private static void Forget(ref IFullScreenAd? current, IFullScreenAd ad)
    {
        // A replaced ad was already disposed by the request that replaced it, so its late close
        // must not touch the newer one.
        if (current != ad)
            return;
        current = null;
        ad.Dispose();
    }
}
