/*
 * Checks the geometry of Bezier flights on bare curves, then flies a node through each preset and
 * kills one flight midway to see what it reports.
 */
namespace Pellwick.Ui.Tests.Curves;

public sealed class BezierTests : GameTest
{
    /// <summary>
    /// The tangent length runs along the flight and the offset stays upward: ending at (-10, 0)
    /// gives P1 (-1, 100). A vertical flight drops the offset, and one of no length counts as
    /// rightward.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 1, 100)]
    [InlineData(-10, 0, -1, 100)]
    [InlineData(0, 10, 0, 1)]
    [InlineData(0, 0, 1, 100)]
    public void AnOffsetBendsUpwardWhicheverWayTheFlightGoes(float endX, float endY, float x, float y)
    {
        var curve = new BezierInfo { BezierTangentLen1 = 1, BezierNormalOffset1 = 100 }.Between(
            default,
            new(endX, endY)
        );
        Assert.Equal(new(x, y), curve.P1);
        Assert.Equal(curve, new BezierInfo().FittedTo(curve).Between(curve.P0, curve.P3));
    }

    [Fact]
    public void EveryPresetArrivesAndAKilledFlightStillReportsOnce()
    {
        IBezierService service = new BezierService();
        var (node, calls) = (Stage.Add(new Node()), 0);
        foreach (var type in Enum.GetValues<BezierType>())
        {
            Host.Await(service.DoBezierMoveAsync(node, default, new(3, 4), type, 0.2f));
            Assert.Equal(0, Vector2.Distance(new(3, 4), node.WorldPosition), 0.001);
        }
        Assert.Equal(0.6, node.Scale.X, 0.001);

        service.DoBezierMove(node, default, Vector2.One, BezierType.Test, 1, callback: () => calls++);
        node.Destroy();
        // Two seconds outlast the one-second flight, so a second report at its would-be end would
        // be counted too.
        Host.Run(2);
        Assert.Equal(1, calls);
        Assert.Empty(Errors);
        Assert.Equal(new(), new BezierInfoSo().GetBezierInfo(BezierType.Test));
    }
}
