/*
 * Checks how RobotVerb.BoardPayout turns an event's name and fields into a family and a count of
 * rewards, or into no payout at all for an event that pays nothing.
 */
using Pellwick.Dev.Board;

namespace Pellwick.Dev.Tests.Board;

public sealed class RobotTallyTests
{
    public static TheoryData<string, string, string?, int> Payouts =>
        new()
        {
            { "smile_reward", "", "SmileOrder", 1 },
            { "mole_order_reward", "strategy=NewMole03", "NewMoleChestOrder", 1 },
            { "mole_order_reward", "strategy=Mole01", "MoleChestOrder", 1 },
            { "flame_end", "activity_reward_times=7", "FlamingFrenzy", 7 },
            { "flame_end", "activity_reward_times=", "FlamingFrenzy", 0 },
            { "activity_task_end", "activity_name=LadderOrder", "LadderOrder", 1 },
            { "activity_task_end", "activity_name=WeeklyTask", null, 0 }, // a task finished, not yet claimed
            { "order_submit", "", null, 0 },
        };

    [Theory]
    [MemberData(nameof(Payouts))]
    public void The_board_woven_events_count_their_own_payouts(string name, string field, string? family, int rewards)
    {
        // A text with exactly one '=' gives one field, so strategy=Mole01 becomes strategy with
        // the value Mole01; any other text gives no fields.
        var fields = field.Split('=') is [var key, var value] ? new Dictionary<string, string> { [key] = value } : [];

        var payout = RobotVerb.BoardPayout(name, fields);

        Assert.Equal(family, payout?.Family);
        // No payout reads as 0 rewards here, so only the family tells it from a payout of 0.
        Assert.Equal(rewards, payout?.Rewards ?? 0);
    }
}
