/*
 * Tests the analytics and deep link kit against a spy in place of the outside SDK. The kit asks
 * for a check of its dependencies when it starts, and the spy holds the callbacks it is given, so
 * a test decides when and how the SDK answers. Restart uses this to replace the kit and settle its
 * check. Link tests build their input with Request, which alters a valid request one member at a
 * time.
 */
using System.Reflection;
using Quorvel.Core;
using Quorvel.Platform;

namespace Quorvel.Unit.Platform;

public sealed class LinksKitTests : PlatformTest
{
    private const string Package = "com.quorvelon.play";

    private readonly IAnalyticsAndLinks service;
    private readonly Spy sdk;

    public LinksKitTests()
    {
        // Yields two views of one fake: service is what the kit calls, sdk is where the test reads
        // those calls and the callbacks passed with them.
        sdk = Spy.Behind(out service);
        OutsideServices.Current = OutsideServices.Current with { AnalyticsAndLinks = service };
    }

    [Fact]
    public void Analytics_are_dropped_until_a_check_of_the_dependencies_passes()
    {
        // As in a new process, where no check has passed yet.
        typeof(FirebaseUtils).GetField("isSuccess", BindingFlags.NonPublic | BindingFlags.Static)!
            .SetValue(null, false);
        Restart(DependencyStatus.Missing);
        RecordAll();
        // AssertCalls forgets what it has checked, so the dependency check already seen in Restart
        // does not count here.
        sdk.AssertCalls();
        Assert.Equal("Could not resolve all Firebase dependencies: Missing", Assert.Single(Log).Message);

        Restart(DependencyStatus.Available);
        RecordAll();
        // The "broken" event is missing because its text does not parse, which is logged instead.
        // Members from JSON become text in their given order, so 1 arrives as '1', while the float
        // overload keeps 1.5 a number.
        sdk.AssertCalls(
            "LogEvent(login, {'by':'mail'})", "LogEvent(sign_up, {'by':'mail'})", "LogEvent(e, {'g':'1'})",
            "LogEvent(e, {'g':1.5})", "LogEvent(bare, {})", "LogEvent(full, {'z':'1','a':'x'})",
            "LogEvent(ecommerce_purchase, {'price':0.5,'item_brand':'BRL'})", "SetUserId(ann)", "Subscribe(ann)");
        Assert.Contains("Json", Log[^1].Message);

        // Run once in each state with the same input, so only the outcome of the check can explain
        // the difference.
        static void RecordAll()
        {
            FirebaseUtils.FirebaseLoginEvent("by", "mail");
            FirebaseUtils.FirebaseSignUpEvent("by", "mail");
            FirebaseUtils.FirebaseLogEvent("e", "g", "1");
            FirebaseUtils.FirebaseLogEvent("e", "g", 1.5f);
            FirebaseUtils.LogEvent("bare", "");
            FirebaseUtils.LogEvent("full", """{"z":1,"a":"x"}""");
            FirebaseUtils.LogEvent("broken", "{");
            FirebaseUtils.FirebaseCharge(0.5f, "BRL");
            FirebaseUtils.SetUserId("ann");
            FirebaseUtils.FirebaseSubrise("ann");
        }
    }

    [Fact]
    public void A_link_is_stored_first_and_arrives_once_however_often_the_kit_was_replaced()
    {
        Restart(DependencyStatus.Available);
        // This kit is gone before its check is answered, so the late answer must not add a second
        // receiver.
        Restart(DependencyStatus.Available, destroyedMeanwhile: true);
        Restart(DependencyStatus.Available);
        string? stored = null;
        // Reads the preference while the event is being dispatched; a link stored only afterwards
        // would leave this null.
        OnEvent = () => stored = Preferences.GetString("ReceivedLink");

        service.LinkReceived!("https://a.example/A%20b");

        AssertEvents("{'Method':'OnReceivedDeepLink','url':'https://a.example/A%20b'}");
        Assert.Equal("https://a.example/A%20b", stored);
    }

