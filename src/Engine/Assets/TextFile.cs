using System.Text;

namespace Quorvel.Engine;

/// <summary>A file that is handed over as it is.</summary>
public sealed class TextFile(byte[] bytes) : Asset
{
    public byte[] Bytes => bytes;

    public string Text => Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF');
}
