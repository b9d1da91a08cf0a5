namespace Vexmoor.VoIP;

public enum FrequencyMode
{
    Narrow,
    Wide,
    UltraWide,
}

public static class AudioUtils
{
    /// <summary>The sample rate of each mode, as the codec in use has it.</summary>
    public static Func<FrequencyMode, int> FrequencyProvider { get; set; } = SpeexCodec.FrequencyProvider;
}

/// <summary>Decoded samples come in one shared array, which is valid until the next decoding.</summary>
public interface IAudioCodec : IDisposable
{
    void OnAudioAvailable(BigArray<float> samples);

    /// <summary>Null while less than a whole frame is waiting.</summary>
    VoicePacketWrapper? GetNextEncodedFrame(int frequency);

    BigArray<float> DecodeFrame(VoicePacketWrapper frame);

    /// <param name="frequency">In kHz.</param>
    BigArray<float> GenerateMissingFrame(int frequency);
}