    /// <summary>
    /// Only a usable version counts: zero, other text, empty text and, for iOS, a missing member
    /// all leave out the target. Android's version becomes the number 12, while "3.1" stays text.
    /// </summary>
    [Theory]
    [InlineData("12", "3.1", true)]
    [InlineData("0", "0", false)]
    [InlineData("abc", "", false)]
    [InlineData("", null, false)]
    public void A_link_has_a_platforms_target_only_with_a_minimum_version(string android, string? ios, bool has)
    {
        var link = FirebaseUtils.Instance.CreateDynamicLinkComponents(
            Request(("AndroidMinimumVersion", android), ("IOSMinimumVersion", ios)));

        Assert.Equal(
            new DynamicLink(
                "https://u/", "prefix", "title", "text", null, has ? new(Package, "https://android/", 12) : null,
                has ? new(Package, "https://ios/", "scheme", "3.1", Package, "https://ipad/") : null),
            link);
    }

    /// <summary>
    /// A null here removes the member. AndroidMinimumVersion may be empty, as it is in the default
    /// request, but may not be missing; ImageUrl may be missing, but not empty.
    /// </summary>
    [Theory]
    [InlineData("Title", null)]
    [InlineData("AndroidMinimumVersion", null)]
    [InlineData("url", "no address")]
    [InlineData("ImageUrl", "")]
    public void A_bad_link_request_is_the_callers_error(string member, string? value)
    {
        // The error is thrown by the call itself, not reported through the pending result, and
        // names the member at fault.
        var error = Assert.Throws<ArgumentException>(
            () => FirebaseUtils.Instance.CreateAndDisplayShortLinkAsync(Request((member, value))));
        Assert.Contains(member, error.Message);
        sdk.AssertCalls();
    }

    /// <summary>
    /// The error code is 0 with a link, 1 when the SDK gives neither link nor error, and 2 when it
    /// gives an error. A missing url is left out of the event.
    /// </summary>
    [Theory]
    [InlineData("https://s/1", null, "{'Method':'OnCreateDeepLink','url':'https://s/1','error':0}")]
    [InlineData(null, null, "{'Method':'OnCreateDeepLink','error':1}")]
    [InlineData(null, "offline", "{'Method':'OnCreateDeepLink','error':2}")]
    public void A_short_links_outcome_is_raised_by_the_frame(string? url, string? error, string raised)
    {
        var pending = FirebaseUtils.Instance.CreateAndDisplayShortLinkAsync(Request());
        sdk.Last<Action<ShortLinkResult>>()(new(url, error));
        // The SDK has answered by now, but its callback only stores the outcome; the next frame
        // completes the operation and raises the event.
        Assert.False(pending.IsDone);
        Step();

        AssertEvents(raised);
        Assert.True(pending.IsDone && sdk.Last<DynamicLinkOptions>().ShortPath);
    }

    /// <summary>
    /// Builds a valid request as JSON, then replaces, adds or removes members. Request(("Title",
    /// null)) gives the default without a Title. The default has no IOSMinimumVersion and no
    /// ImageUrl.
    /// </summary>
    private static string Request(params (string Member, string? Value)[] changes)
    {
        var request = Json.ReadObject("""
            { "url": "https://u/", "DomainUriPrefix": "prefix", "Title": "title", "Description": "text",
              "AndroidMinimumVersion": "", "AndroidFallbackUrl": "https://android/", "IOSFallbackUrl": "https://ios/",
              "IOSCustomScheme": "scheme", "IOSIPadFallbackUrl": "https://ipad/" }
            """);
        foreach (var (member, value) in changes)
            request[member] = value;
        return Json.Write(request.Where(member => member.Value is not null).ToDictionary());
    }

    /// <summary>
    /// Destroys the kit so that the next use of Instance creates another, then steps once for it to
    /// ask for its check and once more after the answer. With destroyedMeanwhile the new kit is
    /// destroyed between question and answer.
    /// </summary>
    private void Restart(DependencyStatus status, bool destroyedMeanwhile = false)
    {
        FirebaseUtils.Instance.SceneObject.DestroyNow();
        var kit = FirebaseUtils.Instance;
        Step();
        sdk.AssertCalls("CheckDependencies()");
        if (destroyedMeanwhile)
            kit.SceneObject.DestroyNow();
        sdk.Last<Action<DependencyStatus>>()(status);
        Step();
    }
}
