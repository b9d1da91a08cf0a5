/*
 * Checks three rules of file access: a name from outside cannot leave its folder, a failed write
 * keeps the old content, and unreadable preferences are put aside and not lost.
 */
namespace Quorvel.Unit.Engine;

public sealed class FileTests : WorldTest
{
    /// <summary>
    /// Backslashes separate too, and ".." is resolved before the check. "/data2" begins like
    /// "/data" but is another folder, so comparing bare text would not do.
    /// </summary>
    [Theory]
    [InlineData("a/b.txt", "/data/a/b.txt")]
    [InlineData(@"a\..\b.txt", "/data/b.txt")]
    [InlineData("../data2/b.txt", null)]
    [InlineData(@"a\..\..\b.txt", null)]
    [InlineData("/etc/passwd", null)]
    [InlineData("", null)]
    [InlineData("a\0", null)]
    public void An_outside_name_stays_in_its_folder(string name, string? expected)
    {
        SafePath.TryJoin("/data/", name, out var path);
        Assert.Equal(expected, path);
    }

    [Fact]
    public void A_failed_write_leaves_the_old_file_and_nothing_else()
    {
        var path = Folder.Write("saves/game", "old");

        Assert.Throws<IOException>(() => AtomicFile.Write(path, stream =>
        {
            stream.Write("new"u8);
            throw new IOException();
        }));

        // Single also fails if the broken write leaves a temporary file beside the old one.
        Assert.Equal("old", File.ReadAllText(Assert.Single(Directory.GetFiles(Folder["saves"]))));
    }

    [Theory]
    [InlineData("""{ "level": 3, "na""")]
    [InlineData("[3]")]
    public void A_damaged_preference_file_is_set_aside(string damaged)
    {
        var path = Folder.Write("data/preferences.json", damaged);

        // Reading gives the fallback -1. The second case, "[3]", is valid JSON but not an object,
        // and counts as damaged too.
        Assert.Equal(-1, Preferences.GetInt("level", -1));
        Assert.Equal(damaged, File.ReadAllText(path + ".damaged"));
    }
}
