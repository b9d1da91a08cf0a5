namespace Quorvel.Desktop;

/// <summary>
/// Whether the machine has anything to play or record sound with. Where it has nothing, asking the system's sound
/// library fills standard error with the library's own complaints, so the player goes silent without asking.
/// </summary>
internal static class SoundSystem
{
    public static bool IsPresent { get; } = Finds(Environment.GetEnvironmentVariable, File.Exists, Entries);

    /// <param name="variable">The value of an environment variable, or null.</param>
    /// <param name="exists">Whether a file or socket is there.</param>
    /// <param name="entries">The names in a folder; none if there is no such folder.</param>
    internal static bool Finds(
        Func<string, string?> variable, Func<string, bool> exists, Func<string, IEnumerable<string>> entries)
    {
        // Whoever names a driver or a sound server knows better than a look at the usual places.
        if (!string.IsNullOrEmpty(variable("SDL_AUDIO_DRIVER")) || !string.IsNullOrEmpty(variable("PULSE_SERVER")))
            return true;
        if (variable("XDG_RUNTIME_DIR") is { Length: > 0 } session
            && (exists($"{session}/pulse/native") || exists($"{session}/pipewire-0")))
            return true;
        return entries("/dev/snd").Any(name => name.StartsWith("pcm", StringComparison.Ordinal));
    }

    private static IEnumerable<string> Entries(string folder) =>
        Directory.Exists(folder)
            ? new DirectoryInfo(folder).EnumerateFileSystemInfos().Select(entry => entry.Name)
            : [];
}
