using System.Text;

namespace Quorvel.Engine;

/// <summary>Writes files so that a kill at any moment leaves the old content or the new, and never a part.</summary>
public static class AtomicFile
{
    public static void Write(string path, string text) => Write(path, Encoding.UTF8.GetBytes(text));

    public static void Write(string path, byte[] bytes) => Write(path, stream => stream.Write(bytes));

    public static void Copy(string source, string path) => Write(path, stream =>
    {
        using var input = File.OpenRead(source);
        input.CopyTo(stream);
    });

    /// <summary>Creates the folder if need be. If <paramref name="fill"/> fails, the old file stays.</summary>
    public static void Write(string path, Action<Stream> fill, bool ownerOnly = false)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, BufferSize = 0 };
        if (ownerOnly && !OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

        // A fixed name, so that what a kill leaves behind is swept up by the next write of the same file.
        var temporary = path + ".writing";
        try
        {
            using (var stream = new FileStream(temporary, options))
                fill(stream);
            File.Move(temporary, path, overwrite: true);
        }
        catch when (File.Exists(temporary))
        {
            File.Delete(temporary);
            throw;
        }
    }
}
