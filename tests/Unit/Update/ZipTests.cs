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
        Settings.Current.FreeDiskSpace = 1L << 40;
        Directory.CreateDirectory(Target + "/a");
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
        File.WriteAllBytes(source + "/2.zip", Zip(("../out-of-it.txt", "2")));
        File.WriteAllText(source + "/3.zip", "junk");

        Assert.Equal(DecompressReturnCode.FileError, ZipUtils.DecompressFileByDirGZip(source, Target));
        Assert.Equal(
            (true, false), (File.Exists(Target + "/one.txt"), File.Exists(Folder["out-of-it.txt"])));
        File.Delete(source + "/2.zip");
        File.Delete(source + "/3.zip");
        Assert.Equal(DecompressReturnCode.OK, ZipUtils.DecompressFileByDirGZip(source, Target));
    }

    private static byte[] Zip(params (string Name, string Text)[] files)
    {
        using var bytes = new MemoryStream();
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
