/*
 * Plays one entry at a time on a pose layer and hands over to the next in the queue when its turn
 * comes. Advance moves the layer, sends out the events that have fallen due, then switches
 * entries. Listeners may call back into the track, so Advance and Notify check Current again after
 * they run.
 */
namespace Pellwick.Engine.Animation.Skeletons;

/// <summary>A numbered track: the entry that plays, and those that wait for it.</summary>
internal sealed class SkeletonTrack(Skeleton skeleton, PoseLayer layer)
{
    readonly Queue<TrackEntry> waiting = [];
    double? turnAt;

    public TrackEntry? Current { get; private set; }

    public void Set(TrackEntry? entry)
    {
        // Copied and cleared before Begin, so that what an Ended listener queues is not dropped
        // with the old entries.
        var dropped = waiting.ToArray();
        waiting.Clear();
        Begin(entry);
        foreach (var other in dropped)
            other.End();
    }

    public void Enqueue(TrackEntry entry)
    {
        if (Current is null)
            Begin(entry);
        else
            waiting.Enqueue(entry);
    }

    public void Advance(float seconds)
    {
        layer.Advance(seconds * (Current?.TimeScale ?? 1));
        while (Current is { } entry)
        {
            var playback = entry.Playback;
            var overshoot = waiting.TryPeek(out var next)
                ? playback.Time - (turnAt ??= TurnOf(entry, seconds) + next.Delay)
                : -1;
            // The old entry stops at its turn before its events are taken, and the excess is
            // played into the next one.
            playback.Time -= Math.Max(0, overshoot);
            Notify(entry);
            if (Current != entry || overshoot < -Tween.Rounding)
                return;

            Begin(waiting.Dequeue());
            layer.Advance((float)Math.Max(0, overshoot));
        }
    }

    // A loop gives way at the end of the lap that it was in before this step.
    static double TurnOf(TrackEntry entry, float step)
    {
        // With a length of 1, a loop that was at 2.3 turns at 3, while a plain clip already at 1.4
        // turns at 1.4.
        var (before, length) = (Math.Max(0, entry.Playback.Time - step * entry.TimeScale), entry.Animation.Length);
        return entry.Loop && length > 0 ? (Math.Floor(before / length) + 1) * length : Math.Max(length, before);
    }

    void Notify(TrackEntry entry)
    {
        if (!entry.IsStarted)
            entry.Start();
        while (Current == entry && !skeleton.IsDestroyed && entry.Playback.TryTakeDue(out var happening))
        {
            if (happening is null)
                entry.Complete();
            else
                skeleton.Fire(entry, happening);
        }
    }

    void Begin(TrackEntry? entry)
    {
        var old = Current;
        (Current, turnAt) = (entry, null);
        layer.Switch(
            entry?.Playback,
            old is null || entry is null ? 0 : skeleton.MixBetween(old.Animation, entry.Animation)
        );
        old?.End();
    }
}
