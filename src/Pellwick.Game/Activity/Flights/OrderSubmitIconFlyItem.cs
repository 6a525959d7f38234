namespace Pellwick.Game.Activity.Flights;

/// <summary>One token of an order's batch.</summary>
internal sealed class OrderSubmitIconFlyItem : PoolCacheObject
{
    public const float AppearDuration = 0.3f;

    readonly Picture icon = new(null, 128);
    readonly Label countText = FlightLabel.New();
    readonly Animator animator;

    public OrderSubmitIconFlyItem()
    {
        var visual = Add(new Node("Visual") { icon, countText.At(30, -46) });
        animator = Add(
            new Animator
            {
                new Clip("Appear").Scale(visual, (0, 0), (AppearDuration, 1, Ease.OutBack)),
                new Clip("Hold").AsDefault().Scale(visual, (0, 1)),
            }
        );
    }

    public void Show(Sprite? sprite, int count, float size, bool appear)
    {
        (icon.Sprite, icon.Size, countText.Text) = (sprite, new(size), count > 0 ? $"+{count}" : "");
        animator.Play(appear ? "Appear" : "Hold");
        animator.Advance(0);
    }

    public override void OnReturnToPool() => this.KillTweens();

    // Out of its pool, the token is on its way to its icon until it lands, and the screen it crosses is not yet at rest.
    protected override void OnUpdate()
    {
        if (IsInitialized && !IsInPool)
            MarkSettling();
    }
}
