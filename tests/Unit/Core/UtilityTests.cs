/*
 * Covers small helpers for versions, speeds, regions and stored data. The file tests work in the
 * test's own folder and read back the exact text, so member order and escaping count as part of
 * the format.
 */
using System.Text.Json;
using Quorvel.Core;

namespace Quorvel.Unit.Core;

public sealed class UtilityTests : WorldTest
{
    /// <summary>
    /// Missing parts count as 0, and 10 is greater than 9 because parts are compared as numbers,
    /// not as text.
    /// </summary>
    [Theory]
    [InlineData("1.2", "1.2.0", 0)]
    [InlineData("1.10", "1.9", 1)]
    [InlineData("2", "10", -1)]
    public void Versions_compare_number_by_number(string a, string b, int order) =>
        Assert.Equal(order, CommonUtils.CompareVersion(a, b));

    /// <summary>
    /// Digits are cut, not rounded: 3.19 / 2 = 1.595 shows as 1.5. Exactly 1 MB/s is still given in
    /// KB, and 0.0005 * 1048576 = 524.288 becomes 524B.
    /// </summary>
    [Theory]
    [InlineData(3.19f, 2, "1.5MB/s")]
    [InlineData(1, 1, "1024KB/s")]
    [InlineData(0.0005f, 1, "524B/s")]
    public void Speeds_are_cut_to_their_unit(float megabytes, float seconds, string text) =>
        Assert.Equal(text, CommonUtils.TransformNetSpeedStr(megabytes, seconds));

    /// <summary>
    /// Channel 2001 yields pt although both other inputs say es, so the channel comes first. On
    /// 3001 the stored choice beats the language, and a language without a region of its own ends
    /// in pt.
    /// </summary>
    [Theory]
    [InlineData("2001", "es", "es", "pt")]
    [InlineData("3001", "es", "pt", "es")]
    [InlineData("2004", "", "fr", "es")]
    [InlineData("1005", "", "PT", "pt")]
    [InlineData("3001", "", "fr", "pt")]
    [InlineData("3001", "", "es", "es")]
    public void The_region_follows_channel_stored_choice_and_language(
        string channel, string stored, string language, string region) =>
        Assert.Equal(region, DevirConst.ChooseServerCode(channel, stored, language));

    [Fact]
    public void Key_value_files_keep_their_other_members_and_a_malformed_one_is_left_alone()
    {
        Assert.Equal("none", CommonUtils.GetByFile("saves/a", "x", "none"));
        CommonUtils.SaveToFile("saves/a", "x", "1");
        CommonUtils.SaveToFile("saves/a", "y", "ç");
        CommonUtils.DelByFile("saves/a", "x");
        CommonUtils.SavePlayerInfo("players", "7", "seat", "2");
        CommonUtils.SavePlayerInfo("players", "7", "name", "Ana");
        CommonUtils.SaveFileContent("broken", "{");

        Assert.Equal("""{"y":"ç"}""", CommonUtils.GetFileContent("saves/a"));
        Assert.Equal("""{"7":{"seat":"2","name":"Ana"}}""", CommonUtils.GetFileContent("players"));
        Assert.Equal("none", CommonUtils.GetPlayerInfo("players", "8", "seat", "none"));
        // The failed save must throw before it writes, so the malformed text is still there for
        // the next line to find.
        Assert.ThrowsAny<JsonException>(() => CommonUtils.SaveToFile("broken", "x", "1"));
        Assert.Equal("{", CommonUtils.GetFileContent("broken"));
        // A path that climbs out of the folder is refused with an exception.
        Assert.Throws<IOException>(() => CommonUtils.SaveFileContent("../preferences.json", ""));
    }

    [Fact]
    public void An_old_clear_password_is_read_and_one_that_no_longer_opens_is_absent()
    {
        Preferences.SetString("Password", "legacy");
        Assert.Equal("legacy", PersistentDataMgr.GetString("Password"));

        PersistentDataMgr.SetString("Password", "secret");
        var key = Folder["data/password.key"];
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(key));
        // The stored value no longer opens with a different key. The caller's default is returned
        // instead of an exception, and the old clear value does not come back either.
        File.WriteAllBytes(key, new byte[32]);
        Assert.Equal("none", PersistentDataMgr.GetString("Password", "none"));
    }
}
