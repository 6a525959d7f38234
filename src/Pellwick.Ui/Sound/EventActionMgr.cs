namespace Pellwick.Ui.Sound;

public readonly record struct EventActionParam(string? AudioRes, VibrationType VibrationType);

/// <summary>Plays the sound and vibration that the table gives a named moment. Silent until it has the table.</summary>
public sealed class EventActionMgr : IService
{
    readonly Dictionary<object, LoopAction> loops = new(ReferenceEqualityComparer.Instance);
    IReadOnlyDictionary<string, EventActionParam>? actions;

    public static EventActionMgr Instance => Services.Get<EventActionMgr>();

    public void Initialize(IReadOnlyDictionary<string, EventActionParam>? actionParams)
    {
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

    /// <summary>Loops a sound until its owner stops it or starts another.</summary>
    public void TriggerLoopAction(
        string actionName,
        object? owner,
        string? introActionName = null,
        float loopStartDelay = 0
    )
    {
        StopLoopAction(owner);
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

    static async Task<ClipLease?> AcquireAsync(EventActionParam? action) =>
        action is { AudioRes: { Length: > 0 } path } ? await AudioLoader.Instance.AcquireClipAsync(path) : null;

    EventActionParam? Find(string? name)
    {
        if (actions is null)
            return null;
        if (actions.TryGetValue(name ?? "", out var action))
            return action;
        LogHelper.LogError($"Not Support TriggerAction:{name}");
        return null;
    }

    async Task PlayLoopAsync(LoopAction loop, EventActionParam action, string? introName, float delay)
    {
        var hasIntro = !string.IsNullOrEmpty(introName);
        var loadingBody = AcquireAsync(action);
        using var intro = await AcquireAsync(hasIntro ? Find(introName) : null);
        using var body = await loadingBody;

        if (hasIntro && !loop.IsStopped)
        {
            TriggerAction(introName);
            if (intro is not null && delay > 0)
                await Wait.RealSeconds(delay);
        }
        if (!loop.IsStopped)
            loop.Playback = AudioMgr.Instance.PlayLoopSfx(body?.Clip);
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
