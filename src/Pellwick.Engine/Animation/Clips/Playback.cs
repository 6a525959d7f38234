namespace Pellwick.Engine.Animation.Clips;

/// <summary>One playing of a clip: where it is, and which of its events are still to come.</summary>
internal sealed class Playback(Clip clip, bool loops)
{
    int laps;
    int nextEvent;

    public Clip Clip => clip;

    /// <summary>It keeps counting past the end, and over loops.</summary>
    public double Time { get; set; }

    /// <summary>It has come to the end at least once.</summary>
    public bool HasLapped => laps > 0;
    public bool IsFinished => HasLapped && !Repeats;
    public float PoseTime => (float)(Repeats ? Time % clip.Length : Math.Min(Time, clip.Length));
    public bool Repeats => loops && clip.Length > 0;

    /// <summary>Jumps to a time; the events before it are skipped.</summary>
    public void Seek(double time)
    {
        Time = time = Math.Max(0, time);
        laps =
            Repeats ? (int)(time / clip.Length)
            : time > 0 && time >= clip.Length ? 1
            : 0;
        nextEvent = clip.Events.Count(happening => happening.Time < time - (double)laps * clip.Length);
    }

    /// <summary>Gives, one at a time and in order, the events that are due; null stands for the end of a lap.</summary>
    public bool TryTakeDue(out ClipEvent? happening)
    {
        happening = nextEvent < clip.Events.Count ? clip.Events[nextEvent] : null;
        if (IsFinished || Time + Tween.Rounding < (double)laps * clip.Length + (happening?.Time ?? clip.Length))
            return false;
        (laps, nextEvent) = happening is null ? (laps + 1, 0) : (laps, nextEvent + 1);
        return true;
    }
}
