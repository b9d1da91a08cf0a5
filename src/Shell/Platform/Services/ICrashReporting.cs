namespace Quorvel.Platform;

public interface ICrashReporting
{
    void SetDebugMode(bool debug);

    void Start(string appId);

    /// <summary>For what ends the process. The errors that the engine survives come as reports.</summary>
    void CatchUncaught();

    void SetUserId(string userId);

    void Configure(string channel, string version, string user, int startDelay);

    void Report(string name, string message, string stackTrace);
}
