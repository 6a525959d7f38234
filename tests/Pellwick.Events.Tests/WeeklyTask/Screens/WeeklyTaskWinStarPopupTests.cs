using Pellwick.Events.WeeklyTask;
using Pellwick.Events.WeeklyTask.Screens;

namespace Pellwick.Events.Tests.WeeklyTask.Screens;

public sealed class WeeklyTaskWinStarPopupTests : SampleTest
{
    public static TheoryData<SystemLanguage> Languages => new(LanguageCodes.Languages);

    // The notice heads itself with the bonus star it gives, in every language, and says it nowhere else.
    [Theory]
    [MemberData(nameof(Languages))]
    public void The_notice_is_titled_with_its_bonus_star(SystemLanguage language)
    {
        OpenSample("weekly-task-win-star", language);

        var popup = Stage.Root.Subtree().OfType<WeeklyTaskWinStarPopup>().Single();
        var title = popup.Subtree().OfType<Ribbon>().Single(ribbon => ribbon.ActiveInHierarchy).Label.PlainText;
        var bonus = WeeklyTaskLocalization.Get("star_collection_extraget");
        Assert.Equal(bonus, title);
        Assert.DoesNotContain(
            popup.Subtree().OfType<Label>(),
            label => label.ActiveInHierarchy && label.PlainText == bonus && label.Parent is not Ribbon
        );
    }

    // The notice says only its title and how to go on: how stars are collected is the star chest's tip to tell.
    [Theory]
    [InlineData(SystemLanguage.German)]
    [InlineData(SystemLanguage.Russian)]
    public void The_notice_says_only_its_title_and_how_to_continue(SystemLanguage language)
    {
        OpenSample("weekly-task-win-star", language);

        var popup = Stage.Root.Subtree().OfType<WeeklyTaskWinStarPopup>().Single();
        var words = popup
            .Subtree()
            .OfType<Label>()
            .Where(label => label.ActiveInHierarchy && label.PlainText != "")
            .Select(label => label.PlainText)
            .Order();
        Assert.Equal(
            new[]
            {
                WeeklyTaskLocalization.Get("star_collection_extraget"),
                Texts.Get("common_tap_to_continue"),
            }.Order(),
            words
        );
    }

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

    // A star notice only continues, on a tap anywhere: it offers no close, for it has nothing else to do.
    [Theory]
    [InlineData("weekly-task-win-star")]
    [InlineData("weekly-task-fall-star")]
    public void A_star_notice_offers_no_close(string sample)
    {
        OpenSample(sample);

        var panel = Stage.Root.Subtree().OfType<Panel>().Single(panel => panel.ActiveInHierarchy);
        Assert.False(panel.CloseButton.ActiveInHierarchy, "the notice shows a close button");
    }

    // The glow behind the bonus star turns clockwise once every six seconds, evenly, for as long as the notice is up.
    [Fact]
    public void The_glow_turns_once_in_six_seconds()
    {
        OpenSample("weekly-task-win-star");
        var glow = Stage
            .Root.Subtree()
            .OfType<WeeklyTaskWinStarPopup>()
            .Single()
            .Subtree()
            .OfType<Picture>()
            .Single(picture => picture.Sprite == Sprites.Get("ui/sunburst"));

        var turned = glow.Rotation;
        Host.Run(1.5);
        Assert.Equal(-90, (glow.Rotation - turned - 180) % 360 + 180, 3f);
    }
}
