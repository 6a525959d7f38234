using Pellwick.Events.WeeklyTask.Screens;

namespace Pellwick.Events.Tests.WeeklyTask.Screens;

/// <summary>The week's popup as the samples draw it: its tabs, its ladder and its star chest keep their parts apart.</summary>
public sealed class WeeklyTaskPopupLayoutTests : SampleTest
{
    public static TheoryData<string, SystemLanguage> Samples =>
        new()
        {
            { "weekly-task", SystemLanguage.German },
            { "weekly-task", SystemLanguage.Russian },
            { "weekly-task-locked-day", SystemLanguage.German },
            { "weekly-task-locked-day", SystemLanguage.Russian },
        };

    [Theory]
    [MemberData(nameof(Samples))]
    public void A_days_badge_keeps_off_the_next_days_tab(string sample, SystemLanguage language)
    {
        var popup = Open(sample, language);
        var tabs = popup.Subtree().OfType<WeeklyTaskDayTab>().OrderBy(tab => tab.Day).ToList();
        var marked = tabs.Where(tab => tab.WaitingClaims > 0).ToList();
        if (sample == "weekly-task")
            Assert.NotEmpty(marked);
        foreach (var tab in marked.Where(tab => tab.Day < tabs.Count))
        {
            var badge = tab.Subtree().OfType<Badge>().Single().ScreenRect;
            var next = tabs[tab.Day].Face.ScreenRect;
            Assert.True(
                next.X - badge.Right >= Kit.FrameGap,
                $"{tab.Name}'s badge ends {next.X - badge.Right:0.#} before the next tab, closer than {Kit.FrameGap}"
            );
        }
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void The_star_chests_stars_stand_clear_of_the_chest_and_within_their_place(
        string sample,
        SystemLanguage language
    )
    {
        var popup = Open(sample, language);
        var place = popup.Subtree().OfType<WeeklyTaskStarChest>().Single();
        var chest = LayoutCheck
            .ArtOnScreen(place.FindDescendant("btnStarChest")!.Subtree().OfType<Picture>().First())!
            .Value;
        var stars = place
            .Subtree()
            .OfType<Picture>()
            .Where(picture => picture.Parent is Row)
            .Select(star => LayoutCheck.ArtOnScreen(star)!.Value)
            .OrderBy(star => star.X)
            .ToList();
        Assert.Equal(3, stars.Count);
        Assert.True(
            stars[0].X - chest.Right >= Kit.FrameGap,
            $"the first star begins {stars[0].X - chest.Right:0.#} after the chest's art"
        );
        var bounds = place.ScreenRect;
        Assert.True(stars[^1].Right <= bounds.Right, $"the last star ends at {stars[^1].Right}, past {bounds.Right}");
    }

    WeeklyTaskPopup Open(string sample, SystemLanguage language)
    {
        OpenSample(sample, language);
        Assert.True(Host.RunUntil(() => LayoutCheck.Unsettled().Count == 0, 5));
        return Stage.Root.Subtree().OfType<WeeklyTaskPopup>().Single();
    }
}
