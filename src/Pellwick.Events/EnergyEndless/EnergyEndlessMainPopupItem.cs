using Pellwick.Events.Themes.Offers;
using Pellwick.Game.Home.Rewards.Tips;

namespace Pellwick.Events.EnergyEndless;

/// <summary>One item of the chain: its rewards on a card, a gem price or a free label, and a lock until it is next.</summary>
internal sealed class EnergyEndlessMainPopupItem : Stack
{
    public const float CardWidth = 256,
        CardHeight = 480,
        Gap = 44;
    const float ArrowSide = 40,
        ButtonSide = 13,
        ButtonHeight = 100,
        ButtonFoot = 20,
        LockSide = 96,
        LockInset = 14;
    internal const float RewardSide = 100;

    // A lone reward is drawn at the offer's full size, and three at 0.6 of it, the size that three fit at. Two side by
    // side already fill the card's width at that size, and keep it.
    const float LoneSide = RewardSide / 0.6f;

    // Between two rewards side by side and two rows, at any size: no less than the room the kit keeps between frames.
    static readonly Vector2 RewardGap = new(12, 10);

    // The rewards' room: the card above the button's head, a little in from it and from the card's top. A row of two
    // reaches under the lock's corner, so rows of two stand below the lock's foot.
    const float RoomGap = Kit.FrameGap,
        RoomTop = CardHeight / 2 - 45,
        RoomBottom = -CardHeight / 2 + ButtonFoot + ButtonHeight + RoomGap,
        RoomHeight = RoomTop - RoomBottom,
        RoomMiddle = (RoomTop + RoomBottom) / 2,
        LockFoot = CardHeight / 2 - LockInset - LockSide / 2 - RoomGap;

    // Where one row of rewards stands in the room, and where the triangle's two rows stand about: as high as they may
    // go clear of the lock beside them.
    const float RowMiddle = 60 - RoomMiddle,
        TriangleMiddle = 55 - RoomMiddle;

    readonly Box card;
    readonly Node rewardRoot = new Node("rewardRoot").Sized(CardWidth - 30, RoomHeight);
    readonly Picture objLock = new Picture("ui/lock", LockSide).Named("objLock");

    // The chevron stands in the gap after its card, pointing on to the next one, and moves with its card: it rides
    // the card's right edge on purpose.
    readonly Picture objArrow = new Picture("ui/chevron", ArrowSide) { Overhang = Overhang.Right }.Named("objArrow");
    readonly OfferLockAnimation lockAnimation;
    readonly List<MergeRewardItem> rewardSlots = [];
    readonly Sprite? gem = Sprites.Get("currency/gem");
    Action<string>? onClick;
    bool inputEnabled;

    public EnergyEndlessMainPopupItem()
    {
        Name = "EnergyEndlessItem";
        Size = new(CardWidth, CardHeight);
        Add(card = Kit.Card().Filling());
        Add(rewardRoot.At(0, RoomMiddle));
        // The button keeps within its card, a little in from its sides, however long its word: a longer word shrinks
        // a little, then wraps, and the button grows taller.
        btnAction = Kit.CostButton(null, "", OnAction, width: CardWidth - 2 * ButtonSide, height: ButtonHeight)
            .Named("btnAction")
            .With(button => button.MostWidth = CardWidth - 2 * ButtonSide);
        Add(btnAction.At(Anchor.Bottom, 0, ButtonFoot));
        // The lock is a mark on the card's corner, clear of the rewards beneath it.
        Add(objLock.OnCorner(LockInset));
        Add(objArrow.At((CardWidth + Gap) / 2, 40));
        lockAnimation = new OfferLockAnimation(objLock, rewardRoot, "Item");
        Add(lockAnimation.Animator);
    }

    public KitButton btnAction { get; }
    public EnergyEndlessItemModel? Model { get; private set; }
    public string? ItemKey => Model?.ItemKey;
    public IReadOnlyList<MergeRewardItem> RewardSlots => rewardSlots;

    /// <summary>The rewards shown, as they fly off when the item is taken: each one's picture and its own amount.</summary>
    public IEnumerable<(Vector2 From, RewardItem Reward)> Flights => MergeRewardItem.Flights(rewardSlots);

    public void Bind(EnergyEndlessItemModel model, Action<string> onClick)
    {
        ResetVisuals();
        (Model, this.onClick) = (model, onClick);
        var paid = model.Kind == EnergyEndlessItemKind.Paid;
        btnAction.Icon = paid ? gem : null;
        btnAction.Text = model.ActionText ?? "";
        btnAction.FaceColor = paid ? Palette.Sky : Palette.Green;
        card.Color = paid ? Palette.Cream : Palette.Slot;
        lockAnimation.Play(
            model.State == EnergyEndlessItemState.Locked
                ? OfferLockAnimation.TriggerLock
                : OfferLockAnimation.TriggerUnLock
        );
        RefreshRewards(model.RewardTokens);
        SetInputEnabled(inputEnabled);
    }

