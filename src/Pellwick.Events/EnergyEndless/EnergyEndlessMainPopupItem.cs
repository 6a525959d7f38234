using Pellwick.Events.Themes.Offers;
using Pellwick.Game.Home.Rewards.Tips;

namespace Pellwick.Events.EnergyEndless;

/// <summary>One item of the chain: its rewards on a card, a gem price or a free label, and a lock until it is next.</summary>
internal sealed class EnergyEndlessMainPopupItem : Stack
{
    /// <summary>The least width of a card: one whose button's words need more stands wider.</summary>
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

    /// <summary>The size of the words of a card's button.</summary>
    internal static readonly float ButtonWordsSize = KitButton.WordsSize(ButtonHeight);

    // A lone reward is drawn at the offer's full size, and several at most at the size that three fit at.
    const float LoneSide = RewardSide / 0.6f;

    // The rewards' room: inside the card's line by the room the kit keeps between frames, and over the button's head
    // by the room between two controls, for a reward's tap opens its tip. Rows that reach under the lock's corner
    // stand below its foot; a lone reward atop the others, narrow enough to stand clear of the lock beside it, may
    // rise over that.
    const float RoomFloor = ButtonFoot + ButtonHeight + Kit.TapGap,
        LockDrop = LockInset + LockSide / 2 + Kit.FrameGap,
        TopDrop = Kit.InkWidth + Kit.FrameGap;

    // A card grows to hold up to three rows of rewards at the size that three fit at; past that they stand smaller.
    const int TallestRows = 3;

    float RoomWidth => Size.X - 2 * (Kit.InkWidth + Kit.FrameGap);
    float LockLeft => Size.X / 2 - LockInset - LockSide / 2;

    readonly Box card;
    readonly RewardGrid rewardRoot;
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
        rewardRoot = new RewardGrid { Reach = Reach }.Named("rewardRoot");
        Add(rewardRoot);
        // The button keeps within its card, a little in from its sides, however long its word: the cards widen for
        // it as far as their row lets them, and past that a longer word shrinks a little, then wraps, and the button
        // grows taller.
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

    /// <summary>
    /// How tall a card stands to hold so many rewards at the size that three fit at, in rows under its lock and over
    /// its button: the cards of one popup stand as tall as the one that needs most.
    /// </summary>
    public static float HeightFor(int count)
    {
        if (count <= 4)
            return CardHeight;
        var rows = Math.Min((count + 1) / 2, TallestRows);
        var grid = RewardGrid.Extent(2, rows, RewardSide, MergeRewardItem.Reach(RewardSide));
        return Math.Max(CardHeight, LockDrop + grid.Y + RoomFloor);
    }

    /// <summary>Stands the card so tall, its rewards laid anew in the room that gives them.</summary>
    public void StandTall(float height) => Stand(Size.X, height);

    /// <summary>
    /// The width the card takes for its button's words at their own size on one line, a little in from its sides:
    /// the cards of one popup stand as wide as the one that needs most, as far as their row lets them.
    /// </summary>
    public float WordsWidth => Math.Max(CardWidth, btnAction.WholeWidth + 2 * ButtonSide);

    /// <summary>Stands the card so wide, its button and chevron with it, its rewards laid anew in the room that gives them.</summary>
    public void StandWide(float width) => Stand(width, Size.Y);

    void Stand(float width, float height)
    {
        if (Math.Abs(Size.X - width) < 0.01f && Math.Abs(Size.Y - height) < 0.01f)
            return;
        Size = new(width, height);
        (btnAction.LeastWidth, btnAction.MostWidth) = (width - 2 * ButtonSide, width - 2 * ButtonSide);
        objArrow.At((width + Gap) / 2, 40);
        if (Model is { } model)
            RefreshRewards(model.RewardTokens);
    }

    // What a reward reaches past its hollow: a "!" over its top and right where one of the card's rewards wears it,
    // and its amount, at the size the cards share, under its foot.
    Insets Reach(float side)
    {
        var mark = rewardSlots.Exists(slot => slot.Active && slot.HasExclamation)
            ? side * MergeRewardItem.MarkReach
            : 0;
        var hang = sharedAmountSize is { } size ? RewardSlot.AmountHang(side, size) : RewardSlot.AmountHang(side);
        return new(0, mark, mark, hang);
    }

    float? sharedAmountSize;

    // The least side at which each shown reward's amount, at the least size it takes, stays within its hollow.
    float LeastRewardSide =>
        rewardSlots
            .Where(slot => slot.Active)
            .Select(slot => slot.LeastSideAt(LeastAmountSize))
            .DefaultIfEmpty(0)
            .Max();

