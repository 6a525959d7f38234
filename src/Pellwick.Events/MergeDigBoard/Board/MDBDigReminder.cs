/*
 * Plays a short "dig here" hint over a cell, built entirely from tweens on one sequence that the
 * caller can join to its own. Play starts from the resting state that Stop sets, and the node
 * stays visible after the sequence ends until Stop is called.
 */
namespace Pellwick.Events.MergeDigBoard;

/// <summary>A soft amethyst glow swelling twice under a dig cell while a small fork taps it: "dig here".</summary>
internal sealed class MDBDigReminder : Node
{
    const float TapAngle = 0.45f;

    readonly Picture glow;
    readonly Node fork;

    public MDBDigReminder()
        : base("DigReminder")
    {
        SortingOrder = 118;
        glow = Add(new Picture(Sprites.Get(DigBoardArt.ReminderGlow), 1.7f));
        // The picture sits off-centre inside its node, so turning the node swings the fork instead
        // of spinning it in place.
        fork = Add(new Node("ReminderFork") { new Picture(Sprites.Get(DigBoardArt.Fork), 0.7f).At(0.18f, 0.3f) });
        fork.Position = new(0.38f, 0.28f);
        Stop();
    }

    /// <summary>One showing, over <paramref name="seconds"/>; the caller waits on the sequence.</summary>
    public Sequence Play(float seconds)
    {
        Stop();
        Active = true;
        var half = seconds / 2;
        var sequence = this.Sequence();
        for (var pulse = 0; pulse < 2; pulse++)
        {
            // With 1.2 seconds the pulses start at 0 and 0.6; in each the glow rises for 0.3 and
            // fades for 0.3, while the fork tilts for 0.2, returns for 0.2 and rests for 0.2.
            var at = pulse * half;
            sequence.Insert(at, this.TweenValue(0, 1, half / 2, alpha => glow.Alpha = alpha, Ease.OutQuad));
            sequence.Insert(at, this.TweenValue(0.8f, 1.08f, half, scale => glow.Scale = new(scale), Ease.OutQuad));
            sequence.Insert(at + half / 2, this.TweenValue(1, 0, half / 2, alpha => glow.Alpha = alpha, Ease.InQuad));
            sequence.Insert(at, this.TweenValue(0, TapAngle, half / 3, angle => fork.Rotation = angle, Ease.OutQuad));
            sequence.Insert(
                at + half / 3,
                this.TweenValue(TapAngle, 0, half / 3, angle => fork.Rotation = angle, Ease.InCubic)
            );
        }
        return sequence;
    }

    public void Stop()
    {
        Tweens.Kill(this);
        (glow.Alpha, glow.Scale, fork.Rotation) = (0, new(0.8f), 0);
        Active = false;
    }
}