    public void Unbind(bool resetVisuals)
    {
        if (resetVisuals)
            ResetVisuals();
        SetInputEnabled(false);
        (onClick, Model) = (null, null);
    }

    public void SetInputEnabled(bool enabled)
    {
        inputEnabled = enabled;
        btnAction.Interactable = enabled && Model is not null;
    }

    public void SetArrowVisible(bool visible) => objArrow.Active = visible;

    public void ResetVisuals()
    {
        (Scale, Alpha) = (Vector2.One, 1);
        lockAnimation.ResetTriggers();
    }

    public void PlayToUnLockAnimation() => lockAnimation.PlayOpening();

    public float UnlockDuration => lockAnimation.OpeningDuration;

    // One reward sits in the middle at the offer's full size, whatever the other cards hold; two side by side, three in
    // a triangle with its point up and four in a square at the size that three fit at: each amount stays clear of the
    // other hollows, and all stay inside the card, clear of its lock's corner and above the button. Four and more hang
    // from the lock's foot; a longer list stands in rows of two under its odd one, drawn smaller only as far as its
    // rows must to keep between the lock's foot and the button.
    void RefreshRewards(IReadOnlyList<string> tokens)
    {
        while (rewardSlots.Count < tokens.Count)
            rewardSlots.Add(rewardRoot.Add(new MergeRewardItem(150)));
        var (side, places) = Places(tokens.Count);
        for (var k = 0; k < rewardSlots.Count; k++)
        {
            var slot = rewardSlots[k];
            slot.Active = k < tokens.Count;
            if (!slot.Active)
                continue;
            var token = tokens[k];
            slot.SetRewardItem(token, EnergyEndlessInstance.Name, true);
            var (_, count) = ActivityUIHelper.GetSpriteByInfo(token, true);
            if (count is { } shown)
                slot.Count.Text = "+" + Formats.Number(shown);
            slot.SetCountActive(count is not null);
            slot.OnTap(tapped => RewardTips.Explain(token, tapped));
            slot.At(places[k].X, places[k].Y);
            // Sized, not scaled: the amount keeps a size that can be read.
            slot.Side = side;
        }
    }

    /// <summary>The size at which this card's amounts are set on their own: the smallest its rewards' sides give.</summary>
    public float OwnAmountSize =>
        rewardSlots
            .Where(slot => slot.Active)
            .Select(slot => RewardSlot.AmountSizeFor(slot.Side))
            .DefaultIfEmpty(0)
            .Min();

    /// <summary>Sets this card's amounts at one size shared with the cards beside it.</summary>
    public void ShareAmountSize(float size)
    {
        foreach (var slot in rewardSlots)
            slot.SharedAmountSize = size;
    }

    static (float Side, Vector2[] Places) Places(int count)
    {
        if (count <= 1)
            return (LoneSide, [new(0, RowMiddle)]);
        if (count == 2)
            return (RewardSide, [new(-60, RowMiddle), new(60, RowMiddle)]);
        var rows = (count + 1) / 2;
        // Each row's amounts hang below its hollows, and keep the gap from the row under them, the lowest row's from
        // the button.
        var hang = RewardSlot.AmountHang(RewardSide);
        var fit = Math.Min(1, (LockFoot - RoomBottom - rows * hang - RewardGap.Y * (rows - 1)) / (RewardSide * rows));
        var (across, down) = (RewardSide * fit + RewardGap.X, RewardSide * fit + hang + RewardGap.Y);
        var top = count == 3 ? TriangleMiddle + down / 2 : LockFoot - RoomMiddle - RewardSide * fit / 2;
        return (
            RewardSide * fit,
            [
                .. Enumerable
                    .Range(0, count)
                    .Select(k =>
                    {
                        // The odd one stands alone in the top row; the others in twos beneath it.
                        var (row, column) =
                            count % 2 == 1 ? ((k + 1) / 2, k == 0 ? 0.5f : (k + 1) % 2) : (k / 2, k % 2);
                        return new Vector2((column - 0.5f) * across, top - row * down);
                    }),
            ]
        );
    }

    void OnAction()
    {
        if (inputEnabled && onClick is not null && Model is { } model)
            onClick(model.ItemKey);
    }
}
