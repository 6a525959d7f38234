namespace Pellwick.Game.Board.Cells;

/// <summary>The main board's cells, numbered row by row from the top left.</summary>
public static class BoardGeometry
{
    public const int Width = 7;
    public const int Height = 9;
    public const int CellCount = Width * Height;

    /// <summary>The length of the saved item array, whose last slot is always empty.</summary>
    public const int SlotCount = CellCount + 1;
    public const int NoCell = -1;

    public static IEnumerable<int> AllCells => Enumerable.Range(0, CellCount);

    public static bool IsCell(int index) => index is >= 0 and < CellCount;

    public static int Row(int cell) => cell / Width;

    public static int Column(int cell) => cell % Width;

    /// <summary>The cell so many columns right and rows down, or <see cref="NoCell"/> beyond the edge.</summary>
    public static int Step(int cell, int right, int down) =>
        (Column(cell) + right, Row(cell) + down) is (>= 0 and < Width and var column, >= 0 and < Height and var row)
            ? row * Width + column
            : NoCell;

    public static bool IsNearNine(int a, int b) =>
        IsCell(a) && IsCell(b) && Math.Abs(Column(a) - Column(b)) <= 1 && Math.Abs(Row(a) - Row(b)) <= 1;

    public static int GetManhattanDistance(int a, int b) => Math.Abs(Column(a) - Column(b)) + Math.Abs(Row(a) - Row(b));

    /// <summary>Row and column from 1, as analytics names a cell.</summary>
    public static string GetBoardCoordinate(int cell) => $"{Row(cell) + 1}_{Column(cell) + 1}";

    /// <summary>The lowest cell that passes, or <see cref="NoCell"/>.</summary>
    public static int First(Func<int, bool> test) => AllCells.FirstOrDefault(test, NoCell);
}
