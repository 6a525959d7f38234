namespace Pellwick.Events.StorySeason.Records;

/// <summary>The round's own record: the opening, the settlement and the board screen's counters.</summary>
[MessagePackObject]
public sealed class StorySeasonMergeActivityDataModel
{
    public const string ModuleKey = "ActivityData";

    /// <summary>From then on entries go straight to the board.</summary>
    [Key(0)]
    public bool OpenPopupShown { get; set; }

    [Key(1)]
    public bool SettlementPrepared { get; set; }

    /// <summary>Tokens of the settlement still to be claimed; emptied when they are granted.</summary>
    [Key(2)]
    public List<string>? SettlementRewards { get; set; } = [];

    /// <summary>Every score credited this round, capped at the largest int.</summary>
    [Key(3)]
    public int TotalScore { get; set; }

    [Key(4)]
    public int TicketChessCount { get; set; }

    [Key(5)]
    public int TicketChessLevelSum { get; set; }

    [Key(6)]
    public int PopupShowTimes { get; set; }

    [Key(7)]
    public int PopupCloseTimes { get; set; }

    /// <summary>Board sessions found still open at the next start: the game ended under the board.</summary>
    [Key(8)]
    public int PopupSessionEndTimes { get; set; }

    [Key(9)]
    public bool PopupOpenFlag { get; set; }

    /// <summary>Kept in the format; nothing sets it.</summary>
    [Key(10)]
    public bool RulesAppliedReported { get; set; }
}
