/*
 * Pairs a candidate item with its weight and picks one from a list that must not be empty, either
 * among the heaviest or by a weighted draw.
 */
namespace Pellwick.Game.Board.Orders.Generation;

/// <summary>A candidate for one position of an order, and the two ways to choose among several.</summary>
readonly record struct ChessWeight(CorePlayChessInfoMeta ChessInfoMeta, float FinalChessWeight)
{
    const float Tie = 0.0001f;
    const int DrawnAmong = 5;

    public static CorePlayChessInfoMeta Heaviest(List<ChessWeight> candidates)
    {
        var most = candidates.Max(candidate => candidate.FinalChessWeight);
        return Rng.Pick(candidates.FindAll(candidate => most - candidate.FinalChessWeight <= Tie)).ChessInfoMeta;
    }

    public static CorePlayChessInfoMeta SelectByWeight(List<ChessWeight> candidates)
    {
        var best = candidates.OrderByDescending(candidate => candidate.FinalChessWeight).Take(DrawnAmong).ToList();
        // Negative weights count as 0. With weights 6, 3 and 1, a roll of 7 drops to 1 at the
        // first and to -2 at the second, which is taken.
        var roll = Rng.Range(0, best.Sum(candidate => Math.Max(candidate.FinalChessWeight, 0)));
        return best.FirstOrDefault(
            candidate => (roll -= Math.Max(candidate.FinalChessWeight, 0)) <= 0,
            best[0]
        ).ChessInfoMeta;
    }
}
