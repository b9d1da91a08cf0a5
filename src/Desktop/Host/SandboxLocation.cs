/*
 * Poses as a location service by journalling Start and Stop, and by giving one fixed reading
 * whatever accuracy or distance is asked for.
 */
namespace Quorvel.Desktop.Host;

/// <summary>Always at the Greenwich observatory, which nobody takes for a player's whereabouts.</summary>
internal sealed class SandboxLocation(HostJournal journal) : ILocationService
{
    public bool IsAllowed => true;

    public bool IsRunning { get; private set; }

    /// <summary>
    /// Stays at (0, 0) until the first Start, and keeps its value after Stop.
    /// </summary>
    public (float Latitude, float Longitude) LastReading { get; private set; }

    public void Start(float accuracyMetres, float updateDistanceMetres)
    {
        journal.Record("Location", nameof(Start), accuracyMetres, updateDistanceMetres);
        IsRunning = true;
        LastReading = (51.4779f, -0.0015f);
    }

    public void Stop()
    {
        journal.Record("Location", nameof(Stop));
        IsRunning = false;
    }
}
