/*
 * Drives the whole animation from one frame number derived from elapsed time. PlayAsync computes
 * it on each pass and AnimateFrame sends it to the badge phase before arrival, or to the button
 * pulse and bubble after it. Since frame numbers can be skipped, one-time steps are guarded by
 * flags rather than by exact frames, so an instance plays only once. The view must already have a
 * parent when PlayAsync starts.
 */
namespace Pellwick.Game.Platform.Energy;

/// <summary>
/// A badge with the new bet pops up in the middle of the screen, flies into the bet button and shrinks into it; the
/// button pulses, and a bubble under it names the new boost, then fades. Timed on the unscaled clock, at 30 frames a
/// second, so a slow frame rate skips frames rather than slowing it.
/// </summary>
internal sealed class EnergyBoostUnlockEffectView : Canvas
{
    const float ReferenceFrameRate = 30;
    const int GrowFrames = 5,
        SettleFrames = 5,
        BeforeParticleFrames = 5,
        ParticleHoldFrames = 20,
        FlyFrames = 8,
        TipsDelayFrames = 36,
        TargetFeedbackFrames = 8;
    const float TipsDuration = 3,
        FadeDuration = 0.18f,
        PopPeakScale = 1.16f,
        BadgeSize = 300;

    /// <summary>
    /// The marks add up to 10 for the end of the pop, 15 for the sparkle, 35 for take-off, 43 for
    /// arrival and 79 for the bubble, which is about 2.6 seconds in.
    /// </summary>
    const int PopEndFrame = GrowFrames + SettleFrames;
    const int BadgeParticleStartFrame = PopEndFrame + BeforeParticleFrames;
    const int FlightStartFrame = BadgeParticleStartFrame + ParticleHoldFrames;
    const int ArrivalFrame = FlightStartFrame + FlyFrames;
    const int TipsStartFrame = ArrivalFrame + TipsDelayFrames;

    readonly Node badge;
    readonly Box tips;
    readonly Label tipsText = Kit.Text("", 42, Palette.Cream).OutlinedOn(Palette.Ink);
    Node? target;
    Vector2 start;
    /// <summary>
    /// The button's scale before the pulse, valid only while targetScaled is true.
    /// </summary>
    Vector2 targetScale;
    bool particleStarted,
        arrived,
        tipsShown,
        targetScaled;

    public EnergyBoostUnlockEffectView(int multiplier)
        : base(9990)
    {
        Name = "EnergyBoostUnlockEffect";
        badge = new Stack
        {
            Kit.Glow(BadgeSize * 1.4f, Palette.Gold),
            new Box(Palette.Gold, Box.Round) { Outline = new(Palette.Ink, 6) }.Sized(BadgeSize),
            new Picture("EnergyChessIcon", BadgeSize * 0.6f).At(-30, 20),
            Kit.Numeral($"×{multiplier}", 96, Palette.Coral).At(60, -70),
        }
            .Sized(BadgeSize)
            .Named("EnergyBoostBadge");
        tips = new Box(Palette.Teal, Box.Round) { Outline = new(Palette.Ink, 4), Padding = new(28, 12) }.Holding(
            tipsText
        );
        this.Holding(badge, tips);
    }

    public async Task PlayAsync(Node target, string tipsLabel, CancellationToken token)
    {
        this.target = target;
        tipsText.Text = tipsLabel;
        // The parent's position is where the badge pops up and where its flight begins.
        start = Parent!.WorldPosition;
        badge.WorldPosition = start;
        badge.UniformScale = 0;
        tips.Active = false;
        var started = Time.Unscaled;
        // 79 + 3.18 × 30 gives 174.4 frames, or about 5.8 seconds in all.
        var end = TipsStartFrame + (TipsDuration + FadeDuration) * ReferenceFrameRate;
        try
        {
            for (var frame = 0f; frame < end; frame = (float)((Time.Unscaled - started) * ReferenceFrameRate))
            {
                token.ThrowIfCancellationRequested();
                // A hidden or destroyed button ends the effect quietly, without an exception.
                if (target is not { ActiveInHierarchy: true, IsDestroyed: false })
                    return;
                AnimateFrame(frame);
                await Wait.NextFrame(token);
            }
        }
        finally
        {
            // Also runs on cancelling, which could otherwise leave the button enlarged in
            // mid-pulse.
            RestoreTargetScale();
        }
    }

