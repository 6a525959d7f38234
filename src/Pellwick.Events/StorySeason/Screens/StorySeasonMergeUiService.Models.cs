/*
 * Turns the state of the level, pass and offer modules into the models that the screens draw. Each
 * method combines a module's progress with the config tables and the round's end time into a new
 * model, so a screen needs a new one after the state changes. Claims and purchases are not carried
 * out here; the models only say which are possible. Pass and offer prices both go through PriceOf,
 * which prefers the store's text.
 */
using Pellwick.Events.StorySeason.Levels;
using Pellwick.Events.StorySeason.Offer;
using Pellwick.Events.StorySeason.Pass;
using Pellwick.Events.StorySeason.Presentation;
using Pellwick.Game.Platform.Store;

namespace Pellwick.Events.StorySeason.Screens;

public sealed partial class StorySeasonMergeUiService
{
    /// <summary>
    /// The level rows are built in the same call as the figures, so that both describe the module
    /// at one moment.
    /// </summary>
    public StorySeasonMergeViewData CreateLevel(StorySeasonMergeLevelModule module, int ticketCount) =>
        new(
            (int)_baseData.GetStatus(),
            _baseData.GetEndUtc(),
            ticketCount,
            module.CurrentLevel,
            module.EarnedExp,
            module.RequiredExp,
            module.IsMaxLevel,
            GetLevelRewardViewData(module),
            module.IsInfinite
        );

    /// <summary>A row a level, with the pending reward's text where one waits, and the endless level once the last is taken.</summary>
    public IReadOnlyList<StorySeasonMergeLevelRewardViewData> GetLevelRewardViewData(StorySeasonMergeLevelModule module)
    {
        // The capacity leaves room for the endless row after the table's levels.
        var max = _config.MaxLevel;
        var current = module.CurrentLevel;
        var pending = module.GetPendingRewards();
        var rows = new List<StorySeasonMergeLevelRewardViewData>(max + 1);
        // A waiting reward is looked for first, because its level may already be reached and would
        // otherwise show as claimed. Its own text is used instead of the table's, with null turned
        // into an empty string. Level 1 shows no reward, whatever its row says.
        for (var level = 1; level <= max; level++)
            rows.Add(
                pending.FirstOrDefault(reward => !reward.IsInfinite && reward.Level == level) is { } waiting
                    ? new(level, waiting.Rewards ?? "", StorySeasonMergeLevelRewardState.Pending, false)
                    : new(
                        level,
                        level == 1 ? "" : _config.GetLevel(level).Reward,
                        level <= current
                            ? StorySeasonMergeLevelRewardState.Claimed
                            : StorySeasonMergeLevelRewardState.Locked,
                        false
                    )
            );
        // The endless row appears only when it has a requirement and the last level's reward has
        // been taken. With 8 levels, reaching level 8 with its reward waiting gives 8 rows; taking
        // it gives 9. The ninth is pending while an endless reward waits, available once the
        // endless level is entered, and locked before that. The pattern also fails on an empty
        // list.
        if (_config.InfiniteLevelExp > 0 && rows is [.., { State: StorySeasonMergeLevelRewardState.Claimed }])
            rows.Add(
                new(
                    max + 1,
                    _config.InfiniteLevelReward,
                    pending.Any(reward => reward.IsInfinite) ? StorySeasonMergeLevelRewardState.Pending
                        : module.IsInfinite ? StorySeasonMergeLevelRewardState.Available
                        : StorySeasonMergeLevelRewardState.Locked,
                    true
                )
            );
        return rows;
    }

    /// <summary>Every stage of the pass table in its order, and the reached ones still to be shown reached.</summary>
    public StorySeasonMergeBattlePassModel CreateBattlePass(
        StorySeasonMergePassModule module,
        IAPInfoPurchaseInfoMeta? product
    )
    {
        var stages = new List<StorySeasonMergeBattlePassStageModel>();
        // Filled in the same loop as the stages, so the newly reached ones keep the table's order.
        var fresh = new List<int>();
        foreach (var row in _battlePassConfig.GetStages())
        {
            stages.Add(
                new()
                {
                    Stage = row.Stage,
                    IsUnlocked = module.IsUnlocked(row.Stage),
                    BasicClaimed = module.IsClaimed(row.Stage, false),
                    PremiumClaimed = module.IsClaimed(row.Stage, true),
                    CanClaimBasic = module.CanClaim(row.Stage, false),
                    CanClaimPremium = module.CanClaim(row.Stage, true),
                }
            );
            if (module.NeedsPresentation(row.Stage))
                fresh.Add(row.Stage);
        }
        // A missing product leaves the price empty and blocks the purchase, but claims stay open
        // because they come from the module. Without a store text, PriceOf divides USDPrice by
        // 100, so 499 becomes $4.99.
        return new()
        {
            CalendarId = CalendarId,
            ThemeName = ThemeName,
            EndUtc = _baseData.GetEndUtc(),
            IsPremium = module.IsPremium,
            Stages = stages,
            NewReachedStages = fresh,
            CanPurchase = product is not null && !module.IsPremium,
            PriceText = product is null ? "" : PriceOf(product),
            PurchaseId = _config.PassPurchaseId,
        };
    }

    /// <summary>Up to seven parcels from the next one to take; only that first one can be taken.</summary>
    public StorySeasonMergeEndlessOfferModel CreateEndlessOffer(
        StorySeasonMergeOfferModule module,
        Func<string, IAPInfoPurchaseInfoMeta?> getProduct
    )
    {
        // The loop ends at the screen's capacity or at the first offset without an item, so a
        // chain near its end gives fewer parcels, and an empty one sets CanOpen to false.
        var items = new List<StorySeasonMergeEndlessOfferItemModel>();
        for (
            var offset = 0;
            offset < Offer.StorySeasonMergeEndlessOfferUiService.Capacity && module.GetItem(offset) is { } row;
            offset++
        )
        {
            // The lookup runs for free parcels too, so getProduct must accept an empty id. A paid
            // parcel without a product is still listed, but it has no price and cannot be
            // activated even at the head.
            var product = getProduct(row.PurchaseID);
            var free = row.PurchaseID.Length == 0;
            var ready = free || product is not null;
            items.Add(
                new()
                {
                    ItemKey = module.GetItemKey(offset),
                    TaskId = row.TaskID,
                    PurchaseId = row.PurchaseID,
                    IsCurrent = offset == 0,
                    IsFree = free,
                    ProductReady = ready,
                    CanActivate = offset == 0 && ready,
                    PriceText = product is null ? "" : PriceOf(product),
                }
            );
        }
        return new()
        {
            CalendarId = CalendarId,
            ThemeName = ThemeName,
            EndUtc = _baseData.GetEndUtc(),
            CanOpen = items.Count > 0,
            Items = items,
        };
    }

    /// <summary>The store's own price text for the product, else its dollar price.</summary>
    static string PriceOf(IAPInfoPurchaseInfoMeta product) =>
        Services.Find<IAPService>()?.GetPurchaseProductInfo(product.PurchaseID)?.LocalizedPriceString is [_, ..] local
            ? local
            : string.Format(System.Globalization.CultureInfo.InvariantCulture, "${0:F2}", product.USDPrice / 100f);
}
