using System.Globalization;
using Pellwick.Game.Board.EventBoard;

namespace Pellwick.Events.MergeDigBoard;

/// <summary>One group of the dig handbook: a chain's items from its first handbook level, or an extra list.</summary>
internal sealed record DigBookGroup(string Id, string Reward, List<string> Members);

/// <summary>
/// What one round of the dig board reads from its tables: the rows of the tall board and how a cell text becomes an
/// item, the dig cells and what each dig of them gives, the scores that buy tools, the levels, the handbook and the
/// event's own reward items. Made afresh at every round load.
/// </summary>
internal sealed class MergeDigBoardConfig
{
    public const int Columns = 6,
        Rows = 8,
        Cells = Columns * Rows;

    readonly Dictionary<int, string[]> boardRows = [];
    readonly HashSet<string> rewardChess = [];
    IReadOnlyList<ActivityMergeDigBoardRewardStageMeta>? levelSource;

    public ActivityMergeDigBoardMainMeta Main { get; }
    public List<ActivityTicketScoreType> ScoreTypes { get; }
    public Dictionary<string, int> DigChains { get; } = [];
    public Dictionary<string, string> DigOutputs { get; } = [];
    public List<ActivityMergeDigBoardRewardStageMeta> Levels { get; private set; } = [];
    public int LevelsRevision { get; private set; }
    public int TotalRows { get; }
    public List<DigBookGroup> BookGroups { get; } = [];
    public HashSet<string> BookKeys { get; } = [];

    /// <exception cref="InvalidOperationException">The tables break one of the rules a round relies on.</exception>
    public MergeDigBoardConfig()
    {
        Main = Config.TryGetMainMeta<ActivityMergeDigBoardMainMeta>(out var main) ? main : new();
        if (Main.MergeDigToolScoreNum < 1)
            throw new InvalidOperationException("MergeDigToolScoreNum must be positive");
        ScoreTypes = ActivityHelper.GetScoreTypes(Main.ChessTicketSource ?? "");
        LoadBook();
        RefreshLevels();
        foreach (var row in Table<ActivityMergeDigBoardBoardMeta>())
        {
            if (
                !boardRows.TryAdd(
                    row.Row,
                    [row.Column1, row.Column2, row.Column3, row.Column4, row.Column5, row.Column6]
                )
            )
                throw new InvalidOperationException(
                    "Repeated dig board row: " + row.Row.ToString(CultureInfo.InvariantCulture)
                );
        }
        TotalRows = boardRows.Count == 0 ? 0 : boardRows.Keys.Max();
        for (var row = 1; row <= TotalRows; row++)
            if (!boardRows.ContainsKey(row))
                throw new InvalidOperationException(
                    "Missing dig board row: " + row.ToString(CultureInfo.InvariantCulture)
                );
        foreach (var row in Table<ActivityMergeDigBoardDigCellChainMeta>())
            if (!DigChains.TryAdd(row.DigCellID, row.MaxLevel))
                throw new InvalidOperationException("Repeated dig cell chain: " + row.DigCellID);
        foreach (var row in Table<ActivityMergeDigBoardDigGeneratorMeta>())
            if (!DigOutputs.TryAdd(row.ChessIDAndLevel, row.SpreadContent))
                throw new InvalidOperationException("Repeated dig output: " + row.ChessIDAndLevel);
    }

    /// <summary>Energy paid for each handbook item claimed.</summary>
    public static int UnlockChessReward =>
        Config.TryGetMainMeta<ActivityMergeBoardGeneraConfigMainMeta>(out var common) ? common.UnlockChessReward : 0;

    public int ToolsForOrder(int score) => Math.Max(0, score) / Main.MergeDigToolScoreNum;

    public bool IsDigCell(ActivityBaseChessData? cell) => cell is not null && DigChains.ContainsKey(cell.ChessChain);

    public bool IsRewardChess(string? key) => key is not null && rewardChess.Contains(key);

    public void CopyRewardChessTo(ISet<string> destination) => destination.UnionWith(rewardChess);

    public DigBookGroup? GetBookGroup(string id) => BookGroups.FirstOrDefault(group => group.Id == id);

