/*
 * Appends each recorded call to a file as one line of JSON and keeps that file bounded. Record
 * passes the arguments through Presentable, which masks secrets and shrinks large values, then
 * appends the line and lets DropOlderHalf trim the file once it has grown past the limit.
 */
using System.Collections;
using Quorvel.Scripting;

namespace Quorvel.Desktop.Host;

/// <summary>What the game asked of the sandboxes, one JSON object a line, for its author to read.</summary>
public sealed class HostJournal(string path)
{
    public const string FileName = "host-calls.jsonl";

    internal const int MaxBytes = 512 * 1024;

    private const int MaxTextLength = 4000;

    /// <summary>Never fails: a full disk must not turn into an error of the call that is recorded.</summary>
    public void Record(string target, string call, params object?[] arguments)
    {
        var line = Json.Write(new Dictionary<string, object?>
        {
            ["time"] = DateTime.UtcNow.ToString("O"),
            ["target"] = target,
            ["call"] = call,
            ["args"] = arguments.Select(Presentable),
        });
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.AppendAllText(path, line + "\n");
            // The size is checked after the append, so the file can exceed the limit by the newest
            // line until it is trimmed.
            if (new FileInfo(path).Length > MaxBytes)
                DropOlderHalf();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Could not write {FileName}: {error.Message}");
        }
    }

    /// <summary>
    /// The order of the cases matters, since texts, byte arrays and maps are also enumerable. NaN
    /// and infinity become text because JSON has no numbers for them. A table inside a Lua table is
    /// only named, which also ends cycles. Keys with the same text, such as 1 and "1", are reduced
    /// to the first, or ToDictionary would throw.
    /// </summary>
    private static object? Presentable(object? value) => value switch
    {
        string text => Shortened(Secrets.Mask(text)),
        float or double when !double.IsFinite(Convert.ToDouble(value, null)) => Invariant.Text(value),
        null or bool or int or long or float or double => value,
        byte[] bytes => $"({bytes.Length} bytes)",
        LuaTable table => Presentable(table.Pairs().ToDictionary(
            pair => pair.Key, pair => pair.Value is LuaTable ? "(table)" : pair.Value)),
        IDictionary map => map.Keys.Cast<object>().DistinctBy(Invariant.Text).ToDictionary(
            Invariant.Text, key => Secrets.IsSecretName(Invariant.Text(key)) ? Secrets.Masked : Presentable(map[key])),
        IEnumerable items => items.Cast<object?>().Select(Presentable),
        _ => Presentable(Invariant.Text(value)),
    };

    /// <summary>
    /// If the cut would split a surrogate pair, its first half is dropped too, which leaves 3999
    /// characters before the dots.
    /// </summary>
    private static string Shortened(string text) => text.Length <= MaxTextLength
        ? text
        : text[..(MaxTextLength - (char.IsLowSurrogate(text[MaxTextLength]) ? 1 : 0))] + "...";

    private void DropOlderHalf()
    {
        // The last 256 KiB most likely begin inside a line, so what precedes the first newline is
        // dropped too.
        var newer = File.ReadAllBytes(path).AsSpan()[^(MaxBytes / 2)..];
        AtomicFile.Write(path, newer[(newer.IndexOf((byte)'\n') + 1)..].ToArray());
    }
}
