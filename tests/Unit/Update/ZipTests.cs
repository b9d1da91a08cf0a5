/*
 * Checks how ZipUtils unpacks archives held in memory or lying in a folder: where entries land,
 * which failure is reported and what is left on disk afterwards. Each test builds its archives
 * with the Zip helper, unpacks them below the test's own folder, then compares files and the
 * return code. Writes need not finish in archive order, so the tests pin down what must hold
 * regardless: the earliest failure in the archive is the one reported, and entries whose paths
 * collide behave as if written one after another.
 */
using System.IO.Compression;
using System.Text;
using Quorvel.Core;
using Quorvel.Update;

namespace Quorvel.Unit.Update;

public sealed class ZipTests : WorldTest
{
    private string Target => Folder["out"];

    [Fact]
    public void Entries_land_under_the_folder_with_either_separator_and_replace_what_was_there()
    {
        // Sets the free space to 1 TiB, so that the outcome does not hang on the real disk.
        Settings.Current.FreeDiskSpace = 1L << 40;
        Directory.CreateDirectory(Target + "/a");
        // The old text is longer than the new one, so a write that failed to cut the file short
        // would leave a tail behind.
        File.WriteAllText(Target + "/a/b.txt", "old and longer");

        var result = ZipUtils.DecompressFileGZipBytes(
            Zip(("empty/", ""), ("a\\b.txt", "new"), ("c/d/e.txt", "deep")), Target);

        Assert.Equal(DecompressReturnCode.OK, result);
        Assert.True(Directory.Exists(Target + "/empty"));
        Assert.Equal(("new", "deep"), (File.ReadAllText(Target + "/a/b.txt"), File.ReadAllText(Target + "/c/d/e.txt")));
    }

    [Fact]
    public void The_first_archive_that_fails_decides_the_folder_result()
    {
        Settings.Current.FreeDiskSpace = 1L << 40;
        var source = Directory.CreateDirectory(Folder["zips"]).FullName;
        File.WriteAllBytes(source + "/1.zip", Zip(("one.txt", "1")));
        // From the target folder this name leads to its parent, so the entry is refused with
        // FileError and nothing may appear there.
        File.WriteAllBytes(source + "/2.zip", Zip(("../out-of-it.txt", "2")));
        File.WriteAllText(source + "/3.zip", "junk");

        Assert.Equal(DecompressReturnCode.FileError, ZipUtils.DecompressFileByDirGZip(source, Target));
        Assert.Equal(
            (true, false), (File.Exists(Target + "/one.txt"), File.Exists(Folder["out-of-it.txt"])));
        File.Delete(source + "/2.zip");
        File.Delete(source + "/3.zip");
        // The same target is used again, so 1.zip also has to replace the one.txt from the first
        // run.
        Assert.Equal(DecompressReturnCode.OK, ZipUtils.DecompressFileByDirGZip(source, Target));
    }

    [Fact]
    public void A_write_that_fails_is_the_one_reported_first_in_archive_order_and_leaves_no_part_behind()
    {
        Settings.Current.FreeDiskSpace = 1L << 40;
        (string Name, string Text)[] files =
            [.. Enumerable.Range(0, 200).Select(n => ($"Part{n % 8}/Script{n}.lua", new string('x', n * 400)))];

        // Many late failures, so that some of them come before the early one in time.
        files[60].Name = "blocked-early/Script60.lua";
        for (var n = 100; n < files.Length; n++)
            files[n].Name = $"blocked-late/Script{n}.lua";
        Directory.CreateDirectory(Target);
        // A plain file with the folder's name makes it impossible to create the folder, so every
        // entry below it fails.
        File.WriteAllText(Target + "/blocked-early", "a file where a folder should be");
        File.WriteAllText(Target + "/blocked-late", "a file where a folder should be");

        Assert.Equal(DecompressReturnCode.FileError, ZipUtils.DecompressFileGZipBytes(Zip(files), Target));

        var error = Assert.Single(Log, line => line.Kind == LogKind.Error).Message;
        Assert.Contains("blocked-early/Script60.lua could not be written", error);
        Assert.DoesNotContain("blocked-late", error);
        // Everything before the reported entry must be complete. Entries after it may or may not
        // have been written, but one that exists must be whole.
        Assert.All(files[..60], file => Assert.Equal(file.Text, File.ReadAllText(Path.Combine(Target, file.Name))));
        Assert.All(files[61..], file =>
        {
            var path = Path.Combine(Target, file.Name);
            if (File.Exists(path))
                Assert.Equal(file.Text, File.ReadAllText(path));
        });
        // Contents are first written under a name ending in .writing; none of these drafts may
        // survive a failure.
        Assert.Empty(Directory.GetFiles(Target, "*.writing", SearchOption.AllDirectories));
    }

    [Fact]
    public void Large_entries_inflated_on_the_way_out_land_whole_beside_small_ones()
    {
        Settings.Current.FreeDiskSpace = 1L << 40;
        (string Name, string Text)[] files = [.. Enumerable.Range(0, 40).Select(n =>
            ($"f{n}.bin", string.Concat(Enumerable.Range(0, n % 4 == 0 ? 20_000 : 50).Select(i => i * n))))];

        Assert.Equal(DecompressReturnCode.OK, ZipUtils.DecompressFileGZipBytes(Zip(files), Target));
        Assert.All(files, file => Assert.Equal(file.Text, File.ReadAllText(Path.Combine(Target, file.Name))));
    }

    [Fact]
    public void Entries_whose_paths_meet_are_written_in_archive_order()
    {
        // In the last case x is already a file when x/y.lua needs it as a folder, so unpacking
        // stops there and z.lua is not written. The other cases have no z.lua, so that check
        // matters only here.
        Settings.Current.FreeDiskSpace = 1L << 40;
        (string Name, string Text)[] sameName = [.. Enumerable.Range(0, 100).Select(n => ("same.lua", $"{n}"))];
        (string Case, (string, string)[] Files, DecompressReturnCode Code, (string, string)[] Left)[] cases =
        [
            ("the last of one name wins", sameName, DecompressReturnCode.OK, [("same.lua", "99")]),
            ("a name that is another's draft", [("a.lua", "a"), ("a.lua.writing", "b")], DecompressReturnCode.OK,
                [("a.lua", "a"), ("a.lua.writing", "b")]),
            ("a file where a later entry needs a folder", [("x", "file"), ("x/y.lua", "y"), ("z.lua", "z")],
                DecompressReturnCode.FileError, [("x", "file")]),
        ];
        foreach (var (name, files, code, left) in cases)
        {
            var target = Folder[name];
            Assert.Equal(code, ZipUtils.DecompressFileGZipBytes(Zip(files), target));
            Assert.All(left, file => Assert.Equal(file.Item2, File.ReadAllText(Path.Combine(target, file.Item1))));
            Assert.False(File.Exists(Path.Combine(target, "z.lua")), name);
        }
    }

    private static byte[] Zip(params (string Name, string Text)[] files)
    {
        using var bytes = new MemoryStream();
        // The archive writes its directory of entries when disposed, so this block must end before
        // the bytes are taken. Each entry stream is closed in its own pass too, as only one may be
        // open while creating.
        using (var archive = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            foreach (var (name, text) in files)
            {
                using var entry = archive.CreateEntry(name).Open();
                entry.Write(Encoding.UTF8.GetBytes(text));
            }
        }
        return bytes.ToArray();
    }
}
