/*
 * Builds a lookup from chain to difficulty range out of configuration rows. A row with an empty
 * chain, a repeated chain or a reversed range is logged and skipped, and the others still count. A
 * chain without an accepted row gets the range 0 to 999, and CheckCovers logs which of the given
 * chains that concerns.
 */
namespace Pellwick.Game.Board.Orders;

/// <summary>By chain, the difficulty levels within which the bar's items count against another of that chain.</summary>
sealed class SameChainRanges
{
    public const string ErrorPrefix = "[OrderSameChainDiffLevel][ConfigError] ";
    static readonly (int Min, int Max) everything = (0, 999);

    readonly Dictionary<string, (int Min, int Max)> byChain = [];

    public SameChainRanges(IEnumerable<MergeOrderConfigSameChainWeightDiffLevelMeta> rows)
    {
        // A chain is noted before its range is checked, so its first row claims it: after a row
        // [5,2], a second row [1,4] is reported as a duplicate and the chain falls back.
        HashSet<string> seen = [];
        foreach (var (index, row) in rows.Index())
            if (row.ChessChain == "")
                LogHelper.LogError($"{ErrorPrefix}EmptyChain Index={index}");
            else if (!seen.Add(row.ChessChain))
                LogHelper.LogError($"{ErrorPrefix}Duplicate Chain={row.ChessChain}");
            else if (row.DiffLevelMax < row.DiffLevelMin)
                LogHelper.LogError(
                    $"{ErrorPrefix}InvalidRange Chain={row.ChessChain} Range=[{row.DiffLevelMin},{row.DiffLevelMax}]"
                );
            else
                byChain[row.ChessChain] = (row.DiffLevelMin, row.DiffLevelMax);
    }

    public (int Min, int Max) this[string chain] => byChain.GetValueOrDefault(chain, everything);

    public void CheckCovers(IEnumerable<string> chains)
    {
        foreach (var chain in chains.Except(byChain.Keys))
            LogHelper.LogError($"{ErrorPrefix}Missing Chain={chain} FallbackRange=[{everything.Min},{everything.Max}]");
    }
}
