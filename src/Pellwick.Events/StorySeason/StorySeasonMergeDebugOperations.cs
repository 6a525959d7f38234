using Pellwick.Events.StorySeason.Records;

namespace Pellwick.Events.StorySeason;

/// <summary>Lets a script look into a story season round and move it on: its queue, level, story, trophies and end.</summary>
internal static class StorySeasonMergeDebugOperations
{
    static StorySeasonMergeInstance Season =>
        Services.Existing<StorySeasonMergeInstance>() is { BoardModule: not null } instance
            ? instance
            : throw new InvalidOperationException("The story season is not running.");

    /// <summary>Answers, and logs the answer, so that a script can expect it.</summary>
    static string Said(string answer)
    {
        LogHelper.LogWarning("season: " + answer, StorySeasonMergeInstance.Name);
        return answer;
    }

    /// <summary>The ticket queue, as "MainChess01+MainChess03".</summary>
    [DebugOperation("season.queue")]
    static string Queue() => Said(string.Join('+', Season.BoardModule!.Board.Pending ?? []));

    /// <summary>Queues tickets, as "season.add MainChess03 2".</summary>
    [DebugOperation("season.add")]
    static void Add(string chessInfo, int count = 1) => Season.BoardModule!.AddChess(chessInfo, count);

    /// <summary>
    /// Pays season rewards as a level or a node does, hammers and trophies included, as "season.grant ActivityHammer_2";
    /// "refused" when the season's rules turn the list down.
    /// </summary>
    [DebugOperation("season.grant")]
    static string Grant(string[] tokens) => Said(Season.DebugGrantRewards(tokens) ? "granted" : "refused");

    /// <summary>Adds event experience, as "season.exp 30".</summary>
    [DebugOperation("season.exp")]
    static string Exp(int amount) => Season.AddExp(amount).ToString();

    /// <summary>A merge on the season's board that made this item, as its board would report it.</summary>
    [DebugOperation("season.merged")]
    static void Merged(string chessInfo)
    {
        var board = Season.BoardModule!;
        var first = board.RecordMerged(chessInfo);
        board.SaveBoard(board.Board.Cells ?? new Pellwick.Game.Board.EventBoard.ActivityBaseChessData?[50]);
        board.NotifyMerge(chessInfo, first);
    }

    /// <summary>"level 3 exp 5/30 hammers 1/0/5 node StorySeasonHalloween_01_1 trophy  rows 1 area 2".</summary>
    [DebugOperation("season.state")]
    static string State()
    {
        var season = Season;
        return Said(
            $"level {season.CurrentLevel} exp {season.EarnedExp}/{season.RequiredExp} "
                + $"hammers {season.HammerCount}/{season.UsedHammerCount}/{season.RequiredHammerCount} "
                + $"node {season.GetPendingStoryNode()?.ActivityBuildId ?? "-"} trophy {season.GetPendingTrophy()} "
                + $"rows {season.BoardModule!.Board.ScrolledRows} area {season.BoardModule.CurrentAreaId}"
        );
    }

    /// <summary>The forced claim's list, as "Coin_40+Energy_15", or "unprepared".</summary>
    [DebugOperation("season.settlement")]
    static string Settlement()
    {
        var season = Services.Existing<StorySeasonMergeInstance>() ?? throw new InvalidOperationException("No season.");
        season.PrepareSettlement();
        var record = season.DebugRecord();
        return Said(
            record is { SettlementPrepared: true } ? string.Join('+', record.SettlementRewards ?? []) : "unprepared"
        );
    }

    /// <summary>Claims the forced claim's list, as its popup's claim does.</summary>
    [DebugOperation("season.claim")]
    static void Claim() =>
        (
            Services.Existing<StorySeasonMergeInstance>() ?? throw new InvalidOperationException("No season.")
        ).GrantSettlementRewards();
}
