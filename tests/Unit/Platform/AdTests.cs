/*
 * Drives FBToolKit against a spy in place of the ad network and checks both sides: the calls it
 * makes on the network and its ads, and the events it sends to the game. Next prepares the ad that
 * a factory will hand out, so it must be called before the kit asks for one. The test then takes
 * the callbacks that the kit passed to Load and invokes them as the network would. AssertCalls
 * covers only the calls made since the previous AssertCalls on that spy.
 */
using Quorvel.Platform;

namespace Quorvel.Unit.Platform;

public sealed class AdTests : PlatformTest
{
    private const string Loaded = "{'Method':'FBRAdDidLoad'}", Closed = "{'Method':'FBAdDidClose'}";
    private const string Load = "Load(FB_AD, callbacks)";

    private readonly FBToolKit kit = new();
    private readonly Spy network;

    public AdTests()
    {
        network = Spy.Behind(out IAdNetwork ads);
        OutsideServices.Current = OutsideServices.Current with { Ads = ads };
    }

    /// <summary>
    /// In the second case neither "1" nor the lower-case "top" is taken over, and BANNER_HEIGHT_50
    /// and CUSTOM are used instead.
    /// </summary>
    [Theory]
    [InlineData("RECTANGLE_HEIGHT_250", "BOTTOM", "RECTANGLE_HEIGHT_250", "BOTTOM")]
    [InlineData("1", "top", "BANNER_HEIGHT_50", "CUSTOM")]
    public void A_banner_shows_once_loaded_and_gives_way_to_the_next(
        string size, string place, string sized, string placed)
    {
        var ad = Next<IBannerAd>("CreateBanner");
        kit.BannerAd("p", size, place, 1, 2.5);
        network.AssertCalls("Initialize()", $"CreateBanner(p, {sized})");

        var callbacks = ad.Last<AdCallbacks>();
        callbacks.Loaded();
        callbacks.Clicked();
        callbacks.Failed("no fill");
        // Without a new answer the factory would hand out the first banner again, and its calls
        // would mix with those of the second.
        Next<IBannerAd>("CreateBanner");
        kit.BannerAd("p", size, place, 0, 0);

        ad.AssertCalls(Load, $"Show({placed}, 1, 2.5)", "Dispose()");
        AssertEvents(Loaded, "{'Method':'FBAdDidClick'}", "{'Method':'FBAdDidFailWithError','info':'no fill'}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_interstitial_closes_once_and_its_end_leaves_the_next_one_alone(bool closesFirst)
    {
        var first = Next<IFullScreenAd>("CreateInterstitial");
        kit.InterstitialAd("p");
        var callbacks = first.Last<AdCallbacks>();
        callbacks.Loaded();
        var second = Next<IFullScreenAd>("CreateInterstitial");
        // Set after Loaded, so only the closing event triggers it. The game asks for its next ad
        // inside that event, while the kit is still ending the first one.
        OnEvent = () => kit.InterstitialAd("p");

        if (closesFirst)
            callbacks.Closed!();
        // When Closed came first, this arrives with the second ad already in place: it must
        // neither repeat the event nor dispose that ad. When it comes alone, it has to do the
        // closing itself.
        callbacks.ScreenDestroyed!();

        AssertEvents(Loaded, Closed);
        first.AssertCalls(Load, "Show()", "Dispose()");
        second.AssertCalls(Load);
    }

    [Fact]
    public void A_rewarded_ad_shows_once_and_only_when_loaded_and_asked()
    {
        var ad = Next<IFullScreenAd>("CreateRewarded");
        kit.RewardedVideoAd("p", "ann", "gold");
        // Asked too early, this shows nothing, and the request is not remembered: after Loaded the
        // ad has still had only its Load.
        kit.ShowRewardedVideoAD();
        var callbacks = ad.Last<AdCallbacks>();
        callbacks.Loaded();
        ad.AssertCalls(Load);

        kit.ShowRewardedVideoAD();
        kit.ShowRewardedVideoAD();
        callbacks.Completed!();
        callbacks.Closed!();

        network.AssertCalls("Initialize()", "CreateRewarded(p, ann, gold)");
        ad.AssertCalls("Show()", "Dispose()");
        AssertEvents(Loaded, "{'Method':'FBAdComplete','userID':'ann','rewardID':'gold'}", Closed);
    }

    [Fact]
    public void A_network_that_cannot_start_skips_the_ad()
    {
        // An exception as the answer makes the call throw; the kit must log a warning and never
        // reach CreateInterstitial.
        network.Answers["Initialize"] = new InvalidOperationException("no network");
        kit.InterstitialAd("p");

        network.AssertCalls("Initialize()");
        Assert.Equal((LogKind.Warning, "init faild fb ad,skip ad!"), Log[^1]);
    }

    /// <summary>
    /// Registers a fresh ad as the factory's answer and returns the spy behind it.
    /// </summary>
    private Spy Next<T>(string factory) where T : class
    {
        var spy = Spy.Behind(out T ad);
        network.Answers[factory] = ad;
        return spy;
    }
}
