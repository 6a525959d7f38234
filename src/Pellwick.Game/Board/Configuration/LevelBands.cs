using System.Globalization;

namespace Pellwick.Game.Board.Configuration;

public static class LevelBands
{
    /// <summary>The first row whose band holds the level, or else the last row. The messages take the level as {0}.</summary>
    public static T? Find<T>(
        int level,
        Func<T, (int Min, int Max)> bandOf,
        string whenUncovered,
        string? whenEmpty = null
    )
        where T : class
    {
        var rows = Config.GetMetas<T>();
        foreach (var row in rows)
            if (bandOf(row) is var (min, max) && min <= level && level <= max)
                return row;
        MergeGameLog.LogError(
            string.Format(
                CultureInfo.InvariantCulture,
                rows.Count == 0 ? whenEmpty ?? whenUncovered : whenUncovered,
                level
            )
        );
        return rows.LastOrDefault();
    }
}
