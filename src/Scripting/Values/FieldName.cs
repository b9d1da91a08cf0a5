using System.Text;

namespace Quorvel.Scripting;

/// <summary>
/// A field name that C# reads often. Each state makes it a Lua string once, so that pushing it again neither hashes
/// the name nor allocates.
/// </summary>
internal sealed class FieldName(string name)
{
    private static int count;

    public byte[] Bytes { get; } = Encoding.ASCII.GetBytes(name);

    /// <summary>Its place among every state's names.</summary>
    public int Id { get; } = Interlocked.Increment(ref count) - 1;
}
