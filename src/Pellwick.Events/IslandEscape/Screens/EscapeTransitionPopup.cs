/*
 * Covers the screen with clouds and a fading veil, then clears it, and calls back once when each
 * phase has come to rest. PlayClose and PlayOpen both go through Arm, which records the callback
 * and the two states to expect, then sets the trigger; OnUpdate polls the animator and ends the
 * phase. One phase is tracked at a time, so arming again drops a callback still waiting. The
 * opening motion starts from the covered pose, so PlayClose belongs before PlayOpen.
 */
namespace Pellwick.Events.IslandEscape.Screens;

/// <summary>
/// Clouds that roll in from both sides until the screen is covered, hold while the caller changes what lies beneath,
/// and roll away again. A phase ends only once its playing state has been seen and the clouds rest in its end state.
/// </summary>
[Template(EscapeResHandler.TransitionLocation)]
internal sealed class EscapeTransitionPopup : Stack, IEscapeTransitionPopup
{
    public const string CloseTrigger = "Close";
    public const string OpenTrigger = "Open";
    public const string HiddenState = "Hidden";
    public const string CloseState = "Close";
    public const string CoveredState = "Covered";
    public const string OpenState = "Open";
    const float PhaseSeconds = 0.55f;

    readonly Animator clouds;
    Action? onComplete;
    string? playingState;
    string? completedState;
    /// <summary>
    /// Keeps a state left over from before the trigger from being taken for the end of the new
    /// phase.
    /// </summary>
    bool hasEnteredPlayingState;

    public EscapeTransitionPopup()
    {
        Name = EscapeResHandler.TransitionLocation;
        this.Filling();
        HitTarget = true;
        Node[] left =
        [
            Cloud("CloudLeftTop", -300, 700, 1.3f),
            Cloud("CloudLeftMid", -350, 0, 1.6f),
            Cloud("CloudLeftLow", -280, -750, 1.4f),
        ];
        Node[] right =
        [
            Cloud("CloudRightTop", 300, 420, 1.5f),
            Cloud("CloudRightMid", 360, -320, 1.5f),
            Cloud("CloudRightLow", 250, -1050, 1.2f),
        ];
        var veil = new Box(Color.Hex("#fff6e3"), 0).Filling().Named("Veil");
        Add(veil);
        foreach (var cloud in left.Concat(right))
            Add(cloud);
        var close = new Clip(CloseState, PhaseSeconds)
            .On(CloseTrigger)
            .Then(CoveredState)
            .Alpha(veil, (0, 0), (PhaseSeconds, 1));
        var open = new Clip(OpenState, PhaseSeconds)
            .On(OpenTrigger)
            .Then(HiddenState)
            .Alpha(veil, (0, 1), (PhaseSeconds, 0));
        // The two resting states repeat the last keys of the clips that lead into them, so nothing
        // jumps at the handover.
        var hidden = new Clip(HiddenState).AsDefault().Alpha(veil, (0, 0));
        var covered = new Clip(CoveredState).Alpha(veil, (0, 1));
        foreach (var cloud in left)
        {
            // The X given at creation is the covered position: CloudLeftTop rests at -300, so it
            // enters from -1200 and later leaves to there.
            close.MoveX(cloud, (0, cloud.X - 900), (PhaseSeconds, cloud.X, Ease.OutCubic));
            open.MoveX(cloud, (0, cloud.X), (PhaseSeconds, cloud.X - 900, Ease.InCubic));
            hidden.MoveX(cloud, (0, cloud.X - 900));
            covered.MoveX(cloud, (0, cloud.X));
        }
        foreach (var cloud in right)
        {
            close.MoveX(cloud, (0, cloud.X + 900), (PhaseSeconds, cloud.X, Ease.OutCubic));
            open.MoveX(cloud, (0, cloud.X), (PhaseSeconds, cloud.X + 900, Ease.InCubic));
            hidden.MoveX(cloud, (0, cloud.X + 900));
            covered.MoveX(cloud, (0, cloud.X));
        }
        clouds = Add(new Animator(hidden, close, covered, open));
        // With completedState null OnUpdate does nothing, so a callback still pending is dropped,
        // not called.
        WhenDestroyed(() => (onComplete, playingState, completedState) = (null, null, null));
    }

    // A cloud rolls in from beyond the screen and banks over its edges, so as to leave no gap at them.
    static Node Cloud(string name, float x, float y, float scale) =>
        new Picture(EscapeArt.Cloud, 900, 720)
        {
            Overhang = Overhang.Left | Overhang.Right | Overhang.Top | Overhang.Bottom,
        }
            .Named(name)
            .At(x, y)
            .Scaled(scale);

    public IEscapeTransitionPopup PlayClose(Action? onCovered)
    {
        // Every closing starts from a clear screen.
        clouds.Play(HiddenState);
        clouds.Advance(0);
        Arm(CloseTrigger, CloseState, CoveredState, onCovered);
        EventActionMgr.Instance.TriggerAction("DungeonEscapePlayersFly");
        return this;
    }

    public IEscapeTransitionPopup PlayOpen(Action? onHidden)
    {
        Arm(OpenTrigger, OpenState, HiddenState, onHidden);
        return this;
    }

    void Arm(string trigger, string playing, string completed, Action? done)
    {
        // Both are cleared so that a trigger left unused by an earlier phase cannot start the
        // wrong clip.
        clouds.ResetTrigger(CloseTrigger);
        clouds.ResetTrigger(OpenTrigger);
        (onComplete, playingState, completedState, hasEnteredPlayingState) = (done, playing, completed, false);
        clouds.SetTrigger(trigger);
    }

    protected override void OnUpdate()
    {
        // A null completedState means that no phase is armed.
        if (completedState is null || clouds.IsInTransition())
            return;
        var current = clouds.GetState().Name;
        if (!hasEnteredPlayingState)
        {
            // Seeing the playing state only sets the flag; the end state is looked for from the
            // next update on.
            hasEnteredPlayingState = current == playingState;
            return;
        }
        if (current != completedState)
            return;
        // The fields are cleared before the call because the callback may arm the next phase at
        // once: completing the task in PlayCloudCloseAsync can run straight on into PlayOpen,
        // whose fresh values a later reset would wipe.
        var done = onComplete;
        (onComplete, playingState, completedState, hasEnteredPlayingState) = (null, null, null, false);
        done?.Invoke();
    }
}
