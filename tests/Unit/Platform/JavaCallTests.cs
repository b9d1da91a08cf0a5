/*
 * Pins down which Java call each C# operation makes, by comparing it with one line of text. The
 * constructor puts a RecordingHost around the desktop's host, so a call is noted first and then
 * answered by the desktop, or by Override when a test sets it. Three tables pair operations with
 * their expected lines, grouped by how they behave away from Android, and AssertCalls or a test's
 * own loop runs them. The recorder also counts open handles, which shows whether an operation
 * releases what it opened, even when the host throws.
 */
using Lantrex.IPush;
using Quorvel.Core;
using Quorvel.Platform;

namespace Quorvel.Unit.Platform;

public sealed class JavaCallTests : PlatformTest
{
    /// <summary>
    /// These prefixes follow the paths that RecordingHost builds. A dot follows a class, so a
    /// static call comes next; a colon follows an object reached through a method, a field or a
    /// constructor. Sdk ends in a colon because its calls go to the object that getSDkObj returns.
    /// </summary>
    private const string Kit = "com.wrenholt.devicetoolkit.DeviceToolKitCtr.";
    private const string Sdk = "com.wrenholt.devicetoolkit.MainActivity.getSDkObj:";
    private const string Share = "com.orbelin.social.Share.";
    private const string Push = "com.wrenholt.devicetoolkit.Main.";

    private readonly RecordingHost host;
    private readonly SDKForAndroid sdk;

    public JavaCallTests()
    {
        // The kit that exists so far belongs to the unwrapped host, so it is destroyed before the
        // host is replaced.
        DeviceToolkit.Instance.SceneObject.DestroyNow();
        // The right side is evaluated first, so the recorder wraps the desktop's host and not
        // itself.
        World.Java = host = new RecordingHost(World.Java);
        // Created after the swap, so that its SDK object comes from the recorder and its calls are
        // noted.
        sdk = new SDKForAndroid();
    }

    /// <summary>
    /// Operations that reach the host on Linux as well as on Android. An expected line is the path,
    /// the method, its arguments and, unless the call is void, the result type: InitSDK("{}") ends
    /// in "Init({}) Int32". Pay with "TRUE" is called at once, since only a lower-case "true" posts
    /// a call to the UI thread. GotoScorePage("other") still asks for the game's own package.
    /// </summary>
    private (Action Operation, string Call)[] OnEveryPlatform =>
    [
        (() => sdk.InitSDK("{}"), Sdk + "Init({}) Int32"),
        (() => sdk.Login("{}"), Sdk + "Login({})"),
        (() => sdk.Logout(""), Sdk + "Logout()"),
        (() => sdk.Pay("""{"_runOnUiThread":"TRUE"}"""), Sdk + "Pay({'_runOnUiThread':'TRUE'})"),
        (() => sdk.SubmitExtendData("{}"), Sdk + "SubmitExtendData({})"),
        (() => sdk.CreateFloatButton("{}"), Sdk + "CreateFloatButton({})"),
        (() => sdk.DestoryFloatButton("{}"), Sdk + "DestoryFloatButton({})"),
        (() => sdk.ExitGame("{}"), Sdk + "ExitGame({})"),
        (() => sdk.Contact("{}"), Sdk + "Contact({})"),
        (() => sdk.GetProductDetail("a,b"), Sdk + "getProductDetail(a,b)"),
        (() => sdk.ShareBySystem("s"), Share + "ShareBySystem(s)"),
        (() => sdk.ShareToApp("s"), Share + "ShareToApp(s)"),
        (() => sdk.IsInstalled("p"), Share + "IsInstalled(p) Boolean"),
        (() => sdk.GetSystemLanguage(), "com.orbelin.util.Util.getSystemLanguage() String"),
        (() => sdk.GotoScorePage("other"), "com.quorvelon.play.sdk.GoogleScore.GoScorePage(com.quorvelon.play) String"),
        (NativeUtils.InitBattery, Kit + "initBattery()"),
        (() => NativeUtils.GetBattleVal(), Kit + "getBattery()"),
        (NativeUtils.InitWifi, Kit + "initWifi()"),
        (NativeUtils.GetWifiVal, Kit + "getWifiState()"),
        (() => NativeUtils.GetContact(), Kit + "getContact() String"),
        (() => NativeUtils.OpenPhoneMessage("1", "hi"), Kit + "openPhoneMessage({'number':'1','content':'hi'})"),
        (() => NativeUtils.CopyToClipboard("x"), "com.orbelin.util.ClipboardTools.copyTextToClipboard(x)"),
        (() => NativeUtils.GetTextFromClipboard(), "com.orbelin.util.ClipboardTools.getTextFromClipboard() String"),
        (NativeUtils.GetLocation, Kit + "GetLocation()"),
        (NativeUtils.GetSysLocation, Kit + "getSysLocation()"),
        (() => NativeUtils.IsGpsEnable(), Kit + "isGpsEnable() Boolean"),
        (NativeUtils.OpenGPS, Kit + "openGPS()"),
        (NativeUtils.OpenAppDetailsSetting, Kit + "openAppDetailsSetting()"),
        (() => NativeUtils.GetIDFA(), Kit + "getAndroidID() String"),
        (() => NativeUtils.GetUUID(), Kit + "getAndroidID() String"),
        (() => NativeUtils.GetFreeDiskSpace(), Kit + "GetFreeDiskSpace() Int64"),
    ];

