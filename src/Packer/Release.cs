/*
 * Builds the content of one revision once, so that PackageTree and ServerTree draw on the same
 * bytes. The constructor zips the Lua scripts, builds the content, checks it and stamps the
 * revision into its channel record, then builds the slots from the result. Any step may stop the
 * pack with a UsageException, before Pack touches the output folder.
 */
using System.Text;
using System.Text.Json;
using Quorvel.Update;

namespace Quorvel.Packer;

/// <summary>One revision of a game, built: what the package and the server tree are both made from.</summary>
internal sealed class Release
{
    private const string ChannelFile = "Data/Channel.json";

    /// <summary>
    /// The order matters: StampChannel changes Content.BuiltIn and yields the app version, and
    /// PackedSlots.Build takes both. Building the slots earlier would hand them the unstamped
    /// channel record.
    /// </summary>
    public Release(PackOptions options)
    {
        Options = options;
        LuaZips = Scripts.Zip(options.Lua ?? Path.Combine(options.Content, "lua"));
        Content = PackedContent.Build(options.Content);
        RequireShellNeeds();
        AppVersion = StampChannel();
        Slots = PackedSlots.Build(options.Content, Content.BuiltIn, options.Revision, AppVersion);
    }

    public static string InfoBundleFile => DevirConst.ServerInfoBundleName + AppShell.AppConst.ExtName;

    public PackOptions Options { get; }

    public PackedContent Content { get; }

    public PackedSlots Slots { get; }

    public string AppVersion { get; }

    private Dictionary<string, byte[]> LuaZips { get; }

    /// <summary>The Lua zips and their list, by file name.</summary>
    public IEnumerable<KeyValuePair<string, byte[]>> LuaFiles => LuaZips
        .Select(zip => KeyValuePair.Create(zip.Key + ".zip", zip.Value))
        .Append(new(DevirConst.LuaVersionFileName, Encoding.UTF8.GetBytes(
            Json.Write(LuaZips.Select(zip => PackedContent.ListEntry(zip.Key, zip.Value))))));

    /// <summary>Each bundle and its manifest text, by file name.</summary>
    public static IEnumerable<KeyValuePair<string, byte[]>> FilesOf(PackedBundle bundle) =>
        [new(bundle.Name, bundle.Bytes), new(bundle.Name + ".manifest", Encoding.UTF8.GetBytes(bundle.ManifestText))];

    private void RequireShellNeeds()
    {
        // The check runs on the assets as built, before the slots exist, so a slot cannot supply
        // what is missing. The error names the first missing path only.
        var assets = new AssetSet(Content.BuiltIn);
        if (ShellBoot.BuiltInNeeds.FirstOrDefault(path => !assets.Contains(path)) is { } missing)
            throw new UsageException(
                $"{Path.Combine(Options.Content, "builtin")} has nothing for \"{missing}\", which the player opens " +
                "before any script runs; the sample's content/builtin has one to start from");
    }

    /// <summary>Writes the revision into the channel record.</summary>
    /// <returns>The app version that the record names.</returns>
    private string StampChannel()
    {
        var source = Path.Combine(Options.Content, "builtin", ChannelFile);
        try
        {
            var text = Encoding.UTF8.GetString(
                Content.BuiltIn.GetValueOrDefault(ChannelFile) ?? throw new UsageException($"{source} is missing"));
            var version = Json.ReadRecord<LocalChannelData>(text).Version ?? "";
            // The result is dropped: comparing the version with itself serves to parse it, so that
            // a malformed one throws here and becomes the UsageException below.
            CommonUtils.CompareVersion(version, version);

            // Ignoring case lets the revision replace a member spelled "svn" instead of adding a
            // second one: with revision 7, "svn": 3 becomes "svn": 7. Two members that differ only
            // in case throw an ArgumentException, which is reported below. Members other than the
            // revision are carried over.
            var members = new Dictionary<string, object?>(Json.ReadObject(text), StringComparer.OrdinalIgnoreCase)
            {
                [nameof(LocalChannelData.Svn)] = Options.Revision,
            };
            // Replaces the entry in the shared content, which is how the stamped record reaches
            // PackageTree.
            Content.BuiltIn[ChannelFile] = Encoding.UTF8.GetBytes(Json.Write(members));
            return version;
        }
        catch (Exception error) when (error is JsonException or ArgumentException)
        {
            throw new UsageException($"{source}: {error.Message}");
        }
        catch (Exception error) when (error is FormatException or OverflowException)
        {
            throw new UsageException($"{source}: Version must be numbers separated by points");
        }
    }
}
