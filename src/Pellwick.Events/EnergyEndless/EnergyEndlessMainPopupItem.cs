using Pellwick.Game.Home.Rewards.Tips;

namespace Pellwick.Events.EnergyEndless;

/// <summary>One item of the chain: its rewards on a card, a gem price or a free label, and a lock until it is next.</summary>
internal sealed class EnergyEndlessMainPopupItem : Stack
{
    public const string TriggerLock = "Lock",
        TriggerUnLock = "UnLock",
        TriggerToUnLock = "ToUnLock",
        UnlockClip = "ItemLockToUnLock";
    public const float CardWidth = 272,
        CardHeight = 430;
    const float RewardSpacing = 150;

    readonly Box card;
    readonly Node rewardRoot = new Node("rewardRoot").Sized(CardWidth - 30, 220);
    readonly Picture objLock = new Picture("ui/lock", 96).Named("objLock");
    readonly Picture objArrow = new Picture("ui/chevron", 64).Named("objArrow");
    readonly Animator lockAnimator;
    readonly List<MergeRewardItem> rewardSlots = [];
    readonly Sprite? gem = Sprites.Get("currency/gem");
    Action<string>? onClick;
    bool inputEnabled;

    public EnergyEndlessMainPopupItem()
    {
        Name = "EnergyEndlessItem";
        Size = new(CardWidth, CardHeight);
        Add(card = Kit.Card().Filling());
        Add(rewardRoot.At(0, 60));
        btnAction = Kit.CostButton(null, "", OnAction, width: 230, height: 100).Named("btnAction");
        Add(btnAction.At(Anchor.Bottom, 0, 20));
        Add(objLock.At(Anchor.TopRight, -20, -20));
        Add(objArrow.At(CardWidth * 0.5f + 9, 40));
        lockAnimator = Add(
            new Animator(
                new Clip("Idle").AsDefault(),
                new Clip("ItemLock", 0.1f).On(TriggerLock).Active(objLock, (0, true)).Alpha(rewardRoot, (0, 0.7f)),
                new Clip("ItemUnLock", 0.1f).On(TriggerUnLock).Active(objLock, (0, false)).Alpha(rewardRoot, (0, 1)),
                new Clip(UnlockClip, 0.45f)
                    .On(TriggerToUnLock)
                    .Scale(objLock, (0, 1), (0.2f, 1.3f), (0.35f, 0, Ease.InBack))
                    .Active(objLock, (0.35f, false))
                    .Alpha(rewardRoot, (0, 0.7f), (0.45f, 1))
            )
        );
    }

    public KitButton btnAction { get; }
    public EnergyEndlessItemModel? Model { get; private set; }
    public string? ItemKey => Model?.ItemKey;
    public IReadOnlyList<MergeRewardItem> RewardSlots => rewardSlots;

    public void Bind(EnergyEndlessItemModel model, Action<string> onClick)
    {
        ResetVisuals();
        (Model, this.onClick) = (model, onClick);
        var paid = model.Kind == EnergyEndlessItemKind.Paid;
        btnAction.Icon = paid ? gem : null;
        btnAction.Text = model.ActionText ?? "";
        btnAction.FaceColor = paid ? Palette.Sky : Palette.Green;
        card.Color = paid ? Palette.Cream : Palette.Slot;
        PlayLockState(model.State == EnergyEndlessItemState.Locked ? TriggerLock : TriggerUnLock);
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
        foreach (var name in new[] { TriggerLock, TriggerUnLock, TriggerToUnLock })
            lockAnimator.ResetTrigger(name);
    }

    public void PlayLockState(string trigger)
    {
        foreach (var name in new[] { TriggerLock, TriggerUnLock, TriggerToUnLock })
            lockAnimator.ResetTrigger(name);
        lockAnimator.SetTrigger(trigger);
    }

    public void PlayToUnLockAnimation()
    {
        (lockAnimator.Unscaled, lockAnimator.Speed) = (true, 1);
        PlayLockState(TriggerToUnLock);
    }

    public float UnlockDuration => lockAnimator.HasState(UnlockClip) ? lockAnimator.LengthOf(UnlockClip) : 0;

    // Tokens share one row, smaller the more there are, centred where one alone would sit.
    void RefreshRewards(IReadOnlyList<string> tokens)
    {
        while (rewardSlots.Count < tokens.Count)
            rewardSlots.Add(rewardRoot.Add(new MergeRewardItem(150)));
        var scale = Math.Min(1, 1.8f / Math.Max(tokens.Count, 1));
        var centre = (tokens.Count - 1) * 0.5f;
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
            slot.At(scale * (k - centre) * RewardSpacing, 0);
            slot.Scale = new(scale);
        }
    }

    void OnAction()
    {
        if (inputEnabled && onClick is not null && Model is { } model)
            onClick(model.ItemKey);
    }
}
