using System.Security.Cryptography;
using System.Text;

namespace Quorvel.Packer;

/// <summary>A folder in the making. It is written only when all of it stands, so a failed pack loses nothing.</summary>
internal sealed class FileTree
{
    private readonly OrderedDictionary<string, byte[]> files = [];

    public void Add(string path, byte[] bytes) => files.Add(path, bytes);

    public void AddAll(string folder, IEnumerable<KeyValuePair<string, byte[]>> contents)
    {
        foreach (var (path, bytes) in contents)
            Add(folder + path, bytes);
    }

    public void AddJson(string path, object value) => Add(path, Encoding.UTF8.GetBytes(Json.Write(value)));

    /// <summary>A number, never negative, that changes when any name or byte does.</summary>
    public int Fingerprint()
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var (path, bytes) in files)
        {
            hash.AppendData(Encoding.UTF8.GetBytes($"{path}\0{bytes.Length}\0"));
            hash.AppendData(bytes);
        }
        return BitConverter.ToInt32(hash.GetHashAndReset()) & int.MaxValue;
    }

    /// <summary>Replaces the folder. Files appear in the order in which they were added.</summary>
    public void Write(string folder)
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
        foreach (var (path, bytes) in files)
            AtomicFile.Write(Path.Combine(folder, path), bytes);
    }
}
