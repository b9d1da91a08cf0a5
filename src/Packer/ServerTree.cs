/*
 * Lays out the update server's files in memory: Lua zips, bundles, versioned assets and the JSON
 * answers that point to them. FileTree writes entries in the order they were added, so the order
 * of the calls in Build is also the order on disk. Answer makes the hot-update reply for both the
 * normal and the local mode, from the same release.
 */
using Quorvel.Update;

namespace Quorvel.Packer;

/// <summary>Everything that players ask a server for, as plain files that any web server can serve.</summary>
internal static class ServerTree
{
    private const string LuaFolder = "code";
    private const string BundleFolder = "ab";
    private const string Bundles = $"{BundleFolder}/{QuorvelAppUtil.osDir}/";

    public static FileTree Build(Release release)
    {
        var (tree, content) = (new FileTree(), release.Content);
        tree.AddAll(LuaFolder + "/", release.LuaFiles);
        tree.AddAll(Bundles, content.Bundles.SelectMany(Release.FilesOf));
        // Unlike the other bundles, these two are served zipped, and without a manifest text.
        AddZipped(content.ManifestBundle.Name, content.ManifestBundle.Name, content.ManifestBundle.Bytes);
        AddZipped(DevirConst.ServerInfoBundleName, Release.InfoBundleFile, content.InfoBundle);
        tree.AddAll(ServerLayout.VersionedAssets(release.AppVersion), release.Slots.Served);

        // The answers come last, so that nobody is told of a revision whose files are still being written.
        var (protocol, host) = Settings.SchemeAndHost(release.Options.BaseUrl);
        tree.AddJson(ServerLayout.FallbackEndpoint, new Dictionary<string, string>
        {
            ["protocol"] = protocol,
            ["host"] = host,
            ["path"] = DevirConst.HotUpdateURLPath,
        });
        tree.AddJson(DevirConst.HotUpdateURLPath, Answer(release, oldestRevision: 0));

        // The local mode heeds only the oldest revision that may run.
        var local = Answer(release, oldestRevision: release.Options.Revision);
        // At revision 7 this answer gives 7 as both the oldest and the current revision, where the
        // one above gives 0 and 7.
        tree.AddJson($"{LocalHotfix.HotUpdateURLPath}/{DevirConst.HotUpdateInfoFile}", local);
        return tree;

        // The zip's name and that of its single entry are separate, because the info bundle's
        // entry carries an extension that its zip's name leaves out.
        void AddZipped(string name, string file, byte[] bytes) =>
            tree.Add($"{Bundles}{name}.zip", ZipUtils.Compress([new(file, bytes)]));
    }

    /// <summary>
    /// Oldest and current app version are both the release's own; the two answers differ only in
    /// the oldest revision. The folder names must match those under which Build adds the files.
    /// </summary>
    private static Dictionary<string, object> Answer(Release release, int oldestRevision) => new()
    {
        [nameof(HotUpdateData.MinVersion)] = release.AppVersion,
        [nameof(HotUpdateData.Version)] = release.AppVersion,
        [nameof(HotUpdateData.MinSvnVersion)] = oldestRevision,
        [nameof(HotUpdateData.SvnVersion)] = release.Options.Revision,
        [nameof(HotUpdateData.DownLoadURL)] = "",
        [nameof(HotUpdateData.ServerURL)] = release.Options.BaseUrl,
        [nameof(HotUpdateData.BDicPath)] = BundleFolder,
        [nameof(HotUpdateData.SDicPath)] = LuaFolder,
        [nameof(HotUpdateData.VDic)] = release.Options.BaseUrl + ServerLayout.VersionedAssets(release.AppVersion),
    };
}
