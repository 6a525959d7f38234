using Pellwick.Game.Board.EventBoard;

namespace Pellwick.Events.MergeSingleBoard;

/// <summary>One round of the single board: its cells, the tickets waiting for the board, and its handbook.</summary>
[MessagePackObject]
public sealed class MergeSingleBoardUserData
{
    [Key(0)]
    public int TotalScore { get; set; }

    /// <summary>Null until the board was first built.</summary>
    [Key(1)]
    public ActivityBaseChessData?[]? BoardData { get; set; }

    [Key(2)]
    public bool HasInitBoard { get; set; }

    /// <summary>Tickets waiting for the board, first in first out, one entry an item.</summary>
    [Key(3)]
    public List<string>? WaitToGrantList { get; set; }

    /// <summary>Handbook entries found, in the order found.</summary>
    [Key(4)]
    public List<string>? UnlockedBookChess { get; set; }

    [Key(5)]
    public List<string>? ClaimedHandbookChess { get; set; }

    /// <summary>The chains whose group reward was claimed.</summary>
    [Key(6)]
    public List<string>? ClaimedHandbookGroupChessIds { get; set; }

    [Key(7)]
    public bool HandbookBigRewardClaimed { get; set; }

    [Key(8)]
    public bool StartChessGranted { get; set; }

    /// <summary>The UTC day, "yyyy-MM-dd", of the last popup that opened by itself.</summary>
    [Key(9)]
    public string? LastAutoPopupDate { get; set; }

    [Key(10)]
    public int TicketChessNum { get; set; }

    [Key(11)]
    public int TicketChessLevelSum { get; set; }

    [Key(12)]
    public int PopupShowTimes { get; set; }

    /// <summary>Popup sessions that the game ended in, found at the next start.</summary>
    [Key(13)]
    public int PopupSessionEndTimes { get; set; }

    [Key(14)]
    public int PopupCloseCount { get; set; }

    /// <summary>Set while the popup is open, so that a start can tell that the game ended under it.</summary>
    [Key(15)]
    public bool PopupOpenFlag { get; set; }
}
