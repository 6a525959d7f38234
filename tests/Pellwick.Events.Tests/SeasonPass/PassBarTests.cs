/*
 * Checks the widths and heights that the pass screens work out from plain numbers.
 */
using Pellwick.Events.EnergyPass;
using Pellwick.Events.SeasonPass;

namespace Pellwick.Events.Tests.SeasonPass;

public sealed class PassBarTests
{
    /// <summary>
    /// The stub is 30 wide and the share adds up to 272: 30 + 272 * 0.01 = 32.72. Progress past max
    /// stops at 302.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 0f)]
    [InlineData(1, 100, 32.72f)]
    [InlineData(150, 100, 302f)]
    [InlineData(3, 0, 30f)]
    public void A_tasks_bar_shows_a_stub_from_its_first_step(int current, int max, float width) =>
        Assert.Equal(width, BattlePassTaskItem.BarWidth(current, max), 2);

    /// <summary>
    /// Here one coin gives 20 + 477 / 200 = 22.385, and a max of 0 gives no stub.
    /// </summary>
    [Theory]
    [InlineData(0, 200, 0f)]
    [InlineData(1, 200, 22.385f)]
    [InlineData(200, 200, 497f)]
    [InlineData(50, 0, 0f)]
    public void A_milestones_bar_is_empty_at_no_coins_and_shows_a_stub_from_the_first(
        int coins,
        int max,
        float width
    ) => Assert.Equal(width, EnergyBattlePassMainPopupItem.BarWidth(coins, max), 2);

    /// <summary>
    /// 17 rewards need a fifth row of 120.
    /// </summary>
    [Theory]
    [InlineData(16, 480f)]
    [InlineData(17, 600f)]
    [InlineData(1, 120f)]
    public void The_offers_grid_has_rows_of_four(int rewards, float height) =>
        Assert.Equal(height, BattlePassExpiredPopup.ContentHeight(rewards));
}
