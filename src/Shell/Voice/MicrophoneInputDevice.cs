/*
 * Polls the microphone once per frame and hands its samples to listeners in chunks converted to
 * the band's rate. StartRecording opens the capture, OnFrame reads every whole chunk that has
 * arrived since readPosition, and StopRecording closes the capture and reports its length. The
 * chunks share one output buffer, so a listener must copy what it wants to keep.
 */
namespace Vexmoor.VoIP;

/// <summary>Cuts the microphone's capture into chunks at the rate of the chosen band.</summary>
public sealed class MicrophoneInputDevice : AudioInputDeviceBase
{
    private const int AssumedMaxFrequency = 48000;

    /// <summary>
    /// Counted in samples at the capture's rate, so 320 is 20 ms at 16000 Hz.
    /// </summary>
    public int ChunkSize = 320;

    /// <summary>Takes effect at the next start, as does <see cref="maxRecordTime"/>.</summary>
    public FrequencyMode Mode = FrequencyMode.Wide;

    /// <summary>A chunk whose highest sample stays below this is skipped; 0 lets all through.</summary>
    public float AmplitudeThreshold;

    public int maxRecordTime = 60;

    private readonly BigArray<float> resampled = new(0, 0);
    private Microphone? capture;
    private int readPosition;
    /// <summary>
    /// The rate listeners are given; the clip itself may run at another one.
    /// </summary>
    private int recordingFrequency;
    private bool recording;

    public override void StartRecording()
    {
        // A recording still running is dropped here without OnRecordingEnd.
        EndCapture();
        recordingFrequency = AudioUtils.FrequencyProvider(Mode);
        var maxFrequency = Microphone.MaxFrequency > 0 ? Microphone.MaxFrequency : AssumedMaxFrequency;
        // Asks for no more than the device offers: a 32000 Hz band on a 16000 Hz device captures
        // at 16000, and Resample makes up the difference.
        capture = Microphone.Start(maxRecordTime, Math.Min(recordingFrequency, maxFrequency));
        if (capture is null)
        {
            EngineLog.Warning("StartRecording():  no  devices can use!");
            OnNoRecordingPerimission?.Invoke();
            return;
        }
        readPosition = 0;
        OnRecordingStart?.Invoke();
        recording = true;
    }

    public override void StopRecording()
    {
        if (!recording || capture is null)
        {
            EngineLog.Info("[StopRecording] no recording!");
            return;
        }
        // Read before the capture is disposed. Halves round to the even number: 40000 samples at
        // 16000 Hz are 2.5 seconds and give 2.
        var seconds = (int)MathF.Round((float)capture.Position / capture.Clip.Frequency);
        EngineLog.Info($"StopRecording recordingTime= {seconds}");

        // Before anyone hears of it: a listener may fail, or start the next recording.
        EndCapture();
        OnRecordingEnd?.Invoke(seconds);
    }

    protected override void OnFrame()
    {
        if (capture is null)
            return;
        var chunk = TempArray<float>.Obtain(ChunkSize);
        // At position 1000, chunks start at 0, 320 and 640, and the last 40 samples wait for a
        // later frame. Skipped chunks advance the position too.
        for (var captured = capture.Position; captured >= readPosition + ChunkSize; readPosition += ChunkSize)
        {
            capture.Clip.GetData(chunk, readPosition);
            if (AmplitudeThreshold == 0 || chunk.Max() >= AmplitudeThreshold)
                OnAudioBufferReady?.Invoke(Resample(chunk, capture.Clip.Frequency), recordingFrequency);
        }
        TempArray<float>.Release(chunk);
    }

    protected override void OnDestroy() => EndCapture();

    /// <summary>
    /// Picks the sample at or before each step, without smoothing. From 48000 to 16000 Hz it takes
    /// every third, so 320 become 107; from 16000 to 32000 Hz each is used twice.
    /// </summary>
    private BigArray<float> Resample(float[] chunk, int captureFrequency)
    {
        var ratio = (float)captureFrequency / recordingFrequency;
        for (var k = 0; (int)(ratio * k) < chunk.Length; k++)
        {
            resampled.Resize(k + 1);
            resampled[k] = chunk[(int)(ratio * k)];
        }
        return resampled;
    }

    /// <summary>
    /// Does no harm when nothing is running, so starting, stopping and destruction can all call it.
    /// </summary>
    private void EndCapture()
    {
        capture?.Dispose();
        (capture, recording) = (null, false);
    }
}
