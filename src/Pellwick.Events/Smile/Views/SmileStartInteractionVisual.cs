namespace Pellwick.Events.Smile.Views;

/// <summary>The rising sun and the hamper of the round's start; the hamper drifts towards the smile icon at the end.</summary>
internal sealed class SmileStartInteractionVisual : Node
{
    const float VisualWidth = 760,
        VisualHeight = 360;

    readonly Node smileOrigin = new("SmileOrigin");
    readonly Node rewardOrigin = new("RewardOrigin");
    readonly Node giftRoot = new("GiftRoot");
    readonly Animator visualAnimator;
    Vector2? giftStart;
    Vector2 giftTarget;
    bool hasGiftTarget;

    public SmileStartInteractionVisual()
        : base(nameof(SmileStartInteractionVisual))
    {
        Size = new(VisualWidth, VisualHeight);
        var sun = new Node("Sun") { Kit.Sunburst(380, Palette.Gold), new Picture(SmileArt.SunBeaming, 230) };
        Add(sun.At(-170, 0));
        Add(smileOrigin.At(-170, 0));
        giftRoot.Add(new Picture(SmileArt.Hamper, 210));
        giftRoot.Add(rewardOrigin);
        Add(giftRoot.At(190, -10));
        visualAnimator = Add(
            new Animator(
                new Clip(SmileStartPopup.ShowState)
                    .Scale(sun, (0, 0.3f), (0.5f, 1.12f, Ease.OutBack), (0.8f, 1))
                    .Rotate(sun, (0, -30), (0.6f, 0, Ease.OutCubic))
                    .Scale(giftRoot, (0.3f, 0), (0.7f, 1, Ease.OutBack))
                    .Squash(giftRoot, (1.1f, 1, 1), (1.2f, 1.12f, 0.9f), (1.4f, 1, 1)),
                new Clip(SmileStartPopup.OutroState).Scale(giftRoot, (0, 1), (0.6f, 0.4f, Ease.InCubic))
            )
        );
    }

    /// <summary>The hamper's share of the way to the smile icon, played by the outro.</summary>
    public float GiftFlyProgress { get; private set; }

    public Vector2 SmileOrigin => smileOrigin.WorldPosition;
    public Vector2 RewardOrigin => rewardOrigin.WorldPosition;

    public void SetGiftTarget(Vector2 worldPosition)
    {
        giftStart ??= giftRoot.LocalPosition;
        giftTarget = giftRoot.Parent is { } parent ? parent.ToLocal(worldPosition) : worldPosition;
        hasGiftTarget = true;
        Apply();
    }

    public void PlayStage(string state)
    {
        visualAnimator.Play(state);
        visualAnimator.Advance(0);
        GiftFlyProgress = 0;
        if (state == SmileStartPopup.OutroState)
            this.TweenValue(
                    0,
                    1,
                    0.6f,
                    share =>
                    {
                        GiftFlyProgress = share;
                        Apply();
                    }
                )
                .Eased(Ease.InCubic);
        Apply();
    }

    void Apply()
    {
        if (hasGiftTarget && giftStart is { } start)
            giftRoot.LocalPosition = start + (giftTarget - start) * GiftFlyProgress;
    }
}
