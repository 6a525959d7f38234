/*
 * Checks that the reissue plan for a player's level lists only the generators still missing, a
 * held one of higher level standing for lower ones.
 */
using Pellwick.Game.Home.Flow;

namespace Pellwick.Game.Tests.Home.Flow;

public sealed class CompensateChessTests
{
    /// <summary>
    /// At level 18 two Joy generators are due, so holding one leaves one to give.
    /// </summary>
    [Theory]
    [InlineData(13, "", "")]
    [InlineData(15, "", "Joy")]
    [InlineData(15, "JoyGenerator06", "")]
    [InlineData(18, "JoyGenerator05", "Joy")]
    [InlineData(18, "JoyGenerator05 JoyGenerator05", "")]
    [InlineData(25, "", "Joy Joy Toy")]
    [InlineData(25, "JoyGenerator08 ToyGenerator07", "")]
    public void OnlyWhatIsMissingIsReissued(int level, string held, string given) =>
        Assert.Equal(
            given,
            string.Join(' ', CompensateChess.BuildReissuePlan(level, id => held.Split(' ').Count(id.Equals)))
                .Replace("Generator05", "")
        );
}
