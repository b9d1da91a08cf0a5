/*
 * Maps each class name that can be opened to a function that matches a member's name and arguments
 * and returns a Reply, or null for a member it does not know. Handle wraps the function in a
 * HostHandle, which calls it for each Java call, records sandboxed replies in the shared journal,
 * runs the reply's effect and returns its result. So an effect given as a lambda does not run
 * while the call is being matched, but afterwards in HostHandle.
 */
namespace Quorvel.Desktop.Host;

/// <summary>
/// Answers the shell's Java calls on a desktop: for real where a desktop has the thing, and as a sandbox where it has
/// not. It answers whatever platform the settings name, since the shell asks it for the language and the free space on
/// all of them.
/// </summary>
public sealed class DesktopHost(HostJournal journal, IPrompts prompts, Settings settings) : IJavaHost
{
    private readonly SandboxChannel channel = new();
    private readonly DeviceFacts facts = new(settings);

    /// <summary>
    /// The device class gets a new object each time it is opened, but shares the facts, so an id
    /// once read is not read again.
    /// </summary>
    public JavaHandle OpenClass(string className) => Handle(className, className switch
    {
        HostClasses.MainActivity => MainActivity,
        HostClasses.DeviceToolKit => new DeviceClass(facts, prompts).Answer,
        HostClasses.CrashFix => CrashFix,
        HostClasses.Push => Push,
        HostClasses.Share => Share,
        HostClasses.Util => Util,
        HostClasses.Clipboard => Clipboard,
        HostClasses.Line => LineClass,
        HostClasses.Score => Score,
        _ => throw new JavaException($"The host has no class {className}."),
    });

    /// <summary>
    /// Only the Line class can be constructed; the object answers through the same function as the
    /// one that LineClass hands out.
    /// </summary>
    public JavaHandle NewObject(string className) => className == HostClasses.Line
        ? Handle(className, Line)
        : throw new JavaException($"The host cannot make an object of the class {className}.");

    /// <summary>
    /// The number and types of the arguments must match as well as the name. TryFix with a text
    /// instead of a bool gives null, which HostHandle turns into a JavaException.
    /// </summary>
    private static Reply? CrashFix(string method, object[] arguments) =>
        (method, arguments) is ("TryFix", [bool]) ? Reply.Real(true) : null;

    private static Reply? Push(string method, object[] arguments) =>
        (method, arguments) is ("StartPushService", []) or ("SetAlias" or "SetTags" or "DeleteTag", [string])
            ? Reply.Sandbox()
            : null;

    private static Reply? Share(string method, object[] arguments) => (method, arguments) switch
    {
        ("IsInstalled", [string]) or ("InitFacebookShare", []) => Reply.Sandbox(true),
        ("ShareBySystem" or "ShareToApp", [string]) or ("facebookTextShare", [string, string])
            or ("facebookImageShareUrl" or "facebookImageShareLocal" or "fecebookVideoShare", [string]) =>
            Reply.Sandbox(() => SandboxEvent.Succeed(NativeEventConst.SHARE_FINISH)),
        _ => null,
    };

    /// <summary>
    /// Copying is an effect, so HostHandle does it after the match; the text to paste is read
    /// during the match and returned as the result.
    /// </summary>
    private static Reply? Clipboard(string method, object[] arguments) => (method, arguments) switch
    {
        ("copyTextToClipboard", [string text]) => Reply.Real(() => Device.Clipboard = text),
        ("getTextFromClipboard", []) => Reply.Real(Device.Clipboard),
        _ => null,
    };

    private static Reply? Line(string method, object[] arguments) => (method, arguments) switch
    {
        ("LineLogin", []) => Reply.Sandbox(() => SandboxChannel.LogIn("line")),
        ("LineLogout", []) => Reply.Sandbox(),
        _ => null,
    };

    // "false" says that there is no store app to show the page.
    private static Reply? Score(string method, object[] arguments) =>
        (method, arguments) is ("GoScorePage", [string]) ? Reply.Sandbox("false") : null;

    /// <summary>
    /// Each call makes a new handle, but all of them answer through the one channel.
    /// </summary>
    private Reply? MainActivity(string method, object[] arguments) =>
        (method, arguments) is ("getSDkObj", []) ? Reply.Real(Handle("SDK", channel.Answer)) : null;

    /// <summary>
    /// The member is a static field, not a method. HostHandle reads such a field as a call without
    /// arguments, which is why the empty list matches.
    /// </summary>
    private Reply? LineClass(string member, object[] arguments) =>
        (member, arguments) is ("currentActivity", []) ? Reply.Real(Handle(HostClasses.Line, Line)) : null;

    private Reply? Util(string method, object[] arguments) => (method, arguments) switch
    {
        ("getSystemLanguage", []) => Reply.Real(facts.Language),
        ("RequestRecordPermission", []) => Reply.Sandbox(),
        _ => null,
    };

    private HostHandle Handle(string className, Members members) => new(className, members, journal);
}
