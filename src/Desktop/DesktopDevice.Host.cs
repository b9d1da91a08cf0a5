using System.Runtime.InteropServices;

namespace Quorvel.Desktop;

// What stands in for the phone around the app.
public sealed partial class DesktopDevice
{
    public IPrompts Prompts { get; init; } = new HeadlessPrompts();

    public HostJournal Journal => field ??= new HostJournal(Path.Combine(TemporaryCachePath, HostJournal.FileName));

    public IJavaHost Java => field ??= new DesktopHost(Journal, Prompts, settings);

    public ILocationService Location => field ??= new SandboxLocation(Journal);

    public string Model => $"Desktop {RuntimeInformation.OSArchitecture}";

    public string SystemName => RuntimeInformation.OSDescription;

    public string AppIdentifier => settings.AppIdentifier;

    public void OpenUrl(string url)
    {
        Journal.Record("Device", nameof(OpenUrl), url);

        // Anything else the system's opener would take for one of its options, or for a file to run.
        if (Uri.TryCreate(url, UriKind.Absolute, out var address)
            && url.StartsWith(address.Scheme + ":", StringComparison.OrdinalIgnoreCase))
            Prompts.OpenUrl(url);
        else
            EngineLog.Warning($"\"{url}\" is not an address.");
    }

    public void Vibrate() => Journal.Record("Device", nameof(Vibrate));
}
