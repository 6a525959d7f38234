/*
 * Remembers which levels of each chain were added and, separately, which chains were added as
 * generators, so that HasSeen can tell a new item from a known one.
 */
namespace Pellwick.Game.Board.Data;

/// <summary>Everything that the player has ever had on the board. It only grows.</summary>
[MessagePackObject]
public sealed class ChessRecorder
{
    [Key(0)]
    public HashSet<string> HasLockGeneratorChainData = [];

    [Key(1)]
    public Dictionary<string, HashSet<int>> ChessRecordDic = [];

    public bool HasSeen(string chain, int level) =>
        ChessRecordDic.TryGetValue(chain, out var levels) && levels.Contains(level);

    /// <summary>
    /// Adding the same item again changes nothing, as both collections hold sets.
    /// </summary>
    public void Add(string chain, int level, bool isGenerator)
    {
        if (isGenerator)
            HasLockGeneratorChainData.Add(chain);
        if (!ChessRecordDic.TryGetValue(chain, out var levels))
            ChessRecordDic[chain] = levels = [];
        levels.Add(level);
    }
}
