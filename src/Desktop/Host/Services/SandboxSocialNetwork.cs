/*
 * Imitates a social network with one invented user. Each request is journalled at once, and its
 * result is built as a dictionary that the private Answer marks as sandboxed, turns to JSON and
 * delivers on a later frame. The only state is whether the network is initialized and whether the
 * user is logged in. Both turn true in posted actions, so they are still unchanged when Initialize
 * or LogIn returns.
 */
namespace Quorvel.Desktop.Host;

internal sealed class SandboxSocialNetwork(HostJournal journal) : Sandbox(journal, "Social"), ISocialNetwork
{
    private const string PostId = "sandbox-post";
    private const string AppLink = "https://links.sandbox.example/app";

    public bool IsInitialized { get; private set; }

    public bool IsLoggedIn { get; private set; }

    /// <summary>
    /// Empty while logged out, so it follows IsLoggedIn and needs no clearing.
    /// </summary>
    public string UserId => IsLoggedIn ? UserName : "";

    // A folder, so that the profile picture is fetched like a real one without leaving the machine.
    public string GraphUrl => new Uri(SandboxPicture.Folder + "/").AbsoluteUri;

    public void Initialize(Action completed, Action<bool> shown)
    {
        Record([]);
        Later(() =>
        {
            // Set before completed is called, so the callback already sees the network as
            // initialized.
            IsInitialized = true;
            completed();
        });
    }

    public void ActivateApp() => Record([]);

    public void LogIn(IReadOnlyList<string> readPermissions, Action<SocialResult> answer)
    {
        Record([readPermissions]);
        // The path matches a request for the user's picture below GraphUrl, so the file has to
        // exist before the login is answered.
        SandboxPicture.Write($"{UserName}/picture");
        // Posted ahead of the answer so that, with posts run in order, the callback finds
        // IsLoggedIn true.
        Later(() => IsLoggedIn = true);
        Answer(answer, new(Token) { ["permissions"] = string.Join(',', readPermissions) });
    }

    public void LogOut()
    {
        Record([]);
        // Takes effect at once, unlike a login.
        IsLoggedIn = false;
    }

    public void RefreshAccessToken(Action<SocialResult> answer)
    {
        Record([]);
        // The state is read now and not when the answer arrives. A refresh right after LogIn,
        // before its posted action has run, therefore gets the error.
        Answer(answer, IsLoggedIn ? Token : new() { ["error"] = "Not logged in" });
    }

    public void ShareFeed(FeedPost post, Action<SocialResult> answer)
    {
        Record([post.ToId, post.Link, post.LinkName, post.LinkCaption, post.LinkDescription, post.Picture]);
        Answer(answer, new() { ["postId"] = PostId });
    }

    public void ShareLink(LinkPost post, Action<SocialResult> answer)
    {
        Record([post.Content, post.Title, post.Description, post.Photo]);
        Answer(answer, new() { ["postId"] = PostId });
    }

    public void SendAppRequest(AppRequest request, Action<SocialResult> answer)
    {
        var (title, message, data, recipients, filters, maxRecipients) = request;
        Record([title, message, data, recipients, filters, maxRecipients]);
        // Without recipients the "to" member is an empty text and not missing.
        Answer(answer, new() { ["request"] = "sandbox-request", ["to"] = string.Join(',', recipients ?? []) });
    }

    public void RequestGraph(GraphRequest request, Action<SocialResult> answer)
    {
        Record([request.Method, request.Path, request.Message, request.File?.Content]);
        // The reply depends on the method alone, whatever the path: reading gives the user,
        // posting gives a post's id, and any other method gives plain success.
        Answer(answer, request.Method switch
        {
            GraphMethod.Get => new() { ["id"] = UserName, ["name"] = "Sandbox User" },
            GraphMethod.Post => new() { ["id"] = PostId },
            _ => new() { ["success"] = true },
        });
    }

    public void GetAppLink(Action<SocialResult> answer)
    {
        Record([]);
        Answer(answer, new() { ["url"] = AppLink });
    }

    public void FetchDeferredAppLink(Action<SocialResult> answer)
    {
        Record([]);
        Answer(answer, new() { ["url"] = AppLink });
    }

    public void LogAppEvent(string name, float valueToSum, IReadOnlyDictionary<string, object?>? parameters) =>
        Record([name, valueToSum, parameters]);

    public void LogPurchase(float amount, string currency, IReadOnlyDictionary<string, object?> parameters) =>
        Record([amount, currency, parameters]);

    /// <summary>
    /// Builds a new dictionary at each read, which matters because Answer writes into the one it
    /// receives.
    /// </summary>
    private static Dictionary<string, object> Token =>
        new() { ["user_id"] = UserName, ["access_token"] = "sandbox-token" };

    /// <summary>
    /// Takes over the dictionary: it adds a member now and reads the rest when the posted action
    /// runs, so a caller must not share or reuse it.
    /// </summary>
    private static void Answer(Action<SocialResult> answer, Dictionary<string, object> members)
    {
        members["sandbox"] = true;
        Later(() => answer(new SocialResult(Json.Write(members), Text("error"), Text("postId"))));

        // Gives null when the member is absent, so a result without an "error" member carries a
        // null error.
        string? Text(string name) => members.GetValueOrDefault(name) as string;
    }
}
