/*
 * Drives FBToolKit and FBWrapper with a Spy standing in for the social SDK, and checks both
 * directions: the calls that reach the SDK and the events that come back for Lua. The constructor
 * puts the spy into OutsideServices.Current and answers that the SDK is initialized and logged in;
 * tests that need another state change those answers. A typical test calls the kit, compares the
 * recorded calls, invokes the callback that the spy kept, and then reads the events. AssertCalls
 * empties the record after comparing, so a later check sees only newer calls.
 */
using System.Text.Json;
using Quorvel.Platform;

namespace Quorvel.Unit.Platform;

public sealed class SocialKitTests : PlatformTest
{
    private const string Link = "https://a.example/";

    private readonly FBToolKit kit = new();
    private readonly Spy sdk;

    public SocialKitTests()
    {
        // The kit's field initializer has already run at this point, so these tests depend on the
        // kit looking up the service when it is called, not when it is constructed.
        sdk = Spy.Behind(out ISocialNetwork social);
        OutsideServices.Current = OutsideServices.Current with { Social = social };
        // The spy strips "get_" from a getter's name, hence the bare property names. An unset bool
        // answers false, so without this line the guarded operations would stop before reaching
        // the SDK.
        sdk.Answers["IsInitialized"] = sdk.Answers["IsLoggedIn"] = true;
    }

    /// <summary>
    /// The rows also fix how empty arguments are passed on: an empty picture address, recipient
    /// list or filter becomes null, and empty request data becomes "{}". A wall post goes out as a
    /// link share when it has a link, and as a plain graph post when it has none.
    /// </summary>
    [Fact]
    public void Each_request_reaches_the_SDK_and_its_raw_answer_reaches_Lua_but_its_token_no_log()
    {
        (Action Request, string Call, string Event)[] table =
        [
            (() => kit.FacebookLogin("""["email"]"""), "LogIn(['email'])", "OnFBLogin"),
            (kit.FacebookRefreshAccessToken, "RefreshAccessToken()", "OnFBRefreshAccessToken"),
            (() => kit.FacebookFeedShare("to", Link, "n", "c", "d", "", "unused"),
                $"ShareFeed({new FeedPost("to", new Uri(Link), "n", "c", "d", null)})", "OnFeedShare"),
            (() => kit.FacebookPostToWall("t", "c", "d", "", ""), "RequestGraph(Post me/feed d)", "OnFBPostToWall"),
            (() => kit.FacebookPostToWall("t", "c", "d", Link, ""),
                $"ShareLink({new LinkPost(null, "t", "d", new Uri(Link))})", "OnFBPostToWall"),
            (() => kit.FacebookShareWithFriends("t", "m", "", "", ""),
                $"SendAppRequest({new AppRequest("t", "m", "{}", null, null, null)})", "OnFBShareWithFriends"),
            (kit.FacebookGetUserDetails,
                "RequestGraph(Get /me?fields=id,name,first_name,last_name,email,link,gender,locale)",
                "OnFBGetUserDetail"),
            (kit.FacebookAppLink, "GetAppLink()", "OnFBAppLink"),
            (kit.FacebookDeferredAppLinkData, "FetchDeferredAppLink()", "OnFBDeferredAppLink"),
        ];

        // Answer invokes the newest SocialResult callback, so each row has to finish its request
        // before the reply is played, and the event can be checked only after that.
        Assert.All(table, row =>
        {
            row.Request();
            sdk.AssertCalls(row.Call);
            Answer("""{"access_token":"hush","cancelled":true}""");
            AssertEvents($@"{{'Method':'{row.Event}','info':'{{\'access_token\':\'hush\',\'cancelled\':true}}'}}");
        });
        // One log entry per row proves that the answers were logged at all; otherwise the search
        // for the token below would pass on an empty log.
        Assert.Equal(table.Length, Log.Count(entry => entry.Message.StartsWith("回调数据::{")));
        Assert.DoesNotContain(Log, entry => entry.Message.Contains("hush"));
    }

