using Pellwick.Events.Themes.Offers;
using Pellwick.Game.Home.Rewards.Tips;

namespace Pellwick.Events.EnergyEndless;

/// <summary>One item of the chain: its rewards on a card, a gem price or a free label, and a lock until it is next.</summary>
internal sealed class EnergyEndlessMainPopupItem : Stack
{
    public const float CardWidth = 272,
        CardHeight = 430;
    const float RewardSpacing = 150;

    readonly Box card;
    readonly Node rewardRoot = new Node("rewardRoot").Sized(CardWidth - 30, 220);
    readonly Picture objLock = new Picture("ui/lock", 96).Named("objLock");
    readonly Picture objArrow = new Picture("ui/chevron", 64).Named("objArrow");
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
        Add(rewardRoot.At(0, 60));
        btnAction = Kit.CostButton(null, "", OnAction, width: 230, height: 100).Named("btnAction");
        Add(btnAction.At(Anchor.Bottom, 0, 20));
        Add(objLock.At(Anchor.TopRight, -20, -20));
        Add(objArrow.At(CardWidth * 0.5f + 9, 40));
        lockAnimation = new OfferLockAnimation(objLock, rewardRoot, "Item");
        Add(lockAnimation.Animator);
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
            // Sized, not scaled: the amount keeps a size that can be read.
            slot.Side = 150 * scale;
        }
    }

    void OnAction()
    {
        if (inputEnabled && onClick is not null && Model is { } model)
            onClick(model.ItemKey);
    }
}
