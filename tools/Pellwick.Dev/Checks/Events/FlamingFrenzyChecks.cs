/*
 * Checks the timing, icon size, stages and texts of the flaming frenzy. Single columns are held to
 * the limits in FlamingFrenzyConfig, and the messages print the same constants, so both change
 * together. The stage table is then tested once more as a whole, level by level, because rows that
 * are valid alone can still overlap or leave a gap.
 */
using Pellwick.Events.FlamingFrenzy;
using FrenzyMain = Pellwick.Core.Configuration.Tables.ActivityFlamingFrenzyMainMeta;
using FrenzyStage = Pellwick.Core.Configuration.Tables.ActivityFlamingFrenzyStageMeta;

namespace Pellwick.Dev.Checks.Events;

internal static class FlamingFrenzyChecks
{
    static readonly string[] Texts =
    [
        "activity_fire_title",
        "activity_fire_des1",
        "activity_fire_des2",
        "activity_fire_stage_title",
        "activity_fire_dish_reward1",
        "activity_fire_dish_reward2",
        "activity_fire_dish_reward3",
        "activity_fire_dish_reward_tip",
        "activity_fire_dish_orderreward_tip",
        "activity_back_coreplay",
    ];

    [Check]
    static void FlamingFrenzy(Linter lint)
    {
        lint.Each(
            (FrenzyMain row) => row.Duration,
            minutes => minutes >= FlamingFrenzyConfig.MinDurationMinutes,
            $"is shorter than a round may be ({FlamingFrenzyConfig.MinDurationMinutes} minutes)"
        );
        lint.Each((FrenzyMain row) => row.CD, minutes => minutes >= 0, "must not be negative");
        lint.Each(
            (FrenzyMain row) => row.OrderIconSize,
            size => size is >= FlamingFrenzyConfig.MinOrderIconSize and <= FlamingFrenzyConfig.MaxOrderIconSize,
            $"must be {FlamingFrenzyConfig.MinOrderIconSize} to {FlamingFrenzyConfig.MaxOrderIconSize}"
        );
        // Tests each row alone; whether a level has all three stages is settled below.
        lint.Each((FrenzyStage row) => row.Index, index => index is >= 1 and <= 3, "must be a stage from 1 to 3");
        lint.Each((FrenzyStage row) => row.ReturnRate, rate => rate > 0, "gives no bonus items");

        // Each level needs exactly three stages that rise, or the round falls back on the built-in ones.
        var stages = lint.Rows<FrenzyStage>();
        // Finds the first level whose stages are wrong. Both ends of a band count, so bands 1 to
        // 10 and 10 to 20 with three stages each give level 10 six rows, and it fails. Scores must
        // rise strictly: 100, 100, 300 fails.
        var faulty = lint.Levels.FirstOrDefault(level =>
            stages.Where(row => row.LevelMin <= level && level <= row.LevelMax).OrderBy(row => row.Index).ToList()
                is not [var first, var second, var third]
            || (first.Index, second.Index, third.Index) != (1, 2, 3)
            || !(first.ScoreRequirement < second.ScoreRequirement && second.ScoreRequirement < third.ScoreRequirement)
        );
        // FirstOrDefault gives 0 when no level is at fault, so 0 must not be a real level. Only
        // the first faulty level is named; others may show up once it is mended.
        lint.Require<FrenzyStage>(faulty == 0, $"level {faulty} does not have exactly three rising stages");

        foreach (var key in Texts.Where(key => !lint.TextKeys.Contains(key)))
            lint.Require<FrenzyMain>(false, $"the text {key} is missing");
    }
}
