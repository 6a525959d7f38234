/*
 * Checks the board's rules as plain functions, with no round launched: reading a cell type, the
 * state after a landing, the landing's score and the pity counters. Only the scoring needs a
 * table, which it borrows from DiceBoardTest.DefaultMain.
 */
using Pellwick.Events.DiceBoard;

namespace Pellwick.Events.Tests.DiceBoard;

public sealed class DiceBoardRulesTests
{
    /// <summary>
    /// Empty or unknown text falls back to Normal instead of failing.
    /// </summary>
    [Theory]
    [InlineData("Bonus", CandyCellType.Bonus)]
    [InlineData("bonus", CandyCellType.Bonus)]
    [InlineData("X2", CandyCellType.X2)]
    [InlineData("", CandyCellType.Normal)]
    [InlineData("Candy", CandyCellType.Normal)]
    public void Cell_types_are_read_ignoring_case(string text, CandyCellType type) =>
        Assert.Equal(type, DiceBoardRules.ParseCellType(text));

    /// <summary>
    /// Only a Double followed by a corner builds up further, to DoubleReward; the other special
    /// states shown here are spent by the next landing.
    /// </summary>
    [Theory]
    [InlineData(MonopolyLikeBoardState.Normal, CandyCellType.Bonus, MonopolyLikeBoardState.Reward)]
    [InlineData(MonopolyLikeBoardState.Normal, CandyCellType.X2, MonopolyLikeBoardState.Double)]
    [InlineData(MonopolyLikeBoardState.Normal, CandyCellType.Normal, MonopolyLikeBoardState.Normal)]
    [InlineData(MonopolyLikeBoardState.Double, CandyCellType.Bonus, MonopolyLikeBoardState.DoubleReward)]
    [InlineData(MonopolyLikeBoardState.Double, CandyCellType.X2, MonopolyLikeBoardState.Normal)]
    [InlineData(MonopolyLikeBoardState.Reward, CandyCellType.Bonus, MonopolyLikeBoardState.Normal)]
    [InlineData(MonopolyLikeBoardState.DoubleReward, CandyCellType.X2, MonopolyLikeBoardState.Normal)]
    public void A_landing_sets_the_next_state(
        MonopolyLikeBoardState before,
        CandyCellType cell,
        MonopolyLikeBoardState after
    ) => Assert.Equal(after, DiceBoardRules.LandingState(before, cell));

    /// <summary>
    /// At bet 2 a normal cell pays 5 × 2 = 10, doubled to 20 after a Double. A Double on doubling
    /// cell 9 pays the fixed 20 × 2 = 40, and corner 6 pays nothing. A rush pays 3 per cell passed:
    /// 3 × 4 × 2 = 24, or 48 when super; the cell's own value is not added.
    /// </summary>
    [Theory]
    [InlineData(MonopolyLikeBoardState.Normal, 2, 1, 4, 5, 10)]
    [InlineData(MonopolyLikeBoardState.Normal, 2, 3, 3, 5, 0)]
    [InlineData(MonopolyLikeBoardState.Normal, 2, 6, 6, 5, 0)]
    [InlineData(MonopolyLikeBoardState.Double, 2, 6, 9, 5, 40)]
    [InlineData(MonopolyLikeBoardState.Double, 2, 3, 6, 5, 0)]
    [InlineData(MonopolyLikeBoardState.Double, 2, 2, 5, 5, 20)]
    [InlineData(MonopolyLikeBoardState.Reward, 2, 4, 10, 5, 24)]
    [InlineData(MonopolyLikeBoardState.DoubleReward, 2, 4, 10, 5, 48)]
    public void Landing_scores_by_state_bet_and_cell(
        MonopolyLikeBoardState before,
        int bet,
        int dice,
        int landing,
        int value,
        int score
    ) =>
        Assert.Equal(
            score,
            DiceBoardRules.LandingScore(before, bet, dice, landing, value, DiceBoardTest.DefaultMain())
        );

    /// <summary>
    /// The first counter belongs to doubling cells, the second to corners. The type aimed for goes
    /// back to 0 and the other grows by one; a normal aim raises both.
    /// </summary>
    [Fact]
    public void Pity_counts_what_the_throw_aimed_for()
    {
        Assert.Equal((4, 0), DiceBoardRules.Pity(CandyCellType.Bonus, 3, 7));
        Assert.Equal((0, 8), DiceBoardRules.Pity(CandyCellType.X2, 3, 7));
        Assert.Equal((4, 8), DiceBoardRules.Pity(CandyCellType.Normal, 3, 7));
    }
}
