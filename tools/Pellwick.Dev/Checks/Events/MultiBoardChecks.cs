/*
 * Checks the multi board event's tables: its own validation, the size and references of its
 * boards, and its place in the calendar. The first two checks need the event's configuration
 * class, which reads from the shared Config, so they go through WithTables: it supplies the
 * linter's tables, runs the given function and resets Config. Whatever depends on Config must be
 * finished inside that function. The calendar check reads the loop rows straight from the linter.
 */
using Pellwick.Events.MergeMultiBoard;
using Pellwick.Events.Themes.Boards;
using Pellwick.Game.Board.EventBoard;
using Loop = Pellwick.Core.Configuration.Tables.ActivityManageConfigActivityLoopMeta;

namespace Pellwick.Dev.Checks.Events;

internal static class MultiBoardChecks
{
    /// <summary>
    /// 144 hours are 6 days, so a round that begins with day 8 is over by the end of day 13, inside
    /// the second week of days 8 to 14.
    /// </summary>
    const int MostRows = 8,
        StartDay = 8,
        LongestRoundHours = 144;

    /// <summary>The event's own self-check, over the tables as the files have them.</summary>
    [Check]
    static void MultiBoardTables(Linter lint)
    {
        foreach (var problem in WithTables(lint, () => new MergeMultiBoardConfig().Validate()))
            lint.Report("tables/multi-board", problem);
    }

    [Check]
    static void MultiBoardStages(Linter lint)
    {
        var (config, boards) = WithTables(
            lint,
            () =>
            {
                // ToList builds the boards while the tables are still supplied. A lazy sequence
                // would call GetBoard only after the reset, when Config is empty. Stages are
                // numbered from 1 to StageCount.
                var made = new MergeMultiBoardConfig();
                return (made, Enumerable.Range(1, MergeMultiBoardConfig.StageCount).Select(made.GetBoard).ToList());
            }
        );
        foreach (var board in boards.Where(board => board.Rows > MostRows))
            lint.Report("tables/multi-board", $"{board.Name}: more than {MostRows} rows");
        // Without a main chain the default of 0 comes back, so no level can pass and each unlock
        // row is reported.
        var top = config.Chains.GetValueOrDefault(BookChainInfo.MainChessID);
        lint.Each(
            (ActivityMergeMultiBoardBoardUnlockMeta row) => row.UnlockMainChess,
            level => level >= 1 && level <= top,
            "is not a level of the main chain"
        );
        // Both grid keys, even and odd, need a row of their own; one finding names each missing
        // key.
        foreach (
            var key in new[] { ActivityBoardConfigLogic.BoardGridKeyEven, ActivityBoardConfigLogic.BoardGridKeyOdd }
        )
            lint.Require<ActivityMergeMultiBoardLatteHazeBlockerMeta>(
                lint.Rows<ActivityMergeMultiBoardLatteHazeBlockerMeta>().Any(row => row.Name == key),
                $"needs a row for {key}"
            );
        // A picture is looked up in the theme's folder first, then by its bare name among the
        // shared ones.
        lint.Each(
            (ActivityMergeMultiBoardLatteHazeChessMeta row) => row.ChessRes,
            name => Sprites.Exists(MultiBoardArt.Folder + name) || Sprites.Exists(name),
            "is neither one of the theme's pictures nor a shared one"
        );
    }

    /// <summary>The three board events never overlap: the multi board has the second week of the cycle.</summary>
    [Check]
    static void MultiBoardCalendar(Linter lint)
    {
        var rows = lint.Rows<Loop>().Where(row => row.ActivityName == MergeMultiBoardInstance.Name).ToList();
        // The loop below has nothing to test when there are no rows, so a missing row is reported
        // here.
        lint.Require<Loop>(rows.Count > 0, "the multi board needs a loop row");
        foreach (var row in rows)
        {
            lint.Require(
                row.StartDay == StartDay,
                row,
                nameof(Loop.StartDay),
                $"the multi board starts on day {StartDay}"
            );
            lint.Require(
                row.Duration <= LongestRoundHours,
                row,
                nameof(Loop.Duration),
                $"the multi board lasts at most {LongestRoundHours} hours"
            );
            lint.Require(
                row.LoopID.StartsWith(MergeMultiBoardInstance.Theme + "_", StringComparison.Ordinal),
                row,
                nameof(Loop.LoopID),
                $"must read {MergeMultiBoardInstance.Theme}_n"
            );
        }
    }

    /// <summary>Runs with the content's tables as the configuration, and leaves it empty again.</summary>
    static T WithTables<T>(Linter lint, Func<T> read)
    {
        // All tables must be in before the function runs. If MergeMultiBoardConfig comes to read
        // another table, supply it here as well: the Main tables as a single record, the others as
        // their list of rows.
        Config.Supply(lint.Main<ActivityMergeMultiBoardMainMeta>());
        Config.Supply(lint.Main<ActivityMergeBoardGeneraConfigMainMeta>());
        Config.Supply(lint.Rows<ActivityMergeMultiBoardChessChainMeta>());
        Config.Supply(lint.Rows<ActivityMergeBoardGeneraConfigActChessBookMeta>());
        Config.Supply(lint.Rows<ActivityMergeBoardGeneraConfigActChessResMeta>());
        Config.Supply(lint.Rows<ActivityMergeBoardGeneraConfigCoreplayRewardMeta>());
        Config.Supply(lint.Rows<ActivityMergeBoardGeneraConfigGeneratorInfoMeta>());
        Config.Supply(lint.Rows<ActivityMergeBoardGeneraConfigMergeEffectMeta>());
        Config.Supply(lint.Rows<MergeChessContentConfigChessContentMeta>());
        Config.Supply(lint.Rows<ActivityMergeMultiBoardLatteHazeChessMeta>());
        Config.Supply(lint.Rows<ActivityMergeMultiBoardChessTicketMeta>());
        Config.Supply(lint.Rows<ActivityMergeMultiBoardRecycleMeta>());
        Config.Supply(lint.Rows<ActivityMergeMultiBoardAutoGeneratorInfoMeta>());
        Config.Supply(lint.Rows<ActivityMergeMultiBoardBoardUnlockMeta>());
        Config.Supply(lint.Rows<ActivityMergeMultiBoardPortalInfoMeta>());
        Config.Supply(lint.Rows<ActivityMergeMultiBoardBoard1stMeta>());
        Config.Supply(lint.Rows<ActivityMergeMultiBoardBoard2ndMeta>());
        Config.Supply(lint.Rows<ActivityMergeMultiBoardBoard3rdMeta>());
        Config.Supply(lint.Rows<ActivityMergeMultiBoardBoard4thMeta>());
        try
        {
            return read();
        }
        finally
        {
            // Runs even when the function throws, so a failed check leaves no tables behind for
            // the next one; the exception still goes on to the caller.
            Config.Reset();
        }
    }
}
