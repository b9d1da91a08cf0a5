using Quorvel.Core;
using Quorvel.Platform;

namespace Quorvel.Unit.Platform;

public sealed class ServiceKitTests : PlatformTest
{
    [Fact]
    public void Attribution_records_only_while_it_is_started_and_not_stopped()
    {
        var sdk = Spy.Behind(out IAttribution service);
        OutsideServices.Current = OutsideServices.Current with { Attribution = service };
        var kit = new AppsFlyerToolKit();
        Settings.Current.APPS_FLYER_DEV_KEY = "";
        kit.Init();
        RecordAll();
        Settings.Current.APPS_FLYER_DEV_KEY = "dev";
        kit.Init();
        kit.StopSDK(true);
        RecordAll();
        Step();
        sdk.AssertCalls($"Start(dev, , {AppShell.AppConst.DebugMode})");
        Assert.Empty(Log);

        kit.StopSDK(false);
        RecordAll();
        sdk.AssertCalls(
            "SendEvent(bare, nil)", "SendEvent(full, {'n':'1'})", "SendEvent(af_complete_registration, nil)",
            "SendEvent(af_complete_registration, {'af_registration_method':'mail'})",
            "SendEvent(af_purchase, {'af_currency':'BRL','af_revenue':'0.5',"
            + "'af_quantity':'1','af_content_type':'gold'})");
        Assert.Equal(LogKind.Error, Assert.Single(Log).Kind);

        void RecordAll()
        {
            kit.RecordEvent("bare", "");
            kit.RecordEvent("full", """{"n":1}""");
            kit.RecordEvent("broken", "{");
            kit.RecordRegistrationEvent("");
            kit.RecordRegistrationEvent("mail");
            kit.RecordPurchaseEvent("", 0.5f, "gold");
            kit.RecordPurchaseEvent("BRL", 0.5f, "gold");
        }
    }

    [Fact]
    public void Mobile_analytics_record_after_their_start_and_know_payment_sources_by_name_or_number()
    {
        var sdk = Spy.Behind(out IMobileAnalytics service);
        OutsideServices.Current = OutsideServices.Current with { MobileAnalytics = service };
        sdk.Answers["PaySources"] = new[] { "Store", "Bank" };
        Settings.Current.UMENG_APPKEY = "key";
        var kit = new UmengToolKit();

        RecordAll();
        kit.Init();
        RecordAll();

        sdk.AssertCalls(
            "Start(key, GooglePlay)", $"SetLogging({AppShell.AppConst.DebugMode})", "LogEvent(bare, nil)",
            "LogEvent(full, {'n':'1'})", "PayForCoin(1, 30, 100)", "PayForItem(1, 2, hat, 3, 0.5)");
        Assert.Equal(LogKind.Error, Assert.Single(Log).Kind);
        Assert.All(
            ["0", "31", "Cash"],
            source => Assert.Throws<ArgumentException>(() => kit.RecordPurchaseEvent(1, source, 1)));

        void RecordAll()
        {
            kit.RecordEvent("bare", "", 9);
            kit.RecordEvent("full", """{"n":1}""", 9);
            kit.RecordEvent("broken", "{", 9);
            kit.RecordPurchaseEvent(1, "30", 100);
            kit.RecordPurchaseEvent(1, "Bank", "hat", 3, 0.5f);
        }
    }

    [Fact]
    public void Game_analytics_record_after_their_start()
    {
        var sdk = Spy.Behind(out IGameAnalytics service);
        OutsideServices.Current = OutsideServices.Current with { GameAnalytics = service };
        Settings.Current.TALKING_DATA_APP_ID = "id";
        var kit = new TalkingDataToolKit();

        RecordAll();
        kit.Init("content");
        RecordAll();

        sdk.AssertCalls(
            "Start(id, GooglePlay, content)", "LogEvent(e, 2.5, nil)", "LogEvent(e, 0, {'n':1})",
            $"UpdateProfile({new PlayerProfile("Ann", IsMale: false)})",
            $"UpdateProfile({new PlayerProfile(Property1: "Level : 7")})");

        void RecordAll()
        {
            kit.RecordEvent("e", null, 2.5);
            kit.RecordEventEventWithStr("e", """{"n":1}""");
            kit.OnAccountInfoChange("ann", "Ann", 2);
            kit.OnLevelChange("ann", 7);
        }
    }

