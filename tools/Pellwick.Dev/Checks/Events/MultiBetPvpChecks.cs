/*
 * Checks the tables and assets behind the bet race, one topic to a check: stages, reward route,
 * robots with stakes and score sources, loop windows, and what its screens show and play. The
 * checks share no state and need no order; each reads its tables from the linter and reports to
 * it. Names that code and content must agree on come from MultiBetPVPInstance and from the two
 * lists at the top, so a new text or feedback action has to be added there to be checked.
 */
using Pellwick.Events.MultiBetPvp;
using Loop = Pellwick.Core.Configuration.Tables.ActivityManageConfigActivityLoopMeta;
using Reward = Pellwick.Core.Configuration.Tables.ActivityMultiBetPVPRewardMeta;
using Robot = Pellwick.Core.Configuration.Tables.ActivityMultiBetPVPRobotMeta;
using Stage = Pellwick.Core.Configuration.Tables.ActivityMultiBetPVPStageMeta;

namespace Pellwick.Dev.Checks.Events;

/// <summary>What the bet race takes for granted: its stages, route, robots, stakes, windows, screens, texts and sounds.</summary>
internal static class MultiBetPvpChecks
{
    /// <summary>Every content of the race's texts that its screens name.</summary>
    static readonly string[] Contents =
    [
        "title",
        "race_reward_desc",
        "you",
        "multiplier_option",
        "current_multiplier",
        "scorestage",
        "scorestage_desc",
        "description",
        "start",
        "later",
        "event_ended",
        "event_ended_desc",
        "event_completed",
        "event_completed_desc",
        "goodbye",
        "htp_title",
        "tips_collect",
        "tips_multiplier",
        "tips_rewards",
        "race_over",
        "grand_prize",
    ];

    /// <summary>
    /// Each name must be a key of the audio and vibration table; BetRaceScreens reports the ones
    /// that are not.
    /// </summary>
    static readonly string[] FeedbackActions =
    [
        "MultiBetPVPDig",
        "MultiBetPVPDiamondRewardPopup",
        "MultiBetPVPMultiplierPopup",
        "MultiBetPVPMultiplierSwitch",
        "MultiBetPVPSuccessDuelReward",
        "ActivityPointProgressFill",
        "ActivityStageReward",
        "RewardCollectIcon",
        "CommonButtonClick",
    ];

    [Check]
    static void BetRaceStages(Linter lint)
    {
        // The list pattern asks for at least one row. It has to be asked apart, because the
        // uniqueness test below is true for an empty table.
        lint.Require<Stage>(lint.Rows<Stage>() is [_, ..], "needs a stage");
        lint.Each((Stage row) => row.RoundCap, cap => cap > 0, "must be above 0");
        lint.Each((Stage row) => row.Reward1st, gems => gems > 0, "must be above 0, or the race is off");
        lint.Each((Stage row) => row.PlayerNum, players => players is >= 2 and <= 5, "must be 2 to 5");
        lint.Require<Stage>(
            lint.Rows<Stage>().GroupBy(row => row.Task).All(same => same.Count() == 1),
            "Task must be unique"
        );
    }

    [Check]
    static void BetRaceRoute(Linter lint)
    {
        var rows = lint.Rows<Reward>();
        lint.Require<Reward>(rows is [_, ..], "needs a reward");
        lint.Each((Reward row) => row.ScoreRequirement, cost => cost >= 1, "must be at least 1");
        // Blank pieces are kept by this split, so "a||b", a trailing bar and an empty reward all
        // fail.
        lint.Each(
            (Reward row) => row.Reward,
            reward => reward.Split('|').All(token => token != ""),
            "must be reward tokens separated by |"
        );
        lint.Require<Reward>(rows.GroupBy(row => row.Stage).All(same => same.Count() == 1), "Stage must be unique");
        // The row with the highest Stage must also be the last row: stages 1, 2, 3 pass, while 1,
        // 3, 2 fail with the finding on the row of stage 3. The check for rows comes first because
        // rows[^1] throws on an empty table.
        if (rows is [_, ..] && rows.MaxBy(row => row.Stage) is { } grand)
            lint.Require(grand.Stage == rows[^1].Stage, grand, nameof(grand.Stage), "the grand prize comes last");
    }

