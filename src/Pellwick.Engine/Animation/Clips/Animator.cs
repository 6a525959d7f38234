using System.Collections;

namespace Pellwick.Engine.Animation.Clips;

/// <summary>The clip that a layer is in. Its normalised time keeps counting past 1.</summary>
public readonly record struct AnimatorState(string? Name, float Length, float NormalizedTime, bool Loops);

/// <summary>Plays clips, as named states, on its node and those below. Shown again after being hidden, it starts afresh.</summary>
public sealed class Animator : Component, IAnimated, IEnumerable<Clip>
{
    /// <summary>Ends a ring of states that take no time.</summary>
    const int MostStatesInAFrame = 32;

    readonly List<Clip> clips = [];
    readonly List<PoseLayer> layers = [];
    readonly List<string> triggers = [];
    readonly Dictionary<string, int> integers = [];
    readonly HashSet<Playback> interrupted = [];
    readonly Dictionary<(Node, Channel), Property?> properties = [];

    // Events that something has waited for: one that comes after its waiter has gone is not missing a receiver.
    readonly HashSet<string> awaited = [];

    public Animator(params IEnumerable<Clip> clips)
    {
        foreach (var clip in clips)
            Add(clip);
    }

    /// <summary>With the clips of a JSON asset.</summary>
    public Animator(string location)
        : this(Packages.Load<ClipSet>(location)?.Clips ?? []) { }

    /// <summary>Every event of every clip, by name.</summary>
    public event Action<string>? Fired;

    /// <summary>When it is hidden: what it was playing is dropped, so no event of it comes.</summary>
    event Action? Dropped;

    public float Speed { get; set; } = 1;

    /// <summary>Off, its clips pose their targets and send no event: for an animator that is sampled by hand.</summary>
    public bool FiresEvents { get; set; } = true;
    public bool Unscaled { get; set; }
    public IReadOnlyList<Clip> Clips => clips;

    /// <summary>Replaces a clip of the same name.</summary>
    public void Add(Clip clip)
    {
        clips.RemoveAll(other => other.Name == clip.Name && other.Layer == clip.Layer);
        clips.Add(clip);
        while (layers.Count <= clip.Layer)
            layers.Add(new(Bind));
    }

    public bool HasState(string name) => Find(name) is not null;

    /// <summary>0 when there is no such clip.</summary>
    public float LengthOf(string name) => Find(name)?.Length ?? 0;

    public AnimatorState GetState(int layer = 0) =>
        layers.ElementAtOrDefault(layer)?.Playback is { Clip: var clip } playback
            ? new(clip.Name, clip.Length, NormalizedTimeOf(playback), clip.Loops)
            : default;

    public bool IsInTransition(int layer = 0) => layers.ElementAtOrDefault(layer)?.IsFading == true;

    /// <summary>Starts a state on its layer and shows that pose at once. An unknown state is logged, and false.</summary>
    public bool Play(string state, float normalizedTime = 0, float? fadeSeconds = null) =>
        Start(state, normalizedTime, fadeSeconds) is not null;

    /// <summary>True when the clip has played through once; false when it is left early, or the animator is not live.</summary>
    public async Task<bool> PlayAsync(string state, CancellationToken token = default)
    {
        if (Start(state, 0, null) is not { } playback)
            return false;
        await Wait.Until(
            () => playback.HasLapped || !IsLive || layers[playback.Clip.Layer].Playback != playback,
            token
        );
        return playback.HasLapped;
    }

    /// <summary>
    /// Sets a trigger and waits for an event of what it starts. True at the event; false when the token is cancelled,
    /// or when the animator is hidden or destroyed first, since the clip it was playing then never sends its event.
    /// </summary>
    public async Task<bool> TriggerUntil(string trigger, string eventName, CancellationToken token = default)
    {
        var outcome = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        awaited.Add(eventName);
        void Heard(string name)
        {
            if (name == eventName)
                outcome.TrySetResult(true);
        }
        void Lost() => outcome.TrySetResult(false);
        Fired += Heard;
        Dropped += Lost;
        using var cancelled = token.Register(Lost);
        using var gone = DestroyToken.Register(Lost);
        try
        {
            SetTrigger(trigger);
            return await outcome.Task;
        }
        finally
        {
            Fired -= Heard;
            Dropped -= Lost;
        }
    }

    /// <summary>Leaves every state, and puts all back at rest.</summary>
    public void Stop()
    {
        foreach (var layer in layers)
            layer.Switch(null, 0);
        PoseLayer.Show(layers);
    }

    /// <summary>It stays set until a state takes it.</summary>
    public void SetTrigger(string name)
    {
        if (!triggers.Contains(name))
            triggers.Add(name);
    }

    public void ResetTrigger(string name) => triggers.Remove(name);

    /// <summary>An integer parameter, read when a state that follows by it ends; it keeps its value while hidden.</summary>
    public void SetInteger(string name, int value) => integers[name] = value;

    /// <summary>0 until set.</summary>
    public int GetInteger(string name) => integers.GetValueOrDefault(name);

