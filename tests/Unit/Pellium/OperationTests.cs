/*
 * Covers the queued operations of the package: measuring and running downloads, clearing old
 * files, unpacking a pack and instantiating objects. Each test starts from an installed version 1
 * that the server also offers, begins an operation, and lets Finish step frames until it is done
 * and its callers have been told. The file names come from the manifest in force at that moment,
 * so FileOf may answer differently after an update. WriteRecord builds packs by hand, with one
 * chosen fault, to test the unpacking.
 */
using Pellium;

namespace Quorvel.Unit.Versioning;

public sealed class OperationTests : PackageTest
{
    [Fact]
    public void The_size_counts_missing_bytes_and_a_group_stops_at_its_first_failure()
    {
        InstallAndStart();
        var (two, reel, rules) = (Versions.GetBundle(Two)!, Versions.GetBundle(Reel)!, Versions.GetBundle(Rules)!);
        // Ten bytes count as a download already begun: they come off totalSize, while the item
        // itself keeps its full size. One is packaged, so it is no item of the result and adds
        // only to allBundlesSize.
        Folder.Write("data/Bundles/" + FileOf(Two), new byte[10]);
        var size = Finish(Versions.GetDownloadSizeAsync([Two, Reel, One, Rules]));

        Assert.Equal([two.size, reel.size, rules.size], size.result.Select(item => item.size));
        Assert.Equal(two.size + reel.size + rules.size - 10, size.totalSize);
        Assert.Equal(size.totalSize + 10 + Versions.GetBundle(One)!.size, size.allBundlesSize);

        // The group runs in the order Two, Reel, Rules, so the missing Reel must stop it before
        // Rules is requested.
        File.Delete(Folder["server/Android/" + FileOf(Reel)]);
        Assert.Contains("404", Finish(Versions.DownloadAsync(size.result)).error);
        Assert.Equal(0, RequestsFor(FileOf(Rules)));
        // The file of Two began as ten made-up bytes: it passes the check with false and fails the
        // one with true. The size query below counts it as present, which leaves Reel and Rules.
        Assert.Equal((true, false), (Versions.IsDownloaded(Two, false), Versions.IsDownloaded(Two, true)));
        Assert.Equal(2, Finish(Versions.GetDownloadSizeAsyncWithManifest("Slots")).result.Count);
    }

    [Fact]
    public void A_used_up_slice_leaves_the_rest_for_the_next_frame_and_a_failing_item_is_dropped()
    {
        InstallAndStart();
        var first = Versions.DownloadAsync([]);
        var second = Versions.DownloadAsync([]);
        var (firstTold, secondTold, failures) = (0, 0, 0);
        // The first callback spins until the updater reports its time slice as used up, so the
        // second operation can be told only in a later frame. The lower bound of 1 below proves
        // that the first callback ran at all.
        first.completed += _ =>
        {
            firstTold = Clock.FrameCount;
            SpinWait.SpinUntil(() => Updater.busy);
        };
        second.completed += _ => secondTold = Clock.FrameCount;
        // This would throw again in each frame it was kept for; a final count of 1 shows that it
        // was dropped after the first.
        Updater.Schedule(new AsyncUpdate { updated = () => throw new InvalidOperationException($"{++failures}") });

        Finish(second);
        Assert.InRange(firstTold, 1, secondTold - 1);
        Assert.Equal(1, failures);
    }