    [Fact]
    public void The_start_raises_OnFBInit_and_each_cover_of_the_game_says_whether_it_is_shown()
    {
        FBWrapper.Instance.Init(FBToolKit.OnInitialized, FBToolKit.OnShown);
        sdk.AssertCalls("Initialize()");

        // Init hands over an Action and an Action<bool>. Last picks by type, so the two callbacks
        // cannot be mixed up; the second pair of parentheses invokes the one found.
        sdk.Last<Action>()();
        sdk.AssertCalls("ActivateApp()");
        AssertEvents("{'Method':'OnFBInit'}");
        foreach (var shown in new[] { false, true })
            sdk.Last<Action<bool>>()(shown);
        AssertEvents("{'Method':'OnFBHideTarvo','isShow':false}", "{'Method':'OnFBHideTarvo','isShow':true}");
    }

    [Fact]
    public void App_events_carry_their_names_values_and_parameters()
    {
        kit.FacebookLogPurchase("BRL", 1.5f, "pack");
        kit.FacebookLogAppEvent(20, "hat");
        kit.FacebookLogAppEvent("bare", 0, "");
        kit.FacebookLogAppEvent("full", 2, """{"a":1,"b":"x"}""");
        kit.LogCompleteRegistrationEvent("mail");

        // The whole list is compared in order, so an extra or missing event fails too. Empty
        // parameters arrive as nil rather than as an empty object, and a value of 0 is still sent.
        sdk.AssertCalls(
            "LogPurchase(1.5, BRL, {'mygame_packagename':'pack'})",
            "LogAppEvent(fb_mobile_spent_credits, 20, {'mygame_purchased_item':'hat'})",
            "LogAppEvent(bare, 0, nil)",
            "LogAppEvent(full, 2, {'a':1,'b':'x'})",
            "LogAppEvent(fb_mobile_complete_registration, 0, {'fb_registration_method':'mail'})");
    }

    [Fact]
    public void Guarded_operations_do_nothing_before_the_start_or_without_a_login()
    {
        // With no answers left, the spy returns false for both IsInitialized and IsLoggedIn.
        sdk.Answers.Clear();
        kit.FacebookLogin("[]");
        kit.FacebookLogAppEvent(1, "hat");
        // "broken" is not valid JSON, so this passes only while the guard comes before the
        // parsing.
        kit.FacebookLogAppEvent("name", 1, "broken");
        kit.LogCompleteRegistrationEvent("mail");
        kit.FacebookInviteApp("broken", "");
        kit.FacebookAppLink();
        kit.FacebookDeferredAppLinkData();
        kit.FacebookDelAppRequest("1");
        kit.FacebookShareWithFriends("t", "m", "", "", "");
        kit.FacebookGetProfilePic();
        kit.FacebookGetUserDetails();
        kit.FacebookLogout();

        // The app's start has asked once already, and that is never repeated.
        FBToolKit.FacebookActivateApp();

        sdk.AssertCalls();
        // Login is the one operation here that tells Lua about its refusal; the others end
        // silently or with a log entry.
        AssertEvents("{'Method':'OnFBLogin','error':'Facebook init faild'}");
        Assert.Equal(Enumerable.Repeat("User not logged in!", 3), Log.Select(entry => entry.Message));
    }

    [Fact]
    public void Malformed_arguments_are_the_callers_error_except_in_a_login()
    {
        // ThrowsAny accepts derived types, which is needed because the JSON reader throws a
        // subclass of JsonException. The Throws calls for the addresses demand the exact type.
        Assert.ThrowsAny<JsonException>(() => kit.FacebookShareWithFriends("t", "m", "", "[", ""));
        Assert.ThrowsAny<JsonException>(() => kit.FacebookLogAppEvent("name", 1, "["));
        Assert.Throws<UriFormatException>(() => kit.FacebookPostToWall("t", "c", "d", "", "no address"));
        Assert.Throws<UriFormatException>(() => kit.FacebookInviteApp(Link, "no address"));
        kit.FacebookLogin("[");

        // The arguments are parsed before the SDK is called, so a malformed one leaves no
        // half-made request behind.
        sdk.AssertCalls();
        Assert.StartsWith("""{"Method":"OnFBLogin","error":"System.Text.Json""", (string)Assert.Single(TakeEvents())!);
    }

    [Theory]
    [InlineData("", new[] { "1", "2" }, null)]
    [InlineData("app_users", null, new[] { "app_users" })]
    public void A_filter_takes_the_place_of_the_recipients(string filter, string[]? recipients, string[]? filters)
    {
        // Both recipients and a filter may be given. With "app_users" the recipients 1 and 2 are
        // dropped and sent as null; with an empty filter they are kept and the filters are null.
        kit.FacebookShareWithFriends("t", "m", "d", """["1","2"]""", filter, 5);
        var request = sdk.Last<AppRequest>();
        Assert.Equal(recipients, request.Recipients);
        Assert.Equal(filters, request.Filters);
        Assert.Equal(("d", 5), (request.Data, request.MaxRecipients));
    }

