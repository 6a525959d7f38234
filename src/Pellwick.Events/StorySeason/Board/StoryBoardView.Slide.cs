using Pellwick.Game.Board.Views;
using Pellwick.Game.Board.Views.Tiles;

namespace Pellwick.Events.StorySeason.Board;

// The slide at the end of a scroll: the rebuilt board comes down into the window, clipped to it, with the rows that
// left still showing below.
public sealed partial class StoryBoardView
{
    /// <summary>The rebuilt board starts the scrolled rows higher and slides down, shaking a little as it lands.</summary>
    void AnimateRowsDown(float cellHeight, int rows)
    {
        var offset = new Vector2(0, cellHeight * rows);
        _scrollMask = ClipToWindow();
        BorrowOutgoingFloor(cellHeight, rows);
        var duration = RowScrollSeconds * rows;
        var amplitude = cellHeight * ScrollShakeCellRatio;
        var mask = _scrollMask;
        BoardParent.LocalPosition = offset;
        _scrollAnimation = Tween
            .Sequence()
            .BoundTo(this)
            .Append(
                Tween
                    .Value(
                        0,
                        duration,
                        duration,
                        elapsed =>
                        {
                            var shake =
                                MathF.Sin(2 * MathF.PI * ScrollShakeCyclesPerSecond * elapsed)
                                * amplitude
                                * Math.Clamp((duration - elapsed) / ScrollShakeSettleSeconds, 0, 1);
                            var remaining = 1 - Math.Clamp(elapsed / duration, 0, 1);
                            BoardParent.LocalPosition = offset * remaining + new Vector2(shake, 0);
                            mask.LocalPosition = new(shake, 0);
                        }
                    )
                    .Eased(Ease.Linear)
            );
    }

    /// <summary>
    /// The rows that left the window still slide out below it: floor tiles borrowed from the pool go under the rebuilt
    /// board, where those rows were, and carry on its checker, so no empty strip shows while the board comes down.
    /// </summary>
    void BorrowOutgoingFloor(float cellHeight, int rows)
    {
        var size = StoryBoardConfig.Size;
        var bottomRow = StoryBoardConfig.WindowCells - size;
        var scrolled = session.Board.ScrolledRows;
        if (Board is not { } board || EnterParams is not { } enter || StoryGame is not { } game)
            return;
        for (var i = 0; i < size * rows; i++)
        {
            var (below, column) = (i / size, i % size);
            var tile = BoardPools.Take<ChessBackGroundView>(BoardParent);
            tile.Name = OutgoingFloorName;
            tile.Active = true;
            tile.SetBoxSize(cellHeight, cellHeight);
            tile.Init(bottomRow + column, enter, game);
            // Visual row 7 + below of a board scrolled this far: the window's rows and these share one checker.
            tile.SetFloor((scrolled + size + below + column) % 2 == 0);
            tile.LocalPosition =
                board.GetLocalPosByIndex(bottomRow + column) - new Vector2(0, cellHeight * (below + 1));
            _outgoingGrids.Add(tile);
        }
    }

    /// <summary>While the board slides, it shows only inside the window's own square, not over the story above.</summary>
    Mask ClipToWindow()
    {
        var board = Board!;
        var (first, last) = (board.GetLocalPosByIndex(0), board.GetLocalPosByIndex(StoryBoardConfig.WindowCells - 1));
        var cell = MathF.Abs(first.Y - board.GetLocalPosByIndex(StoryBoardConfig.Size).Y);
        var size = new Vector2(MathF.Abs(last.X - first.X) + cell, MathF.Abs(first.Y - last.Y) + cell);
        var mask = Add(
            new Mask
            {
                Name = ScrollMaskName,
                Size = size,
                LocalPosition = Vector2.Zero,
            }
        );
        mask.SetAsFirst();
        BoardParent.SetParent(mask);
        return mask;
    }
}
