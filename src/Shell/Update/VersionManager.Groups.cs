using Pellium;
using Logger = Quorvel.Core.Logger;

namespace Quorvel.Update;

// Download groups: the assets of one slot theme, fetched together behind one progress value.
public sealed partial class VersionManager
{
    private const float Failed = -1;
    private const float Done = 1;

    // Every byte can be there while the last file's check is still to come, and may fail.
    private const float AlmostDone = 0.999f;

    private static readonly Dictionary<string, string> groupBuildMap =
        SlotGroups.Names.ToDictionary(group => group, _ => SlotGroups.ManifestName);

    private readonly Dictionary<string, float> downloadGroup = [];

    private static Dictionary<string, string[]> groupBundlesMap => field ??= SlotGroups.ReadPackaged();

    [Lua]
    public void AddGroupBuildInfo(string group, string manifest) => groupBuildMap[group] = manifest;

    /// <summary>The name of the manifest that describes a group; empty if there is none.</summary>
    [Lua]
    public string GetBuildInfo(string group) => groupBuildMap.GetValueOrDefault(group, "");

    /// <summary>Finds out, over the next frames, whether the group <see cref="IsDownloaded"/>.</summary>
    [Lua]
    public void CheckDownloadSize(string group, bool updateManifest) =>
        StartGroup(group, ListOf(group), updateManifest, download: false);

    [Lua]
    public void CheckDownloadSize(string group, string[] paths, bool updateManifest) =>
        StartGroup(group, () => paths, updateManifest, download: false);

    [Lua]
    public void Download(string group, bool updateManifest) =>
        StartGroup(group, ListOf(group), updateManifest, download: true);

    [Lua]
    public void Download(string group, string[] paths, bool updateManifest) =>
        StartGroup(group, () => paths, updateManifest, download: true);

    [Lua]
    public bool IsDownloading(string group) => GetDownloadProgress(group) is >= 0 and < Done;

    /// <summary>1 only once every bundle has passed its checks; -1 after a failure, and before any start.</summary>
    [Lua]
    public float GetDownloadProgress(string group) => downloadGroup.GetValueOrDefault(group, Failed);

    [Lua]
    public bool IsDownloaded(string group) => GetDownloadProgress(group) >= Done;

    // Read late, because an updated manifest may have given the theme other assets than the app was installed with.
    private static Func<string[]> ListOf(string group)
    {
        var packaged = groupBundlesMap[group];
        return () => Versions.Manifests.Find(manifest => manifest.groups.ContainsKey(group))?.groups[group] ?? packaged;
    }

    private void StartGroup(string group, Func<string[]> paths, bool updateManifest, bool download)
    {
        Logger.Log((download ? "Download Download " : "CheckDownloadSize CheckDownloadSize ") + group);
        if (IsDownloading(group))
            return;
        StartRoutine(download ? DownloadGroup(group, paths, updateManifest) : CheckGroup(group, paths, updateManifest));
    }

    private IEnumerator CheckGroup(string group, Func<string[]> paths, bool updateManifest)
    {
        if (updateManifest)
            yield return UpdateManifest(GetBuildInfo(group));
        if (IsDownloading(group))
            yield break;
        var size = Measure(paths);
        yield return size;
        if (IsComplete(size))
            downloadGroup[group] = Done;
        else if (IsDownloaded(group))
            downloadGroup.Remove(group);
    }

    private IEnumerator DownloadGroup(string group, Func<string[]> paths, bool updateManifest)
    {
        downloadGroup[group] = 0;
        try
        {
            if (updateManifest)
                yield return UpdateManifest(GetBuildInfo(group));
            var size = Measure(paths);
            yield return size;

            // The update that the app starts by itself may be under way, and the server may have dropped the old files.
            if (!IsComplete(size) && runningUpdates > 0)
            {
                yield return Wait.Until(() => runningUpdates == 0);
                yield return size = Measure(paths);
            }

            if (IsComplete(size))
                downloadGroup[group] = Done;
            else if (size is not null)
                yield return Fetch(group, size.result);
        }
        finally
        {
            // Whichever way this ends, no script may be left waiting.
            if (!IsDownloaded(group))
            {
                downloadGroup[group] = Failed;
                Logger.Warning($"Group Download Error. group={group}");
            }
        }
    }

    private IEnumerator Fetch(string group, List<DownloadInfo> items)
    {
        var operation = Versions.DownloadAsync(items);
        operation.updated += _ =>
        {
            if (IsDownloading(group))
                downloadGroup[group] = Math.Min(operation.progress, AlmostDone);
        };
        yield return operation;
        if (operation.status == OperationStatus.Failed)
            yield break;
        downloadGroup[group] = Done;
        Logger.Warning($"Group DOWNLOAD completed. {group}");
    }

    private static bool IsComplete(GetDownloadSize? size) => size is { status: OperationStatus.Success, result: [] };

    /// <returns>Null if the loaded manifests lack one of the paths, which no download can then bring.</returns>
    private static GetDownloadSize? Measure(Func<string[]> listPaths)
    {
        Versions.FinishStartUp();
        var paths = listPaths();
        if (Versions.OfflineMode)
            return Versions.GetDownloadSizeAsync(paths);
        if (paths.Length == 0)
            return Versions.Manifests.Count > 0 ? Versions.GetDownloadSizeAsync(paths) : null;

        // Path by path: asked for a whole list, a manifest stops at the first path that belongs to another.
        var needs = Array.ConvertAll(paths, path => Versions.GetBundlesWithAssets(Versions.Manifests, [path]));
        return needs.Any(bundles => bundles.Count == 0)
            ? null
            : Versions.GetDownloadSizeAsyncWithBundles(needs.SelectMany(bundles => bundles).Distinct());
    }
}