    /// <summary>
    /// Deleting takes two requests: the first fetches the user's id, and the second joins it to the
    /// request id, so 42 and 7 give "42_7". An error reply or an empty one ends the sequence with
    /// neither a second request nor an event.
    /// </summary>
    [Theory]
    [InlineData("""{"id":"7"}""", true)]
    [InlineData("""{"error":{"code":190}}""", false)]
    [InlineData("", false)]
    public void An_app_request_is_deleted_only_once_the_own_id_is_known(string me, bool deletes)
    {
        kit.FacebookDelAppRequest("42");
        sdk.AssertCalls("RequestGraph(Get me?fields=id)");
        Answer(me);
        sdk.AssertCalls(deletes ? ["RequestGraph(Delete 42_7)"] : []);
        if (deletes)
            Answer("gone");
        AssertEvents(deletes ? ["{'Method':'OnFBDelAppRequest','info':'gone'}"] : []);
    }

    [Fact]
    public void An_upload_without_a_login_follows_the_refresh_whatever_that_answers()
    {
        sdk.Answers["IsLoggedIn"] = false;
        var photo = new Texture(3, 2);
        kit.FacebookUploadImage(photo, "look");
        // The texture is gone before the refresh answers, so the kit has to encode the picture
        // during the call. The width of 3 decoded below shows that it did.
        photo.DestroyNow();
        sdk.AssertCalls("RefreshAccessToken()", "RefreshAccessToken()");

        // This reply goes to the last callback only and carries no token, yet the single upload
        // follows.
        Answer("refused");
        sdk.AssertCalls("RequestGraph(Post me/photos look)");
        var file = sdk.Last<GraphRequest>().File!;
        Assert.Equal(("image", "MyImage.png", 3), (file.Field, file.FileName, Texture.Decode(file.Content).Width));
        Answer("done");
        AssertEvents("{'Method':'OnFBUploadImage','info':'done'}");
    }

    [Fact]
    public void The_profile_picture_arrives_as_a_texture_and_a_failed_one_not_at_all()
    {
        using var server = new TestWebServer();
        server.Route("/7/picture", call => call.Reply(new Texture(5, 4).EncodePng()));
        sdk.Answers["GraphUrl"] = server.Url();
        var heard = false;
        OnEvent = () => heard = true;

        // Only user 7 has a route on the server, so the download for user 8 fails.
        foreach (var user in new[] { "7", "8" })
        {
            sdk.Answers["UserId"] = user;
            kit.FacebookGetProfilePic();
        }
        // The two downloads may finish in either order, so the wait covers both the event and the
        // logged failure.
        StepUntil(() => heard && Log.Any(entry => entry.Message.StartsWith("Could not get the profile picture")));

        Assert.Equal(5, Assert.IsType<Texture>(Assert.Single(TakeEvents())).Width);
        Assert.Contains(server.Calls, call => call.Target == "/7/picture?type=large");
    }

    [Fact]
    public void The_wrapper_prefers_the_scenes_own_object_and_there_is_only_one()
    {
        // With the current wrapper destroyed, the next use of Instance has to choose an object
        // again, and it takes the one named MobileToolkit that is already in the scene.
        FBWrapper.Instance.SceneObject.DestroyNow();
        var placed = new SceneObject("MobileToolkit");
        Assert.Same(placed, FBWrapper.Instance.SceneObject);

        var second = new SceneObject().AddComponent<FBWrapper>();
        FBWrapper.Instance.PostImageToWall(_ => { }, new Texture(1, 1));
        // The surplus wrapper is expected to be gone only after a step, not as soon as it is
        // added.
        Step();
        Assert.False(second.IsAlive);
        Assert.NotNull(Scene.FindComponent<FBUploadImage>());
    }

    /// <summary>
    /// Plays the SDK's reply to the most recent request that passed a SocialResult callback. Call
    /// it after such a request, because Last throws when it finds none.
    /// </summary>
    private void Answer(string raw) => sdk.Last<Action<SocialResult>>()(new SocialResult(raw));
}
