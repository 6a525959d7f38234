using Pellwick.Events.StorySeason.Presentation;

namespace Pellwick.Events.StorySeason.Screens.Offer;

/// <summary>One package of the chain: its rewards on a card and its button; a lock until it becomes the current one.</summary>
internal sealed class StorySeasonMergeEndlessOfferItem : Stack
{
    public const string TriggerLock = "Lock",
        TriggerUnLock = "UnLock",
        TriggerToUnLock = "ToUnLock",
        UnlockClip = "ItemLockToUnLock";
    public const float CardWidth = 360,
        CardHeight = 420,
        // The card's coloured header, and the button's room at its foot (its lift and a small button's height).
        HeaderHeight = 70,
        ButtonRoom = 14 + KitButton.SmallHeight,
        LockSize = 90,
        // The lock sits on the card's top corner, over the header, clear of the rewards below it.
        LockInset = 24;

    // The gap between rewards and the largest a reward is drawn.
    const float RewardGap = 4,
        MostSide = 200;

    // The most of an amount that hangs below its hollow.
    static float AmountBelow => RewardSlot.MostHang(AmountSize);

    // The rewards' room, between the header and the button, in from the card's sides.
    const float RoomSide = 20,
        RoomHeight = CardHeight - HeaderHeight - ButtonRoom - 2 * RewardGap;

    /// <summary>
    /// The size of every package's amounts: the chain's cards draw their rewards as large as each card's room lets,
    /// and their amounts alike, as large as the words of the button beneath them, under a card of three's smaller
    /// slots too.
    /// </summary>
    internal static readonly float AmountSize = KitButton.WordsSize(KitButton.SmallHeight);

    /// <summary>
    /// The least size the amounts take where a card's hollows are too small to hold them at the button's words' size
    /// ("300" once ran from side to side of its hollow in a card of three): as large as the eye still reads beside
    /// the price, never below the least size of words.
    /// </summary>
    internal static readonly float LeastAmountSize = Math.Max(Kit.LeastText, MathF.Ceiling(AmountSize * 0.86f));

    float amountSize = AmountSize;

    readonly Picture f_imgBg = new(null, CardWidth, CardHeight);

    // The rewards' room, between the header and the button.
    // The lock dims the rewards' pictures; their amounts are still read.
    readonly Node rewardRoot = new Node("extraRewardRoot") { SparesWords = true }.Sized(
        CardWidth - 2 * RoomSide,
        RoomHeight
    );
    readonly Picture objLock = new Picture("ui/lock", LockSize).Named("objLock");
    readonly KitButton btnClick;
    readonly Animator lockAnimator;
    readonly List<MergeRewardItem> _rewards = [];
    IReadOnlyList<StorySeasonMergeEndlessOfferRewardModel> _rewardModels = [];
    StorySeasonMergeEndlessOfferItemModel? _model;
    Action<string, int>? _onActivate;
    bool _canActivate,
        _actionsBlocked;

    public StorySeasonMergeEndlessOfferItem()
    {
        Name = "OfferItem";
        Size = new(CardWidth, CardHeight);
        btnClick = Kit.SmallButton("", OnClick, width: 250).Named("btnClick");
        Add(f_imgBg);
        Add(rewardRoot.At(0, (ButtonRoom - HeaderHeight) / 2));
        Add(btnClick.At(Anchor.Bottom, 0, 14));
        Add(objLock.OnCorner(LockInset));
        lockAnimator = Add(
            new Animator(
                new Clip("Idle").AsDefault(),
                new Clip("ItemLock", 0.1f).On(TriggerLock).Active(objLock, (0, true)).Alpha(rewardRoot, (0, 0.75f)),
                new Clip("ItemUnLock", 0.1f).On(TriggerUnLock).Active(objLock, (0, false)).Alpha(rewardRoot, (0, 1)),
                new Clip(UnlockClip, 0.45f)
                    .On(TriggerToUnLock)
                    .Scale(objLock, (0, 1), (0.2f, 1.3f), (0.35f, 0, Ease.InBack))
                    .Active(objLock, (0.35f, false))
                    .Alpha(rewardRoot, (0, 0.75f), (0.45f, 1))
            )
        );
    }

