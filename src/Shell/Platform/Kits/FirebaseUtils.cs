/*
 * Passes analytics events, the user id and topic subscriptions from scripts to the service, and
 * owns the link listener's lifetime. OnStart asks the service to check its dependencies, and the
 * answer is posted to the world, where OnChecked opens the gate on success. Until then Analytics
 * is null, so the calls made through it do nothing. OnDestroy takes this component's link handler
 * off again.
 */
namespace Quorvel.Platform;

/// <summary>Analytics, messaging topics and dynamic links. Only links work before the SDK's check has passed.</summary>
[Lua]
public sealed partial class FirebaseUtils : Component
{
    private static FirebaseUtils? _instance;
    /// <summary>
    /// Static, so a passed check still counts once the component has been replaced by a new one.
    /// </summary>
    private static bool isSuccess;

    public static FirebaseUtils Instance => NamedSingleton.Of(ref _instance, "Firebase");

    private static IAnalyticsAndLinks Service => OutsideServices.Current.AnalyticsAndLinks;

    private static IAnalyticsAndLinks? Analytics => isSuccess ? Service : null;

    public static void FirebaseLoginEvent(string eventGroup, string eventValue) => Log("login", eventGroup, eventValue);

    public static void FirebaseSignUpEvent(string eventGroup, string eventValue) =>
        Log("sign_up", eventGroup, eventValue);

    public static void FirebaseLogEvent(string eventName, string eventGroup, string eventValue) =>
        Log(eventName, eventGroup, eventValue);

    /// <summary>
    /// A number is passed on as a number, not as text, because Log takes the value as an object.
    /// </summary>
    public static void FirebaseLogEvent(string eventName, string eventGroup, float eventValue) =>
        Log(eventName, eventGroup, eventValue);

    public static void LogEvent(string eventName, string? jsonStr) => KitArguments.LogFailureOf(() =>
    {
        if (!isSuccess)
            return;
        var texts = KitArguments.OptionalTexts(jsonStr) ?? [];
        // Values are retyped because a dictionary of strings isn't a dictionary of objects. With
        // an empty or null jsonStr the event goes out without parameters.
        Service.LogEvent(eventName, texts.ToDictionary(pair => pair.Key, object (pair) => pair.Value));
    });

    /// <summary>The currency goes under the item's brand, which is where the reports look for it.</summary>
    public static void FirebaseCharge(float price, string currency) => Analytics?.LogEvent(
        "ecommerce_purchase", new Dictionary<string, object> { ["price"] = price, ["item_brand"] = currency });

    public static void SetUserId(string? userId) => Analytics?.SetUserId(userId);

    /// <summary>Subscribes to the account's messaging topic.</summary>
    public static void FirebaseSubrise(string account) => Analytics?.Subscribe(account);

    /// <summary>
    /// Without this overload an int argument would convert to float and be logged as one.
    /// </summary>
    internal static void FirebaseLogEvent(string eventName, string eventGroup, int eventValue) =>
        Log(eventName, eventGroup, eventValue);

    protected override void OnStart()
    {
        var world = World.Current;
        Service.CheckDependencies(status => world.Post(() => OnChecked(status)));
    }

    protected override void OnDestroy() => RemoveFirebase();

    private static void Log(string name, string parameter, object value) =>
        Analytics?.LogEvent(name, new Dictionary<string, object> { [parameter] = value });

    /// <summary>
    /// On any status but Available the gate stays shut and no link handler is attached.
    /// </summary>
    private void OnChecked(DependencyStatus status)
    {
        if (status != DependencyStatus.Available)
        {
            Logger.Error($"Could not resolve all Firebase dependencies: {status}");
            return;
        }

        // After a reload the links are the new component's.
        if (IsAlive)
            Service.LinkReceived += OnDynamicLink;
        isSuccess = true;
    }

    /// <summary>
    /// Removes only this instance's handler, and does nothing if it was never attached, as after a
    /// failed check.
    /// </summary>
    private void RemoveFirebase() => Service.LinkReceived -= OnDynamicLink;
}
