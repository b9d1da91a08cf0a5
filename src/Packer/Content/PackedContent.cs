/*
 * Packs a content folder into built-in assets, bundles, language files and the two bundles that
 * describe the rest. Build reads the sources into dictionaries by path, which the helpers then
 * change in place: label files move into a bundle and option files are taken out. Only after that
 * does the linker load everything and work out what each bundle needs. Those needs go into the
 * manifest, the bundle table and each bundle's readable text, and the digests are taken last, from
 * the finished bytes.
 */
using System.Text;
using System.Text.Json;
using AppShell;

namespace Quorvel.Packer;

/// <param name="ManifestText">What goes beside the bundle as NAME.manifest, for people to read.</param>
public sealed record PackedBundle(string Name, byte[] Bytes, string ManifestText);

/// <summary>A content folder's resources, bundles and languages, checked and in the form that players get.</summary>
/// <param name="BuiltIn">By path within the package's built-in folder.</param>
/// <param name="ManifestBundle">The bundle "AssetBundle". The bundle list has the digest of these bytes.</param>
/// <param name="InfoBundle">The bundle table and the bundle list: "Info.assetbundle".</param>
/// <param name="Languages">By name within "CSLanguage/".</param>
public sealed record PackedContent(
    SortedDictionary<string, byte[]> BuiltIn,
    IReadOnlyList<PackedBundle> Bundles,
    PackedBundle ManifestBundle,
    byte[] InfoBundle,
    SortedDictionary<string, byte[]> Languages)
{
    /// <summary>
    /// Read by the packer and then removed, so it never becomes an asset. Only the one at the top
    /// of a bundle's folder counts; the same name in a subfolder is an ordinary file.
    /// </summary>
    private const string OptionsFile = "bundle.json";

    /// <exception cref="UsageException">The content cannot be packed; the message names the file.</exception>
    public static PackedContent Build(string content)
    {
        var builtIn = AssetSources.Read(Path.Combine(content, "builtin"));
        // Added before linking, so that the messages are loaded along with the other built-in
        // assets.
        if (Protos.Compile(Path.Combine(content, "proto")) is { } messages)
            builtIn[Protos.AssetPath] = messages;
        var languages = AssetSources.Read(Path.Combine(content, "languages"));
        var sources = ReadBundles(Path.Combine(content, "bundles"));
        MoveLabelFiles(languages, sources);
        // ToHashSet runs TakeBaseFlag for each bundle here and now. Left lazy, the option files
        // would still be among the assets when the bundles are linked and packed.
        var baseBundles = sources.Keys.Where(name => TakeBaseFlag(name, sources[name])).ToHashSet();
        // The needs include indirect ones, each after what it needs itself: if a uses b and b uses
        // c, then a's list is c, b.
        var needs = new BundleLinker(builtIn, Path.Combine(content, "builtin"))
            .Link(sources, (bundle, path) => Path.Combine(content, "bundles", bundle, path));

        var bundles = sources.Select(source => Bundle(source.Key, source.Value, needs[source.Key])).ToList();
        var manifest = Bundle(
            BundleManifest.BundleName,
                new() { [BundleManifest.AssetName + BundleManifest.Extension] = ToJson(needs) }, []);
        var table = sources.ToDictionary(source => source.Key, source => new Dictionary<string, object>
        {
            ["name"] = source.Key,
            ["isbase"] = baseBundles.Contains(source.Key),
            ["depend"] = needs[source.Key],
            ["assets"] = source.Value.Keys.Where(path => !path.Contains(BundleFile.SubAssetMark)),
        });
        // Written after the manifest, whose digest stands in the bundle list beside those of the
        // ordinary bundles. This bundle does not list itself.
        var info = BundleFormat.Write(
        [
            new("AssetBundles.json", ToJson(new Dictionary<string, object> { ["assetbundle"] = table })),
            new("BundleVersion.json",
                ToJson(bundles.Append(manifest).Select(item => ListEntry(item.Name, item.Bytes)))),
        ]);
        return new PackedContent(builtIn, bundles, manifest, info, languages);
    }

    /// <summary>One entry of the bundle list or of the Lua list.</summary>
    public static Dictionary<string, string> ListEntry(string name, byte[] file)
    {
        // The size is in units of 1024 * 1024 bytes, so 1572864 bytes give 1.5. Dividing integers
        // would turn every smaller file into 0.
        var entry = new Update.FileVersionStruct(name, Util.Md5Of(file), file.Length / 1024f / 1024f);
        return new() { ["name"] = entry.name, ["md5"] = entry.md5, ["size"] = entry.size };
    }

    private static SortedDictionary<string, SortedDictionary<string, byte[]>> ReadBundles(string folder)
    {
        // The file system promises no order, so the names are sorted here; the packed bundles, the
        // table and the list follow this order.
        var bundles = new SortedDictionary<string, SortedDictionary<string, byte[]>>(StringComparer.Ordinal);
        foreach (var source in Directory.Exists(folder) ? Directory.GetFileSystemEntries(folder) : [])
        {
            var name = Path.GetFileName(source);
            if (name.StartsWith('.'))
                continue;
            if (!Directory.Exists(source))
                throw new UsageException($"{source} belongs to no bundle: move it into one of the folders beside it");
            if (name is BundleManifest.BundleName || name == DevirConst.LocalFileVersionName || Path.HasExtension(name))
                throw new UsageException($"{source}: a bundle of that name could overwrite one of the app's own files");
            bundles[name] = AssetSources.Read(source);
        }
        return bundles;
    }

    // Label texts change with the templates that they belong to, so they travel in a bundle too.
    private static void MoveLabelFiles(
        SortedDictionary<string, byte[]> languages, SortedDictionary<string, SortedDictionary<string, byte[]>> bundles)
    {
        var prefix = string.Format(DevirConst.PrefabLabelLanguage, "");
        // ToList copies the keys first, because the loop removes entries from the dictionary that
        // it goes through.
        foreach (var file in languages.Keys.Where(file => file.StartsWith(prefix, StringComparison.Ordinal)).ToList())
        {
            var code = Path.GetFileNameWithoutExtension(file)[prefix.Length..];
            // Content may already have a bundle folder of this name. Its files stay, but a label
            // file replaces one of the same path.
            bundles.TryAdd(DevirConst.LanguageBundleName, new(StringComparer.Ordinal));
            bundles[DevirConst.LanguageBundleName][string.Format(DevirConst.PrefabLabelLanguageBundleName, code)] =
                languages[file];
            languages.Remove(file);
        }
    }

    /// <summary>
    /// Removes the options from the bundle's files as well as reading them, so a second call for
    /// the same bundle would give false. A bundle without the file is not a base one.
    /// </summary>
    private static bool TakeBaseFlag(string bundle, SortedDictionary<string, byte[]> files)
    {
        if (!files.Remove(OptionsFile, out var options))
            return false;
        try
        {
            return Json.Parse(Encoding.UTF8.GetString(options), json => json.GetProperty("base").GetBoolean());
        }
        catch (JsonException)
        {
            throw new UsageException($"{bundle}/{OptionsFile}: {{\"base\": true}} or {{\"base\": false}} is expected");
        }
    }

    /// <summary>
    /// Expects files without the options file, and needs in the order in which to open them. The
    /// MD5 in the text is that of the returned bytes, so it matches the one that ListEntry gives
    /// for them.
    /// </summary>
    private static PackedBundle Bundle(string name, SortedDictionary<string, byte[]> files, List<string> needs)
    {
        var bytes = BundleFormat.Write(files);
        string[] lines =
        [
            $"Bundle: {name}", $"MD5: {Util.Md5Of(bytes)}",
            "Assets:", .. files.Keys.Select(path => "- " + path),
            "Dependencies:", .. needs.Select(needed => "- " + needed),
        ];
        return new PackedBundle(name, bytes, string.Join('\n', lines) + '\n');
    }

    private static byte[] ToJson(object value) => Encoding.UTF8.GetBytes(Json.Write(value));
}
