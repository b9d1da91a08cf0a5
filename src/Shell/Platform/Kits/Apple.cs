using System.Collections.Concurrent;

namespace Quorvel.Platform;

public enum UserDetectionStatus
{
    LikelyReal,
    Unknown,
    Unsupported,
}

public enum UserCredentialState
{
    Revoked,
    Authorized,
    NotFound,
}

public sealed record UserInfo(
    string? userId = null, string? email = null, string? displayName = null, string? idToken = null,
    string? error = null, UserDetectionStatus userDetectionStatus = default);

/// <summary>
/// Sign-in with Apple: one pending login and one pending credential request. Only iOS has a native side, so elsewhere
/// a request stays pending for good.
/// </summary>
public sealed class Apple : Component
{
    private static readonly ConcurrentQueue<Action> s_EventQueue = new();

    private static Apple? instance;
    private static Callback? s_LoginCompletedCallback;
    private static Callback? s_CredentialStateCallback;

    public delegate void Callback(CallbackArgs args);

    public static Apple Instance => NamedSingleton.Of(ref instance, nameof(Apple), placed: nameof(Apple));

    // These three are raised on the main thread, for requests that bring no callback of their own.
    public Callback? onLogin { get; set; }

    public Callback? onCredentialState { get; set; }

    public Callback? onError { get; set; }

    private static IAppleSignIn? Native =>
        Device.Platform == DevicePlatform.IOS ? OutsideServices.Current.AppleSignIn : null;

    public static bool IsSupportSignIn() => false;

    /// <param name="result">0 for a failure, whose text is in <paramref name="info"/>.</param>
    public static void LoginCompletedCallback(int result, UserInfo info) =>
        Interlocked.Exchange(ref s_LoginCompletedCallback, null)?.Invoke(result != 0
            ? new CallbackArgs(default, info with { error = "" }, null)
            : new CallbackArgs(default, new UserInfo(), info.error ?? ""));

    public static void GetCredentialStateCallback(UserCredentialState state) =>
        Interlocked.Exchange(ref s_CredentialStateCallback, null)
            ?.Invoke(new CallbackArgs(state, new UserInfo(), null));

    public void Login() => Login(args => Queue(args, () => onLogin));

    /// <param name="callback">Called on the thread of the completion.</param>
    public void Login(Callback callback)
    {
        if (Interlocked.CompareExchange(ref s_LoginCompletedCallback, callback, null) is not null)
            throw new InvalidOperationException("Login called while another login is in progress");
        Native?.StartLogin();
    }

    public void GetCredentialState(string userID) =>
        GetCredentialState(userID, args => Queue(args, () => onCredentialState));

    public void GetCredentialState(string userID, Callback callback)
    {
        if (Interlocked.CompareExchange(ref s_CredentialStateCallback, callback, null) is not null)
            throw new InvalidOperationException("Credential state fetch called while another request is in progress");
        Native?.RequestCredentialState(userID);
    }

    protected override void OnFrame()
    {
        while (s_EventQueue.TryDequeue(out var action))
            action();
    }

    private void Queue(CallbackArgs args, Func<Callback?> onSuccess) =>
        s_EventQueue.Enqueue(() => (args.error is null ? onSuccess() : onError)?.Invoke(args));

    public sealed record CallbackArgs(UserCredentialState credentialState, UserInfo userInfo, string? error);
}
