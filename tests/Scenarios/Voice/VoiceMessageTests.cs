/*
 * Records synthesized speech through the player's microphone setting and checks the resulting
 * voice messages from Lua. Speak makes the sound file, the run's Microphone argument feeds it in,
 * and the Recorder script, put before each test's own, records it and collects the events. The
 * tests cover sound quality, packet loss, cancelling, a missing microphone and damaged data.
 */
namespace Quorvel.Scenarios.Voice;

public sealed class VoiceMessageTests
{
    /// <summary>
    /// Recording lasts 30 frames for each second asked for, so record(3) waits 90 frames. It
    /// returns the first argument of the latest event, which after a finished recording is the
    /// message, or nil if no event came.
    /// </summary>
    private const string Recorder = """
        local voice, events = MicrophoneManager.Instance(), {}
        function LuaAPI.Native.OnNotify(id, args) events[#events + 1] = args[0] end
        SDKMgr.Instance:RegisterOperateType("OnRecordingStart", "start")
        SDKMgr.Instance:RegisterOperateType("OnRecordingFinish", "finish")
        local function record(seconds)
            voice:TryStartRecording()
            frames(seconds * 30)
            voice:FinishRecording()
            return events[#events]
        end

        """;

    /// <summary>
    /// For each recording level, the sample rate and the bytes of sound in a packet. A header of 10
    /// bytes comes on top: level 1 has packets of 30 bytes, and 3 seconds make 150 of them, or 4500
    /// bytes, which is 20 ms a packet.
    /// </summary>
    [Theory]
    [InlineData(1, 8, 20)]
    [InlineData(2, 16, 32)]
    [InlineData(3, 32, 37)]
    public void Speech_comes_back_through_a_blob_as_loud_and_as_quiet_as_it_went_in(int level, int kHz, int frameBytes)
    {
        using var scenario = new Scenario();
        var speech = Speak(scenario);
        // Loss is set to 0 because the blob's length is checked exactly; the header compared is
        // that of the second packet. Sound is compared as the root mean square of each tenth of a
        // second, 800 samples at 8 kHz, so the waveform itself may differ. Where the speech is
        // shorter than the recording, silence is expected. The check on the loudest part keeps a
        // silent clip from passing.
        scenario.Run(Recorder + $$"""
            voice.PacketLoss = 0
            voice:SetMicphoneRecordingMode({{level}})
            local message = record(3)
            equal(events[1], '{"stateCode":"0","Method":"OnRecordingStart"}')
            equal(message.length, 3)
            local blob, size = message.byteData, 10 + {{frameBytes}}
            equal(#blob, 150 * size)
            equal(blob:sub(size + 1, size + 10), string.char(size, 1, 0, 0, 0, 0, 0, 0, 0, {{kHz}}))

            local function loudness(clip)
                local samples, levels, window = clip:ReadSamples(), {}, clip.Frequency / 10
                for i = 0, math.min(samples.Length, 30 * window) - 1 do
                    local at = math.floor(i / window) + 1
                    levels[at] = (levels[at] or 0) + samples[i] ^ 2 / window
                end
                return levels
            end
            local file = assert(io.open("{{speech}}", "rb"))
            local spoken = loudness(SoundClip.Decode(file:read("*a")))
            local decoded = voice:Decode(message.length, blob)
            equal(decoded.Samples, 3 * {{kHz}} * 1000)
            local heard, loudest = loudness(decoded), 0
            for at = 1, 30 do
                near(math.sqrt(heard[at]), math.sqrt(spoken[at] or 0), 0.045)
                loudest = math.max(loudest, math.sqrt(heard[at]))
            end
            assert(loudest > 0.1)
            """, $"Microphone={speech}");
    }

    [Fact]
    public void Some_frames_are_lost_by_default_and_a_cancelled_or_impossible_recording_delivers_nothing()
    {
        using var scenario = new Scenario();
        // The cancelled recording leaves only its start event. At the default level a packet has
        // 42 bytes, and 30 seconds make 1500 packets, so the bounds allow a loss of 50 to 250,
        // about 3 to 17 percent.
        scenario.Run(Recorder + """
            voice:TryStartRecording()
            frames(10)
            voice:CancelRecording()
            equal(#events, 1)
            local kept = #record(30).byteData / 42
            assert(kept > 1250 and kept < 1450, kept)
            """, $"Microphone={Speak(scenario)}");

        // This run names no microphone, so there is no message to return.
        var outcome = scenario.Run(Recorder + "equal(record(1), nil)");
        Assert.Contains(outcome.Errors, line => line.Contains("no  devices can use!"));
        Assert.Contains("RequestRecordPermission", File.ReadAllText(scenario.Folder["data/cache/host-calls.jsonl"]));
    }

    [Fact]
    public void Damaged_blobs_give_a_clip_or_a_Lua_error()
    {
        using var scenario = new Scenario();
        // Every round tries four blobs: one cut short, one with three bytes overwritten, pure
        // junk, and one with a plausible header over random sound. The forged length is at most 10
        // + 245 = 255, the most a byte holds, and 4 * 2 ^ level gives the rates 8, 16 and 32. Each
        // blob must give a clip with samples or an error that mentions "voice record". Of the 6000
        // blobs more than half must decode, so refusing everything would not pass.
        scenario.Run(Recorder + """
            math.randomseed(7)
            local function junk(length)
                local bytes = {}
                for i = 1, length do bytes[i] = string.char(math.random(0, 255)) end
                return table.concat(bytes)
            end
            local clips = 0
            for level = 1, 3 do
                voice:SetMicphoneRecordingMode(level)
                local blob = record(0.2).byteData
                for _ = 1, 500 do
                    local at, length = math.random(#blob), math.random(0, 245)
                    local forged = string.char(10 + length) .. junk(8) .. string.char(4 * 2 ^ level) .. junk(length)
                    local cut, patched = blob:sub(1, at), blob:sub(1, at) .. junk(3) .. blob:sub(at + 4)
                    for _, damaged in ipairs { cut, patched, junk(99), forged } do
                        local ok, result = pcall(voice.Decode, voice, 0, damaged)
                        assert(ok and result.Samples > 0 or result:find("voice record"), result)
                        clips = clips + (ok and 1 or 0)
                    end
                    routine.wait()
                end
            end
            assert(clips > 3000)
            """, $"Microphone={Speak(scenario)}");
    }

    /// <summary>
    /// Needs espeak-ng on the machine. The file lies in the scenario's folder, so the scenario must
    /// outlive its use.
    /// </summary>
    private static string Speak(Scenario scenario)
    {
        var file = scenario.Folder["speech.wav"];
        ChildProcess.Run("espeak-ng", ["-w", file, "Good luck. Your turn now."]).EnsureSuccess();
        return file;
    }
}
