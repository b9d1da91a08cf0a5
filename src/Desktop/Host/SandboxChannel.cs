/*
 * Answers the scripts' SDK calls by matching a method's name together with the count and types of
 * its arguments. Logins and payments report success through SandboxEvent. Any call that no arm
 * matches goes to the single SandboxStore held here, so pending purchases live as long as this
 * object.
 */
namespace Quorvel.Desktop.Host;

/// <summary>The host's SDK object: a distribution channel at which every login and payment succeeds.</summary>
internal sealed class SandboxChannel
{
    private readonly SandboxStore store = new();

    public static void LogIn(string channel) =>
        SandboxEvent.Succeed(NativeEventConst.SDK_LOGIN, ("channel", channel), ("userId", "sandbox-user"));

    /// <summary>
    /// A familiar name with unexpected arguments also falls through to the store, which returns
    /// null for calls it does not know.
    /// </summary>
    public Reply? Answer(string method, object[] arguments) => (method, arguments) switch
    {
        ("runOnUiThread", [Action runnable]) => Reply.Real(() => World.Current.Post(runnable)),
        ("Init", [string]) => Reply.Sandbox(0),
        ("Login", [string]) => Reply.Sandbox(() => LogIn("sdk")),
        ("googleLogin", []) => Reply.Sandbox(() => LogIn("google")),
        ("Pay", [string order]) => Reply.Sandbox(() => SandboxEvent.Succeed(NativeEventConst.PAY, ("order", order))),
        ("getProductDetail", [string ids]) => Reply.Sandbox(() => SandboxStore.Describe(ids)),
        ("Logout" or "SubmitExtendData" or "CreateFloatButton" or "DestoryFloatButton", [string])
            or ("ExitGame" or "Contact", [string]) or ("googleLogout", []) => Reply.Sandbox(),
        _ => store.Answer(method, arguments),
    };
}
