/*
 * Turns the whole days since the last purchase into a tag through the configured ranges, with
 * refreshing left to the base class. Without a matching row, or without any config, the tag is
 * SilenceIAP.
 */
namespace Pellwick.Game.Platform.Store;

/// <summary>Sorts players by the days since they last paid.</summary>
public sealed class IAPRecencyUserGroupDimensionProvider(IAPService iapService)
    : CalendarIAPUserGroupDimensionProvider(iapService)
{
    public const string Id = "IAPRecency";

    public override string DimensionId => Id;

    protected override string ResolveTag(DateTime now) =>
        SpendingTags.TagFor(
            SpendingTags.RecencyDays(IapService.GetLastPurchaseTimestamp(), now),
            Config.TryGetMetas<MergeUserGroupConfigIAPRecencyMeta>(out var rows)
                ? rows.Select(row => (row.RecencyMin, row.RecencyMax, (string?)row.TagID))
                : [],
            SpendingTags.NoRecentPurchase
        );
}
