/*
 * Holds the cell colours and shapes for each board type, and looks them up with a fallback. A type
 * without an entry gets the default theme's entry, and the miss is logged on each lookup.
 */
namespace Pellwick.Game.Board.Themes;

/// <summary>
/// Rounded applies to an Entry that names no shape.
/// </summary>
public enum ChessBgShape
{
    Rounded,
    Square,
}

/// <summary>The look of the cells, by board type. Even and odd cells make a checkerboard.</summary>
public sealed class ChessBgColorConfig(params ChessBgColorConfig.Entry[] entries)
{
    public static ChessBgColorConfig Default { get; } =
        new(
            new Entry(1, EvenColor: "#fdeecd", OddColor: "#f3dcae", HighlightColor: "#a8dd8a"),
            new Entry(
                3,
                EvenColor: "#d9eef0",
                OddColor: "#c3e2e7",
                HighlightColor: "#a8dd8a",
                ChessBgShape.Square,
                ChessBgShape.Square
            )
        );

    /// <summary>
    /// With the Default table, type 3 is found directly, while type 2 logs an error and gets the
    /// entry for type 1. Null is returned only if the default type is missing too.
    /// </summary>
    public Entry? GetEntryOrDefault(int boardType)
    {
        if (Find(boardType) is { } entry)
            return entry;
        var defaultType = CorePlayThemeResolver.DefaultThemeTypes.BoardType;
        var fallback = Find(defaultType);
        MergeGameLog.LogError(
            fallback is null
                ? $"ChessBgColorConfig missing boardType={boardType} and default boardType={defaultType}"
                : $"ChessBgColorConfig missing boardType={boardType}; fallback={defaultType}"
        );
        return fallback;
    }

    /// <summary>
    /// The first match wins if a board type is listed twice.
    /// </summary>
    Entry? Find(int boardType) => Array.Find(entries, entry => entry.BoardType == boardType);

    public sealed record Entry(
        int BoardType,
        Color EvenColor,
        Color OddColor,
        Color HighlightColor,
        ChessBgShape Shape = ChessBgShape.Rounded,
        ChessBgShape HighlightShape = ChessBgShape.Rounded
    );
}
