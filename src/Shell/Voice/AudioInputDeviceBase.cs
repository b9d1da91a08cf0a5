namespace Vexmoor.VoIP;

/// <summary>A source of speech for the controller on the same object.</summary>
public abstract class AudioInputDeviceBase : Component
{
    /// <summary>The samples, which are valid only during the call, and their rate in Hz.</summary>
    public Action<BigArray<float>, int>? OnAudioBufferReady;

    /// <summary>The recording's length in whole seconds.</summary>
    public Action<int>? OnRecordingEnd;

    public Action? OnRecordingStart;
    public Action? OnNoRecordingPerimission;

    public abstract void StartRecording();

    public abstract void StopRecording();
}
