/*
 * Makes the SDK calls and returns each answer's raw text to the caller's callback. Many requests
 * store the callback in a field of their kind, which is read only when the answer arrives; token
 * refresh, app links and request deletion keep it in the lambda instead. PassOn is the common way
 * out, and logs a masked copy before handing on the full text. Requests that need a login stop at
 * CheckLogin, without calling back.
 */
using System.Text.Json;

namespace Quorvel.Platform;

/// <summary>Makes the social network's SDK calls for <see cref="FBToolKit"/>, and hands back their raw texts.</summary>
public sealed partial class FBWrapper : Component
{
    /// <summary>
    /// This field list decides what scripts find in the raw text of the user details, so removing a
    /// name takes it from them.
    /// </summary>
    private const string UserDetailsPath = "/me?fields=id,name,first_name,last_name,email,link,gender,locale";

    private static FBWrapper? instance;

    // The pending callback of each kind of request, until the next request of that kind replaces it.
    private Action? OnInit;
    private Action<bool>? OnHideTarvo;
    private Action<string>? OnLogin, OnGetUserDetails, OnPostFeedShare, OnPostTextToWall, OnPostToWall;
    private Action<string>? OnShareWithFriends;

    public static FBWrapper Instance => NamedSingleton.Of(ref instance, "FacebookWrapper", placed: "MobileToolkit");

    private static ISocialNetwork Sdk => OutsideServices.Current.Social;

    public void Init(Action onInit, Action<bool> onHide)
    {
        (OnInit, OnHideTarvo) = (onInit, onHide);
        // The second lambda reads the field on every call, so a later Init redirects it to the new
        // handler.
        Sdk.Initialize(OnInitialized, shown => OnHideTarvo?.Invoke(shown));

        void OnInitialized()
        {
            // Activation comes before the callback, so whoever hears of the start finds it already
            // attempted. If the SDK answers without being initialised, ActivateApp only warns and
            // the callback still runs.
            ActivateApp();
            OnInit?.Invoke();
        }
    }

    public void ActivateApp()
    {
        if (Sdk.IsInitialized)
            Sdk.ActivateApp();
        else
            Logger.Warning("FB还没初始化，先初始化完成后再调用其它Api!");
    }

    public void Login(IReadOnlyList<string> permissions, Action<string> callback)
    {
        OnLogin = callback;
        // With two logins pending, both answers reach the second callback. For FBToolKit this
        // makes no difference, since both raise FB_LOGIN.
        Sdk.LogIn(permissions, result => PassOn(result, OnLogin));
    }

    public void Logout()
    {
        if (Sdk.IsLoggedIn)
            Sdk.LogOut();
    }

    /// <summary>
    /// A null callback suits callers who want only the refresh: PassOn then returns at once.
    /// </summary>
    public void RefreshAccessToken(Action<string>? callback) =>
        Sdk.RefreshAccessToken(result => PassOn(result, callback));

    public void GetUserDetails(Action<string> callback)
    {
        if (!CheckLogin())
            return;
        OnGetUserDetails = callback;
        Sdk.RequestGraph(new(GraphMethod.Get, UserDetailsPath), result => PassOn(result, OnGetUserDetails));
    }

    public void FeedShare(FeedPost post, Action<string> callback)
    {
        OnPostFeedShare = callback;
        Sdk.ShareFeed(post, result => PassOnShare(result, OnPostFeedShare));
    }

    public void PostTextToWall(string text, Action<string> callback)
    {
        Logger.Log($"PostTextToWall:::::{text}");
        OnPostTextToWall = callback;
        Sdk.RequestGraph(new(GraphMethod.Post, "me/feed", text), result =>
        {
            // The raw answer is masked for the log only; PassOn receives it whole.
            Logger.Log($"OnFeedPostTextComplete ::{Secrets.Mask(result.Raw)} - {result.Error}");
            PassOn(result, OnPostTextToWall);
        });
    }

    public void PostToWall(LinkPost post, string? caption, Action<string> callback)
    {
        Logger.Log($"PostToWall:::::{post.Title} - {caption} - {post.Description}");
        OnPostToWall = callback;
        // The caption is not part of the LinkPost, so it appears in the log above but is not sent.
        Sdk.ShareLink(post, result => PassOnShare(result, OnPostToWall));
    }

    public void ShareWithFriends(AppRequest request, Action<string> callback)
    {
        if (!CheckLogin())
            return;
        OnShareWithFriends = callback;
        Sdk.SendAppRequest(request, result => PassOn(result, OnShareWithFriends));
    }

    public void GetAppLink(Action<string> callback) => Sdk.GetAppLink(result => PassOn(result, callback));

    public void GetDeferredAppLink(Action<string> callback) =>
        Sdk.FetchDeferredAppLink(result => PassOn(result, callback));

    /// <summary>A request is deleted under its id joined to its recipient's, so that id is asked for first.</summary>
    public void DeleteAppRequest(string requestId, Action<string> callback) =>
        Sdk.RequestGraph(new(GraphMethod.Get, "me?fields=id"), me =>
        {
            // Request "12" of user "34" is deleted as "12_34". If no id can be read, nothing is
            // deleted and the callback is not called.
            if (IdIn(me.Raw) is { } userId)
                Sdk.RequestGraph(new(GraphMethod.Delete, $"{requestId}_{userId}"), result => callback(result.Raw));
            else
                Logger.Warning($"FacebookDelAppRequest 找不到自己的Facebook ID info ={Secrets.Mask(me.Raw)}");
        });

    public void LogAppEvent(string name, float valueToSum, IReadOnlyDictionary<string, object?>? parameters) =>
        Sdk.LogAppEvent(name, valueToSum, parameters);

    /// <summary>
    /// Hands over the same field that Instance reads, so a component created by the engine and one
    /// asked for by code share one reference.
    /// </summary>
    protected override void OnCreate() => NamedSingleton.Adopt(ref instance, this);

    /// <summary>
    /// Starts no login itself; the caller decides whether to give up or to refresh the token.
    /// </summary>
    private static bool CheckLogin()
    {
        if (!Sdk.IsLoggedIn)
            Logger.Log("User not logged in!");
        return Sdk.IsLoggedIn;
    }

    private static void PassOnShare(SocialResult result, Action<string>? callback)
    {
        Logger.Log($"IShareResult ::{result.PostId} - {result.Error}");
        PassOn(result, callback);
    }

    private static void PassOn(SocialResult result, Action<string>? callback)
    {
        // Returns before logging, so an answer nobody waits for leaves no trace here.
        if (callback is null)
            return;
        Logger.Warning($"回调数据::{Secrets.Mask(result.Raw)} ");
        callback(result.Raw);
    }

    // A failed request answers with an error object, or with no JSON at all.
    private static string? IdIn(string raw)
    {
        try
        {
            // A missing id and a JSON null both fail the pattern and give null, as does text that
            // is no JSON. Exceptions other than JsonException pass through to the caller.
            return Json.ReadObject(raw).GetValueOrDefault("id") is { } id ? Invariant.Text(id) : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
