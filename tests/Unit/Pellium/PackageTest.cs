/*
 * Gives the manifest and download tests a clean package, a web server and five source assets to
 * pack. The package keeps its state in statics, so the constructor resets them before it writes
 * the sources. A test then calls Install for the files that ship with the player, Publish for
 * those on the server, and Restart to run the start-up on whatever is on disk; InstallAndStart
 * does all three. Finish steps frames until an operation is over, and most other helpers build on
 * it or on the folder. Sources are packed as they stand at the time of the call, so a change has
 * to come before Publish or Install.
 */
using System.Text;
using Pellium;
using Quorvel.Packer;
using Asset = Pellium.Asset;

namespace Quorvel.Unit.Versioning;

/// <summary>The asset-version package with nothing loaded, a server, and a few small themes to pack for both.</summary>
public abstract class PackageTest : WorldTest
{
    protected const string Frame = "Assets/Slots/Common/Art/Frame.prefab";
    protected const string One = "Assets/Slots/Themes/1/Art/One.prefab";
    protected const string Two = "Assets/Slots/Themes/2/Art/Two.prefab";
    protected const string Reel = "Assets/Slots/Themes/2/Parts/Reel.prefab";
    protected const string Rules = "Assets/Slots/Themes/2/Text/Rules.txt";

    /// <summary>
    /// The same object that the base class was given, so Install can change what the world finds as
    /// built in.
    /// </summary>
    private readonly InstalledAssets builtIn;

    protected PackageTest() : this(new InstalledAssets()) { }

    /// <summary>
    /// A second constructor is needed because the source must exist before the base constructor
    /// runs and still be kept in a field.
    /// </summary>
    private PackageTest(InstalledAssets builtIn) : base(builtIn)
    {
        this.builtIn = builtIn;
        ForgetEverything();
        Updater.InitializeOnLoad();
        Server.ServeFolder(Folder["server"]);
        WriteSource(Frame, "{}");
        // One and Reel are both based on Frame, and Two holds Reel as a child, so loading a theme
        // has to bring in its dependencies too.
        WriteSource(One, $$"""{ "base": "{{Frame}}" }""");
        WriteSource(Two, $$"""{ "children": [{ "name": "Reel", "base": "{{Reel}}" }] }""");
        WriteSource(Reel, $$"""{ "base": "{{Frame}}" }""");
        WriteSource(Rules, "first rules");
    }

    protected TestWebServer Server { get; } = new();

    protected IEnumerable<string> Errors =>
        Log.Where(line => line.Kind == LogKind.Error).Select(line => line.Message);

    public override void Dispose()
    {
        Server.Dispose();
        Download.ClearAllDownloads();
        base.Dispose();
    }

    /// <summary>
    /// Reads the manifest in force, so the name can change after an update. An asset that no
    /// manifest lists ends in an exception.
    /// </summary>
    protected static string FileOf(string asset) => Versions.GetBundle(asset)!.nameWithAppendHash;

