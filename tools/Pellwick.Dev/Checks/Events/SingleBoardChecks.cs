/*
 * Verifies that the single board's own tables, the shared event-board tables, its art and its
 * calendar agree with one another. Item IDs tie the tables together: chains are expanded level by
 * level through CombineChessInfo, and the IDs must turn up in the tables that recycle, convert or
 * spend them. The art check goes from the chains to picture names and tests them for each theme on
 * the calendar. MergeLevel serves the popup test, and the checks otherwise share just the
 * constants and lists.
 */
using Pellwick.Events.MergeSingleBoard;
using Pellwick.Game.Board.EventBoard;
using Loop = Pellwick.Core.Configuration.Tables.ActivityManageConfigActivityLoopMeta;

namespace Pellwick.Dev.Checks.Events;

/// <summary>The rows that the single board takes for granted, its pictures, texts and calendar.</summary>
internal static class SingleBoardChecks
{
    /// <summary>
    /// These limits are both tested and quoted in the messages, so a changed value alters the rule
    /// and its wording together. 144 hours are six days, which keeps a round within the week it
    /// starts.
    /// </summary>
    const int BoardRows = 8,
        LongestRoundHours = 144,
        NearestFreeCellSpread = 1,
        MostGeneratorClicks = 29;

    const string MergeActionPrefix = "ChessMerge";

    static readonly int[] StartDays = [1, 15];

    /// <summary>
    /// Each of these must have a row; the table may hold further chains, and those go through the
    /// same level tests.
    /// </summary>
    static readonly string[] Chains =
    [
        "MainChess",
        "SideChess",
        "ActivityCoinChess",
        "ActivityGemChess",
        "ActivityEnergyChess",
    ];

    [Check]
    static void SingleBoardTables(Linter lint)
    {
        var main = lint.Main<ActivityMergeSingleBoardMainMeta>();
        lint.Require<ActivityMergeSingleBoardMainMeta>(
            main.MaxOrderChessNum >= 1,
            "MaxOrderChessNum must be at least 1"
        );
        var tickets = lint.Rows<ActivityMergeSingleBoardChessTicketMeta>();
        lint.Require<ActivityMergeSingleBoardChessTicketMeta>(tickets.Count > 0, "the single board needs ticket rows");
        foreach (var ticket in tickets)
            lint.Require(ticket.TicketScore >= 1, ticket, "TicketScore", "must be at least 1");
        // Grouping gives one report for a repeated index, at the first row that bears it, however
        // many rows share it. The condition is a plain false because the filter has already found
        // the repeat.
        foreach (var twice in tickets.GroupBy(ticket => ticket.Index).Where(group => group.Count() > 1))
            lint.Require(false, twice.First(), "Index", $"{twice.Key} is used twice");

        var chains = lint.Rows<ActivityMergeSingleBoardChessChainMeta>();
        foreach (var chain in Chains)
            lint.Require<ActivityMergeSingleBoardChessChainMeta>(
                chains.Any(row => row.ChessID == chain),
                $"needs the chain {chain}"
            );
        lint.Require<ActivityMergeSingleBoardChessChainMeta>(
            chains.Any(row => row.BookReward is [_, ..]),
            "at least one chain needs a BookReward to be a handbook group"
        );

        // SetEquals wants the same members in any order: a missing row 8 fails, and so does an
        // extra row 9.
        var rows = lint.Rows<ActivityMergeSingleBoardBoardMeta>().Select(row => row.Row).ToHashSet();
        lint.Require<ActivityMergeSingleBoardBoardMeta>(
            rows.SetEquals(Enumerable.Range(1, BoardRows)),
            $"the board needs rows 1 to {BoardRows}"
        );

        // Every item that a round can leave behind pays something at its end.
        var recycle = lint.Keys<ActivityMergeSingleBoardRecycleMeta>();
        // An item with a reward row in this table counts as paid, so it needs no recycle row.
        var converted = lint.Rows<ActivityMergeBoardGeneraConfigCoreplayRewardMeta>()
            .Select(row => row.ChessIDAndLevel)
            .ToHashSet();
        // Walks the chain's levels up to and including the highest. Math.Max lifts a minimum below
        // 1 to 1, so limits of 0 and 3 test levels 1, 2 and 3, while a chain whose highest level
        // is 0 is not walked at all.
        foreach (var chain in chains)
            for (var level = Math.Max(1, chain.MinChessLevel); level <= chain.MaxChessLevel; level++)
            {
                var id = ChessData.CombineChessInfo(chain.ChessID, level);
                lint.Require(
                    recycle.Contains(id) || converted.Contains(id),
                    chain,
                    "ChessID",
                    $"{id} has no Recycle row and no CoreplayReward row: it would be lost at the round's end"
                );
            }
    }

