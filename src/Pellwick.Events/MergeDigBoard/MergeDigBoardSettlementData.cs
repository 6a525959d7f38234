using Pellwick.Events.Themes.Passes;

namespace Pellwick.Events.MergeDigBoard;

/// <summary>
/// What a dig round owes once it is over, with the tables that turn it into main-game rewards frozen as they were.
/// A record is kept for every round that ever started; <see cref="Board"/> set means the round is archived.
/// </summary>
[MessagePackObject]
internal sealed class MergeDigBoardSettlementData
{
    [Key(0)]
    public string? LoopId { get; set; }

    [Key(1)]
    public string? RoundKey { get; set; }

    [Key(2)]
    public MergeDigBoardUserData? Board { get; set; }

    [Key(3)]
    public MergeBattlePassUserData? Pass { get; set; }

    /// <summary>Event item (or the tool) to its reward text; a null text converts to nothing.</summary>
    [Key(4)]
    public Dictionary<string, string?> Recycle { get; set; } = [];

    [Key(5)]
    public Dictionary<int, string> LevelRewards { get; set; } = [];

    /// <summary>Level to the total experience that reaches it.</summary>
    [Key(6)]
    public Dictionary<int, int> LevelThresholds { get; set; } = [];

    [Key(7)]
    public Dictionary<string, List<string>> BookGroups { get; set; } = [];

    [Key(8)]
    public Dictionary<string, string> BookRewards { get; set; } = [];

    [Key(9)]
    public string? FinalBookReward { get; set; }

    [Key(10)]
    public int UnlockChessReward { get; set; }

    [Key(11)]
    public List<MergeBattlePassReward> PassRewards { get; set; } = [];

    /// <summary>Ids that are never granted as they are, only through <see cref="Recycle"/>.</summary>
    [Key(12)]
    public HashSet<string> LocalChess { get; set; } = [];

    [Key(13)]
    public HashSet<string> DigChains { get; set; } = [];

    [Key(14)]
    public bool InventoryClaimed { get; set; }

    [Key(15)]
    public bool RewardsClaimed { get; set; }

    [Key(16)]
    public bool PremiumClaimed { get; set; }

    [Key(17)]
    public long EndUtcTicks { get; set; }

    [Key(18)]
    public bool CapturedFromExistingSave { get; set; }

    /// <summary>Item to the experience it is worth when collected.</summary>
    [Key(19)]
    public Dictionary<string, int> ExperienceChess { get; set; } = [];

    /// <summary>The basic pass rows are still owed: the pass snapshot came after the first settlement.</summary>
    [Key(20)]
    public bool RecoveredBasicRewardsPending { get; set; }

    [IgnoreMember]
    public bool IsArchived => Board is not null;
}
