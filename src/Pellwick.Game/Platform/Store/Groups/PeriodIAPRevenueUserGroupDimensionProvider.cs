using Pellwick.Game.Platform.Profile;

namespace Pellwick.Game.Platform.Store;

/// <summary>Sorts players by what they paid today and in the whole days of the configured window before it.</summary>
public sealed class PeriodIAPRevenueUserGroupDimensionProvider(IAPService iapService)
    : CalendarIAPUserGroupDimensionProvider(iapService)
{
    public const string Id = UserGroupDimension.PeriodIAPRevenue;
    public const string DefaultTag = "none";

    public override string DimensionId => Id;

    /// <summary>US cents paid from UTC midnight <paramref name="windowDays"/> days before now's date, up to now.</summary>
    public static long Revenue(IEnumerable<IAPPurchaseRecord> history, DateTime now, int windowDays)
    {
        var start = now.Date.AddDays(-Math.Max(0, windowDays)).ToUnixSeconds();
        var end = now.ToUnixSeconds();
        return history
            .Where(record => record.Timestamp >= start && record.Timestamp <= end)
            .Sum(record => (long)record.USDPrice);
    }

    public static string TagFor(float cents, IEnumerable<MergeUserGroupConfigPeriodIAPRevenueMeta> rows) =>
        UserGroupRanges.Pick(rows, cents, row => row.RevenueMin, row => row.RevenueMax, row => row.TagID, DefaultTag);

    protected override string ResolveTag(DateTime now) =>
        TagFor(
            Revenue(
                IapService.GetPurchaseHistory(),
                now,
                Config.TryGetMainMeta<MergeUserGroupConfigMainMeta>(out var main) ? main.PeriodIAPRevenueWindow : 0
            ),
            Config.TryGetMetas<MergeUserGroupConfigPeriodIAPRevenueMeta>(out var rows) ? rows : []
        );
}
