namespace Pellwick.Events.Smile.Views;

/// <summary>
/// The rising sun and the hamper of the round's start. The hamper rests in its slot beside the sun but is drawn
/// above the panel, so that it stays in sight when the panel fades for the payout, and drifts to the smile icon at
/// the end.
/// </summary>
internal sealed class SmileStartInteractionVisual : Node
{
    const float VisualWidth = 760,
        VisualHeight = 360,
        OutroSeconds = 0.6f;

    readonly Node smileOrigin = new("SmileOrigin");
    readonly Node rewardOrigin = new("RewardOrigin");
    readonly Node giftSlot = new Node("GiftSlot").Sized(210, 210);
    readonly Animator visualAnimator;
    Vector2 giftTarget;
    bool hasGiftTarget,
        isLeaving;

    public SmileStartInteractionVisual()
        : base(nameof(SmileStartInteractionVisual))
    {
        Size = new(VisualWidth, VisualHeight);
        var sun = new Node("Sun") { Kit.Sunburst(380, Palette.Gold), new Picture(SmileArt.SunBeaming, 230) };
        Add(sun.At(-170, 0));
        Add(smileOrigin.At(-170, 0));
        Add(giftSlot.At(190, -10));
        GiftRoot.Add(new Picture(SmileArt.Hamper, 210));
        GiftRoot.Add(rewardOrigin);
        visualAnimator = Add(
            new Animator(
                new Clip(SmileStartPopup.ShowState)
                    .Scale(sun, (0, 0.3f), (0.5f, 1.12f, Ease.OutBack), (0.8f, 1))
                    .Rotate(sun, (0, -30), (0.6f, 0, Ease.OutCubic))
                    .Scale(GiftRoot, (0.3f, 0), (0.7f, 1, Ease.OutBack))
                    .Squash(
                        GiftRoot,
                        (SmileStartPopup.GiveRewardsAt - 0.1f, 1, 1),
                        (SmileStartPopup.GiveRewardsAt, 1.15f, 0.88f),
                        (SmileStartPopup.GiveRewardsAt + 0.2f, 1, 1)
                    ),
                new Clip(SmileStartPopup.OutroState)
                    .Scale(GiftRoot, (0, 1), (OutroSeconds, 0.35f, Ease.InCubic))
                    .Alpha(GiftRoot, (0, 1), (OutroSeconds * 0.8f, 1), (OutroSeconds, 0))
            )
        );
    }

    /// <summary>The hamper, to be put in the popup above the panel.</summary>
    public Node GiftRoot { get; } = new("GiftRoot") { BlocksHits = false };

    /// <summary>The hamper's share of the way to the smile icon, played by the outro.</summary>
    public float GiftFlyProgress { get; private set; }

    public Vector2 SmileOrigin => smileOrigin.WorldPosition;
    public Vector2 RewardOrigin => rewardOrigin.WorldPosition;

    public void SetGiftTarget(Vector2 worldPosition) => (giftTarget, hasGiftTarget) = (worldPosition, true);

    public void PlayStage(string state)
    {
        visualAnimator.Play(state);
        visualAnimator.Advance(0);
        isLeaving = state == SmileStartPopup.OutroState;
        GiftFlyProgress = 0;
        if (isLeaving)
            this.TweenValue(0, 1, OutroSeconds, share => GiftFlyProgress = share).Eased(Ease.InCubic);
        Apply();
    }

    protected override void OnUpdate() => Apply();

    void Apply()
    {
        var slot = giftSlot.WorldPosition;
        GiftRoot.WorldPosition = isLeaving && hasGiftTarget ? slot + (giftTarget - slot) * GiftFlyProgress : slot;
    }
}
