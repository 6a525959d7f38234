/*
 * Checks the score stage's ladder and score types, and keeps two events without a home icon off
 * the home screen. The two checks are independent: the first reads the score stage's own tables,
 * the second the activity table, where it judges just the two events it names.
 */
using Stage = Pellwick.Core.Configuration.Tables.ActivityScoreStageSpringtimeBonusMeta;

namespace Pellwick.Dev.Checks.Events;

/// <summary>The score stage's ladder and score sources, and where its icons may stand.</summary>
internal static class ScoreStageChecks
{
    [Check]
    static void ScoreStageLadder(Linter lint)
    {
        lint.Require<Stage>(lint.Rows<Stage>() is [_, ..], "needs at least one stage");
        lint.Each((Stage row) => row.Task, task => task >= 1, "must be at least 1");
        lint.Each((Stage row) => row.ScoreRequirement, score => score >= 1, "must be at least 1");
        lint.Each(
            (Stage row) => row.Reward,
            reward => reward != "" && !reward.Contains('|'),
            "must be one reward token: the icon, the path and the claim show one"
        );
        var main = lint.Main<ActivityScoreStageMainMeta>();
        // Enum.TryParse trims blanks, so a name with a leading space would parse; comparing
        // ToString with the text refuses it. DiffScore is a real member but is turned away by
        // name. An empty piece does not parse, so an empty setting or a trailing bar fails too.
        lint.Require<ActivityScoreStageMainMeta>(
            main.SpringtimeBonus.Split('|') is var names
                && names.All(name =>
                    Enum.TryParse<ActivityTicketScoreType>(name, out var type)
                    && type != ActivityTicketScoreType.DiffScore
                    && type.ToString() == name
                ),
            "SpringtimeBonus must name score types exactly"
        );
    }

    /// <summary>These events have no icon at home: a home place only logs errors.</summary>
    [Check]
    static void NoHomeIcon(Linter lint)
    {
        foreach (var row in lint.Rows<ActivityManageConfigActivityInfoMeta>())
            if (row.ActivityName is "ScoreStage" or "MoonlitStories")
                lint.Require(
                    row.HomeLocation == 0,
                    row,
                    nameof(row.HomeLocation),
                    "must be 0: the event has no home icon"
                );
    }
}