    /// <summary>
    /// Billing calls, kept apart because off Android they end in a JavaException and are neither
    /// skipped nor answered. Without a key, IAPInit passes empty text, which shows as "initIAP([],
    /// )".
    /// </summary>
    private static (Action Operation, string Call)[] Billing =>
    [
        (() => IAPManager.Instance().IAPInit("[]"), Sdk + "initIAP([], )"),
        (() => IAPManager.Instance().IAPInit("[]", "k"), Sdk + "initIAP([], k)"),
        (() => IAPManager.Instance().IAPPay("i"), Sdk + "initiatePurchaseFlow(i)"),
        (() => IAPManager.Instance().IAPVivoPay("i"), Sdk + "vivoPurchases(i)"),
        (() => IAPManager.Instance().ConsumeProduct("i"), Sdk + "consumeProduct(i)"),
        (() => IAPManager.Instance().QueryPurchases(), Sdk + "queryPurchases()"),
        (() => IAPManager.Instance().RefreshLocalPurchases(), Sdk + "refreshLocalPurchases()"),
    ];

    /// <summary>
    /// Operations that do nothing off Android. Watch the arguments, as the C# order is not the Java
    /// order: SendEmail takes the subject and body first but sends them after the addresses, and
    /// the null attachment appears as nil. ShowConfirm, ShowAlert and RateApp leave out of the Java
    /// call the arguments given here as null, and RateApp its "id" too.
    /// </summary>
    private static (Action Operation, string Call)[] OnAndroidOnly =>
    [
        (() => DeviceToolkit.PickImage("j"), Kit + "pickImageFromGallery(j)"),
        (() => DeviceToolkit.TakeCameraShot("j"), Kit + "takeCameraShot(j)"),
        (DeviceToolkit.PickContact, Kit + "pickContact()"),
        (() => DeviceToolkit.SendEmail("subject", "body", null, "to", "cc", "bcc"),
            Kit + "sendEmail(to, cc, bcc, subject, body, nil)"),
        (() => DeviceToolkit.ShowConfirm("t", "m", null, "y", "n"), Kit + "showConfirm(t, m, y, n)"),
        (() => DeviceToolkit.ShowAlert("t", "m", null, "ok"), Kit + "showAlert(t, m, ok)"),
        (() => DeviceToolkit.RateApp("t", "m", "y", "l", "n", "id", null), Kit + "rateThisApp(t, m, y, l, n)"),
        (() => DeviceToolkit.GetCountryCode(), Kit + "getLocale() String"),
        (() => DeviceToolkit.GetLanguageCode(), Kit + "getLanuageCode() String"),
        (() => DeviceToolkit.ScheduleLocalNotification("t", "m", 1, 2, "s", true, "small", "large"),
            Kit + "scheduleLocalNotification(t, m, 1, 2, s, True, small, large)"),
        (() => DeviceToolkit.ClearLocalNotification(1), Kit + "clearLocalNotification(1)"),
        (DeviceToolkit.ClearAllLocalNotifications, Kit + "clearAllLocalNotifications()"),
        (() => DeviceToolkit.WasLaunchedFromNotification(), Kit + "wasLaunchedFromNotification() Boolean"),
        (() => DeviceToolkit.Instance.DownloadApp("/none", "p"), Kit + "downloadApp(/none, p)"),
        (() => DeviceToolkit.Instance.InstallApk("p"), Kit + "installApk(p)"),
        (() => DeviceToolkit.Instance.GetAPILevel(), Kit + "getAPILevel() Int32"),
        (() => DeviceToolkit.Instance.LineLogin(), "com.lantrex.sdk.LineSDK.new:LineLogin()"),
        (() => DeviceToolkit.Instance.LineLogout(), "com.lantrex.sdk.LineSDK.currentActivity:LineLogout()"),
        (() => DeviceToolkit.FixAndroidOCrash(), "com.wrenholt.devicetoolkit.FixAndroidOCrash.TryFix(True) Boolean"),
        (FBToolKit.InitFacebookShare, Share + "InitFacebookShare() Boolean"),
        (() => FBToolKit.Instance.FacebookImageShare("u"), Share + "facebookImageShareUrl(u)"),
        (() => FBToolKit.Instance.FacebookLocalImageShare("u"), Share + "facebookImageShareLocal(u)"),
        (() => FBToolKit.Instance.FacebookVideoShare("u"), Share + "fecebookVideoShare(u)"),
        (() => FBToolKit.Instance.FacebookTextShare("t", "u"), Share + "facebookTextShare(t, u)"),
        (GoogleLoginUtil.GoogleLogin, Sdk + "googleLogin()"),
        (GoogleLoginUtil.GoogleLogout, Sdk + "googleLogout()"),
        (() => new SceneObject().AddComponent<IPush>(), Push + "StartPushService()"),
        (() => IPush.SetAlias("a"), Push + "SetAlias(a)"),
        (() => IPush.SetTags("t"), Push + "SetTags(t)"),
        (() => IPush.DeleteTag("t"), Push + "DeleteTag(t)"),
    ];

