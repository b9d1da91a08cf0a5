using Pellium;

namespace Quorvel.Update;

/// <summary>
/// The one door to the versioned assets, for the shell and for scripts. The scene "Game" creates it. This half starts
/// the package and keeps its manifests current.
/// </summary>
public sealed partial class VersionManager : Component
{
    private int runningUpdates;

    /// <summary>The one created last.</summary>
    [Lua]
    public static VersionManager Instance { get; private set; } = null!;

    [Lua]
    public static void InitStatic() => Instance.Init();

    [Lua]
    public void Init() => StartRoutine(StartPackage());

    /// <param name="url">Ends in "/".</param>
    [Lua]
    public void SetDownloadURL(string url) => Versions.DownloadURL = url;

    [Lua]
    public void SetOfflineMode(bool offline) => Versions.OfflineMode = offline;

    /// <summary>Fetches a manifest, and puts it in force if it is newer. A failure changes nothing.</summary>
    [Lua]
    public Routine UpdateAsync(string manifest) => StartRoutine(UpdateManifest(manifest));

    protected override void OnCreate() => Instance = this;

    private static IEnumerator StartPackage()
    {
        yield return Versions.InitializeAsync();
    }

    private IEnumerator UpdateManifest(string manifest)
    {
        using var update = Versions.UpdateAsync(manifest);
        runningUpdates++;
        try
        {
            yield return update;
            if (update is { status: OperationStatus.Success, changed: true })
                update.Override();
        }
        finally
        {
            runningUpdates--;
        }
    }
}
