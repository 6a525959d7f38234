namespace Pellwick.Game.Platform.Profile;

/// <summary>The column of the group table that each dimension reads.</summary>
public static class UserGroupDimension
{
    public const string LTIAPRevenue = nameof(LTIAPRevenue);
    public const string RVDailyAverage = nameof(RVDailyAverage);
    public const string PeriodIAPRevenue = nameof(PeriodIAPRevenue);
    public const string IAPRecency = nameof(IAPRecency);
    public const string EnergyGemBuy = nameof(EnergyGemBuy);

    /// <summary>In the order in which a row's conditions are checked.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        LTIAPRevenue,
        RVDailyAverage,
        PeriodIAPRevenue,
        IAPRecency,
        EnergyGemBuy,
    ];

    /// <summary>The tag that a row asks of a dimension; empty when it asks nothing.</summary>
    public static string Column(MergeUserGroupConfigUserGroupMeta row, string dimensionId) =>
        dimensionId switch
        {
            LTIAPRevenue => row.LTIAPRevenue,
            RVDailyAverage => row.RVDailyAverage,
            PeriodIAPRevenue => row.PeriodIAPRevenue,
            IAPRecency => row.IAPRecency,
            EnergyGemBuy => row.EnergyGemBuy,
            _ => "",
        } ?? "";

    /// <summary>How every provider answers <see cref="IUserGroupDimensionProvider.IsMatch"/>.</summary>
    public static bool Matches(MergeUserGroupConfigUserGroupMeta row, string dimensionId, string currentTag) =>
        Column(row, dimensionId) is var wanted
        && (wanted == "" || string.Equals(wanted, currentTag, StringComparison.Ordinal));
}
