/*
 * Sends posts, pictures and invitations for scripts by two routes. The SDK route packs the text
 * arguments into a request for FBWrapper, whose answer comes back as a native event through
 * Raises. The host route calls the Android share class over JavaBridge, and does nothing on other
 * devices.
 */
using static Quorvel.Platform.KitArguments;
using static Quorvel.Platform.NativeEventConst;

namespace Quorvel.Platform;

// Posts and invitations, through the SDK or through the host.
public sealed partial class FBToolKit
{
    /// <param name="mediaSource">Not used.</param>
    public void FacebookFeedShare(
        string? toId, string? link, string? linkName, string? linkCaption, string? linkDescription, string? picture,
        string? mediaSource) =>
        FBWrapper.Instance.FeedShare(
            new FeedPost(toId, OptionalAddress(link), linkName, linkCaption, linkDescription, OptionalAddress(picture)),
            Raises(FB_FEED_SHARE));

    public void FacebookPostToWall(string? title, string? caption, string? description, string? image, string? link)
    {
        var post = new LinkPost(OptionalAddress(link), title, description, OptionalAddress(image));
        // With neither link nor image, only the description is posted, as plain text, or an empty
        // text if it is null; title and caption are dropped.
        if (post is { Content: null, Photo: null })
            FBWrapper.Instance.PostTextToWall(description ?? "", Raises(FB_POST_TO_WALL));
        else
            FBWrapper.Instance.PostToWall(post, caption, Raises(FB_POST_TO_WALL));
    }

    public void FacebookUploadImage(Texture image, string? message)
    {
        // The refresh has no callback, so it raises no event, and the upload is started without
        // waiting for its answer.
        FBWrapper.Instance.RefreshAccessToken(callback: null);
        FBWrapper.Instance.UploadImage(image, message, Raises(FB_UPLOAD_IMAGE));
    }

    /// <param name="filtersStr">If given, it takes the place of the recipients.</param>
    public void FacebookShareWithFriends(
        string? title, string? message, string? data, string? toListJson, string? filtersStr, int? maxRecipients = null)
    {
        var recipients = string.IsNullOrEmpty(toListJson) ? null : Json.ReadTextList(toListJson);
        // A filter makes the recipients null in the request below: a list of two friends plus one
        // filter sends the filter alone. If nobody is logged in, FBWrapper drops the request and
        // no event follows.
        string[]? filters = string.IsNullOrEmpty(filtersStr) ? null : [filtersStr];
        var request = new AppRequest(
            title, message, string.IsNullOrEmpty(data) ? "{}" : data, filters is null ? recipients : null, filters,
            maxRecipients);
        FBWrapper.Instance.ShareWithFriends(request, Raises(FB_SHARE_WITH_FRIENDS));
    }

    /// <summary>The network has withdrawn its invitations, so this only checks its arguments and says so.</summary>
    public void FacebookInviteApp(string applinkurl, string previewImageUrl)
    {
        if (!Sdk.IsInitialized)
            return;
        // Built only for the check: the Uri constructor throws on null or malformed text, so a bad
        // argument reaches the script as an exception.
        _ = (new Uri(applinkurl), new Uri(previewImageUrl));
        Logger.Warning("facebook 已经移除 App Invite 接口");
    }

    public static void InitFacebookShare()
    {
        // Called once the SDK has started; the host's bool answer is ignored.
        if (Device.IsAndroid)
            JavaBridge.CallStatic<bool>(HostClasses.Share, "InitFacebookShare");
    }

    public void FacebookImageShare(string url) => ShareThroughHost("facebookImageShareUrl", url);

    public void FacebookLocalImageShare(string localUrl) => ShareThroughHost("facebookImageShareLocal", localUrl);

    public void FacebookVideoShare(string url) => ShareThroughHost("fecebookVideoShare", url);

    public void FacebookTextShare(string text, string url) => ShareThroughHost("facebookTextShare", text, url);

    /// <summary>
    /// The method names travel as text, so the compiler cannot catch a mismatch; each must stay
    /// spelled as the host class has it.
    /// </summary>
    private static void ShareThroughHost(string method, params object?[] arguments)
    {
        if (Device.IsAndroid)
            JavaBridge.CallStatic(HostClasses.Share, method, arguments);
    }
}
