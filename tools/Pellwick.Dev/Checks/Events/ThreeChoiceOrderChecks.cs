/*
 * Holds the three-choice order's settings, reward rows and texts to the limits the event works
 * within. One check goes from single columns to a rule across rows, that each player level has
 * enough rewards to choose from, and ends with the text keys gathered in Texts.
 */
using Pellwick.Events.ThreeChoiceOrder;
using Choice = Pellwick.Core.Configuration.Tables.ActivityThreeChoiceOrderRewardChoiceMeta;
using ChoiceMain = Pellwick.Core.Configuration.Tables.ActivityThreeChoiceOrderMainMeta;

namespace Pellwick.Dev.Checks.Events;

internal static class ThreeChoiceOrderChecks
{
    /// <summary>
    /// The title key is built for the default theme only; the others carry no theme.
    /// </summary>
    static readonly string[] Texts =
    [
        ThreeChoiceOrderLocalization.ThemeKey(ThreeChoiceOrderConfig.DefaultTheme, "title"),
        ThreeChoiceOrderLocalization.Key("reward_title"),
        ThreeChoiceOrderLocalization.Key("reward_des"),
        ThreeChoiceOrderLocalization.Key("reward_button"),
        ThreeChoiceOrderLocalization.Key("reward_1"),
        ThreeChoiceOrderLocalization.Key("reward_2"),
        ThreeChoiceOrderLocalization.Key("reward_3"),
    ];

    [Check]
    static void ThreeChoiceOrder(Linter lint)
    {
        lint.Each((ChoiceMain row) => row.OrderDurationTime, minutes => minutes >= 10, "must be at least 10 minutes");
        lint.Each((ChoiceMain row) => row.CoolDownTime, minutes => minutes >= 0, "must not be negative");
        lint.Each((ChoiceMain row) => row.OrderMaxAppearCount, count => count >= 1, "must be at least 1");
        lint.Each(
            (Choice row) => row.RewardType,
            type => type is >= 1 and <= 3,
            "must be 1 energy, 2 item or 3 card pack"
        );
        lint.Each((Choice row) => row.ChessCount, count => count is >= 1 and <= 3, "must be 1 to 3");
        lint.Each((Choice row) => row.SmileCount, count => count >= 0, "must not be negative");
        // The reward is granted and shown as one token.
        lint.Each(
            (Choice row) => row.RewardInfo,
            token => token.Trim() != "" && !token.Contains('|'),
            "must be exactly one reward token"
        );

        // Fewer than three rows for a level, and the offer falls back on the table's first three.
        var choices = lint.Rows<Choice>();
        // Level ranges include both ends and may overlap: with rows 1-10 and 5-20, level 5 counts
        // two. The search stops at the first level that falls short, so one run names one level.
        // With none short it gives 0, which the next line reads as success; this relies on levels
        // starting above 0.
        var faulty = lint.Levels.FirstOrDefault(level =>
            choices.Count(row => row.LevelMin <= level && level <= row.LevelMax) < ThreeChoiceOrderConfig.OptionCount
        );
        lint.Require<Choice>(faulty == 0, $"level {faulty} is offered fewer than three rewards");

        // The condition is already known to have failed here, so false is passed just to report
        // the key.
        foreach (var key in Texts.Where(key => !lint.TextKeys.Contains(key)))
            lint.Require<Choice>(false, $"the text {key} is missing");
    }
}
