/*
 * Turns the slot folders into hashed bundle files, a manifest with its version file, and one
 * binary that holds the installed bundles. Build groups the assets by folder, links them against
 * the built-in assets and gives each bundle a number that serves as its id, its position in the
 * list and its mark in other bundles' dependencies. The bundles' bytes are collected by hashed
 * file name, from which both the server's files and the binary are made. The lists of assets for
 * each theme go into the manifest and also into the built-in assets.
 */
using System.Text;
using AppShell;
using Pellium;
using Quorvel.Update;
using Files = System.Collections.Generic.SortedDictionary<string, byte[]>;

namespace Quorvel.Packer;

/// <summary>
/// The slot themes as versioned bundles, one for each folder. The app is installed with the first theme and what the
/// themes share; the server has everything.
/// </summary>
/// <param name="BuiltIn">By path within the package's built-in folder.</param>
/// <param name="Packaged">By path within the packaged content folder.</param>
/// <param name="Served">By path below a download base.</param>
public sealed record PackedSlots(Files BuiltIn, Files Packaged, Files Served)
{
    /// <summary>
    /// Begins the path of each asset but is no folder on disk: the file slots/Common/a.png becomes
    /// Assets/Slots/Common/a.png.
    /// </summary>
    private const string Root = "Assets/Slots/";
    private const string Common = Root + "Common/";
    private const string Themes = Root + "Themes/";
    /// <summary>
    /// The closing slash matters: without it, a theme 10 would count as theme 1 and be installed
    /// too.
    /// </summary>
    private const string PackagedTheme = Themes + "1/";

    /// <param name="builtIn">The built-in assets, to which the themes may refer.</param>
    /// <param name="version">Players take the manifest only if this is higher than theirs.</param>
    /// <exception cref="UsageException">The themes cannot be packed; the message names the file.</exception>
    public static PackedSlots Build(string content, Files builtIn, int version, string appVersion)
    {
        var sources = ReadBundles(Path.Combine(content, "slots"));
        if (sources.Count == 0)
            return new PackedSlots([], [], []);
        // A fault is reported by the file on disk, so the root that ReadBundles put before the
        // path is cut off again.
        var needs = new BundleLinker(builtIn, Path.Combine(content, "builtin")).Link(sources, (_, path) =>
            Path.Combine(content, "slots", path.StartsWith(Root, StringComparison.Ordinal) ? path[Root.Length..] : path));
        // Positions here equal the ids given below, as both follow the order of sources. The names
        // are listed beforehand because a bundle may need one that comes later.
        var names = sources.Keys.ToList();

        Files served = new(StringComparer.Ordinal);
        var bundles = new List<ManifestBundle>();
        foreach (var (name, files) in sources)
        {
            var bytes = BundleFormat.Write(files);
            // With the digest in its file name, a bundle whose bytes change gets a new address,
            // while an unchanged one keeps the old.
            var bundle = new ManifestBundle
            {
                id = bundles.Count,
                name = name,
                assets = [.. files.Keys],
                size = bytes.Length,
                crc = Utility.ComputeCRC32(bytes),
                nameWithAppendHash = $"{name}_{Util.Md5Of(bytes)}.bundle",
                dependencies = [.. needs[name].Select(needed => names.IndexOf(needed))],
            };
            bundles.Add(bundle);
            served[bundle.nameWithAppendHash] = bytes;
        }

        var groups = FindGroups(bundles).ToDictionary(group => group.notes, group => group.assets);
        var manifestFiles = WriteManifest(bundles, groups, version, appVersion);
        var (binary, settings) = WriteBinary(Installed(bundles), served);
        // The app's package gets the manifest files and the binary; the server gets the same
        // manifest files and every bundle as a file of its own.
        return new PackedSlots(
            new(StringComparer.Ordinal)
            {
                [PlayerSettings.ResourceName + ".json"] = settings,
                [SlotGroups.ResourceName + ".json"] = ToJson(groups),
            },
            Below(Versions.Folder, manifestFiles.Append(new(Versions.BinaryData, binary))),
            Below(Utility.GetPlatformName(DevicePlatform.Android), manifestFiles.Concat(served)));
    }

