/*
 * Plays a mixer's output on the default playback device. Open starts SDL's audio subsystem, opens
 * a stream and resumes it; from then on SDL calls Supply when the stream needs data, and Supply
 * pulls samples from the mixer, which it reaches through a handle. Dispose ends the stream before
 * it frees that handle.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Quorvel.Desktop;

/// <summary>The default audio device, pulling from a mixer.</summary>
internal sealed unsafe class SdlAudio : IDisposable
{
    private const int BlockSamples = 512 * Mixer.Channels;

    private readonly SDL_AudioStream* stream;
    private GCHandle<Mixer> mixer;

    private SdlAudio(Mixer source)
    {
        mixer = new GCHandle<Mixer>(source);
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = Mixer.Channels, freq = Mixer.Frequency };
        stream = SDL_OpenAudioDeviceStream(
            SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Supply, GCHandle<Mixer>.ToIntPtr(mixer));
    }

    /// <summary>Null where the machine has no sound.</summary>
    public static SdlAudio? Open(Mixer mixer)
    {
        if (!SoundSystem.IsPresent)
        {
            EngineLog.Info("Playing without sound: the machine has no sound device");
            return null;
        }
        var audio = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO) ? new SdlAudio(mixer) : null;
        if (audio is not null && audio.stream != null && SDL_ResumeAudioStreamDevice(audio.stream))
            return audio;
        // The error is read before Dispose, whose own SDL calls could replace it.
        EngineLog.Warning($"Playing without sound: {SDL_GetError()}");
        audio?.Dispose();
        return null;
    }

    public void Dispose()
    {
        // The stream goes first, since Supply may run until then and needs the handle.
        SDL_DestroyAudioStream(stream);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        mixer.Dispose();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Supply(nint mixer, SDL_AudioStream* stream, int wantedBytes, int totalBytes)
    {
        var block = stackalloc float[BlockSamples];
        // Whole blocks are supplied, so the last may exceed the request: with two channels a block
        // is 4096 bytes, and 5000 wanted bytes get 8192.
        for (var left = wantedBytes; left > 0; left -= BlockSamples * sizeof(float))
        {
            GCHandle<Mixer>.FromIntPtr(mixer).Target.Mix(new Span<float>(block, BlockSamples));
            SDL_PutAudioStreamData(stream, (nint)block, BlockSamples * sizeof(float));
        }
    }
}
