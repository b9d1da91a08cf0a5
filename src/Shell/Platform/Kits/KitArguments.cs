namespace Quorvel.Platform;

/// <summary>The arguments for which a script passes an empty text, or nil, to mean none.</summary>
internal static class KitArguments
{
    public static Dictionary<string, object?>? OptionalObject(string? json) =>
        string.IsNullOrEmpty(json) ? null : Json.ReadObject(json);

    public static Dictionary<string, string>? OptionalTexts(string? json) =>
        string.IsNullOrEmpty(json) ? null : Json.ReadTexts(json);

    public static Uri? OptionalAddress(string? text) => string.IsNullOrEmpty(text) ? null : new Uri(text);

    /// <summary>Runs a recording whose failure must not end the script that asked for it.</summary>
    public static void LogFailureOf(Action record)
    {
        try
        {
            record();
        }
        catch (Exception error)
        {
            Logger.Error(error.ToString());
        }
    }
}
