/*
 * Builds an event board and turns cell numbers into the pointer events that its play engine
 * receives. A test calls Start first, since Play, Board, Centre and the gestures all read the View
 * it sets. Drag and Flick then press, move and release through one shared routine and let the
 * animations finish, so the board can be compared at once.
 */
using Pellwick.Game.Board.EventBoard;

namespace Pellwick.Game.Tests.Board.EventBoard;

/// <summary>An event board on the stage, played through its cells' pointer events.</summary>
public abstract class EventBoardTest : BoardTest
{
    const double Frame = 1 / 60.0;

    private protected TestEventBoard View { get; set; } = null!;
    private protected TestPlayGame Play => View.Game;

    protected EventBoardTest()
    {
        Open("");
        Services.RegisterSpecificClass<IBezierService, BezierService>();
    }

    public override void Dispose()
    {
        // View is still null in a test that never started a board.
        View?.Destroy();
        base.Dispose();
    }

    /// <summary>
    /// Runs tune after the board joins the stage but before InitGame, so changes to Data or Saved
    /// are in place when the board loads.
    /// </summary>
    private protected void Start(string layout, Action<TestEventBoard>? tune = null)
    {
        View = Stage.Add(new TestEventBoard(layout));
        tune?.Invoke(View);
        View.InitGame();
    }

    protected new string Board => View.Describe();

    protected Vector2 Centre(int cell) => View.Board!.GetWorldPosByIndex(cell);

    protected new void Tap(int cell)
    {
        var pointer = At(Centre(cell));
        Play.OnPointerDown(cell, pointer);
        Play.OnPointerUp(cell, pointer);
    }

    /// <summary>Presses the cell and drags slowly through the cells given, a frame apart, then lets go on the last.</summary>
    protected void Drag(int from, params int[] through) => Drag(from, 0.25, through);

    /// <summary>As <see cref="Drag(int, int[])"/>, a cell a frame.</summary>
    protected void Flick(int from, params int[] through) => Drag(from, Frame, through);

    protected new PointerEvent Grab(int cell)
    {
        var pointer = At(Centre(cell));
        Play.OnPointerDown(cell, pointer);
        Play.OnBeginDrag(cell, pointer);
        return pointer;
    }

    protected void Settle() => Host.Run(1.5);

    /// <summary>
    /// Each event carries the starting cell's index, while the pointer's position alone tells where
    /// the item is. The time per step sets the speed that separates a throw from a slow drag.
    /// </summary>
    void Drag(int from, double stepSeconds, int[] through)
    {
        var pointer = Grab(from);
        foreach (var cell in through)
        {
            Host.Run(stepSeconds);
            pointer.Position = Stage.WorldToScreen(Centre(cell));
            Play.OnDrag(from, pointer);
        }
        Play.OnPointerUp(from, pointer);
        Play.OnEndDrag(from, pointer);
        Settle();
    }
}