    [Check]
    static void BetRaceRobotsAndStakes(Linter lint)
    {
        // Rows with Number 0 are allowed, but one row at least must bring robots into the race.
        lint.Require<Robot>(lint.Rows<Robot>().Any(row => row.Number > 0), "needs a row with robots");
        lint.Require<Robot>(
            lint.Rows<Robot>().GroupBy(row => row.DiffType).All(same => same.Count() == 1),
            "DiffType must be unique"
        );
        lint.Each((Robot row) => row.OffsetValue, offset => offset.Length == 2, "must be two bounds");
        lint.Each((Robot row) => row.UpdateInterval, minutes => minutes >= 1, "must be at least 1 minute");
        var main = lint.Main<ActivityMultiBetPVPMainMeta>();
        var tiers = main.Bet.Split('|');
        // The order of the tests matters: int.Parse throws on bad text, so it runs only after
        // TryParse has accepted every tier. Zip then pairs neighbours: "1|3|10" gives (1, 3) and
        // (3, 10) and passes, "1|3|3" fails on (3, 3), and a blank Bet fails at TryParse.
        lint.Require<ActivityMultiBetPVPMainMeta>(
            tiers.Length <= 4
                && tiers.All(tier => int.TryParse(tier, out var n) && n >= 1)
                && tiers.Select(int.Parse).Zip(tiers.Select(int.Parse).Skip(1)).All(pair => pair.First < pair.Second),
            "Bet must be up to four rising whole numbers of at least 1"
        );
        lint.Require<ActivityMultiBetPVPMainMeta>(
            main.RoundRatio.All(ratio => ratio > 0),
            "RoundRatio must be above 0"
        );
        var rates = lint.Rows<ActivityManageConfigActivityChessTicketRateMeta>();
        foreach (var source in main.ScoreTicketSource.Split('|'))
        {
            // Each source is the name of a property of the ticket rate row, looked up by
            // reflection with its exact case. An unknown name gives null and is reported, as is a
            // property that holds no whole number above 0 in any row.
            var column = typeof(ActivityManageConfigActivityChessTicketRateMeta).GetProperty(source);
            lint.Require<ActivityMultiBetPVPMainMeta>(
                column is not null && rates.Any(row => column.GetValue(row) is int points && points > 0),
                $"ScoreTicketSource names {source}, which the ticket rates do not fill"
            );
        }
    }

    [Check]
    static void BetRaceWindows(Linter lint)
    {
        var windows = lint.Rows<Loop>().Where(row => row.ActivityName == MultiBetPVPInstance.Name).ToList();
        lint.Require<Loop>(windows is [_, ..], "needs a window of the bet race");
        // The id must split into exactly two parts, the theme and a whole number. The theme itself
        // can therefore hold no underscore, or no id would match.
        foreach (var row in windows)
            lint.Require(
                row.LoopID.Split('_') is [MultiBetPVPInstance.DefaultTheme, var n] && int.TryParse(n, out _),
                row,
                nameof(row.LoopID),
                $"must read {MultiBetPVPInstance.DefaultTheme}_<n>"
            );
        var info = lint.Rows<ActivityManageConfigActivityInfoMeta>()
            .FirstOrDefault(row => row.ActivityName == MultiBetPVPInstance.Name);
        // A missing row is null and fails this pattern too, so one finding covers both a missing
        // row and a wrong loop type.
        lint.Require<ActivityManageConfigActivityInfoMeta>(
            info is { LoopType: (int)ActivityLoopType.WeeklyLoop },
            "the bet race runs on the 28-day loop"
        );
    }

    [Check]
    static void BetRaceScreens(Linter lint)
    {
        // A location may be met by a template or by a picture; it is reported only when neither
        // exists.
        foreach (var location in new MultiBetPVPResHandler().GetRequiredLocations(null))
            if (!Templates.Contains(location) && !Sprites.Exists(location))
                lint.Report(MultiBetPVPInstance.Name, $"there is no template or picture {location}");
        var keys = Contents.Select(content =>
            ActivityLocalization.GetKey(MultiBetPVPInstance.Name, MultiBetPVPInstance.DefaultTheme, content)
        );
        // "tap_to_continue" is appended as it stands, without the event and theme that GetKey
        // works into the other keys.
        foreach (var key in keys.Append("tap_to_continue").Where(key => !lint.TextKeys.Contains(key)))
            lint.Report(MultiBetPVPInstance.Name, $"there is no text {key}");
        // The key made without a content name doubles as the name of the guide's row in the
        // tutorial table.
        var group = ActivityLocalization.GetKey(MultiBetPVPInstance.Name, MultiBetPVPInstance.DefaultTheme);
        var guide = lint.Rows<MergeTutorialConfigStrongGuideMeta>()
            .FirstOrDefault(row => row.TutorialGuideName == group);
        // No row, a row that is switched off and an empty text key all end here. The step texts
        // are looked up only in the other branch, where the guide is known to exist; a text key
        // "k" needs k_1, k_2 and k_3.
        if (guide is not { Switch: true, GuideTextKey.Length: > 0 })
            lint.Report(MultiBetPVPInstance.Name, $"the guide {group} needs a row that is on, with its text key");
        else
            foreach (
                var step in new[] { "_1", "_2", "_3" }.Where(step => !lint.TextKeys.Contains(guide.GuideTextKey + step))
            )
                lint.Report(MultiBetPVPInstance.Name, $"there is no guide text {guide.GuideTextKey + step}");
        var actions = lint.Keys<MergeAudioVibrationConfigAudioVibrationMeta>();
        foreach (var action in FeedbackActions.Where(action => !actions.Contains(action)))
            lint.Report(MultiBetPVPInstance.Name, $"there is no sound and vibration action {action}");
    }
}
