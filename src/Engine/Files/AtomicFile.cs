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
        using var draft = new Draft(path, ownerOnly);
        fill(draft.Stream);
        draft.Commit();
    }

    /// <summary>
    /// Where a write of <paramref name="path"/> gathers its content before the rename. A fixed name, so that what a
    /// kill leaves behind is swept up by the next write of the same file.
    /// </summary>
    public static string DraftOf(string path) => path + ".writing";

    public static async Task WriteAsync(string path, Func<Stream, Task> fill)
    {
        using var draft = new Draft(path, ownerOnly: false);
        await fill(draft.Stream);
        draft.Commit();
    }

    private sealed class Draft : IDisposable
    {
        private readonly string path;
        private bool committed;

        public Draft(string path, bool ownerOnly)
        {
            this.path = path;
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, BufferSize = 0 };
            if (ownerOnly && !OperatingSystem.IsWindows())
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            Stream = new FileStream(Temporary, options);
        }

        public Stream Stream { get; }

        private string Temporary => DraftOf(path);

        public void Commit()
        {
            Stream.Dispose();
            File.Move(Temporary, path, overwrite: true);
            committed = true;
        }

        public void Dispose()
        {
            Stream.Dispose();
            if (!committed)
                File.Delete(Temporary);
        }
    }
}
