namespace Pellwick.Engine.Animation.Skeletons;

/// <summary>An animation that is playing, or queued, on a track of a skeleton.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(Clip animation, bool loop, float delay) =>
        (Playback, Loop, Delay) = (new(animation, loop), loop, delay);

    /// <summary>Its turn has come, and it is advanced for the first time.</summary>
    public event Action? Started;

    /// <summary>At the end of the animation; for a loop, at each.</summary>
    public event Action? Completed;

    /// <summary>It has been replaced or cleared.</summary>
    public event Action? Ended;

    public Clip Animation => Playback.Clip;
    public bool Loop { get; }
    public float TimeScale { get; set; } = 1;
    public bool IsComplete => Playback.HasLapped;
    public bool HasEnded { get; private set; }

    /// <summary>Setting it skips the events on the way; the pose follows at the skeleton's next advance.</summary>
    public float TrackTime
    {
        get => (float)Playback.Time;
        set => Playback.Seek(value);
    }
    internal Playback Playback { get; }
    internal bool IsStarted { get; private set; }
    internal float Delay { get; }

    internal void Start()
    {
        IsStarted = true;
        Log.Guard(Started);
    }

    internal void Complete() => Log.Guard(Completed);

    internal void End()
    {
        HasEnded = true;
        Log.Guard(Ended);
    }
}
