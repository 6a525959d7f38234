/*
 * Shows an item between two layers of ice, with a ring for the time left and a glitter on top. The
 * ice is on while the shell is active, and the ring and the glitter both depend on that. For a
 * flight, PrepareFrozenItemFlight sets isFlying, which holds the glitter back until the flight
 * completes or the ice is cleared. To end the ice, CreateFrozenEndPresentation moves its look to a
 * second pooled view, whose PlayEnd fades it out, and the callback given there runs as that view
 * returns to its pool.
 */
using Pellwick.Game.Board.Views.Effects;

namespace Pellwick.Game.Board.Views.Items;

/// <summary>An item held in ice, with a dial for the time that is left. A second view of this kind plays the ice's end.</summary>
[Template("FrozenItemChess")]
public sealed class VeskMergeFrozenItemChessView : PictureChessView, IFrozenItemChessView
{
    const float FlashLead = 0.3f,
        MeltSeconds = 0.6f,
        BreakSeconds = 0.15f,
        SizeInIce = 0.8f;

    readonly Node backShell = new InPixels { new Picture("ice-back", 158) };
    readonly Node shell;
    readonly ChessOClockView ring = new ChessOClockView(Palette.Sky.Shade()).At(50, 50);
    readonly EffectSlot glitter = new();
    EffectMonoPlayer? trail;
    Action? onReleased;
    bool isFlying;

    public VeskMergeFrozenItemChessView()
    {
        Picture.UniformScale = SizeInIce;
        shell = new InPixels { new Picture("ice-shell", 158), ring };
        Behind.Add(backShell);
        InFront.Add([shell, glitter]);
    }

    public void SetFrozenItemRemaining(long remainingSeconds, int durationSeconds)
    {
        // An item without ice ignores time updates, so the ice has to be shown before the first
        // one.
        if (!shell.Active)
            return;
        // With 30 of 120 seconds left the ring stands at 0.25. A duration below 1 gives 0 and
        // avoids a division by zero.
        ring.Ratio = durationSeconds < 1 ? 0 : (float)remainingSeconds / durationSeconds;
        if (remainingSeconds > 0 && !isFlying)
            Glitter();
    }

    public void ShowFrozenItemPreview()
    {
        ShowIce(true);
        // One second of one gives a full ring and, unless the item is flying, the glitter. ShowIce
        // has to come first, since it clears the glitter and activates the shell.
        SetFrozenItemRemaining(1, 1);
    }

    public void SetAlpha(float alpha) => ring.Alpha = alpha;

    public void PrepareFrozenItemFlight()
    {
        isFlying = true;
        glitter.Clear();
    }

    public void AttachFrozenItemTrail()
    {
        TrailInPool();
        trail = BoardEffects.StartTrail(TrialType.Frost, this);
        trail?.SetAsFirst();
    }

    /// <summary>Adds the ice's flash to a flight that ends at <paramref name="moveEnd"/>.</summary>
    public void ScheduleFrozenItemFlight(Sequence flight, float moveEnd) =>
        flight
            .InsertCue(
                Math.Max(0, moveEnd - FlashLead),
                () =>
                {
                    // Clearing the ice resets this flag, so a flash whose cue still comes up after
                    // that is left out.
                    if (isFlying)
                        BoardEffects.PlayAt("ice-flash", WorldPosition);
                }
            )
            .OnComplete(() =>
            {
                isFlying = false;
                Glitter();
            });

    public override void TrailInPool()
    {
        trail?.Fade(MeltSeconds);
        trail = null;
    }

    public void ClearFrozenItemPresentation()
    {
        if (isFlying)
        {
            // Stops the flight without completing it, so what its end would have done, such as
            // restoring the drawing order, is done by hand below.
            this.KillTweens();
            (Scale, isFlying) = (Vector2.One, false);
            SetDefaultOrder();
        }
        TrailInPool();
        ShowIce(false);
    }

    public IFrozenItemChessView CreateFrozenEndPresentation()
    {
        var copy = BoardPools.Take<VeskMergeFrozenItemChessView>(Parent);
        (copy.LocalPosition, copy.ring.Ratio) = (LocalPosition, ring.Ratio);
        // The ice layers hang under the body, so a copy with an inactive body would show nothing.
        copy.SetChessActive(true);
        copy.ShowIce(true);
        copy.SetOrder(BoardOrder.Effect);
        // Comes after the ring's ratio has been copied, and takes the ice off this view so that it
        // is not drawn twice.
        ClearFrozenItemPresentation();
        return copy;
    }

    /// <summary>
    /// Moves the ice onto the merge target and keeps the callback, which OnReturnToPool runs later.
    /// </summary>
    public void PrepareMerge(ICoreMergeGameChessView target, Action onReleased)
    {
        (this.onReleased, WorldPosition) = (onReleased, target.GetTransform().WorldPosition);
        backShell.Active = false;
    }

    public void PlayEnd(bool melt, Action onReleased)
    {
        (this.onReleased, backShell.Active) = (onReleased, false);
        BoardEffects.PlayAt(melt ? "ice-melt" : "ice-break", WorldPosition);
        var seconds = melt ? MeltSeconds : BreakSeconds;
        this.Sequence()
            .Append(this.FadeTo(0, seconds))
            .Join(this.ScaleTo(melt ? new Vector2(1.1f, 0.6f) : new(1.3f), seconds));
        // Returns the view just as its fade ends, after 0.6 s for melting or 0.15 s for breaking,
        // and that return runs onReleased.
        InPool(seconds);
    }

    public override void OnReturnToPool()
    {
        ClearFrozenItemPresentation();
        base.OnReturnToPool();
        (Alpha, ring.Alpha, ring.Ratio) = (1, 1, 1);
        (var released, onReleased) = (onReleased, null);
        // The field is already empty, so the callback runs once, and it finds a view that has been
        // reset.
        released?.Invoke();
    }

    protected override void Show(ChessGroup group, VeskMergeChessData data, float scale)
    {
        base.Show(group, data, scale);
        // The base class sets only the scale and the visibility, so the picture has to be drawn
        // here.
        ShowSprite(Host.GetSpriteNameByChessInfo(data.GetChessInfo()));
        ShowIce(data.ChessType.IsFrozenItem());
    }

    void Glitter() => glitter.Show(shell.Active ? ParticleType.GeneratorSpaceFragmentEffect : null);

    void ShowIce(bool isShown)
    {
        shell.Active = backShell.Active = isShown;
        glitter.Clear();
    }
}