    /// <summary>
    /// The width and height a card this wide at most takes for its rewards to stand at the least side that holds each
    /// amount, set at <see cref="LeastAmountSize"/>, within the straight of its hollow's foot: the cards of one popup
    /// stand as large as the one that needs most, as far as their row lets them.
    /// </summary>
    public Vector2 RewardsSizeWithin(float width)
    {
        var shown = rewardSlots.Count(slot => slot.Active);
        if (shown < 2)
            return new(CardWidth, CardHeight);
        var least = LeastRewardSide;
        var columns = ColumnsWithin(width);
        var grid = RewardGrid.Extent(columns, (shown + columns - 1) / columns, least, Reach(least));
        return new(grid.X + 2 * (Kit.InkWidth + Kit.FrameGap), LockDrop + grid.Y + RoomFloor);
    }

    // Several rewards stand two to a row where two hollows that hold their amounts fit side by side in a card this
    // wide, and one over another where they do not: the card stands taller for them.
    int ColumnsWithin(float width)
    {
        var shown = rewardSlots.Count(slot => slot.Active);
        if (shown < 2)
            return 1;
        var least = LeastRewardSide;
        var room = width - 2 * (Kit.InkWidth + Kit.FrameGap);
        return RewardGrid.Extent(2, 1, least, Reach(least)).X <= room + 0.01f ? 2 : 1;
    }

    // One reward stands alone at the offer's full size; more in rows of two under a lone odd one, or one over another
    // where two do not fit side by side, all of one size, as
    // large as the room lets them be up to the size that three fit at: each amount, hanging under its hollow, keeps
    // the room between frames from the reward under it and from the button.
    void RefreshRewards(IReadOnlyList<string> tokens)
    {
        while (rewardSlots.Count < tokens.Count)
            rewardSlots.Add(rewardRoot.Add(new MergeRewardItem(150)));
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
        }
        var columns = ColumnsWithin(Size.X);
        var (top, floor) = Room(tokens.Count, columns);
        // Several stand no larger than three fit at, unless their amounts need larger hollows to stand within.
        var most = tokens.Count == 1 ? LoneSide : Math.Max(RewardSide, LeastRewardSide);
        rewardRoot.Lay(columns, new(RoomWidth, top - floor), most);
        rewardRoot.Position = new(0, (top + floor) / 2);
    }

    // The top and foot of the room the rewards stand in, from the card's middle: under the lock's foot, or up to the
    // card's top where a lone odd reward atop them stands clear of the lock, and the rows under it below its foot.
    (float Top, float Floor) Room(int count, int columns)
    {
        var (half, floor) = (Size.Y / 2, RoomFloor - Size.Y / 2);
        var under = (half - LockDrop, floor);
        if (columns < 2 || count < 3 || count % 2 == 0)
            return under;
        var high = half - TopDrop;
        var side = RewardGrid.Fit(count, 2, new(RoomWidth, high - floor), RewardSide, MergeRewardItem.Reach);
        var low = RewardGrid.Fit(count, 2, new(RoomWidth, under.Item1 - floor), RewardSide, MergeRewardItem.Reach);
        var reach = MergeRewardItem.Reach(side);
        var grid = RewardGrid.Extent(2, (count + 1) / 2, side, reach);
        // The grid stands in the middle of the room: its second row's top, its marks counted, under the lock's foot.
        var second = (high + floor + grid.Y) / 2 - reach.Top - side - reach.Bottom - Kit.FrameGap;
        var clear = side / 2 + reach.Right + Kit.FrameGap <= LockLeft && second <= half - LockDrop;
        return clear && side > low ? (high, floor) : under;
    }

    /// <summary>The size at which this card's amounts are set on their own: the smallest its rewards' sides give.</summary>
    public float OwnAmountSize =>
        rewardSlots
            .Where(slot => slot.Active)
            .Select(slot => RewardSlot.AmountSizeFor(slot.Side))
            .DefaultIfEmpty(0)
            .Min();

    /// <summary>
    /// The largest size, from <paramref name="most"/> down to <see cref="LeastAmountSize"/>, at which each of the card's
    /// amounts stays within the straight of its hollow's foot.
    /// </summary>
    public float HeldAmountSize(float most) => RewardSlot.HeldAmountSize(rewardSlots, most, LeastAmountSize);

    /// <summary>
    /// The least size the amounts take where the hollows are too small to hold them at the button's words' size: as
    /// large as the eye still reads beside the price, never below the least size of words.
    /// </summary>
    internal static readonly float LeastAmountSize = Math.Max(Kit.LeastText, MathF.Ceiling(ButtonWordsSize * 0.86f));

    /// <summary>Sets this card's amounts at one size shared with the cards beside it.</summary>
    public void ShareAmountSize(float size)
    {
        sharedAmountSize = size;
        if (Model is { } model)
            RefreshRewards(model.RewardTokens);
        foreach (var slot in rewardSlots)
            slot.SharedAmountSize = size;
    }

    void OnAction()
    {
        if (inputEnabled && onClick is not null && Model is { } model)
            onClick(model.ItemKey);
    }
}
