using Pellwick.Game.Board.EventBoard;

namespace Pellwick.Events.MergeDigBoard;

/// <summary>
/// One round of the dig board: the 6 × 8 window with its spare slot, the tools, what waits to be placed, experience
/// and the handbook. Saved whole after every change. Key 8 was never used and is written as nil.
/// </summary>
[MessagePackObject]
internal sealed class MergeDigBoardUserData
{
    [Key(0)]
    public string? RoundKey { get; set; }

    /// <summary>Cells 0 to 47, row by row from the top; element 48 is the engine's spare slot.</summary>
    [Key(1)]
    public ActivityBaseChessData?[]? Board { get; set; }

    [Key(2)]
    public int Tools { get; set; }

    [Key(3)]
    public bool StartToolsGranted { get; set; }

    /// <summary>UTC "yyyy-MM-dd" of the last automatic popup.</summary>
    [Key(4)]
    public string? LastAutoPopupDate { get; set; }

    /// <summary>Dig cells whose outputs are not all placed yet, in the order they were dug.</summary>
    [Key(5)]
    public List<int>? PendingDigs { get; set; } = [];

    /// <summary>Items waiting for a free cell, first in first out.</summary>
    [Key(6)]
    public List<ActivityBaseChessData>? PendingChess { get; set; } = [];

    [Key(7)]
    public int Experience { get; set; }

    [Key(9)]
    public int ScrolledRows { get; set; }

    [Key(10)]
    public HashSet<int>? ClaimedLevels { get; set; } = [];

    [Key(11)]
    public HashSet<string>? UnlockedChess { get; set; } = [];

    [Key(12)]
    public HashSet<string>? ClaimedChess { get; set; } = [];

    [Key(13)]
    public HashSet<string>? ClaimedBookGroups { get; set; } = [];

    [Key(14)]
    public bool FinalBookRewardClaimed { get; set; }

    /// <summary>Tools spent in the round; the pass counts its stages by it.</summary>
    [Key(15)]
    public int DigToolsUsed { get; set; }

    [Key(16)]
    public MergeDigBoardTrackingData? Tracking { get; set; }

    /// <summary>The highest level already announced.</summary>
    [Key(17)]
    public int ReportedLevel { get; set; }
}

/// <summary>The round's analytics counters.</summary>
[MessagePackObject]
internal sealed class MergeDigBoardTrackingData
{
    [Key(0)]
    public int ToolsReceived { get; set; }

    [Key(1)]
    public int MainMaxLevel { get; set; }

    [Key(2)]
    public int SideMaxLevel { get; set; }

    [Key(3)]
    public int ShowTimes { get; set; }

    [Key(4)]
    public int CloseTimes { get; set; }

    /// <summary>Popup sessions found still open at a load.</summary>
    [Key(5)]
    public int InterruptedTimes { get; set; }

    [Key(6)]
    public bool PopupOpen { get; set; }

    [Key(7)]
    public bool OngoingReported { get; set; }

    [Key(8)]
    public bool EndReported { get; set; }
}
