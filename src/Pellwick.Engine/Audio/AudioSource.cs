namespace Pellwick.Engine.Audio;

/// <summary>Plays one clip under full control, and any number of one-shots over it. Hiding its node stops it.</summary>
public sealed class AudioSource : Component
{
    public const float HighestPitch = 3;

    Voice? voice;
    int restingSample;

    /// <summary>Another clip stops the one that was playing.</summary>
    public AudioClip? Clip
    {
        get;
        set
        {
            if (field != value)
                Halt(0);
            field = value;
        }
    }
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    public float Volume
    {
        get;
        set => field = value > 0 ? Math.Min(value, 1) : 0;
    } = 1;
    public float Pitch
    {
        get;
        set => field = value > 0 ? Math.Min(value, HighestPitch) : 0;
    } = 1;

    /// <summary>The clip or a one-shot; false while paused.</summary>
    public bool IsPlaying => Mixer.IsPlaying(this);
    public bool IsPaused { get; private set; }

    /// <summary>Set before <see cref="Play"/>, it is where playing starts. It is 0 again once the clip has ended.</summary>
    public int TimeSamples
    {
        get => voice is { IsPlaying: true } ? (int)voice.Position : restingSample;
        set
        {
            var sample = Math.Clamp(value, 0, Math.Max(0, (Clip?.Samples ?? 0) - 1));
            if (voice is { IsPlaying: true })
                StartAt(sample);
            else
                restingSample = sample;
        }
    }

    /// <summary>The same position, in seconds.</summary>
    public float Time
    {
        get => Clip is null ? 0 : (float)TimeSamples / Clip.Frequency;
        set => TimeSamples = (int)Math.Round((double)value * (Clip?.Frequency ?? 0));
    }
    internal float Gain => Mute ? 0 : Volume;

    public void Play()
    {
        if (Clip is not null && !IsDestroyed)
            Mixer.Played.Add(Clip.Name);
        StartAt(restingSample);
    }

    public void PlayOneShot(AudioClip? clip, float volume = 1)
    {
        if (clip is null || IsDestroyed)
            return;
        Mixer.Played.Add(clip.Name);
        Mixer.Start(new(this, clip, 0, volume, isOneShot: true));
    }

    public void Pause()
    {
        if (voice is not { IsPlaying: true })
            return;
        Halt(TimeSamples);
        IsPaused = true;
    }

    public void Resume()
    {
        if (IsPaused)
            StartAt(restingSample);
    }

    /// <summary>Stops the one-shots too, and goes back to the start.</summary>
    public void Stop()
    {
        Halt(0);
        Mixer.Stop(this);
    }

    protected override void OnDisable() => Stop();

    void StartAt(int sample)
    {
        Halt(0);
        if (Clip is { Samples: > 0 } && !IsDestroyed)
            voice = Mixer.Start(new(this, Clip, sample, 1, isOneShot: false));
    }

    void Halt(int sample)
    {
        voice?.IsStopping = true;
        (voice, restingSample, IsPaused) = (null, sample, false);
    }
}
