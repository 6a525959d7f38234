using Pellwick.Events.StorySeason.Presentation;

namespace Pellwick.Events.StorySeason.Screens;

/// <summary>Plausible season data for the screens' samples: a round two days from its end, at level 4 of 8.</summary>
internal static class StorySeasonMergeScreenSamples
{
    public const string CalendarId = "StorySeasonHalloween_01";

    static readonly string[] LevelRewards =
    [
        "",
        "Energy_20",
        "Coin_150|Energy_20",
        "Energy_50|Gem_10|Coin_200|GachaMixed01",
        "Energy_50|Coin_300|Gem_10",
        "Gem_20|Energy_50|Coin_400|GachaMixed02",
        "Energy_80|Gem_25",
        "Gem_50|Energy_100|Coin_800",
    ];

    /// <summary>What reaching a level pays: its row of the ladder, as the game reads both from one table.</summary>
    public static string RewardsOf(int level) => LevelRewards[level - 1];

    public static DateTime End => DateTimeHelper.UtcNow.AddDays(2).AddHours(5);

    public static StorySeasonMergeViewData Level(int current = 4, int pending = 0)
    {
        var rows = LevelRewards
            .Select(
                (rewards, index) =>
                    new StorySeasonMergeLevelRewardViewData(
                        index + 1,
                        rewards,
                        index + 1 == pending ? StorySeasonMergeLevelRewardState.Pending
                            : index + 1 <= current ? StorySeasonMergeLevelRewardState.Claimed
                            : StorySeasonMergeLevelRewardState.Locked,
                        false
                    )
            )
            .ToList();
        return new(20, End, 3, current, 45, 120, false, rows, false);
    }
}
