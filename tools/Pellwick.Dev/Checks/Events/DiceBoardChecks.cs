/*
 * Holds the dice event's main, cell and stage tables to what DiceBoardRules and
 * MonopolyLikeInstance expect. The check goes from the main row's throws, bets and ticket source
 * to the ring of cells and then to the reward stages. A rule on a whole table names only the table
 * type, while a rule on one cell also passes the row and column at fault.
 */
using Pellwick.Events.DiceBoard;
using Cell = Pellwick.Core.Configuration.Tables.ActivityMonopolyLikeBoardInfoMeta;
using Stage = Pellwick.Core.Configuration.Tables.ActivityMonopolyLikeRewardMeta;

namespace Pellwick.Dev.Checks.Events;

/// <summary>
/// The dice board's tables against the board its popup draws: 24 cells, corners on every sixth, doubles halfway
/// between; a dice that stays on the ring; bets that rise; one reward a stage.
/// </summary>
internal static class DiceBoardChecks
{
    [Check]
    static void DiceBoard(Linter lint)
    {
        var main = lint.Main<ActivityMonopolyLikeMainMeta>();
        // The list pattern makes a list of fewer than two values fail the rule instead of
        // throwing. Values after the second are not looked at.
        lint.Require<ActivityMonopolyLikeMainMeta>(
            main.DiceValueRange is [var min, var max, ..]
                && min >= 1
                && max <= MonopolyLikeInstance.FallbackBoardLength
                && min <= max,
            "DiceValueRange must be a lowest and a highest throw within 1 to 24"
        );
        // Zip pairs each bet with the next: 1, 2, 5 passes, and 1, 3, 3 fails on the pair (3, 3).
        // A single bet has no pair and only needs to be 1 or more.
        lint.Require<ActivityMonopolyLikeMainMeta>(
            main.BetMultList is [_, ..] bets
                && bets.All(bet => bet >= 1)
                && bets.Zip(bets.Skip(1)).All(p => p.First < p.Second),
            "BetMultList must rise, from 1 up"
        );
        lint.Require<ActivityMonopolyLikeMainMeta>(main.BaseCost >= 1, "BaseCost must be 1 or more");
        // The comparison leans on the order of the enum: members from OrderScoreA on count as
        // order score types.
        lint.Require<ActivityMonopolyLikeMainMeta>(
            ActivityHelper.GetScoreTypes(main.TicketSource).Count(type => type >= ActivityTicketScoreType.OrderScoreA)
                == 1,
            "TicketSource must name one order score type, which the order cards show"
        );

        var cells = lint.Rows<Cell>();
        // Comparing the sorted indexes with 0 to 23 catches a missing, a doubled and an
        // out-of-range cell in one rule.
        lint.Require<Cell>(
            cells
                .Select(cell => cell.BoardIndex)
                .Order()
                .SequenceEqual(Enumerable.Range(0, MonopolyLikeInstance.FallbackBoardLength)),
            "the board needs one row for each of the cells 0 to 23"
        );
        foreach (var cell in cells)
        {
            // The position on the ring decides the type that is drawn, so the table's CellType has
            // to agree with it.
            var drawn = DiceBoardRules.RingCellType(cell.BoardIndex);
            lint.Require(
                DiceBoardRules.ParseCellType(cell.CellType) == drawn,
                cell,
                "CellType",
                $"cell {cell.BoardIndex} is drawn as {drawn}"
            );
            lint.Require(
                drawn != CandyCellType.Normal || cell.CellValue >= 1,
                cell,
                "CellValue",
                "a normal cell must be worth 1 or more"
            );
        }

        lint.Require<Stage>(lint.Rows<Stage>().Count > 0, "the board needs reward stages");
        lint.Each((Stage row) => row.Requirement, requirement => requirement >= 1, "must be 1 or more");
        lint.Each(
            (Stage row) => row.Reward,
            reward => reward.Trim() != "" && !reward.Contains('|'),
            "must be one reward token"
        );
    }
}