    [Fact]
    public void Notifications_are_logged_and_tags_go_to_the_push_service()
    {
        var sdk = Spy.Behind(out IPushNotifications service);
        OutsideServices.Current = OutsideServices.Current with { Push = service };
        Settings.Current.ONE_SIGNAL_APP_ID = "id";

        PushNotifications.Start();
        DeviceToolkit.SendPushTag("club", "7");
        DeviceToolkit.SendPushTags("");
        DeviceToolkit.SendPushTags("""{"a":1,"b":"x"}""");
        sdk.Last<Action<PushNotification>>()(new("Your turn", "Notification", new() { ["table"] = 3 }));

        sdk.AssertCalls("Silence()", "Start(id)", "SendTags({'club':'7'})", "SendTags({'a':'1','b':'x'})");
        Assert.Equal("""[HandleNotificationOpened] message Your turn, additionalData: {"table":3}""", Log[^1].Message);
    }

    [Fact]
    public void A_crash_reporter_that_fails_does_not_fail_its_caller()
    {
        var sdk = Spy.Behind(out ICrashReporting service);
        OutsideServices.Current = OutsideServices.Current with { CrashReporting = service };
        sdk.Answers["Report"] = new InvalidOperationException("down");

        DeviceToolkit.GameInfoInit("7", "Ann", "store", 1, "1.2");
        CrashReport.Send("name", "message", "stack");

        sdk.AssertCalls("SetUserId(7)", "Configure(store, 1.2, 7, 0)", "Report(name, message, stack)");
    }

    [Theory]
    [InlineData(1, @"\'userId\':\'u\',\'email\':\'e\',\'displayName\':\'\',\'idToken\':\'t\',\'error\':\'\'", 2)]
    [InlineData(0, @"\'userId\':\'\',\'email\':\'\',\'displayName\':\'\',\'idToken\':\'\',\'error\':\'denied\'", 0)]
    public void A_sign_in_stays_pending_on_Android_and_its_completion_reaches_Lua_by_the_frame(
        int result, string members, int status)
    {
        AppleToolkit.Login();
        Step(3);
        var refusal = Assert.Throws<InvalidOperationException>(AppleToolkit.Login);
        Assert.Equal("Login called while another login is in progress", refusal.Message);

        var native = new Thread(() => Apple.LoginCompletedCallback(
            result, new UserInfo("u", "e", null, "t", "denied", UserDetectionStatus.Unsupported)));
        native.Start();
        native.Join();
        AssertEvents();
        Step();
        AssertEvents($@"{{'Method':'OnAppleLogin','info':'{{{members},\'userDetectionStatus\':{status}}}'}}");
    }

    [Fact]
    public void The_sign_in_components_own_notices_tell_success_from_failure()
    {
        var heard = new List<string>();
        var apple = Apple.Instance;
        apple.onLogin = args => heard.Add("login " + args.userInfo.userId);
        apple.onCredentialState = args => heard.Add("state " + args.credentialState);
        apple.onError = args => heard.Add("error " + args.error);

        apple.Login();
        Apple.LoginCompletedCallback(0, new UserInfo(error: "denied"));
        Settings.Current.Platform = DevicePlatform.IOS;
        apple.Login();
        apple.GetCredentialState("nobody");
        Assert.Throws<InvalidOperationException>(() => apple.GetCredentialState("again"));
        Assert.Empty(heard);
        Step();

        Assert.Equal(["error denied", "login sandbox-user", "state NotFound"], heard);
    }
}
