using Pellwick.Events.WeeklyTask;
using Pellwick.Events.WeeklyTask.Screens;

namespace Pellwick.Events.Tests.WeeklyTask.Screens;

public sealed class WeeklyTaskStarChestTests : GameTest
{
    [Theory]
    [InlineData(1, 1, 0)] // the week's first star, still flying out of the chest
    [InlineData(1, 0, 1)]
    [InlineData(3, 1, 2)] // the third star on its way: the grand chest waits for it
    [InlineData(0, 1, 0)]
    [InlineData(5, 0, 3)]
    public void A_star_shows_in_its_place_only_once_it_has_flown_in(int held, int flying, int shown)
    {
        var chest = new WeeklyTaskStarChest(() => { });

        chest.Show(new(true, held, 3, false, false, false, null), flying);

        Assert.Equal(shown, chest.DisplayedStars);
    }
}
