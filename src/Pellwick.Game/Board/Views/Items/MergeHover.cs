/*
 * Drives one effect slot through a two-step glow, timed by tweens on this node. The first Enter
 * waits 0.2 s before step one, and step two follows 0.4 s later. Exit keeps hasWaited, so coming
 * back glows at once, until End resets it.
 */
using Pellwick.Game.Board.Views.Effects;

namespace Pellwick.Game.Board.Views.Items;

/// <summary>The glow of an item under its dragged twin. It waits a moment, so that merely passing over shows nothing.</summary>
sealed class MergeHover : Node
{
    const float StepOneWait = 0.2f,
        StepOneDuration = 0.4f;

    readonly EffectSlot slot = new();
    bool isInArea,
        hasWaited;

    public MergeHover() => Add(slot);

    public void Enter()
    {
        isInArea = true;
        if (hasWaited)
            StepOne();
        else
            Restart(StepOneWait, StepOne);
    }

    public void Exit()
    {
        if (!isInArea)
            return;
        isInArea = false;
        this.KillTweens();
        // Leaving after 0.1 s, before the wait is over, passes null and so shows no drag-out
        // effect.
        slot.Show(hasWaited ? ParticleType.DragOutAreaEffect : null);
    }

    public void End()
    {
        isInArea = hasWaited = false;
        this.KillTweens();
        slot.Clear();
    }

    void StepOne()
    {
        hasWaited = true;
        slot.Show(ParticleType.DragInAreaEffectStep1);
        Restart(StepOneDuration, () => slot.Show(ParticleType.DragInAreaEffectStep2));
    }

    void Restart(float seconds, Action step)
    {
        this.KillTweens();
        this.After(seconds, step).Unscaled();
    }
}
