namespace Pellwick.Core.Configuration.Tables;

/// <summary>An item, written <c>FoodA08</c>. Two are equal when their texts are.</summary>
[MessagePackObject]
public sealed class CorePlayChessInfoMeta
{
    [Key(0)]
    public string ChessInfo { get; set; } = "";

    [Key(1)]
    public string ChessChain { get; set; } = "";

    [Key(2)]
    public int ChessLevel { get; set; }

    /// <summary>For items written in code; text from outside goes through <see cref="CorePlayChessInfoMetaParser"/>.</summary>
    public static CorePlayChessInfoMeta Of(string text) =>
        CorePlayChessInfoMetaParser.ParseSingleCorePlayChessInfoMeta(text)
        ?? throw new FormatException($"'{text}' is not an item");

    public override bool Equals(object? obj) => obj is CorePlayChessInfoMeta other && other.ChessInfo == ChessInfo;

    public override int GetHashCode() => ChessInfo.GetHashCode();

    public override string ToString() => ChessInfo;
}

/// <summary>An entry of a random draw, written item_weight_count: <c>FoodA08_100_2</c>.</summary>
[MessagePackObject]
public sealed class TreasureInfoMeta
{
    [Key(0)]
    public CorePlayChessInfoMeta ChessInfoMeta { get; set; } = new();

    [Key(1)]
    public int Weight { get; set; }

    [Key(2)]
    public int Count { get; set; }

    public override string ToString() => FormattableString.Invariant($"{ChessInfoMeta}_{Weight}_{Count}");
}

/// <summary>A cell of a board layout: <c>A08</c>, <c>B1|A08</c>, <c>B1|B2|A08</c> or, with a reward, <c>R1|B1|B2|A08</c>.</summary>
[MessagePackObject]
public sealed class ChessBoardInfo
{
    /// <summary>The blockers that cover the item, in the order written.</summary>
    [Key(0)]
    public List<string> BlockID { get; set; } = [];

    [Key(1)]
    public CorePlayChessInfoMeta ChessInfoMeta { get; set; } = new();

    [Key(2)]
    public string? ProgressRewardID { get; set; }
}

/// <summary>An output of a generator with its weight, written <c>FoodA08_5</c>.</summary>
[MessagePackObject]
public sealed class CorePlayGeneratorPowerMeta
{
    [Key(0)]
    public string ChessInfo { get; set; } = "";

    [Key(1)]
    public int ChessLevel { get; set; }

    [Key(2)]
    public string ChessChainName { get; set; } = "";

    [Key(3)]
    public int ChessPower { get; set; }
}
