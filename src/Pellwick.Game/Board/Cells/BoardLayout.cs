/*
 * Turns cells into positions and points back into cells. The gaps between cells are uneven, so the
 * centres are worked out once, and placing, box sizes and hit tests all read the same two arrays.
 * Columns rise to the right and rows fall downwards, which makes columns[^1] and rows[0] the
 * largest values; CellAt relies on that.
 */
namespace Pellwick.Game.Board.Cells;

/// <summary>Where the cells lie in the board's own space, whose origin is its centre.</summary>
public static class BoardLayout
{
    public const float ChessWidth = 1.55f;
    const float EdgeTolerance = 0.01f;

    /// <summary>
    /// The gaps add up to 0.2 and six steps of 1.55 to 9.3, so the centres run from -4.75 to 4.75.
    /// </summary>
    static readonly float[] columns = Centres([0.03f, 0.04f, 0.03f, 0.03f, 0.04f, 0.03f], direction: 1);
    static readonly float[] rows = Centres([0.03f, 0.03f, 0.04f, 0.03f, 0.03f, 0.04f, 0.03f, 0.03f], direction: -1);

    public static Vector2 Centre(int cell) => new(columns[BoardGeometry.Column(cell)], rows[BoardGeometry.Row(cell)]);

    /// <summary>Reaches half way to each neighbour, so that the touch boxes leave no gaps.</summary>
    public static Vector2 BoxSize(int cell) =>
        new(Span(columns, BoardGeometry.Column(cell)), Span(rows, BoardGeometry.Row(cell)));

    public static int CellAt(Vector2 point)
    {
        // Half the average column step, 9.5 / 6 / 2 or about 0.79, plus the tolerance. The same
        // margin serves the top and bottom edges.
        var margin = (columns[^1] - columns[0]) / (columns.Length - 1) / 2 + EdgeTolerance;
        return Math.Abs(point.X) > columns[^1] + margin || Math.Abs(point.Y) > rows[0] + margin
            ? BoardGeometry.NoCell
            : Nearest(rows, point.Y) * BoardGeometry.Width + Nearest(columns, point.X);
    }

    /// <summary>The point 1/k of the way back from the end of a flight.</summary>
    public static Vector2 GetTmpWaitPos(Vector2 start, Vector2 end, float k) =>
        k <= 0 ? end
        : k <= 1 ? start
        : end + (start - end) / k;

    static float[] Centres(float[] gaps, int direction)
    {
        var centres = new float[gaps.Length + 1];
        // Half the total length before the origin, so that the centres lie evenly around 0.
        centres[0] = -direction * gaps.Sum(gap => gap + ChessWidth) / 2;
        for (var i = 0; i < gaps.Length; i++)
            centres[i + 1] = centres[i] + direction * (gaps[i] + ChessWidth);
        return centres;
    }

    static float Span(float[] centres, int i)
    {
        // At an edge both ends of the range are clamped, so the single step there is divided by 1,
        // and inside two steps are divided by 2. Column 0 gets 1.58 and column 1 gets 3.17 / 2 =
        // 1.585.
        var (before, after) = (Math.Max(i - 1, 0), Math.Min(i + 1, centres.Length - 1));
        return Math.Abs(centres[after] - centres[before]) / (after - before);
    }

    static int Nearest(float[] centres, float value)
    {
        var best = 0;
        // The strict comparison leaves a point exactly between two centres with the lower index.
        for (var i = 1; i < centres.Length; i++)
            if (Math.Abs(centres[i] - value) < Math.Abs(centres[best] - value))
                best = i;
        return best;
    }
}