    /// <summary>Moves on by hand; frames do this by themselves.</summary>
    public void Advance(float seconds)
    {
        TakeTrigger();
        var isMoving = false;
        foreach (var layer in layers)
        {
            isMoving |= layer.IsMoving;
            layer.Advance(seconds);
        }
        if (!isMoving)
            return;

        PoseLayer.Show(layers);
        for (var i = 0; i < layers.Count; i++)
            FireAndMoveOn(layers[i]);
    }

    public IEnumerator<Clip> GetEnumerator() => clips.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    bool IAnimated.Ends => layers.Exists(layer => layer.MovesToAnEnd);

    void IAnimated.Animate() => Advance((Unscaled ? Time.UnscaledDelta : Time.Delta) * Math.Max(0, Speed));

    protected override void OnEnable()
    {
        AnimatePhase.Join(this);
        foreach (var (index, layer) in layers.Index())
        {
            if (layer.Playback is not null && !interrupted.Contains(layer.Playback))
                continue;
            var first = clips.Find(clip => clip.IsDefault && clip.Layer == index);
            layer.Switch(first is null ? null : new(first, first.Loops), 0);
        }
        interrupted.Clear();
        PoseLayer.Show(layers);
    }

    protected override void OnDisable()
    {
        triggers.Clear();
        interrupted.UnionWith(layers.Select(layer => layer.Playback).OfType<Playback>());
        foreach (var listener in Delegate.EnumerateInvocationList(Dropped))
            Log.Guard(listener);
    }

    static float NormalizedTimeOf(Playback playback) =>
        Math.Max(
            playback.Clip.Length > 0 ? (float)(playback.Time / playback.Clip.Length) : 0,
            playback.HasLapped ? 1 : 0
        );

    Clip? Find(string name) => clips.Find(clip => clip.Name == name);

    Playback? Start(string state, float normalizedTime, float? fadeSeconds)
    {
        if (Find(state) is not { } clip)
        {
            Log.ErrorOnce($"The animator of {Node} has no state '{state}'.");
            return null;
        }

        var playback = new Playback(clip, clip.Loops);
        playback.Seek(normalizedTime * clip.Length);
        layers[clip.Layer].Switch(playback, fadeSeconds ?? clip.FadeSeconds ?? 0);
        PoseLayer.Show(layers);
        return playback;
    }

    void TakeTrigger()
    {
        for (var i = 0; i < triggers.Count; i++)
        {
            if (EnteredBy(triggers[i]) is not { } clip)
                continue;
            triggers.RemoveAt(i--);
            Play(clip.Name);
        }
    }

    Clip? EnteredBy(string trigger)
    {
        foreach (var clip in clips)
        foreach (var (name, from) in clip.Triggers)
            if (name == trigger && (from is [] || from.Contains(layers[clip.Layer].Playback?.Clip.Name)))
                return clip;
        return null;
    }

    // An event may start another state, or hide or destroy the node; what was left of the old clip is then dropped.
    void FireAndMoveOn(PoseLayer layer)
    {
        for (var left = MostStatesInAFrame; left > 0 && layer.Playback is { } playback; left--)
        {
            while (IsCurrent(layer, playback) && playback.TryTakeDue(out var happening))
                if (happening is not null)
                    Fire(happening);

            if (
                !IsCurrent(layer, playback)
                || !playback.IsFinished
                || NextOf(playback.Clip) is not { } next
                || !Play(next)
            )
                return;
            layer.Advance((float)Math.Max(0, playback.Time - playback.Clip.Length));
            PoseLayer.Show(layers);
        }
    }

    string? NextOf(Clip clip) =>
        clip.NextBy is var (parameter, choices)
        && Array.FindIndex(choices, choice => choice.Value == GetInteger(parameter)) is >= 0 and var picked
            ? choices[picked].Next
            : clip.Next;

    bool IsCurrent(PoseLayer layer, Playback playback) => layer.Playback == playback && !interrupted.Contains(playback);

    void Fire(ClipEvent happening)
    {
        if (!FiresEvents)
            return;
        try
        {
            if (happening.Action is { } action)
                action();
            else if (
                !EventReceivers.TryCall(Node, happening.Name)
                && Fired is null
                && !awaited.Contains(happening.Name)
            )
                Log.ErrorOnce($"Nothing at or above {Node} receives the clip event '{happening.Name}'.");
            Fired?.Invoke(happening.Name);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    Property? Bind(Track track)
    {
        var (name, node) = track.Target;
        node ??= string.IsNullOrEmpty(name) ? Node : Node.Find(name) ?? Node.FindDescendant(name);
        if (node is not null && !properties.ContainsKey((node, track.Channel)))
            properties[(node, track.Channel)] = NodeProperties.Of(node, track.Channel);
        if (node is not null && properties[(node, track.Channel)] is { } property)
            return property;

        Log.ErrorOnce($"The animator of {Node} finds no {track.Channel} of '{name ?? node?.Name}' to move.");
        return null;
    }
}
