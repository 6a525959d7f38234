namespace Pellwick.Events.FlamingFrenzy;

/// <summary>The frenzy's tables, with the corrections that keep a round playable when they are out of range.</summary>
public static class FlamingFrenzyConfig
{
    public const int MinDurationMinutes = 60;
    public const int MinOrderIconSize = 50,
        MaxOrderIconSize = 200,
        DefaultOrderIconSize = 100;

    static readonly IReadOnlyList<ActivityFlamingFrenzyStageMeta> fallbackStages =
    [
        Fallback(1, 600, 0.1f),
        Fallback(2, 2000, 0.15f),
        Fallback(3, 5000, 0.2f),
    ];

    static string Tag => LogConst.FlamingFrenzy;

    public static ActivityFlamingFrenzyMainMeta Main =>
        Config.TryGetMainMeta<ActivityFlamingFrenzyMainMeta>(out var main) ? main : new();

    /// <summary>A round lasts at least an hour; a shorter table is logged each time it is read.</summary>
    public static int DurationMinutes()
    {
        var configured = Main.Duration;
        if (configured >= MinDurationMinutes)
            return configured;
        MergeGameLog.LogError($"{Tag} Duration < 1 hour (config:{configured}min), force to {MinDurationMinutes}min");
        return MinDurationMinutes;
    }

    public static int CooldownMinutes() => Math.Max(0, Main.CD);

    static float? orderIconScale;

    /// <summary>
    /// The scale of the flame on the order cards, read once for the app run; out of range it is logged and read as 100.
    /// </summary>
    public static float OrderIconScale() => orderIconScale ??= ReadOrderIconScale();

    internal static float ReadOrderIconScale()
    {
        var size = Main.OrderIconSize;
        if (size is >= MinOrderIconSize and <= MaxOrderIconSize)
            return size / 100f;
        MergeGameLog.LogError(
            $"{Tag} OrderIconSize out of range [{MinOrderIconSize},{MaxOrderIconSize}] (config:{size}), force {DefaultOrderIconSize}"
        );
        return DefaultOrderIconSize / 100f;
    }

    /// <summary>The three stages for a level; without exactly three distinct requirements, the built-in ones.</summary>
    public static IReadOnlyList<ActivityFlamingFrenzyStageMeta> MatchedStages(int level)
    {
        List<ActivityFlamingFrenzyStageMeta> rows =
        [
            .. (Config.TryGetMetas<ActivityFlamingFrenzyStageMeta>(out var all) ? all : [])
                .Where(row => row.LevelMin <= level && level <= row.LevelMax)
                .OrderBy(row => row.Index),
        ];
        if (rows.Count != 3)
        {
            MergeGameLog.LogError(
                $"{Tag} ActivityFlamingFrenzy_Stage matched count != 3 (count:{rows.Count} level:{level}), use hardcoded fallback config"
            );
            return fallbackStages;
        }
        if (rows.Select(row => row.ScoreRequirement).Distinct().Count() != 3)
        {
            MergeGameLog.LogError(
                $"{Tag} ActivityFlamingFrenzy_Stage has duplicated ScoreRequirement (scores:{rows[0].ScoreRequirement},{rows[1].ScoreRequirement},{rows[2].ScoreRequirement} level:{level}), use hardcoded fallback config"
            );
            return fallbackStages;
        }
        return rows;
    }

    static ActivityFlamingFrenzyStageMeta Fallback(int index, int requirement, float rate) =>
        new()
        {
            Index = index,
            LevelMin = int.MinValue,
            LevelMax = int.MaxValue,
            ScoreRequirement = requirement,
            ReturnRate = rate,
        };
}