    /// <summary>The 8 rows from <paramref name="firstRow"/> (numbered from 1), and the spare slot.</summary>
    public ActivityBaseChessData?[] CreateBoard(int firstRow)
    {
        var board = new ActivityBaseChessData?[Cells + 1];
        for (var row = 0; row < Rows; row++)
        for (var column = 0; column < Columns; column++)
            board[row * Columns + column] = CreateCell(firstRow + row, column);
        return board;
    }

    public ActivityBaseChessData? CreateCell(int row, int column) =>
        boardRows.TryGetValue(row, out var texts) && column is >= 0 and < Columns ? ParseCell(texts[column]) : null;

    /// <summary>"blocker|…|item": the last part is the item (its last two characters the level), the others covers.</summary>
    /// <exception cref="FormatException">The level part is not a number.</exception>
    public ActivityBaseChessData? ParseCell(string? value)
    {
        if (string.IsNullOrEmpty(value))
            return null;
        var parts = value.Split('|');
        var id = parts[^1];
        if (id.Length < 3)
            throw new FormatException("Dig board cell without a level: " + value);
        var level = int.Parse(id.AsSpan(id.Length - 2), NumberStyles.None, CultureInfo.InvariantCulture);
        var item = new ActivityBaseChessData(id[..^2], level);
        if (parts.Length == 1)
            return item;
        item.BlockID = [.. parts[..^1]];
        item.BlockerType =
            IsDigCell(item) || item.BlockID.Count >= 2 ? BlockerType.InObstacleFull : BlockerType.InObstaclePart;
        return item;
    }

    /// <summary>Rebuilds the levels when the tables hand out a new list; true when it did.</summary>
    /// <exception cref="InvalidOperationException">No stages, or stages out of sequence.</exception>
    public bool RefreshLevels()
    {
        var source = Table<ActivityMergeDigBoardRewardStageMeta>();
        if (ReferenceEquals(source, levelSource))
            return false;
        List<ActivityMergeDigBoardRewardStageMeta> sorted = [.. source.OrderBy(row => row.Stage)];
        if (sorted.Count == 0)
            throw new InvalidOperationException("Missing dig reward stages");
        for (var i = 0; i < sorted.Count; i++)
            if (sorted[i].Stage != i + 1 || i > 0 && sorted[i].ExpRequirement < 1)
                throw new InvalidOperationException("Invalid dig reward-stage sequence");
        Levels = sorted;
        levelSource = source;
        LevelsRevision++;
        return true;
    }

    void LoadBook()
    {
        foreach (var row in Table<ActivityMergeDigBoardChessChainMeta>())
        {
            List<string> members = [];
            for (var level = 1; level <= row.MaxChessLevel; level++)
            {
                var id = ChessData.CombineChessInfo(row.ChessID, level);
                rewardChess.Add(id);
                if (level >= row.MinChessLevel)
                    members.Add(id);
            }
            AddBookGroup(new(row.ChessID, row.BookReward, members));
        }
        foreach (var row in Table<ActivityMergeDigBoardExtraChessChainMeta>())
        {
            List<string> members =
            [
                .. row.ExtraChessChain.Split(
                    '|',
                    StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries
                ),
            ];
            rewardChess.UnionWith(members);
            AddBookGroup(new("Extra_" + row.Index.ToString(CultureInfo.InvariantCulture), row.BookReward, members));
        }
        foreach (var row in Table<ActivityMergeBoardGeneraConfigActChessBookMeta>())
        {
            if (rewardChess.Contains(row.ChessID))
                continue;
            for (var level = 1; level <= row.MaxLevel; level++)
                rewardChess.Add(ChessData.CombineChessInfo(row.ChessID, level));
        }
    }

    void AddBookGroup(DigBookGroup group)
    {
        if (string.IsNullOrWhiteSpace(group.Reward))
            return;
        BookGroups.Add(group);
        BookKeys.UnionWith(group.Members);
    }

    static IReadOnlyList<T> Table<T>()
        where T : class => Config.TryGetMetas<T>(out var rows) ? rows : [];
}

/// <summary>The theme of a dig round: its loop id's text before the first "_".</summary>
internal static class MergeDigBoardTheme
{
    public const string Default = "SparkleSecret";

    public static string Resolve(IActivityBaseData? data) =>
        data?.GetLoopId() is not [_, ..] loop ? Default : loop.Split('_')[0];

    public static string Current =>
        Services.Existing<MergeDigBoardInstance>()?.WrapperName is [_, ..] theme ? theme : Default;
}
