using Pellwick.Dev.Driving;
using Pellwick.Game.Board.EventBoard;
using Pellwick.Game.Home.Tutorial;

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

    /// <summary>
    /// The cells of the board in front that the showing guide's hand starts and ends on, what they hold, what lies on
    /// the cells its way passes over between them and the cell selected, as in
    /// <c>expect eventGuideWay.between.count 0</c>: a hand that drags a piece onto its match and passes over others on
    /// the way reads, caught between, as pointing at them.
    /// </summary>
    [StateField("eventGuideWay")]
    static object? GuideWay()
    {
        if (
            Front is not { PlayGame: { } game, Board: not null } view
            || Services.Find<INewUserGuideService>()?.GetShowingGuide()?.View?.HandOnScreen is not { } hand
        )
            return null;
        var centres = Enumerable.Range(0, game.TotalCells).Select(cell => FromTop(Point(view, cell))).ToList();
        var pitch = Vector2.Distance(centres[0], centres[1]);
        int? CellAt(Vector2 at)
        {
            var nearest = centres.Index().MinBy(cell => Vector2.Distance(cell.Item, at));
            return Vector2.Distance(nearest.Item, at) <= pitch / 2 ? nearest.Index : null;
        }
        string Holds(int? cell) =>
            cell is { } index && game.ChessData[index] is { } item
                ? item.ChessInfo + (item.IsNoneBlocker() ? "" : "#")
                : "empty";
        var (from, to) = (CellAt(hand.Start), CellAt(hand.End));
        // The way sampled a tenth of a cell apart, each cell it crosses counted once, its two ends left out.
        var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(hand.Start, hand.End) / (pitch / 10)));
        var between = Enumerable
            .Range(0, steps + 1)
            .Select(i => CellAt(Vector2.Lerp(hand.Start, hand.End, i / (float)steps)))
            .OfType<int>()
            .Distinct()
            .Where(cell => cell != from && cell != to)
            .Select(cell => Holds(cell))
            .ToList();
        return new
        {
            from,
            to,
            source = Holds(from),
            target = Holds(to),
            between,
            // The cell whose selection frame shows, none when none does: a frame on a piece beside the way reads as
            // what the hand points at.
            selected = game.NowSelectIndex >= 0 ? game.NowSelectIndex : (int?)null,
        };
    }

    // Stage points counted from the top left, as a guide reports its hand's.
    static Vector2 FromTop(Vector2 point) => new(point.X, Stage.Height - point.Y);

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
