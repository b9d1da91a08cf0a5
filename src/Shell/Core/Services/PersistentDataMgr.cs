/*
 * Reads and writes preferences under keys prefixed with Version, so values saved under one prefix
 * are not found under another. Text stored under passwordKey passes through PasswordSeal in both
 * directions; numbers and other texts are stored as given.
 */
namespace Quorvel.Core;

/// <summary>The shell's road to the preferences. The saved password is sealed on its way in.</summary>
[Lua]
public sealed class PersistentDataMgr
{
    public static string Version = "";
    public static string autoTypeKey = "LoginType";
    public static string accountKey = "Account";
    public static string passwordKey = "Password";

    public static int GetInt(string key, int fallback = 0) => Preferences.GetInt(Version + key, fallback);

    public static float GetFloat(string key, float fallback = 0) => Preferences.GetFloat(Version + key, fallback);

    public static string? GetString(string key, string? fallback)
    {
        // Checked first so that a missing key can yield a null fallback, which the read below
        // would turn into empty text.
        if (!Preferences.HasKey(Version + key))
            return fallback;
        var stored = Preferences.GetString(Version + key, fallback ?? "");
        // The comparison uses the key without its prefix, as SetString does; the two must agree,
        // or sealed text would reach the caller. A password that no longer opens gives the
        // fallback.
        return key == passwordKey ? PasswordSeal.Open(stored) ?? fallback : stored;
    }

    public static string GetString(string key) => GetString(key, "")!;

    public static void SetInt(string key, int value) => Preferences.SetInt(Version + key, value);

    public static void SetFloat(string key, float value) => Preferences.SetFloat(Version + key, value);

    public static void SetString(string key, string value) =>
        Preferences.SetString(Version + key, key == passwordKey ? PasswordSeal.Close(value) : value);

    public static bool HasKey(string key) => Preferences.HasKey(Version + key);

    public static void DeleteKey(string key) => Preferences.DeleteKey(Version + key);

    /// <summary>
    /// Takes no prefix, so it is not limited to the current Version.
    /// </summary>
    public static void DeleteAll() => Preferences.DeleteAll();

    public static void Save() => Preferences.Save();
}