    /// <summary>
    /// With no Override set, the desktop's host answers each call. It throws for an unknown class
    /// or method, so passing also shows that it knows what the tables name.
    /// </summary>
    [Fact]
    public void Every_operation_makes_its_one_call_which_the_desktop_answers_and_keeps_no_handle() =>
        AssertCalls([.. OnEveryPlatform, .. Billing, .. OnAndroidOnly]);

    [Fact]
    public void Off_Android_only_the_channel_and_the_small_queries_reach_the_host()
    {
        Settings.Current.Platform = DevicePlatform.Linux;

        // The whole table runs before the one check, so a single stray call from any row fails the
        // test.
        Assert.All(OnAndroidOnly, row => row.Operation());
        Assert.Empty(host.Calls);
        // The skipped operations return the default of their type, so a caller gets null, false or
        // zero instead of an exception.
        Assert.Equal(
            (null, null, false, 0, false),
            (DeviceToolkit.GetCountryCode(), DeviceToolkit.GetLanguageCode(), DeviceToolkit.FixAndroidOCrash(),
                DeviceToolkit.Instance.GetAPILevel(), DeviceToolkit.WasLaunchedFromNotification()));
        AssertCalls(OnEveryPlatform);
        Assert.All(Billing, row => Assert.Throws<JavaException>(row.Operation));
    }

