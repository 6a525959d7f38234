/*
 * Opens the right view of a reward's contents when its cell is tapped, choosing by reward type. A
 * draw of assets gets a tip at the anchor, a chess item gets its own popup, and a mixed draw is
 * first expanded into its parts and then shown as a tip. Other types do nothing.
 */
using Pellwick.Game.Home.Popups;

namespace Pellwick.Events.IslandEscape.Screens;

/// <summary>What a tapped reward holds: a draw's contents in a tip beside it, or an item's own detail popup.</summary>
internal static class EscapeRewardDetailPresenter
{
    public static void Show(RewardItemExtend item, Vector2 anchor, string source)
    {
        var ui = IUIMgr.Instance;
        switch (item.RewardType)
        {
            case RewardType.AssetGacha:
                ui.ShowAssetDisPlayTips([item], anchor, TipsArrowDirection.Up, source);
                break;
            case RewardType.Chess:
                // An open tip is closed first so it does not stay up along with the popup. If the
                // service is not found, the tip still closes and nothing opens.
                ui.CloseCurrentAssetDisPlayTips();
                Services.Find<CommonPopupService>()?.ShowChessPopup(item.RewardInfo, source, item.RewardInfo).Forget();
                break;
            // Without the reward service the guard fails, no case matches and the tap does
            // nothing.
            case RewardType.MixedGacha when Services.Find<ICommonRewardService>() is { } rewards:
                var expanded = rewards.ExpandMixedGacha(item);
                if (expanded is [])
                    return;
                // A mixed draw holding just one asset draw is shown as that draw itself, not as a
                // child of a mix.
                if (expanded is [{ RewardType: RewardType.AssetGacha } only])
                {
                    // Built anew from its reward info, or the expanded item if that gives null;
                    // "with" makes a copy, so the flag is not changed on the source item.
                    var alone = (rewards.BuildRewardItemExtend(only.RewardInfo) ?? only) with
                    {
                        AsMixedGachaChild = false,
                    };
                    ui.ShowAssetDisPlayTips([alone], anchor, TipsArrowDirection.Up, source);
                    return;
                }
                // Marks the asset draws in place, on the expanded items themselves, before the tip
                // reads them.
                foreach (var each in expanded.Where(each => each.RewardType == RewardType.AssetGacha))
                    each.AsMixedGachaChild = true;
                ui.ShowAssetDisPlayTips(expanded, anchor, TipsArrowDirection.Up, source);
                break;
        }
    }
}
