/*
 * Checks how manifests are looked up, fetched, refused, stored and chosen at start-up. The lookup
 * test builds its manifests from literal JSON through Register; the others pack small themes with
 * the helpers of PackageTest, publish them to a test server, and update or restart. A restart
 * drops the package's static state and keeps the files, so the version seen after it shows what
 * was really stored. AssertRefused holds the checks that the refusal tests share, and relies on
 * version 1 having been installed and started first.
 */
using Pellium;
using Asset = Pellium.Asset;

namespace Quorvel.Unit.Versioning;

public sealed class ManifestTests : PackageTest
{
    [Fact]
    public void Lookups_follow_the_order_of_manifests_and_of_their_entries()
    {
        // PackageTest turns this off before each test, so the folder lookups below need it set
        // here, ahead of the first Read.
        Manifest.SaveAssetsWithDirectory = true;
        var first = Register("Slots", "{}");
        Register("Other", """{ "version": 7, "bundles": [{ "name": "x", "assets": ["a/1", "only"] }] }""");
        Register("Slots_3", """
            { "version": 3, "bundles": [
                { "name": "a", "assets": ["a/1", "twice"], "dependencies": [2, 1] },
                { "name": "b", "assets": ["a/deep/2", "twice"] },
                { "name": "packaged", "nameWithAppendHash": "p" }] }
            """);
        // Dependency indexes count from 0, so "a" depends on "packaged" (2) and "b" (1). With its
        // file name "p" known as built in, "packaged" is missing from the list for "a/1" below,
        // yet it appears when no paths are given.
        Versions.builtinAssets["p"] = new AssetLocation("p", 0);

        // Slots_3 went into the manifest registered as Slots: "first" now has three bundles, and
        // Slots keeps its place ahead of Other, which gives 3.7 and not 7.3.
        Assert.Equal(("3.7", 3), (Versions.ManifestsVersion, first.bundles.Count));
        // Between manifests the earlier one wins, so "a/1" gives "a" and not "x". Within one
        // manifest the later bundle wins, so "twice" gives "b".
        Assert.Equal(["a", "b", "x"], new[] { "a/1", "twice", "only" }.Select(path => Versions.GetBundle(path)!.name));
        Assert.Equal(["a/1", "a/deep/2"], first.GetAssetsWithDirectory("a", recursive: true));
        Assert.Equal(["a/1"], first.GetAssetsWithDirectory("a", recursive: false));
        Assert.Equal("a b x", Needed("a/1", "twice"));
        // Other lists "only" but lacks the first path, and so adds nothing. In the next line it is
        // Slots that adds nothing, although it lists "twice".
        Assert.Equal("b", Needed("a/deep", "only"));
        Assert.Equal("x", Needed("only", "twice"));
        Assert.Equal("a b packaged x", Needed());

        static string Needed(params string[] paths) =>
            string.Join(' ', Versions.GetBundlesWithAssets(Versions.Manifests, paths).Select(bundle => bundle.name));
    }

    [Fact]
    public void A_newer_manifest_comes_into_force_and_outlasts_a_restart_while_it_is_intact_and_newest()
    {
        InstallAndStart();
        Publish(3);
        Assert.Equal(("", "3"), (UpdateManifest(), Versions.ManifestsVersion));
        // The stored version is already 3, so a second update leaves the count of requests for the
        // manifest itself at one.
        Assert.Equal(("", 1), (UpdateManifest(), RequestsFor("Slots")));

        Publish(2);
        Assert.Equal(("", "3"), (UpdateManifest(), Versions.ManifestsVersion));
        Assert.Equal("3", VersionAfterRestart());
        Install(4);
        Assert.Equal("4", VersionAfterRestart());
        Install(1);
        // The stored copy is version 3 and would beat the packaged 1. With one bit changed it no
        // longer matches its crc, and the packaged one is used.
        FlipLastByte(Folder["data/Bundles/Slots"]);
        Assert.Equal("1", VersionAfterRestart());

        Folder.Write("data/Bundles/Slots.version", "{");
        Assert.Equal("1", VersionAfterRestart());
        Assert.False(File.Exists(Folder["data/Bundles/Slots.version"]));
    }

