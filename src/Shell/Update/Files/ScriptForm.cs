namespace Quorvel.Update;

/// <summary>
/// Scripts travel scrambled, but debug builds and the local hot-update mode read them plain. Those modes unscramble
/// them as they unpack, so that one package and one server tree serve every mode.
/// </summary>
public static class ScriptForm
{
    /// <summary>The comment of a zip whose scripts are scrambled.</summary>
    public const string ScrambledMark = "scrambled";

    internal static bool IsReadPlain => AppConst.DebugMode || LocalHotfix.isLocalHotfix;

    /// <summary>Scrambles a plain script, or unscrambles a scrambled one: the stream is its own inverse.</summary>
    public static byte[] Flip(string path, byte[] code)
    {
        if (Path.GetExtension(path) != ".lua" || LuaZIPConfig.Instance.IsExempt(path))
            return code;
        var enigma = new Enigma();
        enigma.SetEncodeIndex(Enigma.StartIndexOf(path));
        return enigma.encode(code);
    }
}
