/*
 * Turns the dig event's config tables into one lookup for a single theme: chain lengths, spread
 * contents, item pictures and cover pictures. Build fills it while the base constructor's
 * arguments are evaluated, so it is static and works from the theme name alone. The order of its
 * steps matters: the currency pictures come last and only fill gaps left by the theme's own
 * pictures.
 */
using Pellwick.Game.Board.EventBoard;

namespace Pellwick.Events.MergeDigBoard;

/// <summary>
/// The answers of a dig theme's board: its chains and dig chains, spreading items, the theme's item and cover
/// pictures, the luggage chests and the event's coin, gem and energy items. It has no board of its own: the cells
/// always come from the round.
/// </summary>
internal sealed class MDBConfigLogic(string themeName) : ActivityBoardConfigLogic(themeName, Build(themeName))
{
    static readonly string[] LuggageChests =
    [
        "ActivityLuggageChestA",
        "ActivityLuggageChestB",
        "ActivityLuggageChestC",
        "ActivityLuggageChestD",
    ];

    static readonly (string Chain, string Picture)[] EventCurrencies =
    [
        ("ActivityCoinChess", "ActCoin01_"),
        ("ActivityGemChess", "ActGem01_"),
        ("ActivityEnergyChess", "ActEnergy01_"),
    ];

    public bool IsClickGenerator(string chessInfo) => TryGetClickGenerator(chessInfo, out _);

    static ActivityBoardConfigData Build(string theme)
    {
        var data = new ActivityBoardConfigData();
        foreach (var row in Rows<ActivityMergeDigBoardChessChainMeta>())
            data.Chains[row.ChessID] = row.MaxChessLevel;
        foreach (var row in Rows<ActivityMergeDigBoardDigCellChainMeta>())
            data.Chains[row.DigCellID] = row.MaxLevel;
        foreach (var row in Rows<ActivityMergeDigBoardAutoGeneratorMeta>())
            data.Generators[row.ChessIDAndLevel] = row.SpreadContent;
        // A row with an empty picture or an empty item id is passed over, so neither ends up as an
        // entry in the lookup.
        foreach (var row in Rows<ActivityMergeDigBoardChessResMeta>())
            if (row.Theme == theme && row.ChessRes is [_, ..] && row.ChessId is { ChessInfo: [_, ..] id })
                data.ChessResources[id] = row.ChessRes;
        foreach (var row in Rows<ActivityMergeDigBoardBlockerResMeta>())
            if (row.Theme == theme)
                data.Blockers[row.Name] = row.ResName;
        // The chests get a chain of length 1.
        foreach (var chest in LuggageChests)
            data.Chains[chest] = 1;
        foreach (var row in Rows<ActivityMergeBoardGeneraConfigAssetMeta>())
        {
            if (row.ChessInfo is not { ChessInfo: [_, ..] } info)
                continue;
            foreach (var (chain, picture) in EventCurrencies)
            {
                if (info.ChessChain != chain)
                    continue;
                // Several rows may name the same currency chain, so the longest length wins
                // whatever the row order.
                data.Chains[chain] = Math.Max(data.Chains.GetValueOrDefault(chain), info.ChessLevel);
                // A coin row of level 3 gives ActCoin01_1 to ActCoin01_3. TryAdd keeps a picture
                // the theme has already set for that level.
                for (var level = 1; level <= info.ChessLevel; level++)
                    data.ChessResources.TryAdd(ChessData.CombineChessInfo(chain, level), picture + level);
            }
        }
        return data;
    }

    /// <summary>
    /// A table that can't be read counts as empty, so Build simply adds nothing from it.
    /// </summary>
    static IReadOnlyList<T> Rows<T>()
        where T : class => Config.TryGetMetas<T>(out var rows) ? rows : [];
}
