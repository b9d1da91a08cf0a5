/*
 * Gives scripts their calls for starting the social network, login, profile, app links, app
 * requests and event logging. Requests go to FBWrapper with a callback from Raises, which turns
 * the answer into a native event. Calls that use ReadyWrapper depend on a finished start: before
 * it, login reports an error, activation begins the start, and the others are dropped without an
 * event.
 */
using static Quorvel.Platform.NativeEventConst;

namespace Quorvel.Platform;

/// <summary>The social network, for scripts. Results are native events whose "info" is the SDK's raw text.</summary>
[Lua]
public sealed partial class FBToolKit
{
    private static bool facebookInitint;

    public static FBToolKit Instance { get; } = new();

    private static ISocialNetwork Sdk => OutsideServices.Current.Social;

    private static FBWrapper? ReadyWrapper => Sdk.IsInitialized ? FBWrapper.Instance : null;

    /// <summary>Asks once in a process; a failed initialisation is not tried again.</summary>
    public static void FacebookInit()
    {
        if (Sdk.IsInitialized || facebookInitint)
            return;
        // Set before the SDK is asked, so a second call while the first is still pending is
        // dropped as well.
        facebookInitint = true;
        FBWrapper.Instance.Init(OnInitialized, OnShown);
    }

    /// <summary>
    /// Before the start has finished this only begins it; that still activates the app, because
    /// FBWrapper.Init does so when the SDK answers.
    /// </summary>
    public static void FacebookActivateApp()
    {
        if (ReadyWrapper is { } wrapper)
            wrapper.ActivateApp();
        else
            FacebookInit();
    }

    /// <param name="json">An array of read permissions.</param>
    public void FacebookLogin(string json)
    {
        // Unreadable JSON and SDK exceptions end up in the same event as a normal answer, but
        // under "error" instead of "info", so a listener has to look for both keys.
        try
        {
            if (ReadyWrapper is { } wrapper)
                wrapper.Login(Json.ReadTextList(json), Raises(FB_LOGIN));
            else
                NativeEvent.Raise(FB_LOGIN, ("error", "Facebook init faild"));
        }
        catch (Exception error)
        {
            NativeEvent.Raise(FB_LOGIN, ("error", error.ToString()));
        }
    }

    public void FacebookLogout() => FBWrapper.Instance.Logout();

    public void FacebookRefreshAccessToken() => FBWrapper.Instance.RefreshAccessToken(Raises(FB_REFRESH_ACCESS_TOKEN));

    /// <summary>
    /// Without a login no request is sent and no event is raised.
    /// </summary>
    public void FacebookGetUserDetails() => FBWrapper.Instance.GetUserDetails(Raises(FB_GET_USER_DETAILS));

    /// <summary>
    /// The result is a texture, not text, so it goes through SDKMgr instead of Raises.
    /// </summary>
    public void FacebookGetProfilePic() =>
        FBWrapper.Instance.GetProfilePic(picture => SDKMgr.Instance.TextureNotifyHandle(FB_GET_PROFILE_PIC, picture));

    public void FacebookAppLink() => ReadyWrapper?.GetAppLink(Raises(FB_APP_LINK));

    public void FacebookDeferredAppLinkData() => ReadyWrapper?.GetDeferredAppLink(Raises(FB_DEFERRED_APP_LINK));

    public void FacebookDelAppRequest(string requestID) =>
        ReadyWrapper?.DeleteAppRequest(requestID, Raises(FB_DEL_APP_REQUEST));

    public void FacebookLogPurchase(string priceCurrency, float priceAmount, string packageName) =>
        Sdk.LogPurchase(priceAmount, priceCurrency, Parameter("mygame_packagename", packageName));

    /// <summary>
    /// The gold spent is the value that is summed, and the item goes along as a parameter.
    /// </summary>
    public void FacebookLogAppEvent(float numGold, string storeItem) =>
        ReadyWrapper?.LogAppEvent("fb_mobile_spent_credits", numGold, Parameter("mygame_purchased_item", storeItem));

    /// <param name="parameters">A JSON object, or empty.</param>
    public void FacebookLogAppEvent(string evtName, float valToSum, string? parameters) =>
        ReadyWrapper?.LogAppEvent(evtName, valToSum, KitArguments.OptionalObject(parameters));

    /// <summary>
    /// The value is 0 because a registration is only counted and adds nothing to a sum.
    /// </summary>
    public void LogCompleteRegistrationEvent(string registrationMethod) => ReadyWrapper?.LogAppEvent(
        "fb_mobile_complete_registration", 0, Parameter("fb_registration_method", registrationMethod));

    // The SDK's answers to the start. They are named, because only the first start of a process hands them over.
    internal static void OnInitialized()
    {
        // FBWrapper has already tried to activate the app by now. Listeners are told before the
        // host's share class is prepared.
        NativeEvent.Raise(FB_INIT);
        InitFacebookShare();
    }

    internal static void OnShown(bool shown) => NativeEvent.Raise(FB_HIDE_TARVO, ("isShow", shown));

    /// <summary>
    /// The event name is captured in the returned delegate, so an answer is matched to its event
    /// however late it comes.
    /// </summary>
    private static Action<string> Raises(string name) => raw => NativeEvent.Raise(name, ("info", raw));

    private static Dictionary<string, object?> Parameter(string name, string value) => new() { [name] = value };
}
