using System.Text;

namespace Quorvel.Platform;

/// <summary>Keeps credentials out of what is written down.</summary>
public static class Secrets
{
    public const string Masked = "***";

    private static readonly string[] NameEndings =
        ["token", "token_string", "password", "passwd", "pwd", "secret", "key", "signature", "signed_request"];

    /// <summary>
    /// Masks the value of whatever is named like a credential, and leaves every other character as it is. It scans
    /// and does not parse, so it also serves for addresses, for broken JSON and for JSON inside a JSON text.
    /// </summary>
    public static string Mask(string text)
    {
        var result = new StringBuilder();
        var copied = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] is not (':' or '=') || !EndsInSecretName(text.AsSpan(0, i)))
                continue;
            var (start, end) = FindValue(text, i + 1);
            if (start == end)
                continue;
            result.Append(text, copied, start - copied).Append(Masked);
            copied = end;
            i = end - 1;
        }
        return copied == 0 ? text : result.Append(text, copied, text.Length - copied).ToString();
    }

    public static bool IsSecretName(string name) => EndsInSecretName(name);

    private static bool EndsInSecretName(ReadOnlySpan<char> before)
    {
        var name = before.TrimEnd(" \t\r\n\"\\");
        foreach (var ending in NameEndings)
        {
            if (name.EndsWith(ending, StringComparison.OrdinalIgnoreCase))
                return true;
        }
        return false;
    }

    private static (int Start, int End) FindValue(string text, int from)
    {
        var start = text.Length - text.AsSpan(from).TrimStart().Length;
        var escapes = text.Length - start - text.AsSpan(start).TrimStart('\\').Length;
        if (start + escapes < text.Length && text[start + escapes] == '"')
            return (start + escapes + 1, ClosingQuote(text, start + escapes + 1, escapes));
        var length = text.AsSpan(start).IndexOfAny("&,{}[]\"\\ \r\n");
        return (start, length < 0 ? text.Length : start + length);
    }

    // Each nesting in another JSON text doubles the backslashes before a quote and adds one.
    private static int ClosingQuote(string text, int from, int escapes)
    {
        for (int i = from, run = 0; i < text.Length; run = text[i++] == '\\' ? run + 1 : 0)
        {
            if (text[i] == '"' && run % (2 * escapes + 2) == escapes)
                return i - escapes;
        }
        return text.Length;
    }
}
