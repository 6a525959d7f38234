/*
 * Checks the steps of the endless energy offer and the texts of the themes it runs in. Steps are
 * sorted by Seq, tested as an unbroken sequence, and then checked one by one for a reward that
 * pays and for cells without empty pieces. The themes come from the event's loop rows, so with no
 * such row there would be no text to check, which is why a missing one is reported first.
 */
using Step = Pellwick.Core.Configuration.Tables.ActivityEnergyEndlessRewardMeta;

namespace Pellwick.Dev.Checks.Events;

internal static class EnergyEndlessChecks
{
    static readonly string[] Texts = ["title", "free_button", "tip"];

    [Check]
    static void EnergyEndless(Linter lint)
    {
        var steps = lint.Rows<Step>().OrderBy(row => row.Seq).ToList();
        // Steps 1, 2, 2, 4 fail at the third place. An empty table passes this rule, as both
        // sequences are empty.
        lint.Require<Step>(
            steps.Select(row => row.Seq).SequenceEqual(Enumerable.Range(1, steps.Count)),
            "Seq must run 1 to N, once each"
        );
        lint.Each((Step row) => row.DiamondCost, cost => cost >= 0, "must not be negative");
        foreach (var row in steps)
        {
            var pieces = $"{row.BaseReward}|{row.ExtraRewardList}".Split('|').Select(piece => piece.Trim()).ToList();
            // A free step may leave BaseReward blank and pay from ExtraRewardList instead. With
            // extras "Gem_5" and a blank base, a cost of 0 passes and a cost of 10 fails.
            var item =
                string.IsNullOrWhiteSpace(row.BaseReward) && row.DiamondCost == 0
                    ? row.ExtraRewardList
                    : row.BaseReward;
            lint.Require(!string.IsNullOrWhiteSpace(item), row, nameof(Step.BaseReward), "the item must pay something");
            // A blank cell passes, but "A||B" or a bar at either end leaves an empty piece and
            // fails. Both the plain and the full-width bar separate pieces.
            foreach (
                var (column, text) in new[]
                {
                    (nameof(Step.BaseReward), row.BaseReward),
                    (nameof(Step.ExtraRewardList), row.ExtraRewardList),
                }
            )
                lint.Require(
                    string.IsNullOrWhiteSpace(text)
                        || text.Split(['|', '\uFF5C']).All(piece => piece.Trim().Length > 0),
                    row,
                    column,
                    "must have no empty piece"
                );
        }
        lint.Main<ActivityEnergyEndlessMainMeta>();
        var themes = lint.Rows<ActivityManageConfigActivityLoopMeta>()
            .Where(row => row.ActivityName == "EnergyEndless")
            .Select(row => row.LoopID.Split('_')[0])
            .Distinct()
            .ToList();
        lint.Require<ActivityManageConfigActivityLoopMeta>(
            themes.Count > 0,
            "the endless energy offer needs a loop row, which names its theme"
        );
        foreach (
            var key in themes.SelectMany(theme =>
                Texts.Select(text => ActivityLocalization.GetKey("EnergyEndless", theme, text))
            )
        )
            lint.Require<Step>(lint.TextKeys.Contains(key), $"text '{key}' is missing");
    }
}
