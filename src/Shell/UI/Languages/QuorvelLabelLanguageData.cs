/*
 * Parses a label file's lines into one dictionary per template as soon as it's constructed.
 * InterpretText finds the headings and has InterpretGameObjectLabelData read the entries below
 * each. FindAllLabelDataByPath then answers from the result, with an empty dictionary for an
 * unknown template.
 */
using System.Text.RegularExpressions;

namespace Quorvel.UI;

/// <summary>One label text file: for each template, the texts of its labels by their paths.</summary>
public sealed partial class QuorvelLabelLanguageData
{
    private const string SectionMark = "-------- Prefab:";

    private readonly Dictionary<string, Dictionary<string, string>> allLabelData = [];

    public QuorvelLabelLanguageData(string language, string[] rawTexts)
    {
        // Set before parsing, because the warnings name it.
        this.language = language;
        InterpretText(rawTexts);
    }

    public string language { get; }

    [GeneratedRegex("^(.*)\\s=\\s\"(.*)\"")]
    private static partial Regex keyValPattern { get; }

    public Dictionary<string, string> FindAllLabelDataByPath(string path) => allLabelData.GetValueOrDefault(path) ?? [];

    private void InterpretText(string[] rawTexts)
    {
        foreach (var (index, line) in rawTexts.Index())
        {
            if (line.StartsWith(SectionMark, StringComparison.Ordinal))
            {
                // The heading "-------- Prefab:UI/Win.prefab" gives the key "UI/Win"; a repeated
                // heading replaces the earlier section.
                allLabelData[line.Replace(SectionMark, "").Replace(".prefab", "")] =
                    InterpretGameObjectLabelData(rawTexts, index + 1);
            }
        }
    }

    private Dictionary<string, string> InterpretGameObjectLabelData(string[] rawTexts, int startIndex)
    {
        var texts = new Dictionary<string, string>();
        // The first line without " = ", such as a blank one, ends the section.
        foreach (var line in rawTexts.Skip(startIndex).TakeWhile(line => line.Contains(" = ")))
        {
            if (keyValPattern.Match(line) is { Success: true } entry && Unescape(entry.Groups[2].Value) is { } text)
                texts[entry.Groups[1].Value] = text;
            else
                Logger.Warning($"Label texts ({language}): skipped the malformed line: {line}");
        }
        return texts;
    }

    /// <summary>
    /// Null marks a broken escape sequence, so that the caller skips that one line and the rest
    /// still load.
    /// </summary>
    private static string? Unescape(string text)
    {
        try
        {
            return Regex.Unescape(text);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }
}
