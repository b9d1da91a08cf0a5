namespace Quorvel.Voice;

/// <summary>A finished voice message.</summary>
[Lua]
public sealed class VoiceData(int length, byte[] byteData)
{
    /// <summary>In whole seconds.</summary>
    public int length = length;

    public byte[] byteData = byteData;
}
