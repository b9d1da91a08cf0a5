/*
 * Journals crash reports, and passes exceptions that nobody caught to CrashReport.
 */
namespace Quorvel.Desktop.Host;

internal sealed class SandboxCrashReporting(HostJournal journal) : Sandbox(journal, "CrashReporting"), ICrashReporting
{
    public void SetDebugMode(bool debug) => Record([debug]);

    public void Start(string appId) => Record([]);

    public void CatchUncaught()
    {
        // Removing the handler first keeps it subscribed once however often this is called. As the
        // method is static, that holds across instances too.
        AppDomain.CurrentDomain.UnhandledException -= ReportFatal;
        AppDomain.CurrentDomain.UnhandledException += ReportFatal;
        Record([]);
    }

    public void SetUserId(string userId) => Record([userId]);

    public void Configure(string channel, string version, string user, int startDelay) =>
        Record([channel, version, user, startDelay]);

    public void Report(string name, string message, string stackTrace) => Record([name, message, stackTrace]);

    private static void ReportFatal(object sender, UnhandledExceptionEventArgs fatal)
    {
        // The runtime types the thrown object as plain object, so anything but an Exception is
        // skipped.
        if (fatal.ExceptionObject is Exception error)
            CrashReport.Send(error.GetType().Name, error.Message, error.StackTrace ?? "");
    }
}
