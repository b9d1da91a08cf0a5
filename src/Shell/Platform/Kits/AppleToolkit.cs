/*
 * Lets scripts start a sign-in through the Apple component and receive the outcome as the native
 * event Apple_LOGIN, success and failure alike.
 */
namespace Quorvel.Platform;

/// <summary>Sign-in with Apple, for scripts.</summary>
[Lua]
public sealed class AppleToolkit
{
    public static AppleToolkit Instance { get; } = new();

    public static bool IsSupportSignIn() => Apple.IsSupportSignIn();

    public static void Login() => Instance.ToLogin();

    public void ToLogin()
    {
        // Captured before the request goes out, because the callback runs on the completion's
        // thread; the post hands the report over to this world.
        var world = World.Current;
        Apple.Instance.Login(args => world.Post(() => Report(args.userInfo, args.error)));
    }

    private static void Report(UserInfo user, string? error)
    {
        Logger.Log("Sign in with Apple login has completed.");
        // Missing texts become empty ones, so a script finds the same keys after a success and a
        // failure.
        NativeEvent.Raise(NativeEventConst.Apple_LOGIN, ("info", Json.Write(new Dictionary<string, object>
        {
            ["userId"] = user.userId ?? "",
            ["email"] = user.email ?? "",
            ["displayName"] = user.displayName ?? "",
            ["idToken"] = user.idToken ?? "",
            ["error"] = error ?? "",
            ["userDetectionStatus"] = (int)user.userDetectionStatus,
        })));
    }
}
