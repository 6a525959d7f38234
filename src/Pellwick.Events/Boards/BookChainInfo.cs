namespace Pellwick.Events.Boards;

/// <summary>One chain of a board event's handbook: the levels it lists and what collecting them all pays.</summary>
public sealed record BookChainInfo(string ChessID, int MinLevel, int MaxLevel, string BookReward)
{
    public const string MainChessID = "MainChess",
        SideChessID = "SideChess";

    public bool IsMainChess => ChessID == MainChessID;

    /// <summary>None when the table has the levels the wrong way round.</summary>
    public int ChessCount => Math.Max(0, MaxLevel - MinLevel + 1);

    /// <summary>The handbook's key of a level: the chain and at least two digits.</summary>
    public static string KeyOf(string chain, int level) =>
        chain + level.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    public IEnumerable<string> Keys() => Enumerable.Range(MinLevel, ChessCount).Select(level => KeyOf(ChessID, level));
}