    [Fact]
    public void An_error_of_the_host_reaches_the_caller_after_the_handles_are_released()
    {
        // The first use of the kit may open handles that it keeps. Making that use here puts them
        // in the baseline, so the count below shows only what a row leaves open.
        DeviceToolkit.Instance.GetAPILevel();
        var open = host.OpenHandles;
        // Only calls with an ordinary result fail. Those that return a handle still work, so an
        // operation gets as far as holding handles before the error strikes.
        host.Override = _ => throw new JavaException("boom");

        Assert.All([.. OnEveryPlatform, .. Billing, .. OnAndroidOnly], row =>
        {
            // A component's step has no caller to pass it to.
            Assert.Equal("boom", (Record.Exception(row.Operation) ?? Assert.Single(TakeUncaught())).Message);
            Assert.Equal(open, host.OpenHandles);
        });
    }

    [Fact]
    public void A_posted_call_runs_later_with_the_whole_text_and_malformed_text_never_reaches_the_host()
    {
        // Shows first that a direct call hands back the host's own answer; the override is then
        // removed and the call list emptied for the posted case.
        host.Override = _ => 7;
        Assert.Equal(7, sdk.InitSDK("{}"));
        host.Override = null;
        host.Calls.Clear();

        // This is valid JSON, but a nested object is refused as a member's value. The list checked
        // below has no Login, so the text was rejected before any call.
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => sdk.Login("""{"a":{}}"""));
        // The result is 0 because the real call has not run yet; the caller cannot learn its
        // answer.
        Assert.Equal(0, sdk.InitSDK("""{"_runOnUiThread":"true","a":1}"""));
        Assert.Equal([Sdk + "runOnUiThread()"], host.Calls);
        Step();
        // Index 0 holds runOnUiThread. The posted Init comes after the step and still carries the
        // _runOnUiThread member.
        Assert.Equal(Sdk + "Init({'_runOnUiThread':'true','a':1}) Int32", host.Calls[1]);
    }

    [Fact]
    public void Without_an_SDK_object_the_channel_warns_and_calls_nothing()
    {
        // Must be set before the next line: the channel from the constructor already has its
        // object, and only a new one meets the null.
        host.HasSdkObject = false;
        var bare = new SDKForAndroid();

        // InitSDK answers -1 here, unlike the 0 of a posted call. GetProductDetail stays silent,
        // so only two warnings are logged.
        Assert.Equal(-1, bare.InitSDK("{}"));
        bare.Logout("{}");
        bare.GetProductDetail("a");

        Assert.Empty(host.Calls);
        Assert.Equal(
            ["[SDKForAndroid.Init]javaObj is null!", "[SDKForAndroid.LogOut]javaObj is null!"],
            Log.Select(entry => entry.Message));
    }

    /// <summary>
    /// The Java side answers with text, not a Boolean. "false" raises the reply within the call,
    /// without a step; "true" raises nothing.
    /// </summary>
    [Theory]
    [InlineData("false", "{'Method':'GoogleScoreReply'}")]
    [InlineData("true")]
    public void The_score_page_replies_only_when_it_could_not_open(string answer, params string[] events)
    {
        host.Override = _ => answer;
        sdk.GotoScorePage(null);
        AssertEvents(events);
    }

    /// <summary>
    /// Below level 26 nothing is tried. "no no yes no" stops after 3 tries with the last answer
    /// unused, and "no error yes" stops after 2, because an exception settles the matter just as a
    /// success does.
    /// </summary>
    [Theory]
    [InlineData(25, "", 0, null)]
    [InlineData(26, "no no yes no", 3, "FixAndroidOCrash Suceecss")]
    [InlineData(26, "no error yes", 2, "FixAndroidOCrash Error ! ")]
    public void The_crash_fix_is_tried_once_a_second_until_it_is_settled(
        int level, string answers, int tries, string? logged)
    {
        var left = new Queue<string>(answers.Split(' '));
        var times = new List<double>();
        host.Override = method =>
        {
            // The level query passes through the same override, so it is answered apart and not
            // counted as a try.
            if (method == "getAPILevel")
                return level;
            times.Add(Clock.Time);
            // "yes" gives true, "no" gives false and "error" throws. An extra try with no answer
            // left would throw from Dequeue.
            return left.Dequeue() is var answer and not "error" ? answer == "yes" : throw new JavaException("boom");
        };

        CrashFix.Start();
        // Twenty frames of a quarter second make five seconds, enough for further tries to show up
        // if the attempts did not stop.
        Step(20, seconds: 0.25);

        Assert.Equal(tries, times.Count);
        // One second is rounded up to a frame of 0.25, so a gap lies between 1 and 1.25, with a
        // little room for rounding. With no tries there are no pairs and the check passes.
        Assert.All(times.Zip(times.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 0.99, 1.26));
        // SingleOrDefault throws on a second entry, so this also limits the log to one message;
        // "none" stands for an empty log.
        Assert.StartsWith(logged ?? "none", Log.Select(entry => entry.Message).SingleOrDefault("none"));
    }

    /// <summary>
    /// Runs each row alone and demands exactly one recorded call and an unchanged handle count. The
    /// first line creates the kit, so that handles it keeps are part of the baseline; its own call
    /// is cleared before the first row runs.
    /// </summary>
    private void AssertCalls((Action Operation, string Call)[] table)
    {
        DeviceToolkit.Instance.GetAPILevel();
        var open = host.OpenHandles;
        Assert.All(table, row =>
        {
            host.Calls.Clear();
            row.Operation();
            Assert.Equal(row.Call, Assert.Single(host.Calls));
            Assert.Equal(open, host.OpenHandles);
        });
    }

    /// <summary>Notes the calls on their way to the desktop's host.</summary>
    private sealed class RecordingHost(IJavaHost inner) : IJavaHost
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// Raised by Wrap and lowered by Release, so it returns to its earlier value once an
        /// operation has disposed of what it opened.
        /// </summary>
        public int OpenHandles { get; set; }

        /// <summary>
        /// When false, a call that asks for an object gets null, as if Java had none to give.
        /// </summary>
        public bool HasSdkObject { get; set; } = true;

        /// <summary>Answers in the host's place, by method name.</summary>
        public Func<string, object?>? Override { get; set; }

        public JavaHandle OpenClass(string className) => Wrap(className + ".", inner.OpenClass(className));

        public JavaHandle NewObject(string className) => Wrap(className + ".new:", inner.NewObject(className));

        /// <summary>
        /// The real handle is opened before this is entered, so a class that the inner host refuses
        /// leaves the count unchanged.
        /// </summary>
        private Handle Wrap(string path, JavaHandle handle)
        {
            OpenHandles++;
            return new Handle(this, path, handle);
        }

        /// <summary>
        /// The path goes to the base as the class name, so ClassName holds the whole route to this
        /// object and grows with each step.
        /// </summary>
        private sealed class Handle(RecordingHost host, string path, JavaHandle inner) : JavaHandle(path)
        {
            protected override object? Invoke(string method, Type result, object?[] arguments)
            {
                // A call that returns an object is not recorded as a call but becomes part of the
                // path. "MainActivity." and getSDkObj give "MainActivity.getSDkObj:", to which a
                // later Init is appended.
                if (result == typeof(JavaHandle))
                    return host.HasSdkObject
                        ? host.Wrap($"{ClassName}{method}:", inner.Call<JavaHandle>(method)!) : null;
                // Noted before it is answered, so a call whose answer throws is still in the list.
                host.Calls.Add(
                    ClassName + Spy.Describe(method, arguments) + (result == typeof(void) ? "" : " " + result.Name));
                return host.Override is { } answer ? answer(method) : inner.Call<object>(method, arguments);
            }

            /// <summary>
            /// Reading a field extends the path in the same way, which gives
            /// "LineSDK.currentActivity:" before LineLogout.
            /// </summary>
            protected override JavaHandle ReadStaticObject(string field) =>
                host.Wrap($"{ClassName}{field}:", inner.GetStaticObject(field)!);

            protected override void Release() => host.OpenHandles--;
        }
    }
}
