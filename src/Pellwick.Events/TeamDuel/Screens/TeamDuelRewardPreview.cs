using Pellwick.Game.Home.Popups;

namespace Pellwick.Events.TeamDuel.Screens;

/// <summary>
/// What a milestone's reward holds: a board item opens its details, a draw of a currency or the rewards a mixed draw
/// expands into show in a tip.
/// </summary>
internal static class TeamDuelRewardPreview
{
    static RewardItemExtend? ItemOf(string token) =>
        Services.Find<ICommonRewardService>()?.BuildRewardItemExtend(token);

    /// <summary>Board items and draws can be looked into; a plain amount says all on its face.</summary>
    public static bool HasPreview(string? token) =>
        token is { Length: > 0 }
        && ItemOf(token)?.RewardType is RewardType.AssetGacha or RewardType.Chess or RewardType.MixedGacha;

    public static void Show(string token, Vector2 position, string source)
    {
        if (ItemOf(token) is not { } item)
            return;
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
