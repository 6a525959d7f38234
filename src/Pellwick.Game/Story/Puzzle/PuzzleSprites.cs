namespace Pellwick.Game.Story.Puzzle;

/// <summary>The pictures of the puzzles' items and blockers, by token ("bread_2", "crate").</summary>
public sealed record PuzzleSprites
{
    public const string Location = "StoryBridgeMergeSprite";

    public Dictionary<string, string> Sprites { get; init; } = [];

    public static PuzzleSprites? Load() => Packages.Load<PuzzleSprites>(Location);

    public string? Of(string token) =>
        Sprites.TryGetValue(token, out var sprite) && Pellwick.Engine.Drawing.Sprites.Exists(sprite) ? sprite : null;

    /// <summary>
    /// The tokens that the level needs and that have no picture: its blockers, its target chain, and every level
    /// that merging its items can reach.
    /// </summary>
    public IReadOnlyList<string> Missing(PuzzleLevel level)
    {
        var items = level.Cells.OfType<PuzzleCell>().ToList();
        var reachable = items
            .GroupBy(cell => cell.Chain)
            .SelectMany(chain =>
                Enumerable
                    .Range(1, TopLevel(chain.Sum(cell => Math.Pow(2, cell.Level - 1))))
                    .Select(i => $"{chain.Key}_{i}")
            );
        return
        [
            .. items
                .SelectMany(cell => new[] { cell.FullBlockerRes, cell.HalfBlockerRes })
                .Concat(Enumerable.Range(1, Math.Max(0, level.MaxLevel)).Select(i => $"{level.TargetChain}_{i}"))
                .Concat(reachable)
                .Where(token => token != "")
                .Distinct()
                .Where(token => Of(token) is null),
        ];
    }

    // Two equal items make one a level up, so a chain's items together reach the top bit of their worth.
    static int TopLevel(double worth) => worth < 1 ? 0 : (int)Math.Floor(Math.Log2(worth)) + 1;
}
