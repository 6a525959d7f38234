/*
 * Picks where a new item lands. For reads the configured rule for the kind of source, tries it,
 * and falls back to a ring search around the source when it finds nothing. Around can also be
 * called alone, as the merge coin does. The searches just name a cell; the caller places the item,
 * so the answer holds until the board next changes.
 */
namespace Pellwick.Game.Board.Rules;

/// <summary>
/// The numbers are cast straight from configuration, so their order matters: 1 to 4 as listed.
/// GeneratorCenter and unknown numbers find no cell in For and so end in the search around the
/// source.
/// </summary>
public enum LandingLocationRule
{
    GeneratorCenter = 1,
    SameChain,
    SameChessAndChain,
    Random,
}

/// <summary>Chooses the free cell for a new item. Every search answers -1 on a full board.</summary>
sealed class LandingRules(VeskMergeCorePlayGame game) : BoardRule(game)
{
    const int AllRings = BoardGeometry.Height - 1;
    const int RingsAroundChain = 3;

    /// <summary>
    /// The order is a preference: left, right, up, down, then the diagonals.
    /// </summary>
    static readonly (int Right, int Down)[] directions =
    [
        (-1, 0),
        (1, 0),
        (0, -1),
        (0, 1),
        (-1, -1),
        (1, -1),
        (-1, 1),
        (1, 1),
    ];

    /// <summary>
    /// Read at the first search and kept, so a later change of configuration has no effect on this
    /// object.
    /// </summary>
    int? startHour;

    public IEnumerable<int> FreeCells => BoardGeometry.AllCells.Where(Game.IsBoardCellEmpty);
    /// <summary>
    /// The explicit default is needed, as the usual 0 would name a real cell.
    /// </summary>
    public int FirstFree => FreeCells.FirstOrDefault(NoCell);

    MergeInteractionConfigMainMeta Feel => Tables.GetInteractionMainMeta();

    /// <summary>The cell for what the generator or chest in <paramref name="source"/> gives.</summary>
    public int For(int source, CorePlayChessInfoMeta item)
    {
        // The source cell must still hold its item, so call this before a used-up generator is
        // removed.
        var type = Game.ChessData[source]!.ChessType;
        var rule =
            type.IsCanAutoGenerate() ? Feel.FlowerLandingLocationType
            : type.IsGenerator() ? Feel.LandingLocationType
            : Feel.OtherLandingLocationType;
        var cell = (LandingLocationRule)rule switch
        {
            LandingLocationRule.Random => FreeCells.ToList() is [_, ..] free ? Rng.Pick(free) : NoCell,
            LandingLocationRule.SameChessAndChain => BesideTwin(source, item) ?? BesideRelative(source, item) ?? NoCell,
            LandingLocationRule.SameChain => Around(
                ChainCentre(item) ?? source,
                type.IsGenerator() ? RingsAroundChain : AllRings
            ),
            _ => NoCell,
        };
        return cell >= 0 ? cell : Around(source);
    }

    /// <summary>Searches ring after ring, each clockwise from the configured hour.</summary>
    public int Around(int centre, int rings = AllRings)
    {
        // Hours become quarter turns: 3 gives 1 and 12 gives 4, which the remainder below turns
        // into none. In ring 1 at 12, step 0 gives (0 + 1 + 8) % 8 = 1, the middle of the top
        // side, straight above the centre; at 3 it gives 3, the cell to the right.
        var quarters = (startHour ??= ReadStartHour()) / 3;
        for (var ring = 1; ring <= rings; ring++)
        for (var step = 0; step < 8 * ring; step++)
        {
            // Counted from the top left corner, a ring is four sides of 2 * ring cells each.
            var (side, along) = Math.DivRem((step + ring + quarters * 2 * ring) % (8 * ring), 2 * ring);
            // Each side includes its first corner and leaves its last to the next side, so no cell
            // of a ring comes twice.
            var (right, down) = side switch
            {
                0 => (along - ring, -ring),
                1 => (ring, along - ring),
                2 => (ring - along, ring),
                _ => (-ring, ring - along),
            };
            if (FreeAt(centre, (right, down)) is { } cell)
                return cell;
        }
        return NoCell;
    }

