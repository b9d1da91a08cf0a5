/*
 * Decides the player's language and reads the shell's own texts for it. GetPlayerLanguageShort
 * returns the stored choice or, without one, checks the device's language against the support list
 * and stores the outcome. GetCSLocalizableText loads a language's texts through ReadLanguageFile
 * and keeps them in csLocalizableMap.
 */
using System.Text.Json;
using Quorvel.Platform;
using Quorvel.Update;

namespace Quorvel.UI;

/// <summary>The player's language, and the shell's own texts in it.</summary>
[Lua]
public sealed partial class MultiLanguageUtil
{
    private const string DEFAULT_LANGUAGE = "en";
    private const string SELECT_LANGUAGE_KEY = "SelectLanguage";

    private static readonly Dictionary<string, Dictionary<string, string>> csLocalizableMap = [];
    private static string[]? supportLanguage;

    /// <summary>The app's name as the support list and the names of variant resources write it.</summary>
    internal static string AppKey => AppData.ChannelData?.AppName?.Replace(" ", "").ToLowerInvariant() ?? "";

    /// <summary>
    /// Decided at the first call and stored. From then on only a script changes it, through the preference.
    /// </summary>
    public static string GetPlayerLanguageShort()
    {
        if (PersistentDataMgr.HasKey(SELECT_LANGUAGE_KEY))
            return PersistentDataMgr.GetString(SELECT_LANGUAGE_KEY);
        supportLanguage = GetSupportLanguage();
        var device = GetSystemLanguageShort();
        // With the list "en,ph", device code "ph" is kept and "fr" becomes "en". An unreadable
        // list is empty, so it leads to "en" too.
        var language = supportLanguage.Contains(device) ? device : DEFAULT_LANGUAGE;
        PersistentDataMgr.SetString(SELECT_LANGUAGE_KEY, language);
        return language;
    }

    public static string[] GetSupportLanguage()
    {
        var app = AppKey;
        try
        {
            var lists = File.ReadAllText(Util.LanguageDirectory + DevirConst.SupportLanguageFileName);
            // The app's own list wins over "common"; an app named "My Game" is looked up as
            // "mygame". Codes aren't trimmed after the split, so the list must have no spaces
            // around its commas.
            var codes = Json.Parse(lists, json =>
                (app.Length > 0 && json.TryGetProperty(app, out var own) ? own : json.GetProperty("common"))
                    .GetString());
            return codes?.Split(',') ?? [];
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or JsonException)
        {
            Logger.Warning(error.Message);
            return [];
        }
    }

    public static string GetSystemLanguageShort() => FindLanguageShort();

    /// <summary>
    /// The result is compared exactly with the support list, so it must use that list's codes.
    /// </summary>
    public static string FindLanguageShort() => SDKUtils.GetSystemLanguage() switch
    {
        "fil" => "ph",
        "in" => "id",
        var code => code,
    };

    /// <summary>Empty if the file or the key is missing.</summary>
    public static string GetCSLocalizableText(string language, string key, bool usedCash = true)
    {
        // A missing file is stored as an empty dictionary, so it isn't looked for again unless
        // usedCash is false, which rereads the file and replaces the stored texts.
        if (!usedCash || !csLocalizableMap.TryGetValue(language, out var texts))
            csLocalizableMap[language] = texts = ReadLanguageFile(language);
        return texts.GetValueOrDefault(key, "");
    }

    private static Dictionary<string, string> ReadLanguageFile(string language)
    {
        var texts = new Dictionary<string, string>();
        var name = $"CSLocalizable_{language.ToUpperInvariant()}.txt";
        if (!SafePath.TryJoin(Util.LanguageDirectory, name, out var path) || !File.Exists(path))
            return texts;
        foreach (var line in File.ReadLines(path))
        {
            // Splits at the first " = " only, then drops the value's first and last characters: go
            // = "A = B" gives the key go and the text A = B. A value under two characters is
            // malformed, and a repeated key keeps its last text.
            if (line.Split(" = ", 2) is [var key, [_, .. var text, _]])
                texts[key] = text;
            else if (line.Length > 0)
                Logger.Warning($"{name}: skipped the malformed line: {line}");
        }
        return texts;
    }
}
