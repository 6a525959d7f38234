using Pellwick.Dev.Driving;
using Pellwick.Game.Board.EventBoard;

namespace Pellwick.Dev.Board;

/// <summary>The event board in the popup in front, seen and played by its cells, as the main board's steps do.</summary>
internal static class EventBoardSteps
{
    static ActivityMergeGameView? Front =>
        Services
            .Existing<UIMgr>()
            ?.OpenPopups.LastOrDefault()
            ?.Subtree()
            .OfType<ActivityMergeGameView>()
            .FirstOrDefault();

    static ActivityMergeGameView Ready(Driver driver) =>
        Front is { IsGameReady: true, PlayGame: not null, Board: not null } view
            ? view
            : throw new StepFailedException("The popup in front shows no event board that can be played.");

    /// <summary>By cell number, 0 at the top left, as in <c>expect eventCells.42 MainChess01</c>; an empty cell is "empty".</summary>
    [StateField("eventCells")]
    static object? Cells() =>
        Front?.PlayGame is { } game
            ? game
                .ChessData.Take(game.TotalCells)
                .Index()
                .ToDictionary(
                    cell => cell.Index.ToString(System.Globalization.CultureInfo.InvariantCulture),
                    cell => cell.Item is { } item ? item.ChessInfo + (item.IsNoneBlocker() ? "" : "#") : "empty"
                )
            : null;

    /// <summary>The items on it, as "MainChess01 MainChess02#", a cover marked by "#".</summary>
    [StateField("eventItems")]
    static string? Items() =>
        Front?.PlayGame is { } game
            ? string.Join(
                ' ',
                game.ChessData.Take(game.TotalCells)
                    .OfType<ActivityBaseChessData>()
                    .Select(item => item.ChessInfo + (item.IsNoneBlocker() ? "" : "#"))
            )
            : null;

    static Vector2 Point(ActivityMergeGameView view, int cell) =>
        Stage.WorldToScreen(view.Board!.GetWorldPosByIndex(cell));

    [Step("tap-event-cell", Acts = true)]
    static void TapCell(Driver driver, int cell) => driver.Host.Tap(Point(Ready(driver), cell));

    [Step("drag-event-cell", Acts = true)]
    static void DragCell(Driver driver, int from, int to)
    {
        var view = Ready(driver);
        driver.Host.Drag(Point(view, from), Point(view, to), seconds: 0.25);
    }
}

/// <summary>The badges of the events' icons on the page, by the icon's name, as in <c>expect eventBadges.MergeSingleBoardCorePlayIcon 8</c>.</summary>
internal static class EventIconFields
{
    [StateField("eventBadges")]
    static Dictionary<string, int> Badges() =>
        Targets
            .Active<EventIconFace>()
            .Where(face => face.Parent is not null)
            .GroupBy(face => face.Parent!.Name)
            .ToDictionary(group => group.Key, group => group.First().BadgeCount);
}
