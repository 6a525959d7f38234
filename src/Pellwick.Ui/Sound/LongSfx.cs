/*
 * Runs each long effect on a source of its own, taken from the idle queue or newly made. Start
 * files a Playback that holds the source, a lease on the clip and the scope. Timer, Stop methods
 * and the caller's Dispose all end in Release, which returns the source to the queue.
 */
namespace Pellwick.Ui.Sound;

/// <summary>Effects that can be stopped, looped or sped up. Each has a pooled source to itself.</summary>
internal sealed class LongSfx(Node root, AudioLoader loader)
{
    /// <summary>Seconds past its end for which a sound still counts as playing.</summary>
    public const double Grace = 0.1;

    readonly Queue<AudioSource> idle = [];
    readonly List<Playback> playing = [];

    public float Volume
    {
        get;
        // Reaches the sounds already playing; idle sources receive the value in Start.
        set
        {
            field = value;
            foreach (var playback in playing)
                playback.Source.Volume = value;
        }
    }

    /// <summary>
    /// Counts idle sources, not those in use, so calling it while effects play may create more.
    /// </summary>
    public void Reserve(int count)
    {
        while (idle.Count < count)
            idle.Enqueue(NewSource());
    }

    public IDisposable Start(AudioClip clip, bool loop, SfxPlaybackScope? scope, float startSeconds)
    {
        var source = idle.TryDequeue(out var pooled) ? pooled : NewSource();
        source.Node.Name = $"LongSfx_{clip.Name}";
        source.Node.Active = true;
        (source.Clip, source.Loop, source.Pitch, source.Volume) = (clip, loop, scope?.PlaybackSpeed ?? 1, Volume);
        source.Time = startSeconds;
        source.Play();

        var playback = new Playback(this, source, new(loader, clip), scope);
        playing.Add(playback);
        // A loop has no end to wait for and plays until it is stopped. Otherwise pitch shortens
        // the wait: a 2 s clip started at 0.5 s with pitch 1.5 is released after 1 + 0.1 s.
        if (!loop)
            ReleaseAfter(playback, (clip.Length - startSeconds) / source.Pitch + Grace).Forget();
        return playback;
    }

    /// <summary>
    /// FindAll returns a new list, which lets Release remove from playing during the walk.
    /// </summary>
    public void Stop(AudioClip? clip) => playing.FindAll(playback => playback.Lease.Clip == clip).ForEach(Release);

    public void Stop(SfxPlaybackScope scope) => playing.FindAll(playback => playback.Scope == scope).ForEach(Release);

    public void StopAll() => playing.ToList().ForEach(Release);

    AudioSource NewSource() => root.Add(new Node("LongSfx_Source").Hidden()).Add(new AudioSource());

    async Task ReleaseAfter(Playback playback, double seconds)
    {
        // Cancelling the scope's token cuts the wait short, and the release follows at once.
        await Wait.RealSeconds(seconds, playback.Scope?.LifetimeToken ?? default).UnlessCancelled();
        Release(playback);
    }

    void Release(Playback playback)
    {
        // Several paths can reach the same playback, and the first one wins. A second pass would
        // queue the source twice and give it to two sounds.
        if (!playing.Remove(playback))
            return;
        playback.Lease.Dispose();
        playback.Source.Clip = null;
        playback.Source.Node.Active = false;
        idle.Enqueue(playback.Source);
    }

    /// <summary>
    /// Records compare by value, but each Start makes a new lease, so two playbacks on the same
    /// reused source differ and a late timer cannot release its successor.
    /// </summary>
    sealed record Playback(LongSfx Owner, AudioSource Source, ClipLease Lease, SfxPlaybackScope? Scope) : IDisposable
    {
        public void Dispose() => Owner.Release(this);
    }
}
