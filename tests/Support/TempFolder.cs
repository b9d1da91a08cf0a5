/*
 * Gives its owner a uniquely named temporary folder, fills it with files by relative path, and
 * deletes it with everything inside on disposal.
 */
namespace Quorvel.Testing;

public sealed class TempFolder : IDisposable
{
    public string Root { get; } = Directory.CreateTempSubdirectory("quorvel-").FullName;

    public string this[string relative] => Path.Combine(Root, relative);

    /// <returns>The file's full path.</returns>
    public string Write(string relative, string text) => Write(relative, System.Text.Encoding.UTF8.GetBytes(text));

    public string Write(string relative, byte[] bytes)
    {
        // Lets a nested path be written in one call; folders that already exist are left alone.
        Directory.CreateDirectory(Path.GetDirectoryName(this[relative])!);
        File.WriteAllBytes(this[relative], bytes);
        return this[relative];
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
