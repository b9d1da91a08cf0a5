/*
 * Runs scripts against the host's platform services (social, push, crash reporting, analytics,
 * purchases, ads and links) and checks what the services were asked to do. A test builds a
 * Scenario, runs a script in it, and then reads the journal that the run left in the scenario's
 * folder, one JSON object to a line. Calls turns those lines into "target.call" names for the
 * checks of order and number, while other checks search the journal's raw text. The journal has to
 * be read after Run has returned and before the scenario is disposed.
 */
using System.Text.Json;

namespace Quorvel.Scenarios.Platform;

public sealed class ServiceScenarios
{
    /// <summary>
    /// The whole list is compared, so a missing, extra or swapped call fails the test.
    /// Social.LogAppEvent is dropped first, so that events logged between the starts do not disturb
    /// the order. The calls after Push.Silence, down to Attribution.Start, show that the failure in
    /// push held up none of them.
    /// </summary>
    [Fact]
    public void The_services_start_in_order_and_one_that_fails_stops_neither_the_rest_nor_the_game()
    {
        using var scenario = new Scenario { ExpectsErrors = true };
        var outcome = scenario.Run("frames(3)", "ONE_SIGNAL_APP_ID=", "DebugMode=false");

        // Two of them start with their components, on the first frame.
        Assert.Equal(
            [
                "Social.Initialize", "Push.Silence", "CrashReporting.SetDebugMode", "CrashReporting.Start",
                "CrashReporting.CatchUncaught", "GameAnalytics.Start", "MobileAnalytics.Start",
                "MobileAnalytics.SetLogging", "ProductAnalytics.SetLogging", "ProductAnalytics.Start",
                "Social.ActivateApp", "com.orbelin.social.Share.InitFacebookShare",
                "AnalyticsAndLinks.CheckDependencies", "Attribution.Start",
            ],
            Calls(scenario).Where(call => call != "Social.LogAppEvent"));
        // Assert.Single with a condition wants exactly one match, so a second service that failed
        // would break the test even with push named in the first line.
        Assert.Contains("push notifications", Assert.Single(outcome.Errors, line => line.StartsWith("[Error]")));
    }

    [Fact]
    public void A_script_logs_in_buys_watches_an_ad_and_makes_a_link_and_no_secret_is_written_down()
    {
        using var scenario = new Scenario();
        // The script checks the answers as they come back through the listener: the friend list
        // '["7"]' returns as "7", and the ad's reward as the "chips" it was asked for. Completion
        // and closing are counted together before hear is called, so a repeated event would make
        // the sum 3 rather than 2. The chain of "or" at the end gives nil only if none of those
        // globals is visible to scripts.
        var outcome = scenario.Run(HostScenarios.Listener + """
            frames(3)
            listen("OnFBLogin", "OnFBGetProfilePic", "OnFBShareWithFriends", "IAP", "FBRAdDidLoad", "FBAdComplete",
                "FBAdDidClose", "OnCreateDeepLink")
            local kit = FBToolKit.Instance
            kit:FacebookLogin('["email"]')
            local login = cjson.decode(hear("OnFBLogin").info)
            equal(login.sandbox and login.access_token, "sandbox-token")
            kit:FacebookGetProfilePic()
            equal(hear("OnFBGetProfilePic").Width, 128)
            kit:FacebookShareWithFriends("Join", "Come and play", "", '["7"]', "")
            equal(cjson.decode(hear("OnFBShareWithFriends").info).to, "7")
            kit:FacebookLogAppEvent(5, "hat")
            fails("FBToolKit.FacebookLogAppEvent: invalid arguments (FBToolKit, string)",
                kit.FacebookLogAppEvent, kit, "alone")

            IAPManager.Instance():IAPInit('["gold"]', "made-up-store-key")
            IAPManager.Instance():IAPPay("gold")
            equal(hear("IAP").productId, "gold")

            kit:RewardedVideoAd("placement", "ann", "chips")
            hear("FBRAdDidLoad")
            kit:ShowRewardedVideoAD()
            frames(60)
            equal(#heard.FBAdComplete + #heard.FBAdDidClose, 2)
            equal(hear("FBAdComplete").rewardID, "chips")

            local request = cjson.encode { url = "https://a.example/", DomainUriPrefix = "p",
                AndroidMinimumVersion = "",
                Title = "Join", Description = "Come and play" }
            equal(FirebaseUtils.Instance:CreateDynamicLinkComponents(request).Title, "Join")
            FirebaseUtils.Instance:CreateAndDisplayShortLinkAsync(request, DynamicLinkOptions.New())
            assert(hear("OnCreateDeepLink").url:find("sandbox"))

            FirebaseUtils.FirebaseLogEvent("level", "number", 3)
            TalkingDataToolKit.Instance:RecordEvent("hand", { won = true, cards = { 1, 2 } }, 1.5)
            UmengToolKit.Instance:RecordPurchaseEvent(1, 21, 100)
            DeviceToolkit.Instance:RecordAmplitudeEventTable("hand", '{"pot":9}')
            equal(FBWrapper or Apple or NativeModule or ThirdPartyConst or NativeEventConst, nil)
            """);

        var journal = File.ReadAllText(JournalOf(scenario));
        // These are pieces of JSON as the journal holds them, so they depend on its spacing and on
        // the order of the arguments: RecordPurchaseEvent(1, 21, 100) must read [1,21,100].
        Assert.All(
            ["""["level",{"number":3}]""", "\"cards\":", "[1,21,100]", """["hand",{"pot":9}]"""],
            arguments => Assert.Contains(arguments, journal));
        // "made-up" begins the store key given to IAPInit and "sandbox-token" is what the login
        // handed to the script, so both did pass through the run whose journal and outcome are
        // searched here.
        Assert.All(["made-up", "sandbox-token"], secret => Assert.DoesNotContain(secret, journal + outcome));
    }

