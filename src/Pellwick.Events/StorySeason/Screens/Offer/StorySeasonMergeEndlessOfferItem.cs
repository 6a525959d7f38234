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

    // The gap between rewards, and the most of an amount that hangs below its hollow.
    const float RewardGap = 4,
        AmountBelow = 16;

    /// <summary>
    /// A reward's side in every card of the chain, a lone one's as a full card's two rows of two, so that the
    /// cards' rewards read as one set; only a card of more rows draws them smaller.
    /// </summary>
    public const float RewardSide =
        (CardHeight - HeaderHeight - ButtonRoom - 2 * RewardGap) / 2 - AmountBelow - RewardGap;

    readonly Picture f_imgBg = new(null, CardWidth, CardHeight);

    // The rewards' room, between the header and the button.
    readonly Node rewardRoot = new Node("extraRewardRoot").Sized(
        CardWidth - 40,
        CardHeight - HeaderHeight - ButtonRoom - 2 * RewardGap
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

    /// <summary>Lays out the rewards in the cells made so far, making more only when a package holds more.</summary>
    public void SetRewards(IReadOnlyList<StorySeasonMergeEndlessOfferRewardModel> rewards)
    {
        foreach (var cell in _rewards)
            cell.Active = false;
        _rewardModels = _model is null ? [] : rewards;
        if (_model is null || rewards.Count == 0)
            return;
        var columns = (int)Math.Ceiling(Math.Sqrt(rewards.Count));
        var rows = (int)Math.Ceiling(rewards.Count / (double)columns);
        var (cellWidth, cellHeight) = (rewardRoot.Size.X / columns, rewardRoot.Size.Y / rows);
        for (var i = 0; i < rewards.Count; i++)
        {
            var (row, column, inRow) = Place(i, rewards.Count, columns);
            var cell = RewardCell(i);
            cell.Active = true;
            cell.Icon.Sprite = rewards[i].Icon;
            // A draw or an item wears a "!", and a tap on it or on the reward shows what it holds.
            cell.SetPreview(rewards[i].OnPreview);
            cell.Back.HitTarget = rewards[i].OnPreview is not null;
            if (rewards[i].ShowCount)
                cell.SetCount(rewards[i].Count);
            else
                cell.SetCountActive(false);
            // Sized, not scaled, as the kit's slots are: the amount, which hangs below the hollow, keeps a size that
            // can be read, and the rows keep their gap. The hollow and the amount under it stand in the middle of
            // their cell together, so the lowest amount keeps off the button as the hollows keep off each other.
            cell.Side = Math.Min(RewardSide, Math.Min(cellWidth, cellHeight - AmountBelow) - RewardGap);
            cell.At(
                (column - (inRow - 1) * 0.5f) * cellWidth,
                rewardRoot.Size.Y * 0.5f - (row + 0.5f) * cellHeight + RewardSlot.AmountHang(cell.Side) / 2
            );
        }
    }

    /// <summary>The cell of the reward at this place; a tap on it shows what the reward there holds now.</summary>
    MergeRewardItem RewardCell(int index)
    {
        while (_rewards.Count <= index)
        {
            var place = _rewards.Count;
            var cell = rewardRoot.Add(new MergeRewardItem(RewardSide));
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
    /// A reward's row and column, and how many share its row. Rows fill from the top and are centred; three stand as one
    /// over two, keeping the card's top corner clear for its lock.
    /// </summary>
    internal static (int Row, int Column, int InRow) Place(int index, int count, int columns)
    {
        if (count == 3)
            return index == 0 ? (0, 0, 1) : (1, index - 1, 2);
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
