using Pellwick.Ui.Tips;

namespace Pellwick.Game.Activity.Widgets;

/// <summary>
/// One reward on an event's screen: its picture, its count from two up, and a "!" that tells what a chest holds or
/// what an item is.
/// </summary>
public sealed class MergeRewardItem : RewardSlot
{
    // The "!" is this share of the slot's side, its centre this share in from the top right corner.
    const float MarkShare = 0.3f;
    public const float MarkInset = 0.04f;

    /// <summary>How far the "!" reaches over the slot's top and right edges, as a share of its side.</summary>
    public const float MarkReach = MarkShare / 2 - MarkInset;

    readonly Node exclamation;
    readonly Picture mark;
    RewardItemExtend? reward;

    // The reward's own amount, none for a single thing: what it carries as it flies off.
    int? amount;
    string activityName = "";
    Action<Vector2>? preview;

    public MergeRewardItem(float size = 200)
        : base(size: size)
    {
        exclamation = Add(Kit.InfoButton(OnExclamationClick).OnCorner().Hidden());
        mark = (Picture)exclamation.Children.First();
        Resized(size);
    }

    // The "!" keeps its share of the side the slot is laid out at, not the one it was made at.
    protected override void Resized(float side)
    {
        if (mark is null)
            return;
        mark.Size = new(side * MarkShare);
        exclamation.Size = mark.Size;
        exclamation.Position = new(-side * MarkInset);
    }

    /// <summary>
    /// How far a slot of this side reaches past its own edges: its "!" over the top and the right, its amount under
    /// its foot. A list whose mask stands close round its slots keeps this much room inside it, or cuts them.
    /// </summary>
    public static Insets Reach(float side)
    {
        var mark = side * MarkReach;
        return new(0, mark, mark, AmountHang(side));
    }

    /// <summary>Puts the "!" away, as on a reward already taken, until the next reward is set.</summary>
    public void HideExclamation() => exclamation.Active = false;

    public RewardItemExtend? Reward => reward;
    public bool HasExclamation => exclamation.Active;

    /// <summary>
    /// The rewards these slots show, as they fly off when they are taken: each from its picture, carrying its own
    /// amount, one for a single thing. Hidden slots and slots without a picture send nothing.
    /// </summary>
    public static IEnumerable<(Vector2 From, RewardItem Reward)> Flights(IEnumerable<MergeRewardItem> slots) =>
        from slot in slots
        where slot.Active && slot.Icon.Sprite is not null
        select (slot.Icon.WorldPosition, new RewardItem { Sprite = slot.Icon.Sprite, Num = slot.amount ?? 1 });

    /// <param name="isUseDoubleSprite">The richer picture, where there are two.</param>
    public void SetRewardItem(string? rewardToken, string activityName, bool isUseDoubleSprite = false)
    {
        if (string.IsNullOrEmpty(rewardToken))
            return;

        this.activityName = activityName;
        preview = null;
        // A single thing needs no number.
        var count = amount = ActivityUIHelper.SetRewardImage(Icon, rewardToken, isUseDoubleSprite);
        if (count >= 2)
            SetCount(count.Value);
        SetCountActive(count >= 2);
        reward = ICommonRewardService.Instance.BuildRewardItemExtend(rewardToken);
        exclamation.Active = reward?.RewardType is RewardType.AssetGacha or RewardType.Chess or RewardType.MixedGacha;
    }

    public void SetCount(int count)
    {
        Count.Text = Formats.Amount(count);
        Count.Active = true;
    }

    public void SetCountActive(bool active) => Count.Active = active;

    /// <summary>A "!" whose tap shows what the reward holds by the caller's own means; none without one.</summary>
    public void SetPreview(Action<Vector2>? onPreview)
    {
        preview = onPreview;
        exclamation.Active = onPreview is not null;
    }

    void OnExclamationClick()
    {
        var above = exclamation.WorldPosition;
        if (preview is { } show)
        {
            show(above);
            return;
        }
        switch (reward)
        {
            case { RewardType: RewardType.AssetGacha } chest:
                Tips([chest], $"{activityName}_AssetGacha_{chest.RewardInfo}");
                break;
            case { RewardType: RewardType.Chess, RewardInfo: [_, ..] item }:
                Services.Find<IGameUIHelper>()?.ShowChessInfoPopup(item, activityName, item, above).Forget();
                break;
            case { RewardType: RewardType.MixedGacha } mixed
                when Services.Find<ICommonRewardService>()?.ExpandMixedGacha(mixed) is [_, ..] content:
                if (
                    content is [{ RewardType: RewardType.AssetGacha } only]
                    && ICommonRewardService.Instance.BuildRewardItemExtend(only.RewardInfo) is { } rebuilt
                )
                    Tips([rebuilt with { AsMixedGachaChild = false }], $"{activityName}_AssetGacha_{only.RewardInfo}");
                else
                    Tips(
                        [
                            .. content.Select(child =>
                                child.RewardType == RewardType.AssetGacha
                                    ? child with
                                    {
                                        AsMixedGachaChild = true,
                                    }
                                    : child
                            ),
                        ],
                        $"{activityName}_Gacha_{mixed.RewardInfo}"
                    );
                break;
        }

        void Tips(IReadOnlyList<RewardItemExtend> items, string source) =>
            IUIMgr.Instance.ShowAssetDisPlayTips(items, above, isTop: true, source);
    }

    [Sample("event-reward-items")]
    static Node Sample() =>
        new Canvas
        {
            Kit.Card()
                .Holding(
                    new Grid(3, 40)
                    {
                        new[] { "Coin_250", "FoodA03", "FoodA04_3", "GachaCoin01", "GachaMixed01", "Gem_1" }.Select(
                            token => new MergeRewardItem(220).With(cell => cell.SetRewardItem(token, "Sample"))
                        ),
                    }
                ),
        };
}
