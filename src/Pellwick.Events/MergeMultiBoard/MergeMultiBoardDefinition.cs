namespace Pellwick.Events.MergeMultiBoard;

/// <summary>The layout of one stage's board: its name, size and the cells of each row, rows numbered from 1.</summary>
internal sealed class MergeMultiBoardDefinition(string name, int columns)
{
    readonly Dictionary<int, ChessBoardInfo?[]> cells = [];

    public string Name => name;
    public int Columns => columns;

    /// <summary>The highest row number added.</summary>
    public int Rows { get; private set; }

    public IReadOnlyDictionary<int, ChessBoardInfo?[]> Cells => cells;

    /// <summary>Cells of the board as the engine and the round hold them, spare slot included.</summary>
    public int CellCount => Columns * Rows + 1;

    /// <exception cref="ArgumentException">The row was added before.</exception>
    public void AddRow(int row, ChessBoardInfo?[] rowCells)
    {
        cells.Add(row, rowCells);
        Rows = Math.Max(Rows, row);
    }
}
