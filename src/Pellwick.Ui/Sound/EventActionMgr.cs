/*
 * Looks up a named moment in the table and passes its sound to AudioMgr and its vibration to
 * VibrateHelper. One-shot sounds are handed over by path, while stoppable and looping ones first
 * load a clip under a ClipLease. Because loading takes time, each of those has a small state
 * object that records a stop, and the loading method checks it before it starts playback. Loops
 * are also filed by owner, one for each.
 */
namespace Pellwick.Ui.Sound;

public readonly record struct EventActionParam(string? AudioRes, VibrationType VibrationType);

/// <summary>Plays the sound and vibration that the table gives a named moment. Silent until it has the table.</summary>
public sealed class EventActionMgr : IService
{
    /// <summary>
    /// Compares owners by identity, so two objects that are equal by value have separate loops. An
    /// entry stays, and keeps its owner referenced, until the loop is stopped or replaced.
    /// </summary>
    readonly Dictionary<object, LoopAction> loops = new(ReferenceEqualityComparer.Instance);
    IReadOnlyDictionary<string, EventActionParam>? actions;

    public static EventActionMgr Instance => Services.Get<EventActionMgr>();

    public void Initialize(IReadOnlyDictionary<string, EventActionParam>? actionParams)
    {
        // Running loops came from the old table, so they end before it is swapped. OnDestroy uses
        // the same path with null.
        StopAllLoopActions();
        actions = actionParams;
    }

    public void OnDestroy() => Initialize(null);

    public void TriggerAction(string? actionName)
    {
        if (Find(actionName) is not { } action)
            return;
        if (!string.IsNullOrEmpty(action.AudioRes))
            AudioMgr.Instance.PlaySfx(action.AudioRes);
        VibrateHelper.Vibrate(action.VibrationType);
    }

    /// <summary>
    /// Fires the moment's vibration and starts its sound as a long effect that plays on until it ends or the result is
    /// disposed, which also stops a sound still loading. Null for a moment the table lacks.
    /// </summary>
    public IDisposable? TriggerStoppableAction(string? actionName)
    {
        if (Find(actionName) is not { } action)
            return null;
        var playing = new StoppableAction();
        if (!string.IsNullOrEmpty(action.AudioRes))
            PlayStoppableAsync(playing, action).Forget(e => LogHelper.LogError(e, nameof(EventActionMgr)));
        // Does not wait for the clip, so the vibration can come before the sound.
        VibrateHelper.Vibrate(action.VibrationType);
        return playing;
    }

    /// <summary>Loops a sound until its owner stops it or starts another.</summary>
    public void TriggerLoopAction(
        string actionName,
        object? owner,
        string? introActionName = null,
        float loopStartDelay = 0
    )
    {
        // Comes before the lookup, so the owner's old loop ends even when the new name is unknown.
        StopLoopAction(owner);
        // The loop is filed before its clips have loaded; a stop during loading can therefore find
        // it and mark it.
        if (owner is not null && Find(actionName) is { } action)
            PlayLoopAsync(loops[owner] = new(), action, introActionName, loopStartDelay)
                .Forget(e => LogHelper.LogError(e, nameof(EventActionMgr)));
    }

    public void StopLoopAction(object? owner)
    {
        if (owner is not null && loops.Remove(owner, out var loop))
            loop.Stop();
    }

    public void StopAllLoopActions()
    {
        foreach (var loop in loops.Values)
            loop.Stop();
        loops.Clear();
    }

    /// <summary>
    /// Gives null without loading when there is no action or its path is null or empty.
    /// </summary>
    static async Task<ClipLease?> AcquireAsync(EventActionParam? action) =>
        action is { AudioRes: { Length: > 0 } path } ? await AudioLoader.Instance.AcquireClipAsync(path) : null;

    EventActionParam? Find(string? name)
    {
        if (actions is null)
            return null;
        // A null name is looked up as an empty one, since a dictionary throws on a null key.
        if (actions.TryGetValue(name ?? "", out var action))
            return action;
        LogHelper.LogError($"Not Support TriggerAction:{name}");
        return null;
    }

    async Task PlayLoopAsync(LoopAction loop, EventActionParam action, string? introName, float delay)
    {
        var hasIntro = !string.IsNullOrEmpty(introName);
        // Started before the intro is awaited, so the two clips load side by side and the body is
        // ready when the intro has had its time.
        var loadingBody = AcquireAsync(action);
        using var intro = await AcquireAsync(hasIntro ? Find(introName) : null);
        using var body = await loadingBody;

        if (hasIntro && !loop.IsStopped)
        {
            TriggerAction(introName);
            // The delay counts from the start of the intro. It is skipped when the intro has no
            // clip, as there is nothing to wait for.
            if (intro is not null && delay > 0)
                await Wait.RealSeconds(delay);
        }
        // Asked again because the loop may have been stopped during the delay.
        if (!loop.IsStopped)
            loop.Playback = AudioMgr.Instance.PlayLoopSfx(body?.Clip);
    }

    static async Task PlayStoppableAsync(StoppableAction playing, EventActionParam action)
    {
        // The lease holds the clip in the cache until playback has been requested, then ends with
        // the method.
        using var clip = await AcquireAsync(action);
        if (clip is null)
            LogHelper.LogError($"Failed to load audio clip for path: {action.AudioRes}");
        else if (!playing.IsStopped)
            playing.Playback = AudioMgr.Instance.PlayStoppableSfx(clip.Clip);
    }

    /// <summary>
    /// Links the caller to a sound that may not have started. Disposed early, it has no Playback
    /// yet, and IsStopped keeps PlayStoppableAsync from starting one; disposed later, it ends the
    /// Playback.
    /// </summary>
    sealed class StoppableAction : IDisposable
    {
        public bool IsStopped { get; private set; }
        public IDisposable? Playback { get; set; }

        public void Dispose()
        {
            IsStopped = true;
            Playback?.Dispose();
            Playback = null;
        }
    }

    sealed class LoopAction
    {
        public bool IsStopped { get; private set; }
        public IDisposable? Playback { get; set; }

        public void Stop()
        {
            IsStopped = true;
            Playback?.Dispose();
        }
    }
}
