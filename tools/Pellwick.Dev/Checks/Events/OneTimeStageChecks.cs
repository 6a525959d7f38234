/*
 * Checks two once-in-a-life stage events, MoonlitStories and CozyRenovation, from their lifetime
 * rows to their stage rows. Each event has its own check for the run's duration, then picks the
 * stage rows with the run's LifetimeID and passes them to Stages. Their stages come from different
 * tables, so each check turns its rows into one tuple shape, with the row itself kept along so
 * that a finding can point to it.
 */
using Bonus = Pellwick.Core.Configuration.Tables.ActivityLTScoreStageBonusMeta;
using Lifetime = Pellwick.Core.Configuration.Tables.ActivityManageConfigActivityLifetimeMeta;
using Street = Pellwick.Core.Configuration.Tables.ActivityStoryLuckyRiverNewBonusMeta;

namespace Pellwick.Dev.Checks.Events;

/// <summary>The once-in-a-life stage events: their one run each, and stages that the run can freeze.</summary>
internal static class OneTimeStageChecks
{
    [Check]
    static void MoonlitStoriesRun(Linter lint)
    {
        foreach (var row in lint.Rows<Lifetime>().Where(row => row.ActivityName == "MoonlitStories"))
        {
            lint.Require(
                row.LifetimeID == "MoonlitStories_01",
                row,
                nameof(row.LifetimeID),
                "must be MoonlitStories_01, the only run it has"
            );
            // -1 stands for no end, and otherwise minutes count from 1, so 0 is refused here,
            // unlike in the renovation's check.
            lint.Require(
                row.Duration is -1 or >= 1,
                row,
                nameof(row.Duration),
                "must be -1 (no end) or at least 1 minute"
            );
        }
        Stages(
            lint,
            lint.Rows<Bonus>()
                .Where(row => row.LifetimeID == "MoonlitStories_01")
                .Select(row => (row.Task, row.ScoreRequirement, row.Reward, (object)row)),
            oneToken: false
        );
        // A name must parse and then print back as the same text. The second test is needed
        // because the parser is lenient: it accepts spaces around a name, which ToString does not
        // give back. DiffScore is refused even when spelled right.
        lint.Require<ActivityLTScoreStageMainMeta>(
            lint.Main<ActivityLTScoreStageMainMeta>()
                .MoonlitStories_01.Split('|')
                .All(name =>
                    Enum.TryParse<ActivityTicketScoreType>(name, out var type)
                    && type != ActivityTicketScoreType.DiffScore
                    && type.ToString() == name
                ),
            "MoonlitStories_01 must name score types exactly"
        );
    }

    /// <summary>A run that times out with stages left would wait in settling for ever: the renovation has no end.</summary>
    [Check]
    static void CozyRenovationRun(Linter lint)
    {
        var runs = lint.Rows<Lifetime>().Where(row => row.ActivityName == "CozyRenovation").ToList();
        foreach (var row in runs)
            lint.Require(
                row.Duration == 0,
                row,
                nameof(row.Duration),
                "must be 0: a run that ends with stages left never finishes"
            );
        // Stages are judged run by run, so the shared prefix is asked of one run's rows and not
        // across runs.
        foreach (var run in runs)
            Stages(
                lint,
                lint.Rows<Street>()
                    .Where(row => row.LifetimeID == run.LifetimeID)
                    .Select(row => (row.Task, row.ScoreRequirement, row.Reward, (object)row)),
                oneToken: true
            );
    }

    /// <summary>
    /// An empty run yields one finding and nothing more. With oneToken the reward may hold no bar,
    /// so "a|b" fails there but passes without it.
    /// </summary>
    static void Stages(Linter lint, IEnumerable<(string Task, int Need, string Reward, object Row)> rows, bool oneToken)
    {
        var all = rows.ToList();
        if (all.Count == 0)
            lint.Report("the run's stages", "a run needs stages");
        // Counts the different texts before the first underscore: "river_1" and "lake_2" give 2,
        // and then each stage of the run is reported, since no single row can be blamed.
        var prefixes = all.Select(row => row.Task.Split('_')[0]).Distinct().Count();
        foreach (var (task, need, reward, row) in all)
        {
            // Needs exactly two parts, so "river_1" passes, while "_1", "river_0" and
            // "old_river_1" fail.
            lint.Require(
                task.Split('_') is [{ Length: > 0 }, var number] && int.TryParse(number, out var n) && n > 0,
                row,
                "Task",
                "must be a prefix, an underscore and a stage number"
            );
            lint.Require(prefixes == 1, row, "Task", "all stages of a run share one prefix");
            lint.Require(need > 0, row, "ScoreRequirement", "must be above 0");
            lint.Require(
                reward != "" && (!oneToken || !reward.Contains('|')),
                row,
                "Reward",
                oneToken ? "must be one reward token" : "must name a reward"
            );
        }
    }
}
