using System.Runtime.InteropServices;

namespace Pellwick.Engine.Audio;

/// <summary>Everything that sounds. An audio device pulls from it; with none, frames move it on in silence.</summary>
public static class Mixer
{
    public const int SampleRate = 48000;

    const float Ceiling = 0.95f;
    const float RecoveryPerFrame = 1f / SampleRate;

    /// <summary>A device that has not pulled for this many seconds is taken to be gone.</summary>
    const double DevicePatience = 0.5;

    static readonly Lock gate = new();
    static readonly List<Voice> voices = [];
    static double sinceFill = DevicePatience;
    static float limiter = 1;

    static Mixer()
    {
        GameLoop.Add(Phase.EndOfFrame, Update);
        GameLoop.Resetting += Reset;
    }

    /// <summary>The audio clock, in seconds. It stands still while paused.</summary>
    public static double DspTime { get; private set; }
    public static bool Paused { get; set; }

    /// <summary>The names of the clips that were started.</summary>
    public static Journal Played { get; } = new();
    static bool IsHeld => Paused || App.IsPaused;

    /// <summary>Writes the next interleaved stereo samples. For the audio thread.</summary>
    public static void Fill(Span<float> samples)
    {
        samples.Clear();
        var frames = MemoryMarshal.Cast<float, Vector2>(samples);
        lock (gate)
        {
            var held = IsHeld;
            foreach (var voice in voices)
                voice.MixInto(frames, held);
            voices.RemoveAll(static voice => voice.IsOver);
            DspTime += held ? 0 : (double)frames.Length / SampleRate;
            sinceFill = 0;
        }

        // Many sounds at once turn the whole mix down rather than clip.
        foreach (ref var frame in frames)
        {
            var peak = Math.Max(Math.Abs(frame.X), Math.Abs(frame.Y));
            limiter = Math.Min(limiter + RecoveryPerFrame, Ceiling / Math.Max(peak, Ceiling));
            frame *= limiter;
        }
    }

    /// <summary>The names of the clips sounding now, one entry per voice.</summary>
    public static IReadOnlyList<string> Playing
    {
        get
        {
            lock (gate)
                return [.. voices.Where(static voice => voice.IsPlaying).Select(static voice => voice.Clip.Name)];
        }
    }

    internal static Voice Start(Voice voice)
    {
        lock (gate)
            voices.Add(voice);
        return voice;
    }

    internal static bool IsPlaying(AudioSource source)
    {
        lock (gate)
            foreach (var voice in voices)
                if (voice.Source == source && voice.IsPlaying)
                    return true;
        return false;
    }

    internal static void Stop(AudioSource source)
    {
        lock (gate)
            foreach (var voice in voices)
                voice.IsStopping |= voice.Source == source;
    }

    static void Update()
    {
        string? fault = null;
        lock (gate)
            foreach (var voice in voices)
                if (voice.Clip.Fault is { } reason && !voice.IsStopping)
                {
                    voice.IsStopping = true;
                    fault = $"The sound \"{voice.Clip.Name}\" stopped: {reason}";
                }
        // Told here, on the main thread: the file is read on the audio thread, as the sound plays.
        if (fault is not null)
            Log.ErrorOnce(fault);
        lock (gate)
        {
            sinceFill += Time.UnscaledDelta;
            if (sinceFill < DevicePatience || IsHeld)
                return;

            DspTime += Time.UnscaledDelta;
            foreach (var voice in voices)
                voice.Skip(Time.UnscaledDelta);
            voices.RemoveAll(static voice => voice.IsOver);
        }
    }

    static void Reset()
    {
        lock (gate)
        {
            voices.Clear();
            (DspTime, Paused, sinceFill, limiter) = (0, false, DevicePatience, 1);
        }
        Played.Clear();
    }
}