    /// <summary>
    /// Makes a bundle of each folder that directly holds files, so a subfolder is apart from its
    /// parent. Themes/1/UI/a.png goes into themes_1_ui. A file directly in Themes is refused, but
    /// one directly in Common goes into the bundle common.
    /// </summary>
    private static SortedDictionary<string, Files> ReadBundles(string folder)
    {
        var bundles = new SortedDictionary<string, Files>(StringComparer.Ordinal);
        foreach (var (asset, bytes) in AssetSources.Read(folder, Root))
        {
            var file = asset[Root.Length..];
            if (file.Split('/') is not (["Common", _, ..] or ["Themes", _, _, ..]))
                throw new UsageException($"slots/{file} belongs neither to a theme's folder nor to Common");

            // The name is part of an address and of a file name.
            var home = file[..file.LastIndexOf('/')];
            var name = string.Concat(home.Select(c => char.IsAsciiLetterOrDigit(c) ? char.ToLowerInvariant(c) : '_'));
            // Folders whose names differ only in case or punctuation come to the same name and
            // share a bundle; their assets stay apart, being stored by full path.
            bundles.TryAdd(name, new Files(StringComparer.Ordinal));
            bundles[name][asset] = bytes;
        }
        return bundles;
    }

    /// <summary>
    /// One group for each theme, with the theme's own assets and then all the shared ones. The key
    /// is the folder after Themes, so Assets/Slots/Themes/2/a.png belongs to 2. Common alone makes
    /// no group.
    /// </summary>
    private static IEnumerable<AssetGroup> FindGroups(List<ManifestBundle> bundles)
    {
        var paths = bundles.SelectMany(bundle => bundle.assets).ToList();
        var shared = paths.Where(path => IsIn(Common, path));
        return paths
            .Where(path => IsIn(Themes, path))
            .GroupBy(path => path[Themes.Length..].Split('/')[0])
            .Select(theme => new AssetGroup(SlotGroups.NameOf(theme.Key), [.. theme, .. shared]));
    }

    // With all that they need, so that the first theme plays without a server whatever it borrows.
    private static IEnumerable<ManifestBundle> Installed(List<ManifestBundle> bundles) => bundles
        .Where(bundle => bundle.assets.Any(path => IsIn(Common, path) || IsIn(PackagedTheme, path)))
        .SelectMany(bundle => bundle.dependencies.Append(bundle.id))
        .Distinct()
        .Select(position => bundles[position]);

    /// <summary>
    /// The version file carries the checksum and length of the manifest's exact bytes, so the
    /// manifest is turned into JSON once and those bytes are used for both.
    /// </summary>
    private static Dictionary<string, byte[]> WriteManifest(
        List<ManifestBundle> bundles, Dictionary<string, string[]> groups, int version, string appVersion)
    {
        var manifest = ToJson(Members(
            ("version", version),
            ("appVersion", appVersion),
            ("bundles", bundles.Select(bundle => Members(
                ("id", bundle.id), ("name", bundle.name), ("assets", bundle.assets), ("size", bundle.size),
                ("crc", bundle.crc), ("nameWithAppendHash", bundle.nameWithAppendHash),
                ("dependencies", bundle.dependencies)))),
            ("groups", groups)));
        return new()
        {
            [SlotGroups.ManifestName] = manifest,
            [Manifest.GetVersionFile(SlotGroups.ManifestName)] = ToJson(Members(
                ("crc", Utility.ComputeCRC32(manifest)), ("size", manifest.Length),
                ("version", version), ("appVersion", appVersion))),
        };
    }

    /// <summary>
    /// Joins the bundles end to end and notes where each starts: with lengths of 100 and 50, the
    /// offsets are 0 and 100. Lengths are not noted here; they stand in the manifest as size. Each
    /// bundle's bytes must already be in files under its hashed name.
    /// </summary>
    private static (byte[] Binary, byte[] Settings) WriteBinary(IEnumerable<ManifestBundle> bundles, Files files)
    {
        using var binary = new MemoryStream();
        var locations = new List<object>();
        foreach (var file in bundles.Select(bundle => bundle.nameWithAppendHash))
        {
            // The position is read before the write that moves it to the bundle's end.
            locations.Add(Members(("name", file), ("offset", binary.Position)));
            binary.Write(files[file]);
        }
        return (binary.ToArray(), ToJson(Members(
            ("assets", locations), ("manifests", new[] { SlotGroups.ManifestName }),
            ("offlineMode", false), ("binaryMode", true))));
    }

    private static bool IsIn(string folder, string path) => path.StartsWith(folder, StringComparison.Ordinal);

    /// <summary>
    /// Two files of one name make ToDictionary throw, so neither can silently replace the other.
    /// </summary>
    private static Files Below(string folder, IEnumerable<KeyValuePair<string, byte[]>> files) =>
        new(files.ToDictionary(file => $"{folder}/{file.Key}", file => file.Value), StringComparer.Ordinal);

    private static Dictionary<string, object> Members(params (string, object)[] members) => members.ToDictionary();

    private static byte[] ToJson(object value) => Encoding.UTF8.GetBytes(Json.Write(value));
}
