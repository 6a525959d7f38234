namespace Pellwick.Game.Story.Scene.Points;

/// <summary>
/// One thing that a build point shows: visible in the phases it lists, played while the point builds. It lives on a
/// node of the scene and shows or hides that node with the point's phase.
/// </summary>
public abstract class StoryEffectBase : Component
{
    /// <summary>The phases in which the effect shows and takes part.</summary>
    public BuildState[]? phases { get; set; } = [BuildState.BeforeBuild];

    /// <summary>From the start of a play until a stop or a reset.</summary>
    public bool isPlaying { get; protected set; }

    /// <summary>The effect's own length as authored, in seconds.</summary>
    public float rawDuration { get; set; }

    /// <summary>Once, when the point is initialised, before any reset: find what it needs and take the first pose.</summary>
    public abstract void Init(BuildState state);

    /// <summary>
    /// While the point builds, if the effect belongs to <see cref="BuildState.Building"/>. By convention it first
    /// awaits <c>HandleVisibility(true, delay)</c>; the build waits for the task.
    /// </summary>
    public abstract Task Play(float delay, float duration);

    /// <summary>Once the point is built, if the effect is then live: settle into the built (often looping) pose.</summary>
    public virtual void PostPlay() { }

    /// <summary>Ends the effect's motion; by convention then awaits <c>HandleVisibility(false, 0)</c>.</summary>
    public abstract Task Stop();

    /// <summary>Takes the resting pose of the state at once, with no motion.</summary>
    public abstract void ResetWhenVisible(BuildState currentState, int pointId);

    /// <summary>Whenever the effect is hidden: let go of what must not run unseen, such as looping sounds.</summary>
    public virtual void ResetWhenNotVisible() { }

    /// <summary>Live: enabled, on a node that is active with all its ancestors.</summary>
    public bool IsActiveAndEnabled => Enabled && !IsDestroyed && Node is { ActiveInHierarchy: true };

    public static bool PhaseMatchesState(BuildState[]? phases, BuildState state) =>
        phases is not null && Array.IndexOf(phases, state) >= 0;

    public bool BelongsToPhase(BuildState phase) => PhaseMatchesState(phases, phase);

    /// <summary>Shows the effect's node in the states it belongs to, and hides it in the others.</summary>
    public void UpdateVisibility(BuildState currentState)
    {
        var visible = PhaseMatchesState(phases, currentState);
        Node.Active = visible;
        if (!visible)
            ResetWhenNotVisible();
    }

    public void ResetEffect(BuildState currentState, int pointId)
    {
        isPlaying = false;
        UpdateVisibility(currentState);
        if (PhaseMatchesState(phases, currentState))
            ResetWhenVisible(currentState, pointId);
    }

    public void RefreshEffect(BuildState currentState)
    {
        isPlaying = false;
        UpdateVisibility(currentState);
    }

    /// <summary>Playing: marks the effect playing, waits out the delay, then shows it. Not playing: only clears the mark.</summary>
    public async Task HandleVisibility(bool playing, float delay)
    {
        if (!playing)
        {
            isPlaying = false;
            return;
        }
        isPlaying = true;
        if (delay > 0)
            await Wait.Seconds(delay, DestroyToken);
        Node.Active = true;
    }
}
