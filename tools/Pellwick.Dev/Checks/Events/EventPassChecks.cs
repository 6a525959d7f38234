/*
 * Checks the festival pass in two steps, first the store products and then the stages. The single
 * and multi boards share the generic Stages method, which ties each stage to an item in that
 * board's handbook. The dig board has no such link: its stages go by the number of tools used, so
 * PassStages checks them itself. Both ways end in Rewards for the two reward columns.
 */
namespace Pellwick.Dev.Checks.Events;

/// <summary>
/// The festival pass's tables: premium products that the store sells, one row a stage, and stages that a handbook
/// find of their board can reach.
/// </summary>
internal static class EventPassChecks
{
    [Check]
    static void PassProducts(Linter lint)
    {
        // Without a main row there is nothing to sell, so the check ends. Only the first row is
        // read.
        if (lint.Rows<ActivityMergeBattlePassMainMeta>() is not [var main, ..])
            return;
        var sold = lint.Rows<IAPInfoPurchaseInfoMeta>().Select(row => row.PurchaseID).ToHashSet();
        // Pairs each column's name with its value, so that a report points at the column at fault.
        foreach (
            var (column, id) in new[]
            {
                (nameof(main.MergeSingleBoard), main.MergeSingleBoard),
                (nameof(main.MergeMultiBoard), main.MergeMultiBoard),
                (nameof(main.MergeDigBoard), main.MergeDigBoard),
            }
        )
            lint.Require(id != "" && sold.Contains(id), main, column, $"'{id}' is not a product of the store");
    }

    [Check]
    static void PassStages(Linter lint)
    {
        Stages<ActivityMergeBattlePassMergeSingleBoardMeta, ActivityMergeSingleBoardChessChainMeta>(lint);
        Stages<ActivityMergeBattlePassMergeMultiBoardMeta, ActivityMergeMultiBoardChessChainMeta>(lint);
        // The stages are sorted and compared in pairs, and the rise must be strict: uses of 5, 10,
        // 10 fail at the third stage. The number of each stage is checked only for being unique
        // and 1 or more, so gaps are allowed.
        var dig = lint.Rows<ActivityMergeBattlePassMergeDigBoardMeta>();
        foreach (var row in dig)
        {
            lint.Require(row.Stage >= 1, row, nameof(row.Stage), "must be 1 or more");
            lint.Require(dig.Count(other => other.Stage == row.Stage) == 1, row, nameof(row.Stage), "is not unique");
            lint.Require(row.DigToolUse >= 1, row, nameof(row.DigToolUse), "must be 1 or more");
            Rewards(lint, row, row.Basic, row.Premium);
        }
        // Each stage asks for more tools used than the one before it.
        foreach (var (before, row) in dig.OrderBy(row => row.Stage).Zip(dig.OrderBy(row => row.Stage).Skip(1)))
            lint.Require(
                row.DigToolUse > before.DigToolUse,
                row,
                nameof(row.DigToolUse),
                $"must be more than stage {before.Stage}'s {before.DigToolUse}"
            );
    }

    /// <summary>A board with no chains yet has no handbook to check against.</summary>
    static void Stages<TStage, TChain>(Linter lint)
        where TStage : MergeBattlePassStageMeta
        where TChain : HandbookChainMeta
    {
        var rows = lint.Rows<TStage>();
        // Builds the item ids that the handbook rewards: a chain with levels 3 to 5 gives the ids
        // ending in 03, 04 and 05. Chains without a BookReward are left out. Max keeps the count
        // at 0 when the highest level lies below the lowest, since Range throws on a negative
        // count.
        var handbook = lint.Rows<TChain>()
            .Where(chain => !string.IsNullOrWhiteSpace(chain.BookReward))
            .SelectMany(chain =>
                Enumerable
                    .Range(chain.MinChessLevel, Math.Max(0, chain.MaxChessLevel - chain.MinChessLevel + 1))
                    .Select(level => $"{chain.ChessID}{level:00}")
            )
            .ToHashSet();
        foreach (var row in rows)
        {
            lint.Require(row.Stage >= 1, row, nameof(row.Stage), "must be 1 or more");
            lint.Require(rows.Count(other => other.Stage == row.Stage) == 1, row, nameof(row.Stage), "is not unique");
            // With an empty handbook any id passes, but a blank one is still reported.
            lint.Require(
                row.ChessUnlock != "" && (handbook.Count == 0 || handbook.Contains(row.ChessUnlock)),
                row,
                nameof(row.ChessUnlock),
                $"'{row.ChessUnlock}' is not an entry of the board's handbook"
            );
            Rewards(lint, row, row.Basic, row.Premium);
        }
    }

    /// <summary>
    /// Takes the row as a plain object, so stage rows of different types can share it.
    /// </summary>
    static void Rewards(Linter lint, object row, string basic, string premium)
    {
        // An empty cell passes here, but one of only spaces fails, as does "A||B", because its
        // middle token is empty.
        foreach (var (column, cell) in new[] { ("Basic", basic), ("Premium", premium) })
            lint.Require(
                cell == "" || cell.Split('|').All(token => token.Trim() != ""),
                row,
                column,
                "holds an empty reward token"
            );
        // One of the two columns is enough. If both are empty, the report names Basic.
        lint.Require(basic != "" || premium != "", row, "Basic", "a stage must pay something");
    }
}
