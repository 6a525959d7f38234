using Pellwick.Events.StorySeason.Configuration;

namespace Pellwick.Events.StorySeason.Board;

/// <summary>
/// A validated layout and its geometry. The window shows seven of its rows, starting at the bottom; after s scrolled
/// rows it shows layout rows R − s to R − s + 6, where R is the rows above the first window.
/// </summary>
public sealed class StoryBoardConfig
{
    public const int Size = StoryBoardLayout.Columns;
    public const int WindowCells = Size * Size;

    public StoryBoardConfig()
        : this(StoryBoardLayout.Capture(enableAreas: false)) { }

    public StoryBoardConfig(StoryBoardDefinition definition)
    {
        StoryBoardRules.Validate(definition);
        Definition = definition;
        MainChessMaxLevel =
            definition
                .Chains.LastOrDefault(chain => chain.ChessID == StorySeasonMergeConfig.MainChessChain)
                ?.MaxChessLevel
            ?? 0;
        for (var k = 1; k <= Size; k++)
            Board[k] = Row(RemainingRowCount + k - 1);
    }

    public StoryBoardDefinition Definition { get; }

    /// <summary>Window row 1 (the top) to 7 of the first window.</summary>
    public Dictionary<int, ChessBoardInfo?[]> Board { get; } = [];
    public IReadOnlyList<ActivityStorySeasonMergeChessChainMeta> Chains => Definition.Chains;
    public IReadOnlyList<ActivityStorySeasonMergeAutoGeneratorInfoMeta> Generators => Definition.Generators;
    public ActivityStorySeasonMergeMainMeta? Main => Definition.Main;
    public int MainChessMaxLevel { get; }
    public int RemainingRowCount => Definition.Cells!.Length / Size - Size;
    public bool AreaUnlockEnabled => Definition.AreaUnlockEnabled;
    public IReadOnlyList<StoryBoardAreaDefinition> Areas => Definition.Areas ?? [];

    /// <summary>The row that comes in next after <paramref name="scrolledRows"/>.</summary>
    public ChessBoardInfo?[] GetIncomingRow(int scrolledRows) =>
        scrolledRows >= 0 && scrolledRows < RemainingRowCount
            ? Row(RemainingRowCount - 1 - scrolledRows)
            : throw new ArgumentOutOfRangeException(nameof(scrolledRows));

    public int GetAreaId(int localIndex, int scrolledRows) =>
        localIndex is < 0 or >= WindowCells || !AreaUnlockEnabled
            ? 0
            : Definition.AreaIds![GetAbsoluteIndex(localIndex, scrolledRows)];

    public int GetAbsoluteIndex(int localIndex, int scrolledRows) =>
        (RemainingRowCount - scrolledRows) * Size + localIndex;

    ChessBoardInfo?[] Row(int layoutRow) => Definition.Cells!.AsSpan(layoutRow * Size, Size).ToArray();
}
