/*
 * Builds sample popups of the package chain and the season pass from fixed data, with no purchase
 * or claim behind them. Each sample adopts a popup, fills a model with the shared sample calendar,
 * theme and end time, hands over its items or rows, and returns the task of showing it. The two
 * pass samples share one builder that differs only by whether premium is bought. Apart from
 * closing, the callbacks do nothing or return a cancelled purchase, so using a sample does not
 * move it to another state.
 */
using Pellwick.Events.StorySeason.Presentation;
using Pellwick.Events.StorySeason.Screens.Offer;
using Pellwick.Events.StorySeason.Screens.Pass;

namespace Pellwick.Events.StorySeason.Screens;

/// <summary>The pass and the package chain as a player two days from the round's end would see them.</summary>
internal static class StorySeasonMergeCommerceSamples
{
    /// <summary>
    /// One row per package, in chain order, each holding its reward tokens. The row's index also
    /// decides whether the package is free and which id it gets.
    /// </summary>
    static readonly string[][] Packages =
    [
        ["Energy_20"],
        ["Gem_10", "Energy_40"],
        ["Coin_300", "Energy_50", "Gem_10"],
        ["Energy_30"],
        ["Gem_30", "Energy_80", "Coin_500", "Energy_20"],
        ["Coin_200", "Energy_20"],
        ["Gem_40"],
    ];

    [Sample("story-season-package-chain")]
    static Task PackageChain()
    {
        var popup = new StorySeasonMergeEndlessOfferPopup();
        IUIMgr.Instance.Adopt(popup);
        var model = new StorySeasonMergeEndlessOfferModel
        {
            CalendarId = StorySeasonMergeScreenSamples.CalendarId,
            ThemeName = StorySeasonMergeScreenLocations.Halloween,
            EndUtc = StorySeasonMergeScreenSamples.End,
            CanOpen = true,
        };
        // The model goes in before the items, which are then set one by one by index.
        popup.Setup(model, popup.Close, () => { });
        for (var i = 0; i < Packages.Length; i++)
        {
            // Every third package is free, starting with the first: indexes 0, 3 and 6 of the
            // seven. The others carry a price.
            var free = i % 3 == 0;
            // Ids run from 4 to 10, as in a chain whose earlier packages are already behind the
            // player. Only the first one listed is current and can be activated.
            var item = new StorySeasonMergeEndlessOfferItemModel
            {
                ItemKey = (4 + i).ToString(System.Globalization.CultureInfo.InvariantCulture),
                TaskId = 4 + i,
                IsCurrent = i == 0,
                IsFree = free,
                CanActivate = i == 0,
                ProductReady = true,
                PriceText = free ? "" : "$ 1.99",
            };
            var rewards = Packages[i]
                .Select(token =>
                {
                    // A token without a count is treated as one. The number is shown only above
                    // one, and a missing count compares as false, so it stays hidden too.
                    var (icon, count) = ActivityUIHelper.GetSpriteByInfo(token, true);
                    return new StorySeasonMergeEndlessOfferRewardModel
                    {
                        Icon = icon,
                        Count = count ?? 1,
                        ShowCount = count > 1,
                    };
                })
                .ToList();
            // A free package has an empty price, so its button takes the free label from the texts
            // instead.
            popup.SetItem(
                i,
                item,
                free ? Texts.Get("story_season_merge_iap_offer_free_button") : item.PriceText,
                rewards,
                i == 0,
                (_, _) => { }
            );
        }
        return popup.Show();
    }

    [Sample("story-season-pass")]
    static Task Pass() => Pass(bought: false);

    /// <summary>Premium bought: each reached stage has both its cells to claim, their buttons side by side.</summary>
    [Sample("story-season-pass-bought")]
    static Task PassBought() => Pass(bought: true);

    static Task Pass(bool bought)
    {
        var popup = new StorySeasonMergeBattlePassPopup();
        IUIMgr.Instance.Adopt(popup);
        // The one flag sets both sides: premium owned means that the purchase is no longer
        // offered. The purchase callback answers at once with a cancelled result, so the sample
        // stays unbought.
        var model = new StorySeasonMergeBattlePassModel
        {
            CalendarId = StorySeasonMergeScreenSamples.CalendarId,
            ThemeName = StorySeasonMergeScreenLocations.Halloween,
            EndUtc = StorySeasonMergeScreenSamples.End,
            IsPremium = bought,
            CanPurchase = !bought,
            PriceText = "$ 4.99",
            OnPurchaseAsync = () =>
                Task.FromResult(
                    new StorySeasonMergeBattlePassResult(StorySeasonMergeBattlePassResultStatus.Cancelled, null)
                ),
        };
        // The stages' finds are the lantern chain's, from the tealight up.
        string[] targets =
        [
            "hallow_lantern_02",
            "hallow_lantern_03",
            "hallow_lantern_04",
            "hallow_lantern_05",
            "hallow_lantern_06",
        ];
        var rows = targets
            .Select(
                (target, index) =>
                {
                    // The first three of the five stages are reached, which leaves two to show the
                    // locked look.
                    var reached = index < 3;
                    // The order of the state cases matters. An unreached stage is locked even in
                    // its premium cell, and only then does a missing purchase count. Without
                    // premium, the free cells of stages 1 to 3 are claimed, claimable and
                    // claimable, while their premium cells ask for the purchase. With premium,
                    // both cells of stage 1 are claimed and both cells of stages 2 and 3 can be
                    // claimed.
                    StorySeasonMergeBattlePassSlotModel Slot(string token, bool premium) =>
                        new()
                        {
                            RewardToken = token,
                            HasReward = true,
                            RewardIcon = ActivityUIHelper.GetSpriteByInfo(token, true).Sprite,
                            RewardCount = ActivityUIHelper.GetSpriteByInfo(token, true).Count,
                            IsPremium = premium,
                            IsVip = bought,
                            WasReachedBefore = true,
                            State =
                                !reached ? StorySeasonMergeBattlePassSlotState.NotReached
                                : premium && !bought ? StorySeasonMergeBattlePassSlotState.PurchaseRequired
                                : index == 0 ? StorySeasonMergeBattlePassSlotState.Claimed
                                : StorySeasonMergeBattlePassSlotState.CanClaim,
                            OnClick = () => { },
                        };
                    // Previous and current progress are equal, so a row shows no advance. Rewards
                    // alternate by index: stages 1, 3 and 5 give Energy_30 and Gem_20, stages 2
                    // and 4 give Coin_200 and Energy_60.
                    return new StorySeasonMergeBattlePassRowModel
                    {
                        Stage = index + 1,
                        Description = Texts.Get("story_season_merge_pass_consume_items"),
                        TargetIcon = Sprites.Get(target),
                        CurrentProgress = reached ? 1 : 0,
                        PreviousProgress = reached ? 1 : 0,
                        FreeSlot = Slot(index % 2 == 0 ? "Energy_30" : "Coin_200", false),
                        PremiumSlot = Slot(index % 2 == 0 ? "Gem_20" : "Energy_60", true),
                    };
                }
            )
            .ToList();
        // The rows are already in rising stage order, since they follow the targets' order.
        popup.Setup(model, rows, popup.Close, () => { }, () => { });
        return popup.Show();
    }
}
