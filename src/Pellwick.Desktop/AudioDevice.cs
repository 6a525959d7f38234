using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Pellwick.Desktop;

/// <summary>Plays the mixer on the default output. Where there is none the game is silent, and otherwise the same.</summary>
internal sealed unsafe class AudioDevice : IDisposable
{
    const int BlockSamples = 1024;

    readonly SDL_AudioStream* stream;

    public AudioDevice()
    {
        // The mixer joins the game loop when it is first used, which must not be on the audio thread.
        Mixer.Paused = false;
        var format = new SDL_AudioSpec
        {
            format = SDL_AUDIO_F32,
            channels = 2,
            freq = Mixer.SampleRate,
        };
        QuietenAlsa();
        if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Pull, 0);
        if (stream is null)
            Log.Info($"There is no sound: {SDL_GetError()}");
        else
            SDL_ResumeAudioStreamDevice(stream);
    }

    public void Dispose()
    {
        if (stream is not null)
            SDL_DestroyAudioStream(stream);
    }

    // On a machine with no sound card ALSA prints a screenful of its own; the log already says it once, in our words.
    static void QuietenAlsa()
    {
        if (
            OperatingSystem.IsLinux()
            && NativeLibrary.TryLoad("libasound.so.2", out var alsa)
            && NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)
        )
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(
                &IgnoreAlsa
            );
    }

    // ALSA's handler is variadic; one that reads none of the extra arguments may ignore them.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void IgnoreAlsa(nint file, int line, nint function, int error, nint format) { }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Pull(nint user, SDL_AudioStream* stream, int bytesWanted, int bytesInAll)
    {
        var block = stackalloc float[BlockSamples];
        try
        {
            for (var left = bytesWanted / sizeof(float) & ~1; left > 0; left -= BlockSamples)
            {
                var count = Math.Min(left, BlockSamples);
                Mixer.Fill(new(block, count));
                SDL_PutAudioStreamData(stream, (nint)block, count * sizeof(float));
            }
        }
        catch (Exception e)
        {
            // An exception that reached the native caller would end the process.
            Log.ErrorOnce($"The mixer failed: {e}");
        }
    }
}
