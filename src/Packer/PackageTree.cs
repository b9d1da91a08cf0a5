/*
 * Lays out the installed app as a FileTree in memory, which Pack later writes to disk. Settings,
 * built-in assets, slots, languages, Lua files and one zip of the bundles go in first. A list of
 * the zips and a version stamp, both derived from those entries, follow.
 */
using Quorvel.Update;

namespace Quorvel.Packer;

/// <summary>The app as it is installed.</summary>
internal static class PackageTree
{
    private const string Content = PackageLayout.Content + "/";
    private const string Platform = Content + QuorvelAppUtil.osDir + "/";
    private const string BundleZip = PackageLayout.BundleZips + "bundles.zip";

    public static FileTree Build(Release release)
    {
        var (tree, content, url) = (new FileTree(), release.Content, release.Options.BaseUrl);
        tree.AddJson(Settings.FileName, new Dictionary<string, string>
        {
            [nameof(Settings.UpdateServer)] = url,
            [nameof(Settings.ContentServer)] = url,
            [nameof(Settings.LocalHotfixServer)] = url,
            [nameof(Settings.WebUrl)] = url,
        });
        tree.AddAll(PackageLayout.BuiltIn + "/", content.BuiltIn.Concat(release.Slots.BuiltIn));
        tree.AddAll(Content, release.Slots.Packaged);
        tree.AddAll(Content + PackageLayout.Languages, content.Languages);
        tree.AddAll(Platform + PackageLayout.LuaZips, release.LuaFiles);
        tree.Add(Platform + BundleZip, ZipUtils.Compress(content.Bundles.Append(content.ManifestBundle)
            .SelectMany(Release.FilesOf).Append(new(Release.InfoBundleFile, content.InfoBundle))));

        // LuaFiles yields a version list beside its zips, so the paths are filtered by extension
        // before they are listed.
        var zips = release.LuaFiles.Select(file => PackageLayout.LuaZips + file.Key).Append(BundleZip)
            .Where(path => Path.GetExtension(path) == ".zip");
        tree.AddJson(Platform + PackageLayout.ZipList, zips.Select(path => $"{QuorvelAppUtil.osDir}/{path}"));

        // Not the time of packing: the same content must give the same package, and must not be released twice.
        var stamp = Invariant.Text(tree.Fingerprint());
        // The fingerprint covers what the tree holds so far. An entry added after it could change
        // without changing the stamp, so this record stays last.
        tree.AddJson(Platform + PackageLayout.AppVersion, new Dictionary<string, string> { ["timestamp"] = stamp });
        return tree;
    }
}
