namespace Pellwick.Events.TwentyFourHourTask;

/// <summary>
/// The party chest at the end of the bar. Once every task is claimed it lights up, glowing gold as it swells, and
/// settles ticked; its clip says when the glow is over, which is when the reward may be shown.
/// </summary>
internal sealed class TwentyFourHourTaskBigRewardItem : Stack
{
    public const string RewardAniEnd = "ZAni_RewardAniEnd";
    const string Default = "Default";
    const string Getting = "Getting";
    const string Got = "Got";
    const float GettingSeconds = 1.1f;

    const float GlowAmount = 0.45f;

    readonly RewardSlot slot;
    readonly Animator animator;

    public TwentyFourHourTaskBigRewardItem(Sprite? sprite, float size)
    {
        slot = Add(new RewardSlot(sprite, "", size));
        Size = new(size);
        var icon = slot.Icon;
        // The glow draws the chest toward gold, at most this far, as it swells.
        icon.Wash = Palette.Gold;
        animator = Add(
            new Animator(
                new Clip(Default).AsDefault().On(Default),
                new Clip(Getting, GettingSeconds)
                    .On(Getting)
                    .Squash(
                        slot,
                        (0, 1, 1),
                        (0.2f, 0.9f, 1.1f),
                        (0.45f, 1.18f, 0.88f),
                        (0.7f, 0.96f, 1.04f),
                        (GettingSeconds, 1, 1, Ease.OutBack)
                    )
                    .Rotate(icon, (0, 0), (0.3f, -8), (0.5f, 8), (0.7f, -4), (0.9f, 0))
                    .Keys(icon, Channel.Brightness, (0, 0), (0.45f, 0.35f), (GettingSeconds, 0))
                    .Keys(icon, Channel.WashAmount, (0, 0), (0.45f, GlowAmount), (GettingSeconds, 0))
                    .Event(GettingSeconds, RewardAniEnd)
                    .Then(Got),
                new Clip(Got).On(Got)
            )
        );
    }

    /// <summary>The picture whose colours the glow changes.</summary>
    internal Picture Icon => slot.Icon;

    public bool IsGot => slot.IsClaimed;

    public TwentyFourHourTaskBigRewardItem OnTap(Action action)
    {
        slot.OnTap(_ => action());
        return this;
    }

    public void SetDefault()
    {
        animator.SetTrigger(Default);
        slot.IsClaimed = false;
    }

    public void SetGot()
    {
        animator.Play(Got);
        slot.IsClaimed = true;
    }

    /// <summary>Plays the glow; ends at its clip's cue, or quietly when cancelled or the chest has gone.</summary>
    public Task RewardAni(CancellationToken token) => animator.TriggerUntil(Getting, RewardAniEnd, token);

    /// <summary>
    /// Brightens or darkens the picture and draws it toward a colour: brightness 1 and amount 0 leave it as drawn.
    /// </summary>
    public void SetSpriteBrightnessParams(float brightness, Color targetColor, float targetAmount) =>
        (Icon.Brightness, Icon.Wash, Icon.WashAmount) = SpriteBrightness(brightness, targetColor, targetAmount);

    /// <summary>The picture's brightness shift, and the colour it is drawn toward and how far, for the three values.</summary>
    internal static (float Brightness, Color Wash, float WashAmount) SpriteBrightness(
        float brightness,
        Color targetColor,
        float targetAmount
    ) => (Math.Clamp(brightness - 1, -1, 1), targetColor.WithAlpha(1), Math.Clamp(targetAmount, 0, 1));
}
