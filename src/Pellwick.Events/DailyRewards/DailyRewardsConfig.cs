/*
 * Finds the reward row for a day of the week or a month milestone by its LoginDays, and splits the
 * row's text into reward tokens. A missing row gives an empty list, so callers need no null check
 * on the Build methods.
 */
namespace Pellwick.Events.DailyRewards;

/// <summary>The rewards of the seven days and of the month's boxes, as the tables give them.</summary>
internal sealed class DailyRewardsConfig
{
    public DailyRewardsConfig()
        : this(
            Config.GetMetas<ActivityDailyRewardsWeekRewardInfoMeta>(),
            Config.GetMetas<ActivityDailyRewardsMonthRewardInfoMeta>()
        ) { }

    /// <summary>
    /// Both sequences are copied into lists here, so later lookups do not enumerate the sources
    /// again.
    /// </summary>
    public DailyRewardsConfig(
        IEnumerable<ActivityDailyRewardsWeekRewardInfoMeta> week,
        IEnumerable<ActivityDailyRewardsMonthRewardInfoMeta> month
    ) => (WeekRewards, MonthRewards) = ([.. week], [.. month]);

    public IReadOnlyList<ActivityDailyRewardsWeekRewardInfoMeta> WeekRewards { get; }
    public IReadOnlyList<ActivityDailyRewardsMonthRewardInfoMeta> MonthRewards { get; }

    /// <summary>
    /// The first matching row wins if a day appears twice.
    /// </summary>
    public ActivityDailyRewardsWeekRewardInfoMeta? GetWeekReward(int dayIndex) =>
        WeekRewards.FirstOrDefault(row => row.LoginDays == dayIndex);

    public ActivityDailyRewardsMonthRewardInfoMeta? GetMonthReward(int milestone) =>
        MonthRewards.FirstOrDefault(row => row.LoginDays == milestone);

    /// <summary>Empty for a day with no row.</summary>
    public List<string> BuildWeekRewardStrings(int dayIndex) => Split(GetWeekReward(dayIndex)?.RewardInfo);

    /// <summary>The assets first, then the rest.</summary>
    public List<string> BuildMonthRewardStrings(int milestone) =>
        GetMonthReward(milestone) is { } row ? [.. Split(row.AssetRewardInfo), .. Split(row.RewardInfo)] : [];

    /// <summary>
    /// Null or empty text gives an empty list, and empty pieces are dropped: "a||b" yields two
    /// tokens.
    /// </summary>
    static List<string> Split(string? tokens) => [.. (tokens ?? "").Split('|', StringSplitOptions.RemoveEmptyEntries)];
}
