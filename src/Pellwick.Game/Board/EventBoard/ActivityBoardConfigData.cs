namespace Pellwick.Game.Board.EventBoard;

/// <summary>What a kind of event board brings from its own tables; the general tables fill in the rest.</summary>
public sealed class ActivityBoardConfigData
{
    /// <summary>Null means the general asset table.</summary>
    public IReadOnlyList<ActivityMergeBoardGeneraConfigAssetMeta>? AssetRules { get; init; }

    /// <summary>Chain to its top level.</summary>
    public Dictionary<string, int> Chains { get; } = [];

    /// <summary>An item to what it hands out when made, as "A01_2|B01_1".</summary>
    public Dictionary<string, string> Generators { get; } = [];
    public Dictionary<string, ActivityMergeBoardGeneraConfigGeneratorInfoMeta> ClickGenerators { get; } = [];

    /// <summary>An item to its picture's name.</summary>
    public Dictionary<string, string> ChessResources { get; } = [];

    /// <summary>A blocker's or a floor tile's name to its picture's name.</summary>
    public Dictionary<string, string> Blockers { get; } = [];

    /// <summary>Row number, 1 at the top, to the cells of that row from the left.</summary>
    public Dictionary<int, ChessBoardInfo?[]> Board { get; } = [];
    public HashSet<string> Portals { get; } = [];
}