    /// <summary>
    /// Seeded with the length, so equal lengths give equal bytes in every run.
    /// </summary>
    protected static byte[] Noise(int length)
    {
        var bytes = new byte[length];
        new Random(length).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Keeps the length, so only a check of the content can notice. The file must not be empty.
    /// </summary>
    protected static void FlipLastByte(string path)
    {
        var bytes = File.ReadAllBytes(path);
        bytes[^1] ^= 1;
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>
    /// Replaces the prefix with the content folder: Assets/Slots/Themes/2/Text/Rules.txt becomes
    /// content/slots/Themes/2/Text/Rules.txt.
    /// </summary>
    protected void WriteSource(string asset, string text) =>
        Folder.Write("content/slots/" + asset["Assets/Slots/".Length..], text);

    protected PackedSlots Pack(int version) => PackedSlots.Build(Folder["content"], [], version, "1.0");

    /// <summary>
    /// Adds and overwrites but deletes nothing, so bundles of earlier versions stay on the server.
    /// </summary>
    protected void Publish(int version)
    {
        foreach (var (path, bytes) in Pack(version).Served)
            Folder.Write("server/" + path, bytes);
    }

    /// <summary>Serves a text as the manifest, with a version file that vouches for it.</summary>
    protected void Publish(int version, string manifest, string name = "Slots")
    {
        // The crc is taken over the UTF-8 bytes, which must be the very bytes served, or a test
        // would fail on the download instead of on the manifest's content.
        var crc = Utility.ComputeCRC32(Encoding.UTF8.GetBytes(manifest));
        Folder.Write($"server/Android/{name}", manifest);
        Folder.Write($"server/Android/{name}.version", $$"""{ "version": {{version}}, "crc": {{crc}} }""");
    }

    /// <summary>
    /// Swaps the built-in assets and writes the packaged files; a running package takes up the new
    /// manifest only at its next start-up.
    /// </summary>
    protected void Install(int version = 1)
    {
        var packed = Pack(version);
        builtIn.Assets = new AssetSet(packed.BuiltIn);
        foreach (var (path, bytes) in packed.Packaged)
            Folder.Write("package/content/" + path, bytes);
    }

    /// <summary>Installs and serves the same version, and starts the package.</summary>
    protected void InstallAndStart()
    {
        Install();
        Publish(1);
        Restart();
    }

    /// <summary>As a new process would: only the files are left.</summary>
    protected void Restart()
    {
        ForgetEverything();
        Assert.Equal(OperationStatus.Success, Finish(Versions.InitializeAsync()).status);
    }

    /// <summary>Steps until it is done and its callers have been told.</summary>
    protected T Finish<T>(T item) where T : IWaitable
    {
        // The query is lazy and runs anew at each step, so it sees the queues as they are then.
        // IsDone alone is too early, since an item stays in its queue until its callbacks have
        // run.
        var pending = Loadable.Loading.Concat<IWaitable>(Operation.Processing).Concat(Download.Progressing);
        StepUntil(() => item.IsDone && !pending.Contains(item));
        return item;
    }

    /// <returns>The error text, which is empty after a success.</returns>
    protected string UpdateManifest(string name = "Slots")
    {
        // Override is called after a failure as well, so the refusal tests also prove that a
        // failed update changes nothing when it is put in force.
        using var update = Finish(Versions.UpdateAsync(name));
        update.Override();
        return update.error ?? "";
    }

    /// <summary>
    /// Waits for the loading and unused queues to drain before it looks at the caches; a handle
    /// that a test still holds would show up there.
    /// </summary>
    protected void AssertEverythingUnloads()
    {
        StepUntil(() => Loadable.Loading.Count + Loadable.Unused.Count == 0);
        Assert.Empty(Asset.Cache.Keys.Concat(Dependencies.Cache.Keys).Concat(Bundle.Cache.Keys));
        Assert.Empty(Bundle.AssetBundles);
        Assert.Empty(World.Bundles);
        Assert.DoesNotContain(Log, line => line.Message.StartsWith("Release "));
    }

    /// <summary>
    /// Compares the whole path, so requests for Slots.version do not count as requests for Slots.
    /// </summary>
    protected int RequestsFor(string file) => Server.Calls.Count(call => call.Path == "/Android/" + file);

    // The package's state lasts as long as the process, and these tests share one.
    private void ForgetEverything()
    {
        // Any static added to the package needs its reset in this method, or one test's state
        // reaches the next. The paths are blanked and the URL is set before InitializePaths runs.
        // A retry delay of zero keeps failing downloads from slowing the tests.
        Download.ClearAllDownloads();
        Array.ForEach<System.Collections.IList>(
            [Versions.Manifests, Loadable.Loading, Loadable.Unused, Operation.Processing, InstantiateObject.AllObjects],
            list => list.Clear());
        Array.ForEach<System.Collections.IDictionary>(
            [
                Versions.NameWithManifests, Versions.BundleWithPathOrUrLs, Versions.NameWithPaths,
                Versions.builtinAssets, Asset.Cache, Dependencies.Cache, Bundle.Cache, Bundle.AssetBundles,
                RawAsset.Cache,
            ],
            map => map.Clear());
        Versions.PlayerDataPath = Versions.DownloadDataPath = Download.FtpUserID = "";
        Versions.OfflineMode = Manifest.SaveAssetsWithDirectory = false;
        Versions.customLoadPath = null;
        Versions.DownloadURL = Server.Url();
        Versions.InitializePaths();
        (Download.RetryDelay, Download.Timeout, Download.MaxBandwidth) = (TimeSpan.Zero, TimeSpan.FromMinutes(1), 0);
    }

    private sealed class InstalledAssets : IAssetSource
    {
        public AssetSet? Assets { get; set; }

        /// <summary>
        /// Finds nothing until Install has supplied a set.
        /// </summary>
        public Entity? Load(string path) => Assets?.Load(path);
    }
}
