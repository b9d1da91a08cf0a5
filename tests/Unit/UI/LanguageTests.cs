/*
 * Checks the choice of the player's language and the reading of two kinds of text file. The
 * language tests write their files into the test's folder and read them back through
 * MultiLanguageUtil, which remembers both the chosen language and cached texts. Label data is
 * parsed directly from lines, and the last test compares the language files in the checkout.
 */
using AppShell;
using Quorvel.Core;
using Quorvel.UI;

namespace Quorvel.Unit.UI;

public sealed class LanguageTests : WorldTest
{
    /// <summary>
    /// The device codes fil and in are matched as ph and id. English is the answer when the list is
    /// unreadable, null, lacks "common" or doesn't hold the language; es in "common" is not enough
    /// when "quorvel" leaves it out.
    /// </summary>
    [Theory]
    [InlineData("fil", """{ "common": "en,ph" }""", "ph")]
    [InlineData("in", """{ "common": "id" }""", "id")]
    [InlineData("de", """{ "common": "pt,es" }""", "en")]
    [InlineData("es", """{ "common": "en,es", "quorvel": "en,pt" }""", "en")]
    [InlineData("pt", """{ "other": "pt" }""", "en")]
    [InlineData("pt", """{ "common": null }""", "en")]
    [InlineData("pt", "{ cut", "en")]
    public void The_player_language_is_the_supported_device_language_and_then_stays(
        string device, string list, string chosen)
    {
        Settings.Current.Set("Language", device);
        Folder.Write(Util.LanguageDirectory + "SupportLanguage.txt", list);
        Assert.Equal(chosen, MultiLanguageUtil.GetPlayerLanguageShort());

        // The new list would change the answer for de, so an equal result shows that the first
        // choice is kept.
        Folder.Write(Util.LanguageDirectory + "SupportLanguage.txt", """{ "common": "de,pt,es" }""");
        Assert.Equal(chosen, MultiLanguageUtil.GetPlayerLanguageShort());
    }

    [Fact]
    public void A_language_file_survives_bad_lines_and_is_read_again_on_request()
    {
        var file = Folder.Write(
            Util.LanguageDirectory + "CSLocalizable_XX.txt",
                "Sum = \"1 = 1\"\r\nbroken\nShort = \"\nKey = \"a\"\nKey = \"b\"\n");
        // The value keeps its own " = ", the later Key wins, and a lone quote gives an empty text.
        // The three reads share one parse, or the warnings would exceed two.
        Assert.Equal(["1 = 1", "b", ""], new[] { "Sum", "Key", "Short" }.Select(key => Text(key, cached: true)));
        Assert.Equal(2, Log.Count(line => line.Kind == LogKind.Warning));

        File.WriteAllText(file, "Key = \"c\"");
        // The cached read comes first, so it can't see what the uncached one loads.
        Assert.Equal(("b", "c"), (Text("Key", cached: true), Text("Key", cached: false)));

        static string Text(string key, bool cached) => MultiLanguageUtil.GetCSLocalizableText("xx", key, cached);
    }

    [Fact]
    public void A_label_file_is_sections_of_escaped_texts()
    {
        // A later duplicate wins, text after the closing quote is dropped, and unquoted or badly
        // escaped lines are skipped. The blank line ends the section, so Login/Outside belongs to
        // none.
        var labels = new QuorvelLabelLanguageData("pt", """
            -------- Prefab:UI/Login.prefab
            Login/Title = "old"
            Login/Unquoted = text
            Login/Bad escape = "\q"
            Login/Title = "a\nb \"c\" \u00e9" trailing

            Login/Outside = "x"
            -------- Prefab:UI/Shop
            Shop/A = B = "sum"
            """.Split('\n'));

        Assert.Equal(new() { ["Login/Title"] = "a\nb \"c\" é" }, labels.FindAllLabelDataByPath("UI/Login"));
        Assert.Equal(new() { ["Shop/A = B"] = "sum" }, labels.FindAllLabelDataByPath("UI/Shop"));
        Assert.Empty(labels.FindAllLabelDataByPath("UI/Other"));
    }

    [Theory]
    [InlineData("PT")]
    [InlineData("ES")]
    public void Every_shipped_language_has_the_keys_of_English(string code)
    {
        // Compares sequences, so a key that is missing, extra or in another order fails.
        Assert.Equal(Keys("EN"), Keys(code));

        static IEnumerable<string> Keys(string code) =>
            Directory.GetFiles(Checkout.PathOf("content/languages"), $"*_{code}.txt").Order()
                .SelectMany(File.ReadLines).Where(line => line.Contains(" = ")).Select(line => line.Split(" = ")[0]);
    }
}
