using Quorvel.Desktop;
using Quorvel.Voice;
using Vexmoor.VoIP;

namespace Quorvel.Bench;

/// <summary>Recording and decoding half a minute of speech in the wide band.</summary>
internal static class Speech
{
    private const int Seconds = 30;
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
        var kept = Measure.Garbage(() => GC.KeepAlive(new byte[32])) * Seconds * SpeexCodec.FramesPerSecond;

        Measure.Report("voice_encode_times_real_time", Seconds / recording.TotalSeconds);
        Measure.Report("voice_decode_times_real_time", Seconds / decoding.TotalSeconds);
        Measure.Report("voice_garbage_bytes_beyond_kept_frames", garbage - kept);
    }
}