    [Fact]
    public void After_a_reload_the_store_is_the_same_a_resume_activates_and_an_uncaught_error_is_reported_once()
    {
        using var scenario = new Scenario { ExpectsErrors = true };
        // Scene.Load starts the script again from its top, and the stored "store" value tells the
        // two passes apart: the first finds it empty, saves the store's id and loads, the second
        // skips that block and compares. frames(1000) keeps the first pass from running on into
        // the checks. The flag is set before error is called, so GameUpdate throws once and not on
        // each later frame.
        scenario.Run(HostScenarios.Listener + """
            local store = tostring(IAPManager.Instance().InstanceId)
            SDKUtils.InitSDK("{}")
            if PersistentDataMgr.GetString("store") == "" then
                PersistentDataMgr.SetString("store", store)
                Scene.Load("Game")
                frames(1000)
            end
            equal(PersistentDataMgr.GetString("store"), store)
            listen("GoogleScoreReply")
            SDKUtils.GotoScorePage("")
            hear("GoogleScoreReply")

            local failed = false
            function LuaAPI.GameUpdate()
                if not failed then failed = true; error("the table fell over") end
            end
            SimulatedInput.Pause(false)
            frames(3)
            """);

        Assert.Single(File.ReadLines(JournalOf(scenario)), line => line.Contains("the table fell over"));
        // The figures cover both passes of the script, since they share one journal:
        // Social.Initialize must stay at 1 across the reload, while CrashReporting.Start and
        // Social.ActivateApp come to 2.
        int[] counts = [.. new[] { "Social.Initialize", "CrashReporting.Start", "Social.ActivateApp" }
            .Select(name => Calls(scenario).Count(call => call == name))];
        Assert.Equal([1, 2, 2], counts);
    }

    private static string JournalOf(Scenario scenario) => scenario.Folder["data/cache/host-calls.jsonl"];

    /// <summary>
    /// Reads the journal afresh at each call and keeps its order, which the test of the starting
    /// order relies on.
    /// </summary>
    private static List<string> Calls(Scenario scenario) =>
    [
        .. File.ReadLines(JournalOf(scenario)).Select(line => JsonDocument.Parse(line).RootElement)
            .Select(call => $"{call.GetProperty("target")}.{call.GetProperty("call")}"),
    ];
}
