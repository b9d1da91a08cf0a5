namespace Vexmoor.VoIP;

/// <summary>Stands between an input, the codec and a player, all on one object.</summary>
public abstract class VoiceControllerBase : Component
{
    // Read once, as a controller is created.
    [Lua] public static int Quality = 4;
    [Lua] public static bool VBR;

    /// <summary>A local controller decodes only while this is set.</summary>
    [Lua] public bool DebugAudio = true;

    [Lua] public bool Mute;

    protected ulong nextExpectedIndex;

    private IAudioCodec codec = null!;
    private ulong nextFrameIndex;
    private double startTime;

    [Lua]
    public abstract bool IsLocal { get; }

    [Lua]
    public AudioInputDeviceBase? AudioInputDevice { get; private set; }

    [Lua]
    public IAudioPlayer? AudioOutputDevice { get; private set; }

    protected bool Decodes => DebugAudio || !IsLocal;

    [Lua]
    public void RecordeStartTime() => startTime = Clock.Time;

    [Lua]
    public float CalcEndTime() => (float)(Clock.Time - startTime);

    protected override void OnCreate()
    {
        codec = GetCodec();
        AudioInputDevice = GetComponent<AudioInputDeviceBase>();
        AudioOutputDevice = GetComponent<IAudioPlayer>();
        if (AudioInputDevice is not { } input)
        {
            EngineLog.Warning("No audio input component attached to speaker");
        }
        else if (AudioOutputDevice is null)
        {
            EngineLog.Warning("No audio output component attached to speaker");
        }
        else if (IsLocal)
        {
            input.OnAudioBufferReady += OnMicrophoneDataReady;
            input.OnRecordingStart += RecordingStart;
            input.OnNoRecordingPerimission += NoRecordingPermission;
            input.OnRecordingEnd += RecordingEnd;
        }
    }

    protected override void OnDestroy()
    {
        if (IsLocal && AudioInputDevice is { } input)
        {
            input.OnAudioBufferReady -= OnMicrophoneDataReady;
            input.OnRecordingStart -= RecordingStart;
            input.OnNoRecordingPerimission -= NoRecordingPermission;
            input.OnRecordingEnd -= RecordingEnd;
            input.StopRecording();
        }
        codec.Dispose();
    }

    protected virtual void RecordingStart() => nextFrameIndex = 0;

    protected abstract void NoRecordingPermission();

    protected abstract void RecordingEnd(int seconds);

    protected abstract void OnAudioDataEncoded(VoicePacketWrapper frame);

    protected virtual IAudioCodec GetCodec()
    {
        AudioUtils.FrequencyProvider = SpeexCodec.FrequencyProvider;
        return new SpeexCodec(VBR, Quality);
    }

    /// <summary>A frame that comes out of order is ignored. Gaps are filled only while the player is playing.</summary>
    protected virtual void ReceiveAudioData(VoicePacketWrapper frame)
    {
        if (!Decodes || frame.Index < nextExpectedIndex)
            return;
        if (!Mute && AudioOutputDevice is { } player)
        {
            var missing = nextExpectedIndex != 0 && player.PlayingSound ? (int)(frame.Index - nextExpectedIndex) : 0;
            for (var i = 0; i < missing; i++)
                player.BufferAudio(codec.GenerateMissingFrame(frame.Frequency));
            player.BufferAudio(codec.DecodeFrame(frame));
        }
        nextExpectedIndex = frame.Index + 1;
    }

    protected virtual void OnMicrophoneDataReady(BigArray<float> samples, int frequency)
    {
        codec.OnAudioAvailable(samples);
        while (codec.GetNextEncodedFrame(frequency) is { } frame)
            OnAudioDataEncoded(frame with { Index = nextFrameIndex++ });
    }
}