    public string? ItemKey => _model?.ItemKey;
    public bool IsCurrent => _model?.IsCurrent == true;

    public void SetModel(
        StorySeasonMergeEndlessOfferItemModel? model,
        string buttonText,
        bool canActivate,
        Action<string, int>? onActivate
    )
    {
        (_model, _canActivate, _onActivate) = (model, canActivate, onActivate);
        btnClick.Text = buttonText;
        Active = model is not null;
        UpdateClickState();
    }

    /// <summary>How many rewards the package holds.</summary>
    public int RewardCount => _rewardModels.Count;

    /// <summary>
    /// Shows the package's rewards in the cells made so far, making more only when a package holds more, at the
    /// largest side that they fit at, as a card made for that many rewards draws them, their amounts at the chain's
    /// one size.
    /// </summary>
    public void SetRewards(IReadOnlyList<StorySeasonMergeEndlessOfferRewardModel> rewards)
    {
        foreach (var cell in _rewards)
            cell.Active = false;
        _rewardModels = _model is null ? [] : rewards;
        if (_model is null || rewards.Count == 0)
            return;
        for (var i = 0; i < rewards.Count; i++)
        {
            var cell = RewardCell(i);
            cell.Active = true;
            cell.SharedAmountSize = amountSize;
            cell.Icon.Sprite = rewards[i].Icon;
            // A draw or an item wears a "!", and a tap on it or on the reward shows what it holds.
            cell.SetPreview(rewards[i].OnPreview);
            cell.Back.HitTarget = rewards[i].OnPreview is not null;
            if (rewards[i].ShowCount)
                cell.SetCount(rewards[i].Count);
            else
                cell.SetCountActive(false);
        }
        LayRewards(Fit(rewards.Count, Size.Y, Size.X, Stacked));
    }

    /// <summary>
    /// The largest size, from the button's words' down to <see cref="LeastAmountSize"/>, at which each of the card's
    /// amounts stays within the straight of its hollow's foot at the side the card lays them at.
    /// </summary>
    public float HeldAmountSize => RewardSlot.HeldAmountSize(_rewards, AmountSize, LeastAmountSize);

    /// <summary>Sets the card's amounts at one size shared with the chain's other cards.</summary>
    public void ShareAmountSize(float size)
    {
        amountSize = size;
        foreach (var cell in _rewards)
            cell.SharedAmountSize = size;
        LayRewards(Fit(_rewardModels.Count, Size.Y, Size.X, Stacked));
    }

    /// <summary>
    /// How wide the card stands, no wider than <paramref name="most"/> where it can, for its rewards, side by side as
    /// the card lays them, to stand at the least side that holds each amount, at its least size, within the straight of
    /// its hollow's foot: the chain's cards stand as wide as the one that needs most. Three that cannot stand so side
    /// by side within it stand two over the third.
    /// </summary>
    public float RewardsWidth(float most)
    {
        var count = _rewards.Count(cell => cell.Active);
        var (columns, _) = Grid(count);
        var width = AcrossWidth(columns);
        return count == 3 && width > most ? AcrossWidth(2) : width;
    }

    // How wide the card stands for so many of its rewards side by side at the least side that holds each amount.
    float AcrossWidth(int columns)
    {
        var shown = _rewards.Where(cell => cell.Active).ToList();
        if (shown.Count == 0)
            return CardWidth;
        var least = Math.Min(MostSide, shown.Max(cell => cell.LeastSideAt(LeastAmountSize)));
        return Math.Max(CardWidth, columns * (least + 2 * RewardGap) + 2 * RoomSide);
    }

