/*
 * Checks the fields that a smile payout sends to the reporter. The test listens to the reporter,
 * reports the same four rewards for two player levels, and compares the rate, the total count and
 * the per-chain counts of both reports. The rate comes from the row whose level range holds the
 * player's level.
 */
using Pellwick.Events.Smile.Rounds;
using Pellwick.Game.Board.Orders;

namespace Pellwick.Events.Tests.Smile;

public sealed class SmileReportTests : GameTest
{
    [Fact]
    public void A_payout_reports_its_chains_in_order_of_appearance_and_the_rate_its_level_was_paid_at()
    {
        Config.Supply(
            new ActivitySmileOrderSmileRewardMeta
            {
                Id = 1,
                LevelMin = 1,
                LevelMax = 10,
                SmileEquivEnergyReturnRate = 0.5f,
            },
            new ActivitySmileOrderSmileRewardMeta
            {
                Id = 2,
                LevelMin = 11,
                LevelMax = 20,
                SmileEquivEnergyReturnRate = 0.75f,
            }
        );
        MergeService.Register<IOrderConfigLogic>(new OrderConfigService());
        List<IReadOnlyDictionary<string, string>> reports = [];
        // The listener is attached before the first report and keeps just the payout reports,
        // since other events may pass through the same reporter.
        Reporter.Reported += (name, fields) =>
        {
            if (name == "smile_reward" && fields is not null)
                reports.Add(fields);
        };
        // FoodA appears three times at two different levels and FruitB once. Levels are ignored in
        // the chain counts, and FoodA is written first because it is met first.
        var rewards = "FoodA03 FruitB02 FoodA04 FoodA03".Split(' ').Select(CorePlayChessInfoMeta.Of).ToList();

        SmileReports.ReportSmileReward(rewards, playerLevel: 15);
        // A level beyond every row is paid, and so reported, at the first row's rate.
        SmileReports.ReportSmileReward(rewards, playerLevel: 40);

        Assert.Equal(
            [("0.75", "4", "FoodA:3|FruitB:1"), ("0.5", "4", "FoodA:3|FruitB:1")],
            reports.Select(fields =>
                (fields["reward_equivenergy_return"], fields["reward_chess_count"], fields["reward_chain_chesscount"])
            )
        );
        // The fallback for level 40 is not silent: the missing row is logged as an error too.
        Assert.Contains(Errors, error => error.Contains("Can Not Find Level in ActivitySmileOrderSmileReward"));
    }
}
