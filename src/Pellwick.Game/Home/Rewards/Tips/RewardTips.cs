/*
 * Chooses between a bubble and a full page for a tapped reward. Explain opens the page of a board
 * item or badge at once and sends the rest to Show, which lists them in a bubble. The info buttons
 * in that bubble come back through HasDetail and ShowDetail, which either stack a further bubble
 * or close the current one and open a page.
 */
using Pellwick.Game.Platform.Profile;
using Pellwick.Ui.Tips;

namespace Pellwick.Game.Home.Rewards.Tips;

/// <summary>What a tap on a reward opens.</summary>
public static class RewardTips
{
    /// <summary>
    /// Starts every source string given to the tips; a node's hash or a reward's id is added to
    /// tell them apart.
    /// </summary>
    const string Source = nameof(AssetBigDisPlayTips);

    static ICommonRewardService Rewards => ICommonRewardService.Instance;

    /// <summary>Lists the tokens in a bubble over the node. A second tap closes it.</summary>
    public static void Show(IReadOnlyList<string> tokens, Node at) =>
        IUIMgr.Instance.ShowAssetDisPlayTips(
            Rewards.BuildRewardItemExtends(tokens),
            new(at.WorldPosition.X, at.WorldRect.Max.Y),
            TipsArrowDirection.Down,
            $"{Source}_{at.GetHashCode()}"
        );

    /// <summary>A chest shows its contents; an item or a badge its own page.</summary>
    public static void Explain(string token, Node at)
    {
        // A profile asset other than a badge fails HasDetail and is listed in a bubble.
        if (
            Rewards.BuildRewardItemExtend(token)
                is { RewardType: RewardType.Chess or RewardType.UserProfileAsset } entry
            && HasDetail(entry)
        )
            ShowDetail(entry, at.WorldPosition);
        else
            Show([token], at);
    }

    /// <summary>
    /// A chest has more to tell only as part of a mixed one, where it shows as a single closed
    /// chest. On its own, its entry already carries the range of amounts.
    /// </summary>
    internal static bool HasDetail(RewardItemExtend entry) =>
        entry.RewardType switch
        {
            RewardType.Chess or RewardType.MixedGacha => true,
            RewardType.AssetGacha => entry.AsMixedGachaChild,
            RewardType.UserProfileAsset => RewardCatalogue.GetProfileAsset(entry.RewardInfo)
                is { AssetType: UserProfileAssetType.Badge },
            _ => false,
        };

    internal static void ShowDetail(RewardItemExtend entry, Vector2 position)
    {
        var id = entry.RewardInfo;
        switch (entry.RewardType)
        {
            // The entry of a mixed chest's part has a count of 1 and the chest's picture, so it is
            // built anew from its id.
            case RewardType.AssetGacha:
                IUIMgr.Instance.ShowAssetDisPlayTipsStacked(
                    [Rewards.BuildRewardItemExtend(id)!],
                    position,
                    isTop: true,
                    $"{Source}_AssetGacha_{id}"
                );
                break;
            // An empty expansion fails the guard, and nothing opens.
            case RewardType.MixedGacha when Rewards.ExpandMixedGacha(entry) is [_, ..] content:
                // A mixed chest that holds one chest goes straight to that chest's bubble, by one
                // more call that ends in the case above.
                if (content is [{ RewardType: RewardType.AssetGacha } only])
                    ShowDetail(only, position);
                else
                    IUIMgr.Instance.ShowAssetDisPlayTipsStacked(content, position, isTop: true, $"{Source}_Gacha_{id}");
                break;
            // The guard comes before the close, so without the helper the current bubble stays
            // open.
            case RewardType.Chess when Services.Find<IGameUIHelper>() is { } popups:
                IUIMgr.Instance.CloseCurrentAssetDisPlayTips();
                popups.ShowChessInfoPopup(id, Source, id).Forget();
                break;
            case RewardType.UserProfileAsset when RewardCatalogue.GetProfileAsset(id) is { } badge:
                IUIMgr.Instance.CloseCurrentAssetDisPlayTips();
                Services.Get<IUserProfileService>().ShowBadgePreview(badge).Forget();
                break;
        }
    }
}