    /// <summary>The shared event-board tables, as the single board reads them.</summary>
    [Check]
    static void SingleBoardGeneralTables(Linter lint)
    {
        lint.Each(
            (ActivityMergeBoardGeneraConfigMainMeta main) => main.SpreadType,
            spread => spread == NearestFreeCellSpread,
            $"must be {NearestFreeCellSpread}: a generator's product goes to the nearest free cell, and nothing else"
        );
        lint.Each(
            (ActivityMergeBoardGeneraConfigGeneratorInfoMeta row) => row.MaxClick,
            clicks => clicks is >= 1 and <= MostGeneratorClicks,
            $"must be from 1 to {MostGeneratorClicks}"
        );

        var mainBoard = lint.Items.All;
        foreach (var row in lint.Rows<ActivityMergeBoardGeneraConfigCoreplayRewardMeta>())
            lint.Require(
                mainBoard.Contains(row.CoreplayChess),
                row,
                nameof(row.CoreplayChess),
                $"there is no main-board item {row.CoreplayChess}"
            );

        // A tap spends an event coin, gem or energy item: as an asset, a reward item, or a generator's click.
        var spent = lint.Keys<ActivityMergeBoardGeneraConfigAssetMeta>()
            .Concat(lint.Keys<ActivityMergeBoardGeneraConfigCoreplayRewardMeta>())
            .Concat(lint.Keys<ActivityMergeBoardGeneraConfigGeneratorInfoMeta>())
            .ToHashSet();
        // Just the chains whose ID starts with Activity are meant to be spent by a tap, so
        // MainChess and SideChess are left out. A hit in one of the three joined tables is enough.
        foreach (
            var chain in lint.Rows<ActivityMergeSingleBoardChessChainMeta>()
                .Where(row => row.ChessID.StartsWith("Activity", StringComparison.Ordinal))
        )
            for (var level = Math.Max(1, chain.MinChessLevel); level <= chain.MaxChessLevel; level++)
            {
                var id = ChessData.CombineChessInfo(chain.ChessID, level);
                lint.Require(
                    spent.Contains(id),
                    chain,
                    "ChessID",
                    $"{id} has no Asset, CoreplayReward or GeneratorInfo row: a tap on it would do nothing"
                );
            }

        // This may be null. The popup test then takes 0 as the highest level, which no level of 2
        // or more can meet, so a missing main chain ends in a report and not in an exception.
        var mainChain = lint.Rows<ActivityMergeSingleBoardChessChainMeta>()
            .FirstOrDefault(row => row.ChessID == "MainChess");
        // All conditions must hold for one row. With a main chain up to level 8, a popup at level
        // 2 to 8 satisfies it and one at level 9 does not.
        lint.Require<ActivityMergeBoardGeneraConfigMergeEffectMeta>(
            lint.Rows<ActivityMergeBoardGeneraConfigMergeEffectMeta>()
                .Any(row =>
                    row.PopUpShow
                    && MergeLevel(row) is var level
                    && level >= 2
                    && level <= (mainChain?.MaxChessLevel ?? 0)
                ),
            "no level that a merge of the main chain reaches has PopUpShow: the new-item popup would never open"
        );
    }

    /// <summary>
    /// Reads the level from the end of the action's name: ChessMerge5 gives 5. Without the prefix,
    /// or with a tail that is not a number, the result is 0, which the caller's lower bound of 2
    /// turns away.
    /// </summary>
    static int MergeLevel(ActivityMergeBoardGeneraConfigMergeEffectMeta row) =>
        row.ActionName.ToString() is var name
        && name.StartsWith(MergeActionPrefix, StringComparison.Ordinal)
        && int.TryParse(name.AsSpan(MergeActionPrefix.Length), out var level)
            ? level
            : 0;

    [Check]
    static void SingleBoardArt(Linter lint)
    {
        var loops = lint.Rows<Loop>().Where(row => row.ActivityName == MergeSingleBoardInstance.Name).ToList();
        // Several loop rows may lead to one theme; Distinct keeps its pictures from being tested
        // and reported again for each.
        var themes = loops.Select(row => MergeSingleBoardHelper.GetThemeNameWithLoopId(row.LoopID)).Distinct();
        // Build on the next line takes no arguments, so the chain rows are handed to Config before
        // it is called; keep this order.
        Config.Supply(lint.Rows<ActivityMergeSingleBoardChessChainMeta>());
        var names = SingleBoardChessResources.Build().Values.Concat(SBMConfigLogic.BlockerNames).ToHashSet();
        foreach (var theme in themes)
        {
            var pictures = MergeSingleBoardArt.Pictures(theme);
            // A name fails if the theme's map lacks it or if its path leads to no sprite. The
            // lookup must come first, as it is what fills path.
            foreach (var name in names)
                lint.Require<ActivityMergeSingleBoardChessChainMeta>(
                    pictures.TryGetValue(name, out var path) && Sprites.Exists(path),
                    $"the theme {theme} has no picture for {name}"
                );
            // A theme may leave a title null, which passes; a key that is given must have a text.
            foreach (
                var key in new[]
                {
                    MergeSingleBoardThemeLang.Get(theme).Title,
                    MergeSingleBoardThemeLang.Get(theme).MainBookTitle,
                    MergeSingleBoardThemeLang.Get(theme).SideBookTitle,
                }
            )
                lint.Require<Loop>(key is null || lint.TextKeys.Contains(key), $"the text {key} is missing");
        }
    }

    /// <summary>The three board events never overlap: the single board has the first and third weeks of the cycle.</summary>
    [Check]
    static void SingleBoardCalendar(Linter lint)
    {
        var rows = lint.Rows<Loop>().Where(row => row.ActivityName == MergeSingleBoardInstance.Name).ToList();
        // Asked for outright, because the loop below has nothing to say about an empty list.
        lint.Require<Loop>(rows.Count > 0, "the single board needs a loop row");
        foreach (var row in rows)
        {
            lint.Require(
                StartDays.Contains(row.StartDay),
                row,
                nameof(Loop.StartDay),
                "the single board starts on day 1 or 15"
            );
            lint.Require(
                row.Duration <= LongestRoundHours,
                row,
                nameof(Loop.Duration),
                $"the single board lasts at most {LongestRoundHours} hours"
            );
        }
    }
}
