/*
 * Checks the transfer that lifts board cells onto another node, swirls them around a door cell and
 * puts them back when disposed. The using block matters: the restored parent, order and transform
 * can be checked after it ends and not before.
 */
using Pellwick.Events.MergeMultiBoard;

namespace Pellwick.Events.Tests.MergeMultiBoard;

public sealed class MultiBoardChessTransferTests : GameTest
{
    [Fact]
    public void Items_swirl_faster_near_the_door_shrink_into_it_and_go_back_to_their_cells_as_they_were()
    {
        var board = new Node("Board");
        var cells = new[] { new Node("Near").At(10, 0), new Node("Far").At(100, 0), new Node("Door").At(0, 0) };
        foreach (var cell in cells)
            board.Add(cell);
        // A scale other than 1 shows that the cell gets back its own scale and not a default one.
        cells[1].Scale = new(2, 2);
        var target = new Node("Target").At(50, 50);

        using (var transfer = new MergeMultiBoardChessTransfer(cells, target, cells[2], Vector2.Zero))
        {
            Assert.All(cells, cell => Assert.Same(target, cell.Parent));
            Assert.Equal(new Vector2(0, 0), cells[2].WorldPosition);

            transfer.Apply(orbitDegrees: 90, spinDegrees: 30, absorb: 0, portalScale: 1.8f, innerSpeed: 1.5f);
            // Both cells start on the door's positive x axis, at angle 0, so the angle read here
            // is the turn itself. Near lies at 10 / 100 = 0.1 of the way out and turns 90 × 1.45 =
            // 130.5 degrees.
            var near = Angle(cells[0].Position - cells[2].Position);
            var far = Angle(cells[1].Position - cells[2].Position);
            // The farthest turns at the plain speed; one a tenth of the way out, at 1.5 − 0.5 × 0.1 of it.
            Assert.Equal(
                (90f, 130.5f),
                (far, near),
                (a, b) => Math.Abs(a.Item1 - b.Item1) < 0.5f && Math.Abs(a.Item2 - b.Item2) < 0.5f
            );
            Assert.Equal(new Vector2(1.8f, 1.8f), cells[2].Scale);

            transfer.Apply(90, 30, absorb: 1, portalScale: 1.8f, innerSpeed: 1.5f);
            Assert.Equal(Vector2.Zero, cells[1].Scale);
        }

        Assert.Equal(["Near", "Far", "Door"], board.Children.Select(cell => cell.Name));
        Assert.Equal(
            (new Vector2(100, 0), new Vector2(2, 2), 0f),
            (cells[1].Position, cells[1].Scale, cells[1].Rotation)
        );
    }

    /// <summary>
    /// Atan2 yields −180 to 180 degrees, so a turn beyond half a circle would read as negative.
    /// </summary>
    static float Angle(Vector2 offset) => float.RadiansToDegrees(MathF.Atan2(offset.Y, offset.X));
}
