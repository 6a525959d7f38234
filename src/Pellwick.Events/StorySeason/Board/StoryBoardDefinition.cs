namespace Pellwick.Events.StorySeason.Board;

/// <summary>
/// A round's board layout as it began: the cells of every row (top row first), the area of each cell and the areas.
/// Only those are saved; the tables it runs with are read again from the current configuration.
/// </summary>
[MessagePackObject]
public sealed class StoryBoardDefinition
{
    [Key(0)]
    public bool AreaUnlockEnabled { get; set; }

    /// <summary>Rows of seven, top row first; an empty cell is null.</summary>
    [Key(1)]
    public ChessBoardInfo?[]? Cells { get; set; } = [];

    /// <summary>The area of each cell; 0 for none.</summary>
    [Key(2)]
    public int[]? AreaIds { get; set; } = [];

    /// <summary>By id, ascending.</summary>
    [Key(3)]
    public StoryBoardAreaDefinition[]? Areas { get; set; } = [];

    [IgnoreMember]
    public IReadOnlyList<ActivityStorySeasonMergeChessChainMeta> Chains { get; set; } = [];

    [IgnoreMember]
    public IReadOnlyList<ActivityStorySeasonMergeAutoGeneratorInfoMeta> Generators { get; set; } = [];

    [IgnoreMember]
    public ActivityStorySeasonMergeMainMeta? Main { get; set; }

    [IgnoreMember]
    public IReadOnlyList<ActivityStorySeasonMergeChessMeta> Chess { get; set; } = [];

    [IgnoreMember]
    public IReadOnlyList<ActivityStorySeasonMergeBlockerMeta> Blockers { get; set; } = [];

    [IgnoreMember]
    public IReadOnlyList<ActivityStorySeasonMergeRecycleMeta> Recycle { get; set; } = [];

    [IgnoreMember]
    public IReadOnlyList<ActivityMergeBoardGeneraConfigAssetMeta> Assets { get; set; } = [];
}

/// <summary>An area of the board: its target item, shown at its anchor, and the rows its unlock scrolls.</summary>
[MessagePackObject]
public sealed class StoryBoardAreaDefinition
{
    [Key(0)]
    public int Id { get; set; }

    [Key(1)]
    public string? TargetChess { get; set; }

    [Key(2)]
    public int RequiredCount { get; set; }

    [Key(3)]
    public int ScrollRows { get; set; }

    /// <summary>The layout index of the cell that shows the target.</summary>
    [Key(4)]
    public int AnchorIndex { get; set; }
}
