namespace Quorvel.Platform;

public interface ISocialNetwork
{
    bool IsInitialized { get; }

    bool IsLoggedIn { get; }

    /// <summary>The user to whom the current access token belongs.</summary>
    string UserId { get; }

    /// <summary>The base address of graph requests, ending in "/".</summary>
    string GraphUrl { get; }

    /// <param name="shown">
    /// Told false when one of the SDK's screens covers the game, and true when it is gone and the game is shown again.
    /// </param>
    void Initialize(Action completed, Action<bool> shown);

    void ActivateApp();

    void LogIn(IReadOnlyList<string> readPermissions, Action<SocialResult> answer);

    void LogOut();

    void RefreshAccessToken(Action<SocialResult> answer);

    void ShareFeed(FeedPost post, Action<SocialResult> answer);

    /// <summary>In whichever form of the dialog suits the device.</summary>
    void ShareLink(LinkPost post, Action<SocialResult> answer);

    void SendAppRequest(AppRequest request, Action<SocialResult> answer);

    void RequestGraph(GraphRequest request, Action<SocialResult> answer);

    void GetAppLink(Action<SocialResult> answer);

    void FetchDeferredAppLink(Action<SocialResult> answer);

    void LogAppEvent(string name, float valueToSum, IReadOnlyDictionary<string, object?>? parameters);

    void LogPurchase(float amount, string currency, IReadOnlyDictionary<string, object?> parameters);
}

/// <param name="Raw">The SDK's own text, failures included. Only scripts read it.</param>
public sealed record SocialResult(string Raw, string? Error = null, string? PostId = null);

public sealed record FeedPost(
    string? ToId, Uri? Link, string? LinkName, string? LinkCaption, string? LinkDescription, Uri? Picture);

public sealed record LinkPost(Uri? Content, string? Title, string? Description, Uri? Photo);

public sealed record AppRequest(
    string? Title, string? Message, string Data, IReadOnlyList<string>? Recipients, IReadOnlyList<string>? Filters,
    int? MaxRecipients);

public enum GraphMethod
{
    Get,
    Post,
    Delete,
}

/// <param name="Message">The form field "message".</param>
public sealed record GraphRequest(GraphMethod Method, string Path, string? Message = null, GraphFile? File = null);

public sealed record GraphFile(string Field, string FileName, byte[] Content);
