/*
 * Tests the loading and release of assets, raw files and scenes from bundles. A request raises the
 * count of a shared Asset and opens the bundles it needs, downloading those that are not in the
 * package; Release lowers the count, and the closing follows in later steps. Tests therefore step
 * the world after a release, and AssertEverythingUnloads ends most of them to show that nothing is
 * still held. Damaged or missing files are made in the server or download folder, and Publish puts
 * good ones back.
 */
using Pellium;
using Quorvel.Core;
using Asset = Pellium.Asset;
using Scene = Pellium.Scene;
using Stage = Quorvel.Engine.Scene;

namespace Quorvel.Unit.Versioning;

public sealed class LoadableTests : PackageTest
{
    /// <summary>
    /// Two requests for one path give the same asset and a count of 2, even with different types.
    /// Three bundles open, but only two are requested from the server, because the frame's comes
    /// with the package.
    /// </summary>
    [Fact]
    public void Requests_share_one_load_and_the_last_release_closes_the_bundles()
    {
        InstallAndStart();
        var told = new List<Asset>();
        var asset = Asset.LoadAsync(Two, typeof(SceneObject), told.Add)!;
        Asset.LoadAsync(Two, typeof(TextFile), told.Add);
        var template = Finish(asset).Get<SceneObject>()!;

        Assert.Equal([asset, asset], told);
        Assert.NotNull(template.Transform.Find("Reel"));
        Assert.Equal((2, 3), (asset.refer.count, World.Bundles.Count));
        Assert.Equal([1, 1, 0], new[] { Two, Reel, Frame }.Select(path => RequestsFor(FileOf(path))));

        asset.Release();
        asset.Release();
        // Asked for again before the unloading had a step to run, the asset is taken back into use
        // and its template stays alive.
        Assert.Same(asset, Asset.LoadAsync(Two, typeof(SceneObject)));
        Finish(asset);
        Step(3);
        Assert.True(template.IsAlive);

        asset.Release();
        AssertEverythingUnloads();
        Assert.False(template.IsAlive);
        // A release at zero leaves the count at 0 and only writes to the log.
        asset.Release();
        Assert.Equal((0, "Release BundledAsset Two.prefab."), (asset.refer.count, Log[^1].Message));
    }

    /// <summary>
    /// The damage is either in the asset's own bundle or in one it depends on, and the error text
    /// differs between the two. A callback is told once even though the load failed.
    /// </summary>
    [Theory]
    [InlineData(true, Two)]
    [InlineData(false, Two)]
    [InlineData(true, Reel)]
    [InlineData(false, Reel)]
    public void A_bundle_that_fails_its_check_stays_shut_and_the_next_request_tries_again(bool atOnce, string damaged)
    {
        InstallAndStart();
        FlipLastByte(Folder["server/Android/" + FileOf(damaged)]);
        var told = 0;
        var failed = atOnce
            ? Asset.Load(Two, typeof(Entity))!
            : Finish(Asset.LoadAsync(Two, typeof(Entity), _ => told++)!);

        Assert.Null(failed.asset);
        Assert.Contains(damaged == Two ? "assetBundle == null" : "Download crc", failed.error);
        Assert.Equal(atOnce ? 0 : 1, told);
        Assert.DoesNotContain(Log, line => line.Message.Contains("checksum"));

        Publish(1);
        var again = Asset.Load(Two, typeof(Entity))!;
        // These steps leave time for the failed load to be cleaned up, which must not close what
        // the new request has just opened.
        Step(5);
        Assert.True(again.asset!.IsAlive);
        again.Release();
        AssertEverythingUnloads();
    }

    /// <summary>
    /// The first request still expects the file on disk and fails. That failure must lead the next
    /// one to download the file again instead of failing the same way.
    /// </summary>
    [Fact]
    public void A_file_that_vanished_is_fetched_again_by_the_request_after_the_one_that_missed_it()
    {
        InstallAndStart();
        Asset.Load(Rules, typeof(TextFile))!.Release();
        AssertEverythingUnloads();
        File.Delete(Versions.GetDownloadDataPath(FileOf(Rules)));

        Assert.Null(Asset.Load(Rules, typeof(TextFile))!.asset);
        Assert.Equal("first rules", Asset.Load(Rules, typeof(TextFile))!.Get<TextFile>()!.Text);
    }

