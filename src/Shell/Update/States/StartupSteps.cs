using Quorvel.Platform;

namespace Quorvel.Update;

/// <summary>
/// Runs the steps of the start-up and the update. Each step starts the next, so one that died unnoticed would leave
/// the player looking at the loading view for ever.
/// </summary>
internal static class StartupSteps
{
    public const string StartUpPhase = "StartUp:";
    public const string UpdatePhase = "Update:";

    /// <summary>On the routine host, where the abort box stops it.</summary>
    public static void Start(string phase, IEnumerator steps) => CoroutineManager.AddCoroutine(Guard(phase, steps));

    /// <summary>An analytics event. These show how many players are lost on the way to the lobby, and where.</summary>
    public static void LogEvent(string name) => FBToolKit.Instance.FacebookLogAppEvent(name, 0, null);

    public static void Fail(string phase, Exception error) => TipsManager.Push(
        "InitFaild", CrashReport.InitFaild(phase, error), ZuzuvEveviv.QuitAfterFailure, ZuzuvEveviv.QuitAfterFailure);

    public static void Abort(AbortCode code, string detail = "") =>
        ZuzuvEveviv.AbortErrorHandler($"{Localizable.InitFaild}{(int)code}{detail}");

    public static void Abort(AbortCode code, string phase, Exception error)
    {
        Abort(code);
        CrashReport.InitFaild(phase, error);
    }

    private static IEnumerator Guard(string phase, IEnumerator steps)
    {
        using var unwinding = steps as IDisposable;
        while (Advance(phase, steps))
            yield return steps.Current is IEnumerator inner ? Guard(phase, inner) : steps.Current;
    }

    private static bool Advance(string phase, IEnumerator steps)
    {
        try
        {
            return steps.MoveNext();
        }
        catch (Exception error)
        {
            Fail(phase, error);
            CoroutineManager.StopAllCoroutine();
            return false;
        }
    }
}

/// <summary>The numbers in the abort box. Players quote them to support, so they never change.</summary>
internal enum AbortCode
{
    ChannelRecord = 1,
    InfoBundleCopy = 3,
    NoZipList = 5,
    BadZipList = 6,
    UnreadableZip = 7,
    LuaList = 8,
    BundleList = 9,
}
