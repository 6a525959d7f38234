namespace Pellwick.Core.Configuration.Tables;

// Row shapes that several boards' tables share. Each table still has its own sealed record under its own name;
// only the columns, which are the same cell for cell, are written once here.

/// <summary>A row of a board five cells wide.</summary>
public abstract class FiveColumnBoardMeta : IConfigCompare
{
    public int Row { get; set; }

    public ChessBoardInfo? Column1 { get; set; }

    public ChessBoardInfo? Column2 { get; set; }

    public ChessBoardInfo? Column3 { get; set; }

    public ChessBoardInfo? Column4 { get; set; }

    public ChessBoardInfo? Column5 { get; set; }

    public object MainKey => Row;
}

/// <summary>A row of a board six cells wide.</summary>
public abstract class SixColumnBoardMeta : FiveColumnBoardMeta
{
    public ChessBoardInfo? Column6 { get; set; }
}

/// <summary>A row of a board seven cells wide.</summary>
public abstract class SevenColumnBoardMeta : SixColumnBoardMeta
{
    public ChessBoardInfo? Column7 { get; set; }
}

/// <summary>A row of six cell texts, such as what lies under each cell.</summary>
public abstract class SixColumnTextRowMeta : IConfigCompare
{
    public int Row { get; set; }
    public string Column1 { get; set; } = "";
    public string Column2 { get; set; } = "";
    public string Column3 { get; set; } = "";
    public string Column4 { get; set; } = "";
    public string Column5 { get; set; } = "";
    public string Column6 { get; set; } = "";

    public object MainKey => Row;
}

/// <summary>A row of seven cell texts, such as the region of each cell.</summary>
public abstract class SevenColumnTextRowMeta : SixColumnTextRowMeta
{
    public string Column7 { get; set; } = "";
}

/// <summary>A chain of board items, with the handbook reward for collecting it.</summary>
public abstract class HandbookChainMeta : IConfigMeta
{
    public string ChessID { get; set; } = "";

    /// <summary>Lowest level of the chain.</summary>
    public int MinChessLevel { get; set; }

    /// <summary>Top level of the chain.</summary>
    public int MaxChessLevel { get; set; }

    /// <summary>Handbook reward of the chain; blank for none.</summary>
    public string BookReward { get; set; } = "";

    public object MainKey => ChessID;
}

/// <summary>A step of a ticket ladder: what one board item is worth in tickets.</summary>
public abstract class ChessTicketMeta : IConfigCompare
{
    public int Index { get; set; }
    public string ChessIDAndLevel { get; set; } = "";

    /// <summary>Ticket score of one such board item.</summary>
    public int TicketScore { get; set; }

    public object MainKey => Index;
}

/// <summary>An auto generator: the generator item and the content it spreads.</summary>
public abstract class AutoGeneratorInfoMeta : IConfigMeta
{
    public string ChessIDAndLevel { get; set; } = "";

    /// <summary>Content that the generator spreads.</summary>
    [Element(3)]
    public string SpreadContent { get; set; } = "";

    public object MainKey => ChessIDAndLevel;
}

/// <summary>What recycling a board item gives when its event ends.</summary>
public abstract class ChessRecycleMeta : IConfigMeta
{
    public string ChessIDAndLevel { get; set; } = "";

    /// <summary>Reward name; empty gives nothing.</summary>
    public string RewardID { get; set; } = "";

    /// <summary>Amount per board item.</summary>
    public int RewardCount { get; set; }

    public object MainKey => ChessIDAndLevel;
}

/// <summary>The sprite of a blocker in one theme.</summary>
public abstract class ThemeBlockerMeta : IConfigMeta
{
    public string Name { get; set; } = "";
    public string ResName { get; set; } = "";

    public object MainKey => Name;
}

/// <summary>The sprite of an item in one theme.</summary>
public abstract class ThemeChessMeta : IConfigMeta
{
    public CorePlayChessInfoMeta ChessId { get; set; } = new();
    public string ChessRes { get; set; } = "";
    public string EffectRes { get; set; } = "";

    public object MainKey => ChessId;
}
