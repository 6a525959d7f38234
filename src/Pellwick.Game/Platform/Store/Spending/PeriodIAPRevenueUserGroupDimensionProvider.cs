/*
 * Tags the player by the cents paid within a configured window ending now; the base class decides
 * when to look again. A window of 7 covers today and the 7 days before it, and a missing main
 * config gives 0, so today alone counts.
 */
namespace Pellwick.Game.Platform.Store;

/// <summary>Sorts players by what they paid today and in the window of days before it.</summary>
public sealed class PeriodIAPRevenueUserGroupDimensionProvider(IAPService iapService)
    : CalendarIAPUserGroupDimensionProvider(iapService)
{
    public const string Id = "PeriodIAPRevenue";

    public override string DimensionId => Id;

    protected override string ResolveTag(DateTime now) =>
        SpendingTags.TagFor(
            (float)
                SpendingTags.PeriodRevenue(
                    IapService.GetPurchaseHistory(),
                    now,
                    Config.TryGetMainMeta<MergeUserGroupConfigMainMeta>(out var main) ? main.PeriodIAPRevenueWindow : 0
                ),
            Config.TryGetMetas<MergeUserGroupConfigPeriodIAPRevenueMeta>(out var rows)
                ? rows.Select(row => (row.RevenueMin, row.RevenueMax, (string?)row.TagID))
                : [],
            SpendingTags.NoRevenue
        );
}
