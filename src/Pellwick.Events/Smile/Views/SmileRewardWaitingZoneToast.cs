/*
 * Slides a card in from the left edge at the gift box's height, counts the items that land on it
 * and slides it out again. Initialize has to come first: it works out the shown and hidden
 * positions that ShowAsync and HideAsync move between, and parks the card at the hidden one.
 * Receive then raises the count and redraws through Refresh. Both slides run through SlideAsync,
 * which keeps its tween in a field so that destroying the toast can stop it.
 */
namespace Pellwick.Events.Smile.Views;

/// <summary>The toast at the left edge, at the gift box's height, on which the payout's spare items land.</summary>
[Template(SmileOrderResHandler.RewardWaitingZoneLocation)]
internal sealed class SmileRewardWaitingZoneToast : Node
{
    const float EdgePadding = 16,
        SlideInSeconds = 0.25f,
        ReceivedHoldSeconds = 0.12f,
        SlideOutSeconds = 0.16f,
        PanelWidth = 300,
        PanelHeight = 170;

    readonly Box content;
    readonly Picture item = new(null, 120);
    readonly Badge count = new();
    Vector2 shownPosition,
        hiddenPosition;
    Tween? slide;
    int displayCount;

    public SmileRewardWaitingZoneToast()
        : base(SmileOrderResHandler.RewardWaitingZoneLocation)
    {
        BlocksHits = false;
        this.Filling();
        content = Add(
            Kit.Card(Palette.Cream, 40, 18)
                .Sized(PanelWidth, PanelHeight)
                .Holding(new Row(12) { new Picture("ui/gift", 96), item })
        );
        content.Outline = Kit.InkLine;
        content.Add(count.At(Anchor.TopRight, -6, -6));
        WhenDestroyed(() => slide?.Kill());
    }

    /// <summary>Where flying items land.</summary>
    public Vector2 TargetPosition => item.WorldPosition;
    internal int DisplayCount => displayCount;
    internal bool ShowsItem => item.Active;

    public void Initialize(Vector2 giftWorldPosition, Sprite? initialItem, int initialCount)
    {
        // Before the first layout the toast has no size yet; it fills the screen.
        var area = Size is { X: > 0, Y: > 0 } size ? size : Stage.Size;
        var y = ToLocal(giftWorldPosition).Y;
        // Keeps the card's centre far enough in that its edges stay 16 clear of top and bottom. In
        // an area 1920 high the limit is 960 - 16 - 85 = 859, so a box at -900 puts the card at
        // -859.
        var (low, high) = (-area.Y / 2 + EdgePadding + PanelHeight / 2, area.Y / 2 - PanelHeight / 2 - EdgePadding);
        y =
            y < low ? low
            : y > high ? high
            : y;
        // In an area 1080 wide, left is -540: the shown centre is -374, and the hidden one, -706,
        // leaves the card's right side at -556, wholly past the edge.
        var left = -area.X / 2;
        shownPosition = new(left + EdgePadding + PanelWidth / 2, y);
        hiddenPosition = new(left - PanelWidth / 2 - EdgePadding, y);
        content.LocalPosition = hiddenPosition;
        displayCount = initialCount;
        Refresh(initialItem);
    }

    public void Receive(Sprite? received)
    {
        displayCount++;
        Refresh(received);
        item.Pop();
    }

    public Task ShowAsync(CancellationToken token) => SlideAsync(shownPosition, SlideInSeconds, Ease.OutCubic, token);

    public async Task HideAsync(CancellationToken token)
    {
        // The last item to land is held in view for a moment before the card leaves.
        await Wait.RealSeconds(ReceivedHoldSeconds, token);
        await SlideAsync(hiddenPosition, SlideOutSeconds, Ease.InCubic, token);
    }

    void Refresh(Sprite? shown)
    {
        (item.Sprite, item.Active) = (shown, shown is not null);
        count.Active = displayCount > 0;
        count.Count = displayCount;
    }

    async Task SlideAsync(Vector2 to, float seconds, Ease ease, CancellationToken token)
    {
        token.ThrowIfCancellationRequested();
        if (seconds <= 0)
        {
            content.LocalPosition = to;
            return;
        }
        slide = content.MoveLocalTo(to, seconds, ease).Unscaled();
        try
        {
            await slide.AsTask(token);
        }
        finally
        {
            // Runs on cancellation too, so that a slide whose wait was given up does not go on
            // moving the card.
            slide?.Kill();
            slide = null;
        }
    }

    [Sample("smile-waiting-zone")]
    static Node Sample()
    {
        var toast = new SmileRewardWaitingZoneToast();
        var canvas = new Canvas { toast };
        toast.Initialize(toast.WorldPosition, "items/bakery/butter-croissant", 3);
        toast.content.LocalPosition = toast.shownPosition;
        return canvas;
    }
}