    [Fact]
    public void Clearing_the_history_spares_what_the_manifest_in_force_names()
    {
        InstallAndStart();
        Finish(Versions.DownloadAsync(Finish(Versions.GetDownloadSizeAsync([Reel, Rules])).result));
        // New text gives Rules a new file name in version 2, so its old download is the one file
        // to clear. Reel is unchanged and keeps its name. The new Rules is never downloaded here.
        WriteSource(Rules, "second rules");
        Publish(2);
        UpdateManifest();

        Assert.Equal(1, Finish(Versions.ClearAsync()).count);
        Assert.Equal(
            ["Slots", "Slots.version", FileOf(Reel)],
            Directory.GetFiles(Versions.DownloadDataPath).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("", "", false)]
    [InlineData("size", "manifestBundle.size != size", false)]
    [InlineData("crc", "manifestBundle.crc != crc", false)]
    [InlineData("name", "\"../escaped\" leads out of the download folder.", false)]
    [InlineData("cut", "The pack ends inside \"{0}\".", true)]
    [InlineData("content", "\"{0}\" is damaged in the pack.", true)]
    public void A_pack_is_unpacked_up_to_its_first_bad_record(string fault, string error, bool packStays)
    {
        InstallAndStart();
        using (var pack = new BinaryWriter(File.Create(Folder["pack"])))
        {
            // Reel comes first and is sound, so it must be unpacked whatever is wrong with Rules.
            WriteRecord(pack, Reel, "");
            WriteRecord(pack, Rules, fault);
        }
        // The pack ends with the content of Rules, so the flipped byte spoils that content and
        // leaves the name, crc and size intact. The writer has to be closed first.
        if (fault == "content")
            FlipLastByte(Folder["pack"]);
        var unpack = Versions.UnpackAsync(Folder["pack"]);
        var last = ("", 0f);
        unpack.updated += (file, progress) => last = (file, progress);

        Assert.Equal(string.Format(error, FileOf(Rules)), Finish(unpack).error);
        Assert.True(Versions.IsDownloaded(Reel, true));
        Assert.Equal(fault == "" ? 2 : 1, Directory.GetFiles(Versions.DownloadDataPath).Length);
        Assert.Equal((packStays, false), (File.Exists(Folder["pack"]), File.Exists(Folder["data/escaped"])));
        if (fault != "")
            return;
        Assert.Equal((FileOf(Rules), 1f), last);
        // A complete unpack deletes the pack, so a second try finds nothing.
        Assert.Equal("File not found.", Finish(Versions.UnpackAsync(Folder["pack"])).error);
    }

    [Fact]
    public void An_instantiated_object_holds_its_template_until_it_is_destroyed()
    {
        InstallAndStart();
        var cancelled = InstantiateObject.InstantiateAsync(One);
        // Destroyed before its first frame, the request must end as cancelled without holding on
        // to the template; otherwise the unload check at the end would fail.
        cancelled.Destroy();
        var copy = Finish(InstantiateObject.InstantiateAsync(One)).result!;
        Assert.Equal("asset == null", Finish(InstantiateObject.InstantiateAsync("none")).error);
        Assert.Equal(("User Cancelled", "One (copy)", 2), (cancelled.error, copy.Name, World.Bundles.Count));

        copy.DestroyNow();
        StepUntil(() => InstantiateObject.AllObjects.Count == 0);
        AssertEverythingUnloads();
    }

    /// <summary>
    /// Units step by 1024: 1023 stays in bytes, and 1536 / 1024 gives 1.5 KB.
    /// </summary>
    [Theory]
    [InlineData(0, "0 B")]
    [InlineData(1023, "1023 B")]
    [InlineData(1536, "1.5 KB")]
    [InlineData(5L << 30, "5 GB")]
    public void Byte_counts_take_the_largest_unit_that_fits(long bytes, string text) =>
        Assert.Equal(text, Utility.FormatBytes(bytes));

    /// <summary>
    /// A record is the bundle name, the file name, the crc, the size and then the raw bytes, which
    /// have no length of their own. A reader can find their end only by the size, so "cut" drops a
    /// byte and leaves the size as it was. The bytes come from the server folder and must be
    /// published beforehand.
    /// </summary>
    private void WriteRecord(BinaryWriter pack, string asset, string fault)
    {
        var bundle = Versions.GetBundle(asset)!;
        var bytes = File.ReadAllBytes(Folder["server/Android/" + FileOf(asset)]);
        pack.Write(bundle.name);
        pack.Write(fault == "name" ? "../escaped" : FileOf(asset));
        pack.Write(fault == "crc" ? ~bundle.crc : bundle.crc);
        pack.Write(fault == "size" ? bundle.size - 1 : bundle.size);
        pack.Write(fault == "cut" ? bytes[..^1] : bytes);
    }
}