    /// <summary>
    /// Whether three rewards stand two over the third: they stand side by side, unless the card stands too narrow for
    /// each to hold its amount so.
    /// </summary>
    internal bool Stacked => _rewardModels.Count == 3 && Size.X < AcrossWidth(3) - 0.01f;

    /// <summary>Stands the card so wide, its rewards laid anew in the room that gives them.</summary>
    public void StandWide(float width)
    {
        if (Math.Abs(Size.X - width) < 0.01f)
            return;
        Size = Size with { X = width };
        f_imgBg.Size = Size;
        rewardRoot.Size = rewardRoot.Size with { X = width - 2 * RoomSide };
        LayRewards(Fit(_rewardModels.Count, Size.Y, width, Stacked));
    }

    /// <summary>
    /// How tall the card stands for its rewards to stand at the least side that holds each amount, at the button's
    /// words' size, within the straight of its hollow's foot, in rows as the card lays them: the chain's cards stand
    /// as tall as the one that needs most. Where a row is too narrow for that, its amounts stand smaller.
    /// </summary>
    public float RewardsHeight
    {
        get
        {
            var shown = _rewards.Where(cell => cell.Active).ToList();
            if (shown.Count == 0)
                return CardHeight;
            var least = Math.Min(MostSide, shown.Max(cell => cell.LeastSideAt(AmountSize)));
            var (_, rows) = Grid(shown.Count, Stacked);
            var room = rows * (least + AmountBelow + 2 * RewardGap);
            return Math.Max(CardHeight, room + HeaderHeight + ButtonRoom + 2 * RewardGap);
        }
    }

    /// <summary>Stands the card so tall, its rewards laid anew in the room that gives them.</summary>
    public void StandTall(float height)
    {
        if (Math.Abs(Size.Y - height) < 0.01f)
            return;
        Size = Size with { Y = height };
        f_imgBg.Size = Size;
        rewardRoot.Size = new(Size.X - 2 * RoomSide, RoomFor(height));
        LayRewards(Fit(_rewardModels.Count, height, Size.X, Stacked));
    }

    static float RoomFor(float height) => height - HeaderHeight - ButtonRoom - 2 * RewardGap;

    /// <summary>
    /// The largest side at which this many rewards fit the card's room as they are laid out, each amount under its
    /// hollow and the rewards a gap apart: up to three side by side, more in rows.
    /// </summary>
    internal static float Fit(int count, float height = CardHeight, float width = CardWidth, bool stacked = false)
    {
        var (columns, rows) = Grid(count, stacked);
        var (cellWidth, cellHeight) = ((width - 2 * RoomSide) / columns, RoomFor(height) / rows);
        return Math.Min(MostSide, Math.Min(cellWidth - 2 * RewardGap, cellHeight - AmountBelow - 2 * RewardGap));
    }

    static (int Columns, int Rows) Grid(int count, bool stacked = false)
    {
        if (stacked && count == 3)
            return (2, 2);
        if (count <= 3)
            return (Math.Max(1, count), 1);
        var columns = (int)Math.Ceiling(Math.Sqrt(count));
        return (columns, (int)Math.Ceiling(count / (double)columns));
    }

    /// <summary>
    /// Lays the rewards out at this side, no larger than they fit at. More than three stand in rows, each centred, as
    /// close together as three side by side are: a block in the middle of the room, not spread to its corners.
    /// </summary>
    internal void LayRewards(float side)
    {
        var count = _rewardModels.Count;
        if (count == 0)
            return;
        var (columns, rows) = Grid(count, Stacked);
        side = Math.Min(side, Fit(count, Size.Y, Size.X, Stacked));
        // The hollows stand a gap apart, and their amounts hang under them; the whole stands in the middle of the
        // room, the amounts as clear of the button as the hollows are of the header.
        var hang = RewardSlot.AmountHang(side, amountSize);
        var (across, down) = (side + RewardGap * 2, side + hang + RewardGap * 2);
        var top = (rows - 1) * down / 2 + hang / 2;
        for (var i = 0; i < count; i++)
        {
            var (row, column, inRow) = Place(i, count, columns);
            var cell = _rewards[i];
            // Sized, not scaled, as the kit's slots are: the amount, which hangs below the hollow, keeps a size that
            // can be read, and the rows keep their gap.
            cell.Side = side;
            cell.At((column - (inRow - 1) * 0.5f) * across, top - row * down);
        }
    }

