namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("ActivityMonopolyLike_Main")]
public sealed class ActivityMonopolyLikeMainMeta
{
    /// <summary>Ticket score sources, parsed into score types.</summary>
    public string TicketSource { get; set; } = "";

    /// <summary>Two values: the lowest and highest throw.</summary>
    public int[] DiceValueRange { get; set; } = [];

    /// <summary>The bet multipliers.</summary>
    public int[] BetMultList { get; set; } = [];

    /// <summary>Spins that a throw costs per multiplier step: a bet with multiplier m needs m × BaseCost spins.</summary>
    public int BaseCost { get; set; }
    public int X2FixedScore { get; set; }

    /// <summary>In the bonus state a throw scores multiplier × dice value × this.</summary>
    public int BonusBaseScore { get; set; }

    /// <summary>In the super bonus state the bonus score is also multiplied by this.</summary>
    public int SuperBonusMult { get; set; }

    /// <summary>Weight of a plain throw.</summary>
    public int NormalBasicWeight { get; set; }

    /// <summary>Weight of a throw onto a doubling cell.</summary>
    public int X2BasicWeight { get; set; }

    /// <summary>Weight of a throw onto a bonus cell.</summary>
    public int BonusBasicWeight { get; set; }

    /// <summary>Added to the doubling weight for each throw that missed it.</summary>
    public int X2CompensationWeight { get; set; }

    /// <summary>Added to the bonus weight for each throw that missed it.</summary>
    public int BonusCompensationWeight { get; set; }

    /// <summary>Tickets at the start.</summary>
    public int InitialTicketCount { get; set; }
}

/// <summary>Board cells: one row per cell index with its type and value.</summary>
[JsonConfig("ActivityMonopolyLike_BoardInfo")]
public sealed class ActivityMonopolyLikeBoardInfoMeta : IConfigCompare
{
    public int BoardIndex { get; set; }

    /// <summary>Cell type name.</summary>
    public string CellType { get; set; } = "";

    /// <summary>Value of the cell.</summary>
    public int CellValue { get; set; }

    public object MainKey => BoardIndex;
}

/// <summary>Milestone rewards of the dice board, sorted by TaskID.</summary>
[JsonConfig("ActivityMonopolyLike_Reward")]
public sealed class ActivityMonopolyLikeRewardMeta : IConfigCompare
{
    public int TaskID { get; set; }
    public int Requirement { get; set; }
    public string Reward { get; set; } = "";

    public object MainKey => TaskID;
}
