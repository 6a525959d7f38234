using Pellwick.Events.WeeklyTask;
using Pellwick.Events.WeeklyTask.Screens;

namespace Pellwick.Events.Tests.WeeklyTask.Screens;

public sealed class WeeklyTaskWinStarPopupTests : GameTest
{
    /// <summary>
    /// The bonus star stands on the ground beside the full chest, its foot, shadow and all, level with the chest's: by
    /// the chest's lid its shadow would hang in the air.
    /// </summary>
    [Fact]
    public void The_bonus_star_stands_on_the_chests_ground()
    {
        var popup = new WeeklyTaskWinStarPopup { BonusStars = 1 };
        popup.Show().Forget();
        Host.Run(2);

        var pictures = popup.Subtree().OfType<Picture>().Where(picture => picture.ActiveInHierarchy).ToList();
        var chest = AmountsOnArt.Art(
            pictures.Single(picture => picture.Sprite == Sprites.Get(WeeklyTaskTheme.StarChest))
        );
        var star = AmountsOnArt.Art(pictures.Single(picture => picture.Sprite == Sprites.Get(WeeklyTaskTheme.Star)));
        Assert.True(
            Math.Abs(star.Bottom - chest.Bottom) <= 4,
            $"the star's foot {star} stands off the chest's ground {chest}"
        );
        Assert.True(star.Right > chest.Right, $"the star {star} stands in front of the chest {chest}, not beside it");
    }
}
