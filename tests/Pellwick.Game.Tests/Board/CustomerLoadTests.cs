/*
 * Feeds broken or missing media to the code that shows customers and checks that it falls back,
 * logs and carries on. Cancellation is the exception and must reach the caller.
 */
using Pellwick.Game.Board.OrderBar.Cards;
using Pellwick.Game.Board.OrderBar.Customers;

namespace Pellwick.Game.Tests.Board;

/// <summary>A customer that cannot move is still seen: its picture stands in, and the failure is logged.</summary>
public sealed class CustomerLoadTests : GameTest
{
    /// <summary>
    /// Assert.Collection wants exactly these two errors in this order, so the third call, with no
    /// skeleton at all, must return null without logging.
    /// </summary>
    [Fact]
    public void AFigureThatFailsToLoadLeavesThePictureInItsPlace()
    {
        Assert.Null(CustomerStand.LoadFigure("type1", () => throw new InvalidDataException("bad skeleton")));
        Assert.Null(OrderRoleArmatureView.From(new SkeletonData([new SkeletonPart("body")]), "still"));
        Assert.Null(OrderRoleArmatureView.From(null, "absent"));
        Assert.Collection(
            Errors,
            error => Assert.Contains("bad skeleton", error),
            error => Assert.Contains("still has no 'normal_loop'", error)
        );
    }

    /// <summary>
    /// An interval above zero and up to one second is kept; zero, 2 seconds, NaN and infinity give
    /// 1/30.
    /// </summary>
    [Theory]
    [InlineData(1 / 24.0, 1 / 24.0)]
    [InlineData(1 / 120.0, 1 / 120.0)]
    [InlineData(1.0, 1.0)]
    [InlineData(double.PositiveInfinity, 1 / 30.0)]
    [InlineData(double.NaN, 1 / 30.0)]
    [InlineData(0.0, 1 / 30.0)]
    [InlineData(2.0, 1 / 30.0)]
    public void AClipsLastFrameIsHeldForOneFrameOfASaneRate(double frameInterval, double held) =>
        Assert.Equal(held, OmbrixVideoActionPlayer.HoldSeconds(frameInterval));

    [Fact]
    public async Task AMolesFailingFilmIsLoggedAndTheRewardFlowGoesOn()
    {
        Assert.True(await MoleSubmission.TryPlayVideo(() => Task.FromResult(true), default));
        Assert.False(await MoleSubmission.TryPlayVideo(() => throw new InvalidDataException("torn film"), default));
        Assert.Contains("torn film", Assert.Single(Errors));

        // The token is cancelled beforehand and also carried by the exception, so this is a true
        // cancellation and must not be turned into false.
        using var left = new CancellationTokenSource();
        left.Cancel();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() =>
            MoleSubmission.TryPlayVideo(() => throw new OperationCanceledException(left.Token), left.Token)
        );
    }
}
