/*
 * Builds dynamic links from a script's JSON request, has them shortened, and stores and announces
 * links that arrive. Creation runs from CreateAndDisplayShortLinkAsync through
 * CreateDynamicLinkComponents to the service, whose answer is posted to the world and raised by
 * Report as an event. OnDynamicLink is the receiving side, attached and detached by the
 * component's other half.
 */
namespace Quorvel.Platform;

// Making and receiving dynamic links.
public sealed partial class FirebaseUtils
{
    private const string ReceivedLinkKey = "ReceivedLink";
    private const int LinkMade = 0, LinkCancelled = 1, LinkFailed = 2;

    public DynamicLink CreateDynamicLinkComponents(string jsonData)
    {
        var request = Json.ReadTexts(jsonData);
        var package = Device.AppIdentifier;
        // The member must be present, but a text that is no number, or one below 1, leaves Android
        // out: "21" gives a target with version 21, "0" gives none.
        var android = int.TryParse(Text("AndroidMinimumVersion"), out var version) && version > 0
            ? new AndroidLinkTarget(package, Address("AndroidFallbackUrl"), version)
            : null;
        // Here a missing member also means no target, and the version stays text, so a value such
        // as "12.1" is kept as written.
        var ios = request.GetValueOrDefault("IOSMinimumVersion") is { } minimum and not ("" or "0")
            ? new IOSLinkTarget(
                package, Address("IOSFallbackUrl"), Text("IOSCustomScheme"), minimum, package,
                Address("IOSIPadFallbackUrl"))
            : null;
        var image = request.ContainsKey("ImageUrl") ? Address("ImageUrl") : null;
        return new(Address("url"), Text("DomainUriPrefix"), Text("Title"), Text("Description"), image, android, ios);

        string Text(string member) =>
            request.GetValueOrDefault(member) ?? throw new ArgumentException($"The link request lacks \"{member}\".");

        // Parsing only checks the address; the request's own text is returned, so it isn't
        // normalised.
        string Address(string member) => Uri.TryCreate(Text(member), UriKind.Absolute, out _)
            ? Text(member)
            : throw new ArgumentException($"The link request's \"{member}\" is not an address.");
    }

    /// <returns>A wait that ends once "OnCreateDeepLink" has been raised.</returns>
    public Wait CreateAndDisplayShortLinkAsync(string jsonData, DynamicLinkOptions? options = null)
    {
        var world = World.Current;
        var done = false;
        // The request is built before the service is called, so a bad one throws to the caller and
        // raises no event.
        Service.ShortenLink(CreateDynamicLinkComponents(jsonData), options ?? new(), result => world.Post(() =>
        {
            Report(result);
            done = true;
        }));
        return Wait.Until(() => done);
    }

    private static void Report(ShortLinkResult result)
    {
        // An address that comes together with an error counts as a failure.
        if (result is { Url: { } url, Error: null })
        {
            NativeEvent.Raise(NativeEventConst.CREATE_DEEP_LINK, ("url", url), ("error", LinkMade));
            return;
        }
        var cancelled = result.Error is null;
        Logger.Log(cancelled ? "Short link creation canceled" : $"Short link creation failed {result.Error}");
        NativeEvent.Raise(NativeEventConst.CREATE_DEEP_LINK, ("error", cancelled ? LinkCancelled : LinkFailed));
    }

    // Stored first, because the link that opened the app usually arrives before any script listens.
    private void OnDynamicLink(string url)
    {
        // Only the log line is masked; the preference and the event carry the full address.
        Logger.Log($"===================== Received dynamic link {Secrets.Mask(url)}");
        Preferences.SetString(ReceivedLinkKey, url);
        NativeEvent.Raise(NativeEventConst.RECEIVED_DEEP_LINK, ("url", url));
    }
}