    int ReadStartHour() =>
        Feel.LandingLocationStartPoint is var hour
        && (hour is 3 or 6 or 9 or 12 || MergeGameLog.Refuse($"Not Support Start Point:{hour} ,Use Default 12 Point"))
            ? hour
            : 12;

    /// <summary>
    /// Prefers the nearest level, then the higher one, then the latest refresh time. For a level 4
    /// item, a 5 beats a 3. The cast makes "none" null instead of cell 0.
    /// </summary>
    int? ChainCentre(CorePlayChessInfoMeta item) =>
        OfChain(item)
            .Where(cell => !Game.ChessData[cell]!.BlockerType.HasFlag(BlockerType.InObstacleFull))
            .OrderBy(cell =>
                (Math.Abs(LevelAt(cell) - item.ChessLevel), -LevelAt(cell), -Game.ChessData[cell]!.ChessRefreshTIme)
            )
            .Cast<int?>()
            .FirstOrDefault();

    /// <summary>
    /// Direction counts before distance: the cell to the left of every twin is tried, nearest twin
    /// first, before the right of any. The list is built once because each direction walks it
    /// again.
    /// </summary>
    int? BesideTwin(int source, CorePlayChessInfoMeta item)
    {
        var twins = Uncovered(item)
            .Where(cell => LevelAt(cell) == item.ChessLevel)
            .OrderBy(cell => Nearness(cell, source))
            .ToList();
        return directions
            .SelectMany(direction => twins.Select(twin => FreeAt(twin, direction)))
            .FirstOrDefault(cell => cell is not null);
    }

    /// <summary>
    /// Here the relative counts first: all eight directions around the best one are tried before
    /// the next. Equal level gaps favour the lower level, so for a level 4 item a 3 comes before a
    /// 5.
    /// </summary>
    int? BesideRelative(int source, CorePlayChessInfoMeta item) =>
        Uncovered(item)
            .Where(cell => LevelAt(cell) != item.ChessLevel)
            .OrderBy(cell => (Math.Abs(LevelAt(cell) - item.ChessLevel), LevelAt(cell), Nearness(cell, source)))
            .SelectMany(relative => directions.Select(direction => FreeAt(relative, direction)))
            .FirstOrDefault(cell => cell is not null);

    /// <summary>
    /// Ties in distance go to the lower column, then the lower row, which keeps the choice
    /// repeatable.
    /// </summary>
    static (int, int, int) Nearness(int cell, int source) =>
        (BoardGeometry.GetManhattanDistance(cell, source), BoardGeometry.Column(cell), BoardGeometry.Row(cell));

    IEnumerable<int> OfChain(CorePlayChessInfoMeta item) =>
        Game.OccupiedCells.Where(cell =>
            Game.ChessData[cell]!.GetChessChain() == item.ChessChain && !Game.ChessData[cell]!.ChessType.IsBubble()
        );

    /// <summary>
    /// Narrower than ChainCentre, which rules out just fully covered items.
    /// </summary>
    IEnumerable<int> Uncovered(CorePlayChessInfoMeta item) =>
        OfChain(item).Where(cell => Game.ChessData[cell]!.BlockerType.IsCanClick());

    int LevelAt(int cell) => Game.ChessData[cell]!.GetChessLevel();

    /// <summary>
    /// Gives null for an unusable cell, so the callers' searches can move on to the next candidate.
    /// </summary>
    int? FreeAt(int cell, (int Right, int Down) offset) =>
        BoardGeometry.Step(cell, offset.Right, offset.Down) is var next && Game.IsBoardCellEmpty(next) ? next : null;
}
