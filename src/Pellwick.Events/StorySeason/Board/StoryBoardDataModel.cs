using Pellwick.Game.Board.EventBoard;

namespace Pellwick.Events.StorySeason.Board;

/// <summary>The season's board as saved: the window's cells, the ticket queue, the scroll and the areas.</summary>
[MessagePackObject]
public sealed class StoryBoardDataModel
{
    [Key(0)]
    public int Columns { get; set; } = StoryBoardConfig.Size;

    [Key(1)]
    public int Rows { get; set; } = StoryBoardConfig.Size;

    /// <summary>The window's 49 cells and the engine's one further slot; null until the board is first saved.</summary>
    [Key(2)]
    public ActivityBaseChessData?[]? Cells { get; set; }

    /// <summary>The ticket queue; its head is placed next.</summary>
    [Key(3)]
    public List<string>? Pending { get; set; } = [];

    [Key(4)]
    public HashSet<string>? Discovered { get; set; } = [];

    /// <summary>Beside <see cref="Pending"/>: the state of an item that scrolled off the board, null for a ticket.</summary>
    [Key(5)]
    public List<ActivityBaseChessData?>? PendingStates { get; set; } = [];

    [Key(6)]
    public int ScrolledRows { get; set; }

    /// <summary>The row above the window as first made, so that it stays the same across restarts.</summary>
    [Key(7)]
    public ActivityBaseChessData?[]? NextHiddenRow { get; set; }

    /// <summary>Every item ever made by a merge.</summary>
    [Key(8)]
    public HashSet<string>? MergedChess { get; set; } = [];

    [Key(9)]
    public Dictionary<int, StoryBoardAreaProgress>? Areas { get; set; } = [];

    /// <summary>The area whose unlock scroll is under way; 0 for none.</summary>
    [Key(10)]
    public int PendingAreaId { get; set; }

    /// <summary><see cref="ScrolledRows"/> at which that scroll ends.</summary>
    [Key(11)]
    public int PendingScrollTarget { get; set; }

    /// <summary>Rows scrolled in area mode outside area unlocks.</summary>
    [Key(12)]
    public int FallbackScrolledRows { get; set; }
}

/// <summary>How far one area has come.</summary>
[MessagePackObject]
public sealed class StoryBoardAreaProgress
{
    /// <summary>Merges of the target while collecting.</summary>
    [Key(0)]
    public int Count { get; set; }

    /// <summary>Its anchor has been in the window.</summary>
    [Key(1)]
    public bool IsActivated { get; set; }

    /// <summary>Its unlock has begun; its cells are in play from then on.</summary>
    [Key(2)]
    public bool IsUnlocked { get; set; }

    [Key(3)]
    public long ActivatedAt { get; set; }

    [Key(4)]
    public long CompletedAt { get; set; }
}

/// <param name="AnchorIndex">The anchor's index in the window, or −1 outside it.</param>
public readonly record struct StoryBoardAreaState(
    int Id,
    string? TargetChess,
    int Count,
    int RequiredCount,
    int ScrollRows,
    int AnchorIndex,
    bool IsActivated,
    bool IsUnlocked,
    long ActivatedAt,
    long CompletedAt
);
