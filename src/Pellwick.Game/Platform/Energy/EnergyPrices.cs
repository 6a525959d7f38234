namespace Pellwick.Game.Platform.Energy;

/// <summary>The arithmetic of energy refills: which row prices a refill, and what 100 energy cost.</summary>
public static class EnergyPrices
{
    /// <summary>Prices are stored as whole numbers, this many to a gem.</summary>
    public const decimal Scale = 10000;

    /// <summary>A UTC day as yyyymmdd.</summary>
    public static int DayKey(DateTime day) => day.Year * 10000 + day.Month * 100 + day.Day;

    /// <summary>Gems for 100 energy, rounded to four places and scaled: 20 gems for 99 energy give 202020.</summary>
    public static long ToGemPricePer100EnergyE4(long gems, long energy) =>
        (long)(decimal.Round(gems * 100m / energy, 4, MidpointRounding.AwayFromZero) * Scale);

    /// <summary>The row that prices the refill bought when <paramref name="bought"/> were bought today; past the end, the last.</summary>
    public static MergeEnergyConfigEnergyRechargeMeta Row(
        IReadOnlyList<MergeEnergyConfigEnergyRechargeMeta> rows,
        int bought
    ) => rows[Math.Clamp(bought, 0, rows.Count - 1)];

    /// <summary>The dearest price and the gems paid for the first <paramref name="bought"/> refills of a day.</summary>
    public static (long MaxPriceE4, long Gems) PopupPurchases(
        IReadOnlyList<MergeEnergyConfigEnergyRechargeMeta> rows,
        int bought
    )
    {
        if (rows is [] || bought < 1)
            return (0, 0);
        var (max, gems) = (0L, 0L);
        for (var i = 0; i < bought; i++)
        {
            var row = Row(rows, i);
            if (row.GemPrice <= 0 || row.RechargeEnergy <= 0)
                continue;
            gems += row.GemPrice;
            max = Math.Max(max, ToGemPricePer100EnergyE4(row.GemPrice, row.RechargeEnergy));
        }
        return (max, gems);
    }
}
