using System.Runtime.CompilerServices;

namespace Quorvel.Desktop.Host;

/// <summary>
/// A stand-in for an outside service. It writes each call to the journal, without the ids and keys that it is started
/// with, and answers on a later frame. Nothing leaves the machine.
/// </summary>
public abstract class Sandbox(HostJournal journal, string service)
{
    internal const string UserName = "sandbox-user";

    public static OutsideServices ForAllServices(HostJournal journal) => new(
        new SandboxSocialNetwork(journal), new SandboxAdNetwork(journal), new SandboxPush(journal),
        new SandboxCrashReporting(journal), new SandboxAnalyticsAndLinks(journal), new SandboxGameAnalytics(journal),
        new SandboxAttribution(journal), new SandboxMobileAnalytics(journal), new SandboxProductAnalytics(journal),
        new SandboxAppleSignIn(journal));

    protected static void Later(Action action) => World.Current.Post(action);

    protected void Record(object?[] arguments, [CallerMemberName] string call = "") =>
        journal.Record(service, call, arguments);
}
