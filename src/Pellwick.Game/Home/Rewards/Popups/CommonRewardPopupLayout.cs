/*
 * Places up to ten reward cells in centred rows, by a table that gives the cells in each row for
 * each count.
 */
namespace Pellwick.Game.Home.Rewards.Popups;

internal static class CommonRewardPopupLayout
{
    public const int MaxRewardCount = 10;
    const float MiddleY = -89;
    static readonly Vector2 Pitch = new(400, 308);

    // For each number of cells, how many go in each row.
    static readonly int[][] Rows =
    [
        [],
        [1],
        [2],
        [2, 1],
        [2, 2],
        [3, 2],
        [2, 3, 1],
        [2, 3, 2],
        [3, 3, 2],
        [2, 3, 3, 1],
        [2, 3, 3, 2],
    ];

    /// <summary>
    /// Three cells make rows of 2 and 1: (-200, 65), (200, 65) and (0, -243). Zero gives no places.
    /// </summary>
    public static Vector2[] GetPositions(int count)
    {
        // Above ten the ten places are returned, and the Zip in SpreadCells drops the rewards left
        // over.
        var rows = Rows[Math.Min(count, MaxRewardCount)];
        return
        [
            .. rows.SelectMany(
                (cells, row) =>
                    Enumerable
                        .Range(0, cells)
                        .Select(cell =>
                            new Vector2(cell - (cells - 1) / 2f, (rows.Length - 1) / 2f - row) * Pitch
                            + new Vector2(0, MiddleY)
                        )
            ),
        ];
    }
}
