using System.Globalization;

namespace Pellwick.Events.ThreeChoiceOrder;

/// <summary>The event's tables as they stand now, with the fallbacks that keep a bad main row playable.</summary>
public static class ThreeChoiceOrderConfig
{
    public const int OptionCount = 3;
    public const int MinimumConfirmSeconds = 5;
    public const string DefaultTheme = "HamsterChoiceOrder";

    /// <summary>A later order needs this much more time in the round than the first.</summary>
    const int LaterOrderMarginMinutes = 10;

    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>The last bad value logged for each field, so that a bad row is reported once, not every read.</summary>
    static readonly Dictionary<string, int> ReportedInvalidValues = [];

    public static ActivityThreeChoiceOrderMainMeta Main =>
        Config.TryGetMainMeta<ActivityThreeChoiceOrderMainMeta>(out var row) ? row : new();

    public static int OrderDurationTime =>
        ValidateMainValue(nameof(OrderDurationTime), Main.OrderDurationTime, minimum: 10, fallback: 30);

    public static int CoolDownTime => ValidateMainValue(nameof(CoolDownTime), Main.CoolDownTime, 0, 0);

    public static int OrderMaxAppearCount =>
        ValidateMainValue(nameof(OrderMaxAppearCount), Main.OrderMaxAppearCount, 1, 1);

    public static int ValidateMainValue(string field, int value, int minimum, int fallback)
    {
        if (value >= minimum)
        {
            ReportedInvalidValues.Remove(field);
            return value;
        }
        if (!ReportedInvalidValues.TryGetValue(field, out var reported) || reported != value)
        {
            ReportedInvalidValues[field] = value;
            LogHelper.LogError(
                string.Format(Invariant, "FatalError: invalid {0}={1}; fallback={2}", field, value, fallback),
                ThreeChoiceOrderInstance.Name
            );
        }
        return fallback;
    }

    /// <summary>"HamsterChoiceOrder_3" belongs to the theme "HamsterChoiceOrder".</summary>
    public static string GetThemeName(string? loopId)
    {
        if (string.IsNullOrEmpty(loopId))
            return DefaultTheme;
        var cut = loopId.IndexOf('_');
        return cut >= 0 ? loopId[..cut] : loopId;
    }

    /// <summary>Three rows for the player's level, in table order, each a copy that belongs to the offer.</summary>
    public static List<ThreeChoiceRow> GetChoices(int playerLevel)
    {
        var rows = Config.GetMetas<ActivityThreeChoiceOrderRewardChoiceMeta>();
        if (rows.Count < OptionCount)
            throw new InvalidOperationException("ThreeChoiceOrder requires at least three configured options.");
        var matching = rows.Where(row => row.LevelMin <= playerLevel && playerLevel <= row.LevelMax)
            .Take(OptionCount)
            .ToList();
        if (matching.Count < OptionCount)
        {
            LogHelper.LogError(
                string.Format(
                    Invariant,
                    "FatalError: RewardChoice has only {0} matching options for playerLevel={1}; fallback to the first 3 rows.",
                    matching.Count,
                    playerLevel
                ),
                ThreeChoiceOrderInstance.Name
            );
            matching = [.. rows.Take(OptionCount)];
        }
        return matching.ConvertAll(Snapshot);
    }

    public static ThreeChoiceRow Snapshot(ActivityThreeChoiceOrderRewardChoiceMeta row)
    {
        if (
            string.IsNullOrWhiteSpace(row.StrategyID)
            || row.RewardType is < 1 or > 3
            || row.ChessCount is < 1 or > 3
            || row.SmileCount < 0
            || string.IsNullOrWhiteSpace(row.RewardInfo)
        )
            throw new InvalidOperationException(
                "Invalid ThreeChoiceOrder RewardChoice row: " + row.Id.ToString(Invariant)
            );
        return ThreeChoiceRow.From(row);
    }

    /// <summary>Whether a new offer may be made: one order at a time, a round's count, its cooldown, and time to fill it.</summary>
    public static bool CanOffer(ThreeChoiceOrderUserData? data, DateTime now, DateTime windowEnd)
    {
        if (data is null || data.HasLiveOrder || data.Submitting)
            return false;
        if (data.AppearCount >= OrderMaxAppearCount || now.Ticks < data.CooldownEndUtcTicks)
            return false;
        var needed = OrderDurationTime + (data.AppearCount == 0 ? 0 : LaterOrderMarginMinutes);
        return windowEnd - now >= TimeSpan.FromMinutes(needed);
    }

    /// <summary>A choice made in the last seconds of the popup would give an order that could not be filled.</summary>
    public static bool HasConfirmTime(DateTime endUtc, DateTime now) =>
        endUtc - now >= TimeSpan.FromSeconds(MinimumConfirmSeconds);
}
