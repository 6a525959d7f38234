using System.Linq.Expressions;
using Pellwick.Events.Themes.ScoreLadder;

namespace Pellwick.Dev.Checks.Events;

/// <summary>What every score ladder's tables must hold: its stages, and a line of its host's for each of them.</summary>
internal static class ScoreLadderChecks
{
    /// <param name="cells">How many reward cells the popup shows, and what the table's rows are called.</param>
    public static void Ladder<TStage, TLine>(
        Linter lint,
        Expression<Func<TStage, int>> requirement,
        Expression<Func<TStage, string>> reward,
        Func<TStage, int> number,
        (int Count, string Rows) cells,
        Expression<Func<TLine, string>> dialogueKey,
        Expression<Func<TLine, string>> mood,
        Func<string, bool> isMood,
        string notAMood
    )
        where TLine : IConfigMeta
    {
        lint.Each(requirement, score => score >= 1, "must be at least 1");
        lint.Each(
            reward,
            tokens => tokens.Split('|') is { Length: >= 1 and <= 3 } all && all.All(token => token != ""),
            "must be one to three reward tokens"
        );
        lint.Require<TStage>(
            lint.Rows<TStage>().Count >= cells.Count,
            $"needs at least {cells.Count} {cells.Rows}, one for each cell of the popup"
        );
        lint.HasRows<TLine>(lint.Rows<TStage>().Select(row => $"{number(row)}"));
        lint.Each(
            dialogueKey,
            keys =>
                keys.Split('|', StringSplitOptions.RemoveEmptyEntries) is [_, ..] all
                && all.All(lint.TextKeys.Contains),
            "must name texts that exist"
        );
        lint.Each(mood, isMood, notAMood);
        lint.Require<TStage>(
            lint.Items.All.Contains(LadderProgress.FallbackReward),
            $"falls back on {LadderProgress.FallbackReward}, which is not an item"
        );
    }
}
