/*
 * Maps item ids to picture names by walking each configured chain from level 1 to its top level.
 */
namespace Pellwick.Game.Board.EventBoard;

public static class SingleBoardChessResources
{
    /// <summary>The picture's name for each item of the single-board events.</summary>
    public static Dictionary<string, string> Build()
    {
        Dictionary<string, string> pictures = [];
        foreach (var row in Config.GetMetas<ActivityMergeSingleBoardChessChainMeta>())
            for (var level = 1; level <= row.MaxChessLevel; level++)
            {
                var id = ChessData.CombineChessInfo(row.ChessID, level);
                // Two chains use their ids as picture names; the currency chains share common art,
                // so level 3 of ActivityCoinChess gives "ActCoin01_3".
                var picture = row.ChessID switch
                {
                    "MainChess" or "SideChess" => id,
                    "ActivityCoinChess" => $"ActCoin01_{level}",
                    "ActivityGemChess" => $"ActGem01_{level}",
                    "ActivityEnergyChess" => $"ActEnergy01_{level}",
                    _ => null,
                };
                // Unlisted chains get no entry. A repeated id overwrites the earlier one instead
                // of throwing.
                if (picture is not null)
                    pictures[id] = picture;
            }
        return pictures;
    }
}
