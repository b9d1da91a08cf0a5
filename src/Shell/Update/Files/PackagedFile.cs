using System.Text;

namespace Quorvel.Update;

/// <summary>A file of the installed package. On Android it lies inside the app's archive and takes a request.</summary>
internal sealed class PackagedFile(string path)
{
    /// <summary>Null if it could not be read.</summary>
    public byte[]? Bytes { get; private set; }

    public string? Error { get; private set; }

    /// <summary>Empty if it could not be read.</summary>
    public string Text => Encoding.UTF8.GetString(Bytes ?? []).TrimStart('\uFEFF');

    public IEnumerator Read()
    {
        if (!Device.IsAndroid)
        {
            Bytes = File.Exists(path) ? File.ReadAllBytes(path) : null;
            yield break;
        }
        using var request = WebRequest.Get(path);
        yield return request.Send();
        Error = request.Error;
        Bytes = Error is null ? request.Bytes : null;
    }
}
