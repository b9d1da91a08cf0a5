/*
 * Tests how VersionManager downloads named groups of assets, from the packed and published bundles
 * through to the progress it reports. InstallAndStart and Publish set up the installed package and
 * the server folder; a test then calls Download for a group and Outcome steps the world until the
 * group has stopped. IsPresent asks the separate question whether a group's files are on disk and
 * right. Server-side damage, missing manifests and a version that changes midway are made by
 * editing the folders between those calls.
 */
using Pellium;
using Quorvel.Core;
using Quorvel.UI;
using Quorvel.Update;

namespace Quorvel.Unit.Versioning;

public sealed class GroupTests : PackageTest
{
    private static readonly string[] Theme = [Two, Rules, Frame];

    private readonly VersionManager manager;

    public GroupTests() => manager = new SceneObject().AddComponent<VersionManager>();

    /// <summary>
    /// Zeros replace the rules file, once at the right length and once 100 bytes too long. The
    /// second download may fetch only that file, so its requests rise to two while the undamaged
    /// bundle stays at one.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(100)]
    public void A_damaged_or_overlong_file_is_work_although_no_byte_is_missing(int surplus)
    {
        InstallAndStart();
        manager.Download("Slots2", Theme, false);
        Assert.Equal(1, Outcome());
        Folder.Write("data/Bundles/" + FileOf(Rules), new byte[Versions.GetBundle(Rules)!.size + surplus]);

        Assert.False(IsPresent(Theme));
        manager.Download("Slots2", Theme, false);
        Assert.Equal((1, 2, 1), (Outcome(), RequestsFor(FileOf(Rules)), RequestsFor(FileOf(Two))));
        Assert.True(IsPresent(Theme));
    }

    [Fact]
    public void A_group_whose_bytes_are_all_there_but_wrong_never_reads_as_done()
    {
        InstallAndStart();
        FlipLastByte(Folder["server/Android/" + FileOf(Rules)]);
        // After the failed CRC check the download waits an hour for its retry, so the group stays
        // at nearly full progress without being finished. Asking for the same group with another
        // path must not turn that into done.
        Download.RetryDelay = TimeSpan.FromHours(1);
        manager.Download("Slots2", [Rules], false);
        StepUntil(() => manager.GetDownloadProgress("Slots2") > 0.99f);
        manager.Download("Slots2", [One], false);
        Step(5);
        Assert.True(manager.IsDownloading("Slots2"));

        Download.ClearAllDownloads();
        Assert.Equal(-1, Outcome());
        // Publishing the same version again puts an undamaged file back on the server.
        Publish(1);
        manager.Download("Slots2", [Rules], false);
        Assert.Equal(1, Outcome());
    }

    /// <summary>
    /// A known path beside the unknown one does not save the group. Offline, the same paths count
    /// as done.
    /// </summary>
    [Theory]
    [InlineData("Assets/None")]
    [InlineData(One, "Assets/None")]
    public void A_group_with_a_path_that_no_manifest_holds_fails_unless_offline(params string[] paths)
    {
        InstallAndStart();
        Assert.False(IsPresent(paths));
        manager.Download("Slots2", paths, true);
        Assert.Equal(-1, Outcome());

        manager.SetOfflineMode(true);
        manager.Download("Slots2", paths, true);
        Assert.Equal(1, Outcome());
    }

    /// <summary>
    /// A group needs AddGroupBuildInfo to tie it to a manifest; until then the download fails with
    /// an exception about the missing name. Once tied to Extra, it can still take a path from the
    /// main manifest.
    /// </summary>
    [Fact]
    public void A_group_fails_without_a_manifest_name_and_may_span_manifests()
    {
        InstallAndStart();
        manager.Download("Bonus", [One], true);
        Assert.Equal(-1, Outcome("Bonus"));
        Assert.Equal("name", Assert.IsType<ArgumentException>(Assert.Single(TakeUncaught())).ParamName);

        // The manifest below states the size and CRC-32 of these nine digits, so changing the text
        // means changing both.
        Folder.Write("server/Android/b", "123456789");
        Publish(1, name: "Extra", manifest: """
            { "bundles": [{ "assets": ["bonus"], "nameWithAppendHash": "b", "size": 9, "crc": 3421780262 }] }
            """);
        manager.AddGroupBuildInfo("Bonus", "Extra");
        manager.Download("Bonus", [One, "bonus"], true);
        Assert.Equal((1, 1), (Outcome("Bonus"), RequestsFor("b")));
    }