    /// <summary>
    /// Each text is served with its correct crc, so the refusal has to come from reading it. With a
    /// single bundle the only valid dependency index is 0, hence both 1 and -1 fail.
    /// </summary>
    [Theory]
    [InlineData("""{ "bundles": [{ "nameWithAppendHash": "../preferences.json" }] }""", "leads out")]
    [InlineData("""{ "bundles": [{ "nameWithAppendHash": "/../x" }] }""", "leads out")]
    [InlineData("""{ "bundles": [{ "name": "a", "dependencies": [1] }] }""", "does not list")]
    [InlineData("""{ "bundles": [{ "name": "a", "dependencies": [-1] }] }""", "does not list")]
    [InlineData("""{ "bundles": [{ "name": "a", "nameWithAppendHash": "../../a" }] }""", "leads out")]
    [InlineData("""{ "bundles": [null] }""", "Object")]
    [InlineData("<html>", "invalid start")]
    public void An_unusable_manifest_changes_nothing(string manifest, string error)
    {
        InstallAndStart();
        Publish(2, manifest);
        AssertRefused(error);
    }

    [Fact]
    public void A_manifest_needs_a_version_file_that_vouches_for_it()
    {
        InstallAndStart();
        Publish(2);
        // Only the manifest changes here; its version file still carries the crc of the packed
        // one.
        Folder.Write("server/Android/Slots", """{ "version": 2 }""");
        AssertRefused("Download crc");
        Folder.Write("server/Android/Slots.version", "{");
        AssertRefused("version not exist.");
        File.Delete(Folder["server/Android/Slots.version"]);
        AssertRefused("404");
        Assert.Contains("leads out", UpdateManifest("../Slots"));
    }

    [Fact]
    public void Two_updates_at_once_each_keep_what_they_fetched()
    {
        InstallAndStart();
        Publish(3);
        // Both fetches end before either is put in force. The second must not disturb the first
        // one's result, and overriding with 2 last must leave 3 in force and on disk.
        using var newer = Finish(Versions.UpdateAsync("Slots"));
        Publish(2);
        using var older = Finish(Versions.UpdateAsync("Slots"));

        newer.Override();
        older.Override();
        Assert.Equal(("3", "2", "3"), (newer.version, older.version, Versions.ManifestsVersion));
        Assert.Equal("3", VersionAfterRestart());
    }

    [Fact]
    public void An_update_that_overtakes_the_start_up_does_not_replace_a_newer_stored_manifest()
    {
        InstallAndStart();
        Publish(3);
        UpdateManifest();
        Publish(2);
        // Cleared by hand because Restart would also run the start-up to its end.
        Versions.Manifests.Clear();
        Versions.NameWithManifests.Clear();

        var startUp = Versions.InitializeAsync();
        // Out of the queue, the start-up cannot advance while the loader gets ahead of it.
        // Override is then called once in mid-load and once when the loader is done.
        Operation.Processing.Remove(startUp);
        var loader = ManifestAsset.LoadAsync("Slots", builtin: false);
        StepUntil(() => loader.isDone || loader.status == LoadableStatus.Loading);
        loader.Override();
        Operation.Processing.Add(startUp);
        Finish(loader).Override();

        Assert.Equal("3", VersionAfterRestart());
    }

    [Fact]
    public void An_asset_can_be_loaded_by_its_alias_before_the_start_up_has_had_a_frame()
    {
        Install();
        // The rule turns the path of One.prefab into "One" and is set before the start-up begins.
        // The test steps no frame, so the synchronous load itself must bring the start-up to its
        // end.
        Versions.customLoadPath = Path.GetFileNameWithoutExtension;
        var startUp = Versions.InitializeAsync();

        Assert.Equal("One", Asset.Load("One", typeof(SceneObject))?.asset?.Name);
        Assert.Equal(OperationStatus.Success, startUp.status);
    }

    [Fact]
    public void The_start_up_succeeds_with_nothing_packaged_and_reports_a_missing_manifest()
    {
        Restart();
        Assert.Empty(Versions.Manifests);

        Install();
        File.Delete(Folder["package/content/Bundles/Slots"]);
        Assert.Contains("Slots", Finish(Versions.InitializeAsync()).error);
    }

    /// <summary>
    /// Returns the manifest it created, even where Override puts the content into one that is
    /// already registered.
    /// </summary>
    private static Manifest Register(string file, string json)
    {
        var manifest = new Manifest(file);
        manifest.Read(json);
        Versions.Override(manifest);
        return manifest;
    }

    private void AssertRefused(string error)
    {
        Assert.Contains(error, UpdateManifest());
        Assert.Equal("1", Versions.ManifestsVersion);
        Assert.Empty(Directory.GetFiles(Folder["data/Bundles"]));
        AssertEverythingUnloads();
    }

    private string VersionAfterRestart()
    {
        Restart();
        return Versions.ManifestsVersion;
    }
}
