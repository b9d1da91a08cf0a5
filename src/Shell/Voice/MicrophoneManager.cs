using Quorvel.Platform;
using Vexmoor.VoIP;

namespace Quorvel.Voice;

/// <summary>Records voice messages for the scripts, and turns those of other players back into sound.</summary>
[Lua]
public sealed class MicrophoneManager : VoiceControllerBase
{
    // One bound for what is recorded here and what is decoded, since a message from another player sizes its clip.
    private const int LongestSeconds = 600;

    // A recording of the longest length may begin with a frame carried over from the one before, and a microphone
    // slower than the band stretches each chunk by up to a sample: a second of frames to spare covers both.
    private const int MostFrames = (LongestSeconds + 1) * SpeexCodec.FramesPerSecond;

    private static MicrophoneManager? instance;

    /// <summary>The share of frames that are dropped at random.</summary>
    public float PacketLoss = 0.1f;

    private FastList<VoicePacketWrapper>? frames;
    private bool needFinishCallBack = true;

    public override bool IsLocal => true;

    private MicrophoneInputDevice Input =>
        AudioInputDevice as MicrophoneInputDevice
        ?? throw new InvalidOperationException("There is no microphone input.");

    public static MicrophoneManager Instance()
    {
        if (instance is { IsAlive: true })
            return instance;
        var holder = new SceneObject(nameof(MicrophoneManager));
        Scene.KeepAcrossLoads(holder);
        holder.AddComponent<MicrophoneInputDevice>();
        holder.AddComponent<TarvoAudioPlayer>();
        return instance = holder.AddComponent<MicrophoneManager>();
    }

    public void TryStartRecording() => Input.StartRecording();

    public void FinishRecording() => Stop(deliver: true);

    public void CancelRecording() => Stop(deliver: false);

    public void SetMicphoneRecordingMode(int level) => Input.Mode = level switch
    {
        1 => FrequencyMode.Narrow,
        3 => FrequencyMode.UltraWide,
        _ => FrequencyMode.Wide,
    };

    public void SetMaxRecordingTime(int recordingTime) =>
        Input.maxRecordTime = recordingTime is >= 1 and <= LongestSeconds
            ? recordingTime
            : throw new ArgumentException($"A recording lasts 1 to {LongestSeconds} seconds, not {recordingTime}.");

    /// <summary>The clip lasts until the next message is decoded.</summary>
    public SoundClip? Decode(int seconds, byte[] allData)
    {
        if (seconds is < 0 or > LongestSeconds)
            throw new ArgumentException($"A voice message lasts 0 to {LongestSeconds} seconds, not {seconds}.");
        var records = VoiceBlob.Records(allData).Count();
        if (records > MostFrames)
            throw new ArgumentException($"A voice message holds at most {MostFrames} frames, not {records}.");
        if (AudioOutputDevice is not { } player)
            return null;

        var received = VoiceBlob.Records(allData).Select(VoiceBlob.ToFrame).ToList();
        if (received is [var first, ..])
            player.SetSampleRate(first.Frequency * 1000, seconds, Decodes && !Mute ? SamplesIn(received) : 0);
        else if (seconds == 0)
            player.SetSampleRate(AudioUtils.FrequencyProvider(FrequencyMode.Wide), seconds);

        nextExpectedIndex = 0;
        received.ForEach(ReceiveAudioData);
        return player.GetAudioClip();
    }

    protected override void RecordingStart()
    {
        base.RecordingStart();
        frames?.Release();

        // With room for the longest message, so that the list never grows while it records.
        frames = FastList<VoicePacketWrapper>.Obtain(Input.maxRecordTime * SpeexCodec.FramesPerSecond);
        needFinishCallBack = true;
        try
        {
            ZuzuvEveviv.Module<NativeModule>()?.NotifyHandle("""{"stateCode":"0","Method":"OnRecordingStart"}""");
        }
        catch (Exception error)
        {
            EngineLog.Warning(error.ToString());
            ScriptErrors.Caught(error);
        }
    }

    protected override void NoRecordingPermission()
    {
        if (Device.IsAndroid)
            JavaBridge.CallStatic("com.orbelin.util.Util", "RequestRecordPermission");
    }

    protected override void OnAudioDataEncoded(VoicePacketWrapper frame)
    {
        if (Random.Shared.NextDouble() >= PacketLoss)
            frames?.Add(frame);
    }

    protected override void RecordingEnd(int seconds)
    {
        using var recorded = frames;
        frames = null;
        if (needFinishCallBack && recorded is not null)
        {
            var message = new VoiceData(seconds, VoiceBlob.Write(recorded));
            ZuzuvEveviv.Module<NativeModule>()?.NotifyHandle("OnRecordingFinish", message);
        }
    }

    // The length in seconds is rounded, so it may be less than the frames hold.
    private static int SamplesIn(List<VoicePacketWrapper> received)
    {
        var (samples, expected) = (0, 0UL);
        foreach (var frame in received.Where(frame => frame.Index >= expected))
            (samples, expected) = (samples + frame.Frequency * 1000 / SpeexCodec.FramesPerSecond, frame.Index + 1);
        return samples;
    }

    private void Stop(bool deliver)
    {
        needFinishCallBack = deliver;
        Input.StopRecording();
    }
}