    [Fact]
    public void A_download_waits_for_a_running_update_when_the_server_has_moved_on()
    {
        InstallAndStart();
        // With the old files gone, a download that went by the old manifest would ask for names
        // the server no longer has.
        Directory.Delete(Folder["server"], recursive: true);
        WriteSource(Rules, "second rules");
        Publish(2);
        using var slow = new ManualResetEventSlim();
        // Holding back this reply keeps the update running. Slots1 must finish meanwhile, whereas
        // Slots2 can only finish after the reply is let go.
        Server.Route("/Android/Slots", call =>
        {
            slow.Wait();
            call.ReplyWithFile(Folder["server/Android/Slots"]);
        });

        manager.UpdateAsync("Slots");
        manager.Download("Slots2", Theme, false);
        manager.Download("Slots1", [One], false);
        Assert.Equal(1, Outcome("Slots1"));
        slow.Set();
        Assert.Equal((1, "second rules"), (Outcome(), manager.LoadTextAsset(Rules)));
        Assert.Empty(Errors);

        manager.Load(Rules, typeof(Entity));
        manager.UnloadAll();
        AssertEverythingUnloads();
    }

    /// <summary>
    /// The file name depends on the content, so equal sources give equal names and a changed text
    /// gives one new name. The packaged data.bin must not change with it.
    /// </summary>
    [Fact]
    public void Packing_is_repeatable_and_a_change_renames_only_its_own_bundle()
    {
        var first = Pack(1);
        Assert.Equal(first.Served, Pack(1).Served);
        WriteSource(Rules, "second rules");
        var second = Pack(1);

        Assert.StartsWith("Android/themes_2_text_", Assert.Single(second.Served.Keys.Except(first.Served.Keys)));
        Assert.Equal(first.Packaged["Bundles/data.bin"], second.Packaged["Bundles/data.bin"]);
        Install();
        Assert.Equal([One, Frame], SlotGroups.ReadPackaged()["Slots1"]);
        Assert.Equal([Two, Reel, Rules, Frame], SlotGroups.ReadPackaged()["Slots2"]);

        // A base that does not exist makes packing fail, and the message has to start with the
        // path of the source file at fault.
        WriteSource(One, """{ "base": "Assets/None" }""");
        var refused = Assert.Throws<UsageException>(() => Pack(1));
        Assert.StartsWith(Folder["content/slots/" + One["Assets/Slots/".Length..]] + ": ", refused.Message);
    }

    [Fact]
    public void A_clip_is_loaded_from_the_package_once_for_its_key_and_can_play_while_the_clock_stands()
    {
        const string slide = "Assets/Slots/Themes/2/Art/Slide.anim";
        // The curve runs from 0 to 100 in one second, so a quarter second gives 25 and half a
        // second gives 50.
        WriteSource(slide, """{ "curves": [{ "property": "localPosition.x", "keys": [[0, 0], [1, 100]] }] }""");
        InstallAndStart();
        var lamp = new SceneObject("Lamp");

        manager.PlayAnimation(lamp, "slide", slide, false);
        Assert.Null(lamp.GetComponent<RealTimeAnimation>());
        Step(1, 0.25);
        Assert.Equal(25, lamp.Transform.LocalPosition.X, 3);

        // The key is there now, so the path is not looked at again.
        Clock.TimeScale = 0;
        manager.PlayAnimation(lamp, "slide", "Assets/None", true);
        var realTime = lamp.GetComponent<RealTimeAnimation>()!;
        Step(2, 0.25);
        Assert.Equal((0.5f, 50f), (realTime.ElapsedTime, lamp.Transform.LocalPosition.X));
        manager.PlayAnimation(lamp, "slide", slide, true);
        Assert.Equal((0f, true), (realTime.ElapsedTime, realTime.Enabled));
        Assert.DoesNotContain(Errors, line => line.Contains("Assets/None"));

        lamp.Destroy();
        manager.UnloadAll();
        AssertEverythingUnloads();
    }

    /// <summary>
    /// The result is 1 for done and -1 for failed; the cast cuts a fraction such as 0.99 down to 0,
    /// so an unfinished group cannot pass as done.
    /// </summary>
    private int Outcome(string group = "Slots2")
    {
        StepUntil(() => !manager.IsDownloading(group));
        return (int)manager.GetDownloadProgress(group);
    }

    /// <summary>
    /// The check runs as a routine of the manager, so its answer is valid only once no routine is
    /// left.
    /// </summary>
    private bool IsPresent(string[] paths)
    {
        manager.CheckDownloadSize("Slots2", paths, false);
        StepUntil(() => manager.Routines is []);
        return manager.IsDownloaded("Slots2");
    }
}
