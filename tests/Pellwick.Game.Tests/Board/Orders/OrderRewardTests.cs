/*
 * Checks how rewards are picked so that they help with open orders without straying from a budget.
 * The tests cover finding the items that orders still lack, spending a score on them, splitting a
 * smile order's energy into items, and filling a mole's reward list. Each calls the logic directly
 * with small tables, and compares the picks as text in the order they were made.
 */
using Pellwick.Game.Board.Orders.Rewards;
using static Pellwick.Game.Tests.Board.Orders.OrderFixtures;

namespace Pellwick.Game.Tests.Board.Orders;

public sealed class OrderRewardTests : GameTest
{
    /// <summary>
    /// Each level is worth two of the one below. A04 is worth 8 A01, A03 and A01 cover 5, and the
    /// missing 3 come back as A02 and A01. The B05 card has no smiles, so it never adds a gap.
    /// </summary>
    [Theory]
    [InlineData("A04", "A03 A01", "A02 A01")]
    [InlineData("A04 A03", "A03", "A04")]
    [InlineData("A03 A04", "A02 A02 A02", "A02 A03")]
    public void GapsAreWhatSmileOrdersStillLack(string wanted, string held, string gaps) =>
        Assert.Equal(
            gaps,
            Ids(OrderGaps.Find([Card("B05", id: 2).orderData, Card(wanted, held, smiles: 1).orderData], Items(held)))
        );

    /// <summary>
    /// A03 costs 12 and A04 costs 20. A score of 30 buys A04 towards the A05 gap, and the 10 left
    /// still buy A03, ending at -2. A score of 1 buys nothing, so overspending has a limit, and
    /// without gaps 15 buys A03 and keeps 3.
    /// </summary>
    [Theory]
    [InlineData(5, "A03", "A03", -7)]
    [InlineData(5, "A04", "A03", -7)]
    [InlineData(30, "A05 A03", "A04 A03", -2)]
    [InlineData(1, "A03", "", 1)]
    [InlineData(15, "", "A03", 3)]
    public void AScoreMayOverspendOnlyToCloseAGap(int score, string gaps, string rewards, int remaining)
    {
        var spent = GlobalRewardLogic.Spend(
            score,
            Items(gaps),
            [new(ChessId.Of("A", 3), 12), new(ChessId.Of("A", 4), 20)]
        );
        Assert.Equal((rewards, remaining), (Ids(spent.Rewards), spent.Remaining));
    }

    /// <summary>
    /// An energy of 36 is first A06 and A03, 32 + 4. To reach four items A06 becomes two A05, and
    /// one of those two A04, with the total unchanged. With no energy the count is still met, by
    /// the lowest level.
    /// </summary>
    [Theory]
    [InlineData(36, 4, "A04 A04 A05 A03")]
    [InlineData(36, 0, "A06 A03")]
    [InlineData(0, 3, "A01 A01 A01")]
    public void SmileRewardsAreSplitUntilThereAreEnough(float energy, int count, string picks)
    {
        var chain = Enumerable
            .Range(1, 6)
            .Select(level => new MergeChessConfigCorePlayChessConfigMeta
            {
                ChessInfo = ChessId.Of("A", level),
                EquivEnergy = ChessId.TheoryPower(level),
            });
        Assert.Equal(
            picks,
            Ids(SmileOrderChooseLogic.PickForChain([.. chain], energy, count).Select(row => row.ChessInfo))
        );
    }

    /// <summary>
    /// In the first case A01 twice and B01 cost 4 + 4 + 2 = 10, the whole budget, and Z01 fills the
    /// fourth place at no cost. Bounds that cannot be read still give three items, even with one
    /// empty cell. With 99 to spend, the row limits stop the picks at 15.
    /// </summary>
    [Theory]
    [InlineData(10, 4, "3|12", "A01 A01 B01 Z01", 10)]
    [InlineData(0, 1, "many", "Z01 Z01 Z01", 0)]
    [InlineData(99, 20, "1|4", "A01 A01 A02 B01", 15)]
    public void AMoleGivesWantedItemsFirst(int budget, int emptyCells, string bounds, string rewards, int consumed)
    {
        ActivityMoleChestOrderRewardMeta[] rows =
        [
            new()
            {
                ChessInfo = ChessId.Of("A", 2),
                EquivEnergy = 5,
                MoleRewardLimit = 1,
                Round1 = true,
            },
            new()
            {
                ChessInfo = ChessId.Of("A", 1),
                EquivEnergy = 4,
                MoleRewardLimit = 2,
                Round1 = true,
                Round2 = true,
            },
            new()
            {
                ChessInfo = ChessId.Of("B", 1),
                EquivEnergy = 2,
                MoleRewardLimit = 1,
                Round1 = true,
                Round2 = true,
            },
        ];
        var chosen = MoleRewardSelectLogic.SelectRewards(
            budget,
            1,
            bounds,
            emptyCells,
            ["A01", "A02"],
            rows,
            "Z01",
            out var spent
        );
        Assert.Equal((rewards, consumed), (Ids(chosen), spent));
    }
}
