namespace Quorvel.Core;

/// <summary>A folder that whoever runs a command names, and that the command makes if need be.</summary>
public static class GivenFolder
{
    /// <summary>Makes the folder, and those above it that are missing.</summary>
    /// <exception cref="UsageException">It cannot be made; the message says why.</exception>
    public static void Make(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"cannot make the folder {folder}: {Why(Path.GetFullPath(folder), error)}");
        }
    }

    // The runtime's own message names a file that it could not find, whatever stood in the way.
    private static string Why(string folder, Exception error)
    {
        var above = folder;
        while (!Directory.Exists(above))
        {
            if (File.Exists(above))
                return $"{above} is a file";
            above = Path.GetDirectoryName(above) ?? "/";
        }
        return error switch
        {
            UnauthorizedAccessException => $"permission to write in {above} is denied",
            FileNotFoundException or DirectoryNotFoundException => $"{above} takes no new folders",
            _ => error.Message,
        };
    }
}
