/*
 * Times speech going through the shell's recorder and decoder, then through the codec alone. Run
 * has espeak-ng speak into a WAV file, plays that as the microphone and times recordings before
 * decodings, because decoding needs the blob that a recording hands over through the native
 * callback. CodecAlone does both halves on the same clip without the shell.
 */
using Quorvel.Desktop;
using Quorvel.Voice;
using Vexmoor.VoIP;

namespace Quorvel.Bench;

/// <summary>Recording and decoding half a minute of speech in the wide band.</summary>
internal static class Speech
{
    private const int Seconds = 30;
    /// <summary>
    /// Steps of the shell, not frames of the codec: a recording takes 30 * 30 = 900 of them.
    /// </summary>
    private const int FramesPerSecond = 30;

    public static void Run()
    {
        using var folder = new TempFolder();
        var words = string.Concat(Enumerable.Repeat("Good luck to everyone at the table. ", 20));
        ChildProcess.Run("espeak-ng", ["-w", folder["speech.wav"], words]).EnsureSuccess();

        using var shell = new RunningShell("LuaAPI = { GameUpdate = function() end } function Main() end");
        World.Current.Microphone = WavMicrophone.Load(folder["speech.wav"]);
        var manager = MicrophoneManager.Instance();
        manager.PacketLoss = 0;
        byte[] blob = [];
        // Has to be subscribed before the first recording, since blob stays empty until a
        // notification fills it.
        Platform.NativeModule.CallBackNotify += (_, arguments) => blob = ((VoiceData)arguments[0]!).byteData;
        Platform.SDKMgr.Instance.RegisterOperateType("OnRecordingFinish", "bench");

        long garbage = 0;
        var recording = Measure.Best(3, () =>
        {
            manager.TryStartRecording();
            garbage = Measure.Garbage(() => shell.Step(Seconds * FramesPerSecond));
            manager.FinishRecording();
        });
        var decoding = Measure.Best(3, () => manager.Decode(Seconds, blob));
        // One 32-byte array, measured with its object overhead, times the codec frames in 30
        // seconds.
        var kept = Measure.Garbage(() => GC.KeepAlive(new byte[32])) * Seconds * SpeexCodec.FramesPerSecond;

        Measure.Report("voice_encode_times_real_time", Seconds / recording.TotalSeconds);
        Measure.Report("voice_decode_times_real_time", Seconds / decoding.TotalSeconds);
        Measure.Report("voice_garbage_bytes_beyond_kept_frames", garbage - kept);

        // The peer: libspeex alone on the same speech, which is as fast as the shell's path could be.
        var (codecEncoding, codecDecoding) = CodecAlone(SoundClip.Decode(File.ReadAllBytes(folder["speech.wav"])));
        Measure.Report("voice_codec_alone_encode_times_real_time", Seconds / codecEncoding.TotalSeconds);
        Measure.Report("voice_codec_alone_decode_times_real_time", Seconds / codecDecoding.TotalSeconds);
    }

    private static (TimeSpan Encoding, TimeSpan Decoding) CodecAlone(SoundClip speech)
    {
        using var band = new SpeexBand(FrequencyMode.Wide, VoiceControllerBase.Quality, variableRate: false);
        var rate = SpeexCodec.FrequencyProvider(FrequencyMode.Wide);
        var heard = speech.ReadSamples();
        var samples = new short[Seconds * rate];
        for (var i = 0; i < samples.Length; i++)
        {
            // Resamples by picking the nearest earlier sample, and starts the clip over when it
            // runs out. From 22,050 to 16,000 Hz, i = 160 reads sample 220; at i = 100,000 the
            // product is already beyond an int, hence the long.
            var sample = heard[(int)((long)i * speech.Frequency / rate) % heard.Length];
            samples[i] = (short)(Math.Clamp(sample, -1, 1) * short.MaxValue);
        }

        var frames = new byte[samples.Length / band.FrameSize][];
        var room = new byte[2 * band.FrameSize];
        var encoding = Measure.Best(3, () =>
        {
            // The range copies the bytes out of room, so the next frame may overwrite it.
            for (var i = 0; i < frames.Length; i++)
                frames[i] = room[..band.Encode(samples.AsSpan(i * band.FrameSize), room)];
        });
        var decoded = new short[band.FrameSize];
        var decoding = Measure.Best(3, () =>
        {
            foreach (var frame in frames)
                band.Decode(frame, decoded);
        });
        return (encoding, decoding);
    }
}