    /// <summary>
    /// An unknown path returns null without calling back. A wrong type does return an asset with an
    /// error, and it unloads although the test never releases it.
    /// </summary>
    [Fact]
    public void Unknown_paths_and_wrong_types_give_nothing_and_hold_nothing()
    {
        InstallAndStart();
        Assert.Null(Asset.LoadAsync("Assets/None", typeof(Entity), _ => Assert.Fail()));
        Assert.Equal("FileNotFoundException Assets/None", Assert.Single(Errors));
        Assert.Equal("asset == null", Asset.Load(One, typeof(TextFile))!.error);
        AssertEverythingUnloads();
    }

    /// <summary>
    /// The added text changes the bundle that also holds the rules, so old and new versions are
    /// open together for a while.
    /// </summary>
    [Fact]
    public void A_new_version_of_a_bundle_opens_beside_what_was_loaded_from_the_old()
    {
        const string odds = "Assets/Slots/Themes/2/Text/Odds.txt";
        InstallAndStart();
        var old = Asset.Load(Rules, typeof(TextFile))!;
        WriteSource(odds, "long");
        Publish(2);
        UpdateManifest();

        var added = Asset.Load(odds, typeof(TextFile))!;
        Assert.True(old.asset!.IsAlive);
        old.Release();
        // Waits until the old bundle is closed; the new one must still be listed and open, not
        // removed along with it.
        StepUntil(() => Bundle.Cache.Count == 1 && Loadable.Unused.Count == 0);
        Assert.True(added.asset!.IsAlive);
        Assert.True(Assert.Single(Bundle.AssetBundles).Value.assetBundle!.IsOpen);
        added.Release();
        AssertEverythingUnloads();
    }

    [Fact]
    public void The_web_player_opens_packaged_and_served_bundles_from_memory()
    {
        InstallAndStart();
        Settings.Current.Platform = DevicePlatform.Web;
        Assert.All([One, Two], path => Assert.NotNull(Finish(Asset.LoadAsync(path, typeof(SceneObject))!).asset));
        // The empty folder shows that the served bundle was not saved on the way.
        Assert.Empty(Directory.GetFiles(Versions.DownloadDataPath));
    }

    [Fact]
    public void A_raw_asset_is_saved_once_it_has_passed_its_check()
    {
        InstallAndStart();
        FlipLastByte(Folder["server/Android/" + FileOf(Rules)]);
        Assert.Contains("Download crc", Finish(RawAsset.LoadAsync(Rules)).error);
        // The file that failed its check must not stay behind, or a later request could take it
        // for good.
        Assert.Empty(Directory.GetFiles(Versions.DownloadDataPath));
        Assert.Equal("File not found.", Finish(RawAsset.LoadAsync("none")).error);

        Publish(1);
        Assert.All([Rules, One], path => Assert.Equal(
            File.ReadAllBytes(Folder["server/Android/" + FileOf(path)]),
            File.ReadAllBytes(Finish(RawAsset.LoadAsync(path)).savePath)));
    }

    /// <summary>
    /// Annex is first released by itself, which leaves only the hall's bundle open. The second time
    /// the test does not release it, so it has to go when Yard replaces the main scene.
    /// </summary>
    [Fact]
    public void The_next_main_scene_releases_the_last_one_and_what_was_added_to_it()
    {
        string[] names = ["Hall", "Annex", "Yard"];
        var paths = Array.ConvertAll(names, name => $"Assets/Slots/Themes/3/{name}/{name}.scene");
        foreach (var (name, path) in names.Zip(paths))
            WriteSource(path, $$"""{ "children": [{ "name": "In {{name}}" }] }""");
        InstallAndStart();

        Finish(Scene.LoadAsync(paths[0]));
        Finish(Scene.LoadAdditiveAsync(paths[1])).Release();
        StepUntil(() => World.Bundles.Count == 1);
        Assert.Equal("Hall", Shown());
        Scene.Load(paths[1], additive: true);
        Assert.Equal("Hall Annex", Shown());

        // This load is followed at once by another main scene, so it never gets its operation and
        // ends with an error, while Yard alone is shown.
        var overtaken = Scene.Load(paths[0]);
        var yard = Finish(Scene.Load(paths[2]));
        Assert.Equal(("Yard", "operation == null"), (Shown(), overtaken.error));
        Assert.Equal("operation == null", Finish(Scene.LoadAsync("Scenes/None")).error);
        yard.Release();
        AssertEverythingUnloads();

        // Looks for the child object each scene file defines, and lists the names in the order of
        // the array, not of loading.
        string Shown() => string.Join(' ', names.Where(name => Stage.Find("In " + name) is not null));
    }
}
