/*
 * Creates ads that report success without showing anything. Banners and full-screen ads share the
 * one Ad class: Load stores the owner and callbacks, and Show, for a full-screen ad, reports its
 * end after a delay. Both go through After, which polls by posting itself again until the time is
 * up. Disposing the ad or losing its owner ends the polling silently.
 */
namespace Quorvel.Desktop.Host;

/// <summary>Every ad loads and shows nothing. One that fills the screen plays for a second, and then closes.</summary>
internal sealed class SandboxAdNetwork(HostJournal journal) : Sandbox(journal, "Ads"), IAdNetwork
{
    public bool IsInitialized { get; private set; }

    public void Initialize()
    {
        Record([]);
        IsInitialized = true;
    }

    public IBannerAd CreateBanner(string placementId, BannerSize size)
    {
        Record([placementId, size]);
        return new Ad(this, placementId);
    }

    public IFullScreenAd CreateInterstitial(string placementId)
    {
        Record([placementId]);
        return new Ad(this, placementId);
    }

    public IFullScreenAd CreateRewarded(string placementId, string userId, string currency)
    {
        Record([placementId, userId, currency]);
        return new Ad(this, placementId);
    }

    private sealed class Ad(SandboxAdNetwork network, string placementId) : IBannerAd, IFullScreenAd
    {
        private const double PlaySeconds = 1;

        private SceneObject? owner;
        private AdCallbacks? callbacks;

        public void Load(SceneObject owner, AdCallbacks callbacks)
        {
            (this.owner, this.callbacks) = (owner, callbacks);
            // Even with no delay the report goes through Later, so Loaded is not called from
            // within Load.
            After(0, live => live.Loaded());
        }

        public void Show(BannerPosition position, double x, double y) => network.Record([placementId, position, x, y]);

        public void Show()
        {
            network.Record([placementId]);
            // Without an earlier Load there are no callbacks, and the ad is journalled but reports
            // nothing.
            After(PlaySeconds, live =>
            {
                // A script that hears of the reward may already ask for the next ad, and still expects this close.
                live.Completed?.Invoke();
                // Uses the callbacks handed to this report and not the field, which Completed may
                // have cleared by disposing the ad.
                live.Closed?.Invoke();
                live.ScreenDestroyed?.Invoke();
            });
        }

        /// <summary>
        /// Clearing the field is what stops a pending Poll at its next turn.
        /// </summary>
        public void Dispose() => callbacks = null;

        private void After(double seconds, Action<AdCallbacks> report)
        {
            var wait = Wait.Seconds(seconds);
            Later(Poll);

            void Poll()
            {
                // Checked on each turn before the clock, so an ad whose owner died during the wait
                // reports nothing, even if its time is up.
                if (callbacks is null || owner.IfAlive() is null)
                    return;
                if (wait.IsDone)
                    report(callbacks);
                else
                    Later(Poll);
            }
        }
    }
}
