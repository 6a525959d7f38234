using Pellwick.Game.Platform.Profile;

namespace Pellwick.Game.Platform.Store;

/// <summary>Sorts players by the calendar days since their last purchase.</summary>
public sealed class IAPRecencyUserGroupDimensionProvider(IAPService iapService)
    : CalendarIAPUserGroupDimensionProvider(iapService)
{
    public const string Id = UserGroupDimension.IAPRecency;

    /// <summary>For a player who never paid, or whose last purchase no row covers.</summary>
    public const string DefaultTag = "SilenceIAP";

    /// <summary>Stands for "never".</summary>
    public const int MaxDays = 9999;

    public override string DimensionId => Id;

    /// <summary>The last second that a date can hold; a damaged record may claim more.</summary>
    const long LastUnixSecond = 253_402_300_799;

    /// <summary>UTC dates apart, so 23:00 and 01:00 the next morning are one day.</summary>
    public static int Days(long lastPurchaseUnixSeconds, DateTime now) =>
        lastPurchaseUnixSeconds < 1
            ? MaxDays
            : (int)
                Math.Clamp(
                    (
                        now.Date - DateTime.UnixEpoch.AddSeconds(Math.Min(lastPurchaseUnixSeconds, LastUnixSecond)).Date
                    ).TotalDays,
                    0,
                    MaxDays
                );

    public static string TagFor(int days, IEnumerable<MergeUserGroupConfigIAPRecencyMeta> rows) =>
        UserGroupRanges.Pick(rows, days, row => row.RecencyMin, row => row.RecencyMax, row => row.TagID, DefaultTag);

    protected override string ResolveTag(DateTime now) =>
        TagFor(
            Days(IapService.GetLastPurchaseTimestamp(), now),
            Config.TryGetMetas<MergeUserGroupConfigIAPRecencyMeta>(out var rows) ? rows : []
        );
}
