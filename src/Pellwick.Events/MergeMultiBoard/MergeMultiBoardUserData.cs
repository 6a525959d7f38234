using Pellwick.Game.Board.EventBoard;

namespace Pellwick.Events.MergeMultiBoard;

/// <summary>
/// One round of the multi board: the board in play, the items waiting for it, the handbook and the counters. Saved
/// whole after every change. Keys 11 to 16 were never used and stay free; they are written as nil.
/// </summary>
[MessagePackObject]
internal sealed class MergeMultiBoardUserData
{
    /// <summary>The cells of the current stage's board under its name; never more than that one board.</summary>
    [Key(0)]
    public Dictionary<string, ActivityBaseChessData?[]>? Boards { get; set; } = [];

    /// <summary>Item ids in the order they will be offered; the first is next.</summary>
    [Key(1)]
    public List<string>? PendingChess { get; set; } = [];

    [Key(2)]
    public HashSet<string>? UnlockedChess { get; set; } = [];

    [Key(3)]
    public bool StartChessGranted { get; set; }

    [Key(4)]
    public HashSet<string>? ClaimedChess { get; set; } = [];

    [Key(5)]
    public HashSet<string>? ClaimedChains { get; set; } = [];

    [Key(6)]
    public bool FinalRewardClaimed { get; set; }

    /// <summary>The end-of-round recycle has run, and the round can no longer be played.</summary>
    [Key(7)]
    public bool RecycleCommitted { get; set; }

    /// <summary>UTC "yyyy-MM-dd" of the last automatic popup.</summary>
    [Key(8)]
    public string? LastAutoPopupDate { get; set; }

    [Key(9)]
    public int TicketChessCount { get; set; }

    [Key(10)]
    public int TotalScore { get; set; }

    [Key(17)]
    public int CurrentStage { get; set; } = 1;

    /// <summary>The stage whose portal is open, or 0.</summary>
    [Key(18)]
    public int PortalOpenedStage { get; set; }

    /// <summary>
    /// Beside <see cref="PendingChess"/>, entry for entry: the whole record of an item carried over from an earlier
    /// board, or null for one that is still only an id. It may be longer than the queue, never shorter.
    /// </summary>
    [Key(19)]
    public List<ActivityBaseChessData?>? PendingChessStates { get; set; } = [];

    [Key(20)]
    public int TicketChessLevelSum { get; set; }

    [Key(21)]
    public int PopupShowTimes { get; set; }

    /// <summary>Popup sessions that were still open when the game stopped.</summary>
    [Key(22)]
    public int PopupSessionEndTimes { get; set; }

    [Key(23)]
    public int PopupCloseCount { get; set; }

    [Key(24)]
    public bool PopupOpenFlag { get; set; }
}
