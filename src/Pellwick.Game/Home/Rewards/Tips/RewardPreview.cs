using Pellwick.Game.Home.Popups;

namespace Pellwick.Game.Home.Rewards.Tips;

/// <summary>
/// What a reward in an event's track or list holds, on a tap: a board item opens its details, a draw of a currency or
/// the rewards a mixed draw expands into show in a tip. A plain amount says all on its face and has no preview.
/// </summary>
public static class RewardPreview
{
    static RewardItemExtend? ItemOf(string token) =>
        Services.Find<ICommonRewardService>()?.BuildRewardItemExtend(token);

    static bool CanPreview(RewardItemExtend? item) =>
        item?.RewardType is RewardType.AssetGacha or RewardType.Chess or RewardType.MixedGacha;

    /// <summary>Board items and draws can be looked into.</summary>
    public static bool HasPreview(string? token) => token is { Length: > 0 } && CanPreview(ItemOf(token));

    /// <summary>The tap's action for this reward, or null when it has nothing to show.</summary>
    public static Action<Vector2>? For(string token, string source) =>
        ItemOf(token) is { } item && CanPreview(item) ? position => Show(item, position, source) : null;

    public static void Show(string token, Vector2 position, string source)
    {
        if (ItemOf(token) is { } item)
            Show(item, position, source);
    }

    /// <summary>
    /// A list that is one mixed draw shows what the draw holds: its single chest as a reward of its own, or its parts
    /// with their chests marked as the draw's. Any other list shows as it is.
    /// </summary>
    public static IReadOnlyList<RewardItemExtend> Expand(IReadOnlyList<RewardItemExtend> items)
    {
        if (items is not [{ RewardType: RewardType.MixedGacha } mixed])
            return items;
        var expanded = Services.Get<ICommonRewardService>().ExpandMixedGacha(mixed);
        if (expanded is [{ RewardType: RewardType.AssetGacha } only])
            return [(ItemOf(only.RewardInfo) ?? only) with { AsMixedGachaChild = false }];
        foreach (var each in expanded.Where(each => each.RewardType == RewardType.AssetGacha))
            each.AsMixedGachaChild = true;
        return expanded;
    }

    static void Show(RewardItemExtend item, Vector2 position, string source)
    {
        switch (item.RewardType)
        {
            case RewardType.Chess:
                Services
                    .Find<CommonPopupService>()
                    ?.ShowChessPopup(item.RewardInfo, source, item.RewardInfo, position)
                    .Forget();
                break;
            case RewardType.AssetGacha:
                IUIMgr.Instance.ShowAssetDisPlayTips([item], position, true, source);
                break;
            case RewardType.MixedGacha:
                var expanded = Services.Get<ICommonRewardService>().ExpandMixedGacha(item);
                if (expanded is [{ RewardType: RewardType.AssetGacha } only])
                    IUIMgr.Instance.ShowAssetDisPlayTips(
                        [(ItemOf(only.RewardInfo) ?? only) with { AsMixedGachaChild = false }],
                        position,
                        true,
                        source
                    );
                else
                {
                    foreach (var each in expanded.Where(each => each.RewardType == RewardType.AssetGacha))
                        each.AsMixedGachaChild = true;
                    IUIMgr.Instance.ShowAssetDisPlayTips(expanded, position, true, source);
                }
                break;
        }
    }
}
