namespace Pellwick.Game.Board.Hints;

/// <summary>Finds two items to point at: first a merge that frees a cell, then two generators, then any pair.</summary>
/// <param name="reserved">How many of each item the orders count on; those are not hinted.</param>
sealed class MergeHintSearch(MergePlayGame game, IReadOnlyDictionary<string, int> reserved)
{
    public static readonly (int From, int Onto) None = (BoardGeometry.NoCell, BoardGeometry.NoCell);

    public (int From, int Onto) Find(
        Func<VeskMergeChessData, bool> considers,
        Func<VeskMergeChessData, bool> isGenerator
    )
    {
        var groups = game
            .OccupiedCells.Where(cell =>
                game.IsHaveView(cell) && Item(cell).IsCanMerge() && !game.IsMaxLevel(cell) && considers(Item(cell))
            )
            .GroupBy(cell => Item(cell).GetChessInfo(), (_, cells) => cells.ToList())
            .Where(cells => cells.Count > 1)
            .ToList();
        var byCover = groups.ToLookup(cells => cells.Exists(IsHalfCovered));
        var byKind = byCover[false].ToLookup(cells => isGenerator(Item(cells[0])));

        var freeing = byCover[true]
            .Where(cells => Spare(cells) > cells.Count(IsHalfCovered))
            .Select(cells => (From: cells.Find(cell => !IsHalfCovered(cell)), Onto: cells.Find(IsHalfCovered)));
        var generators = byKind[true].Select(cells => (cells[0], cells[1]));
        var others = Shuffled(byKind[false])
            .Where(cells => Spare(cells) >= 2)
            .Select(cells =>
                (cells[0], cells.Skip(1).First(cell => cell == cells[^1] || Rng.Cosmetic.NextSingle() >= 0.5f))
            );
        return freeing
            .Concat(generators)
            .Concat(others)
            .FirstOrDefault(pair => game.IsCanMerge(pair.Item1, pair.Item2), None);
    }

    /// <summary>The first group stays first, so the hint does not wander while the board stands still.</summary>
    static IEnumerable<List<int>> Shuffled(IEnumerable<List<int>> groups) =>
        groups.Take(1).Concat(groups.Skip(1).OrderBy(_ => Rng.Cosmetic.Next()));

    VeskMergeChessData Item(int cell) => game.ChessData[cell]!;

    bool IsHalfCovered(int cell) => Item(cell).BlockerType == BlockerType.InObstaclePart;

    int Spare(List<int> cells) => cells.Count - reserved.GetValueOrDefault(Item(cells[0]).GetChessInfo());
}