    /// <summary>The cell of the reward at this place; a tap on it shows what the reward there holds now.</summary>
    MergeRewardItem RewardCell(int index)
    {
        while (_rewards.Count <= index)
        {
            var place = _rewards.Count;
            var cell = rewardRoot.Add(new MergeRewardItem(MostSide));
            cell.OnTap(tapped =>
            {
                if (!_actionsBlocked && place < _rewardModels.Count && _rewardModels[place].OnPreview is { } preview)
                    preview(tapped.WorldPosition);
            });
            _rewards.Add(cell);
        }
        return _rewards[index];
    }

    /// <summary>
    /// A reward's row and column, and how many share its row. Up to three stand side by side; more fill rows of a grid
    /// from the top, each row centred.
    /// </summary>
    internal static (int Row, int Column, int InRow) Place(int index, int count, int columns)
    {
        if (count <= columns)
            return (0, index, count);
        var row = index / columns;
        return (row, index % columns, Math.Min(columns, count - columns * row));
    }

    public void SetBgSprite(Sprite? sprite) => f_imgBg.Sprite = sprite;

    public void SetActionsBlocked(bool blocked)
    {
        _actionsBlocked = blocked;
        UpdateClickState();
    }

    bool CanActivate =>
        Active
        && !_actionsBlocked
        && _canActivate
        && _model is { IsCurrent: true, CanActivate: true }
        && _onActivate is not null;

    void UpdateClickState() => btnClick.Interactable = CanActivate;

    /// <summary>The button that takes this parcel for nothing, while it can; else null.</summary>
    public Node? FreeButton => CanActivate && _model is { IsFree: true } ? btnClick : null;

    void OnClick()
    {
        if (CanActivate && _model is { } model)
            _onActivate!(model.ItemKey, model.TaskId);
    }

    void Trigger(string trigger)
    {
        foreach (var name in new[] { TriggerLock, TriggerUnLock, TriggerToUnLock })
            lockAnimator.ResetTrigger(name);
        lockAnimator.SetTrigger(trigger);
    }

    public void PlayLockAnimation() => Trigger(TriggerLock);

    public void PlayUnLockAnimation() => Trigger(TriggerUnLock);

    public void PlayToUnLockAnimation()
    {
        (lockAnimator.Unscaled, lockAnimator.Speed) = (true, 1);
        Feedback.Play(FeedbackName.StoryMergeLockUnlockAnimation);
        Trigger(TriggerToUnLock);
    }

    public void ResetAnimationState()
    {
        Scale = Vector2.One;
        foreach (var name in new[] { TriggerLock, TriggerUnLock, TriggerToUnLock })
            lockAnimator.ResetTrigger(name);
    }

    public float GetUnlockDuration() =>
        lockAnimator.HasState(UnlockClip)
            ? lockAnimator.LengthOf(UnlockClip)
            : throw new InvalidOperationException("EndlessOffer lock controller is missing ItemLockToUnLock.");

    /// <summary>Each reward that counts flies off with its own picture and amount.</summary>
    public void PlayRewardFlyEffect()
    {
        for (var i = 0; i < _rewards.Count && i < _rewardModels.Count; i++)
            if (_rewardModels[i] is { FlyIcon: { } icon, Count: > 0 and var count })
                IUIMgr.Instance.ShowItemFlyEffect(_rewards[i].Icon.WorldPosition, new() { Sprite = icon, Num = count });
    }
}