    void AnimateFrame(float frame)
    {
        if (frame < ArrivalFrame)
            AnimateBadge(frame);
        else
            AnimateArrival(frame - ArrivalFrame);
    }

    void AnimateBadge(float f)
    {
        if (f < PopEndFrame)
        {
            // Grows from 0 to 1.16 by frame 5, then eases back to 1 by frame 10.
            badge.UniformScale =
                f < GrowFrames
                    ? PopPeakScale * Ease.OutQuad.At(f / GrowFrames)
                    : PopPeakScale + (1 - PopPeakScale) * Ease.InOutSine.At((f - GrowFrames) / SettleFrames);
            return;
        }
        // Tests for reaching the frame, not for hitting it, because a slow frame may jump past 15.
        if (!particleStarted && f >= BadgeParticleStartFrame)
        {
            particleStarted = true;
            badge.Sparkle(240, 14);
        }
        badge.UniformScale = 1;
        if (f >= FlightStartFrame)
            AnimateFlight((f - FlightStartFrame) / FlyFrames);
    }

    void AnimateFlight(float p)
    {
        p = Math.Clamp(p, 0, 1);
        var goal = target!.WorldPosition;
        // The two axes ease differently, which bends the path: halfway through, the badge has
        // covered half the horizontal distance but only a quarter of the vertical.
        badge.WorldPosition = new(
            start.X + (goal.X - start.X) * Ease.InOutSine.At(p),
            start.Y + (goal.Y - start.Y) * Ease.InQuad.At(p)
        );
        var size = target.WorldRect.Size / badge.WorldScale.X;
        // The cubic curve keeps the badge large until late in the flight; at the halfway point
        // only an eighth of the shrinking is done.
        var shrink = Ease.InCubic.At(p);
        // Width and height shrink separately, so the badge takes on the button's proportions. A
        // size of 150 against the badge's 300 ends at a scale of 0.5.
        badge.Scale = new(1 + (size.X / BadgeSize - 1) * shrink, 1 + (size.Y / BadgeSize - 1) * shrink);
    }

    void AnimateArrival(float f)
    {
        // Runs once, on the first frame at or after arrival. The flight is forced to its end
        // because its last frames may have been skipped.
        if (!arrived)
        {
            arrived = true;
            AnimateFlight(1);
            badge.Active = false;
            target!.Sparkle(160, 10);
        }
        AnimateTargetFeedback(f);
        // Frames are turned back into seconds here, as the bubble is timed in seconds.
        if (f >= TipsDelayFrames)
            AnimateTips((f - TipsDelayFrames) / ReferenceFrameRate);
    }

    void AnimateTargetFeedback(float f)
    {
        if (f >= TargetFeedbackFrames)
        {
            RestoreTargetScale();
            return;
        }
        // Taken as the pulse begins, not when the effect starts, so a scale set on the button in
        // the meantime is the one restored.
        if (!targetScaled)
            (targetScale, targetScaled) = (target!.Scale, true);
        // Half a sine wave: 1 at frame 0, a peak of 1.25 at frame 4 and back towards 1 at frame 8.
        // It multiplies the stored scale, so the pulses do not build up from frame to frame.
        var pulse = 1 + 0.25f * MathF.Sin(MathF.PI * f / TargetFeedbackFrames);
        target!.Scale = targetScale * pulse;
    }

    void AnimateTips(float t)
    {
        if (!tipsShown)
        {
            tipsShown = true;
            tips.Active = true;
            var rect = target!.WorldRect;
            // Placed once, 62 units below the button's lower edge; it does not follow the button
            // afterwards.
            tips.WorldPosition = new(rect.Center.X, rect.Bottom - 12 - 50);
            tips.PopIn();
        }
        // Fully opaque for 3 seconds, then a straight fade over 0.18: at 3.09 seconds the alpha is
        // 0.5.
        tips.Alpha = t < TipsDuration ? 1 : 1 - Math.Min(1, (t - TipsDuration) / FadeDuration);
    }

    void RestoreTargetScale()
    {
        if (!targetScaled)
            return;
        // Cleared so that the scale is put back only once per pulse, as both the end of the pulse
        // and the end of playback come here.
        targetScaled = false;
        if (target is { IsDestroyed: false })
            target.Scale = targetScale;
    }
}
