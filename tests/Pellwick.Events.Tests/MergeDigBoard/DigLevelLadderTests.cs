/*
 * Checks that the ladder's bar reaches the right height for the experience gained, both when the
 * popup opens and while it climbs after a Refresh. Open shows the popup over the event and round
 * of the base class, and the tests compare ProgressHeight with the distance between level markers.
 * Experience is added through the event, so the popup sees it only by opening or by Refresh.
 */
using Pellwick.Events.MergeDigBoard;
using Pellwick.Game.Home.Rewards;

namespace Pellwick.Events.Tests.MergeDigBoard;

/// <summary>The level ladder's bar, climbing from the level 1 marker at its foot through each level's row.</summary>
public sealed class DigLevelLadderTests : DigTest
{
    public DigLevelLadderTests()
    {
        Services.RegisterInstance(Stub.Of<ICommonRewardService>(new Tokens()));
        Services.RegisterInstance(FlamingFrenzy.FrenzyTest.Answerer.For<IMergeSpriteGetService>((_, _) => null));
    }

    sealed class Tokens
    {
        public string ResolveRewardToken(string token) => token;
    }

    /// <summary>
    /// Gives the popup half a second to open, and rethrows a failure of Show so that the test
    /// reports its cause rather than a wrong height.
    /// </summary>
    MergeDigBoardLevelRewardPopup Open()
    {
        var popup = new MergeDigBoardLevelRewardPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Init(new(Event, popup.Close, () => { }));
        var shown = popup.Show();
        Host.Run(0.5);
        if (shown.IsFaulted)
            throw shown.Exception!;
        return popup;
    }

    /// <summary>
    /// A float, so that dividing the experience by it keeps the fraction. It follows the current
    /// level and is 0 at the highest, which is why the tests divide by it before that.
    /// </summary>
    float Requirement => Event.NextLevelRequirement;

    [Fact]
    public void Half_the_first_levels_experience_stands_halfway_to_level_2_and_the_highest_level_at_the_top()
    {
        Event.AddExperience((int)Requirement / 2, Round);
        var share = Event.LevelExperience / Requirement;
        Assert.Equal(1, Event.Level);
        var popup = Open();

        var (foot, two) = (popup.ProgressMarkerY(1), popup.ProgressMarkerY(2));
        // With 5 of the 10 points that level 1 asks for, the share is 0.5 and the bar stops midway
        // between the markers.
        Assert.Equal((two - foot) * share, popup.ProgressHeight, 2);
        Assert.Equal(popup.ProgressHeight, popup.FindDescendant("ProgressMask")!.Height, 2);
        popup.Close();
        Host.Run(0.5);

        Event.AddExperience(1_000_000, Round);
        Assert.True(Event.IsMaxLevel);
        popup = Open();
        // The foot and level 2 positions come from the first popup and serve for the second too,
        // as both lay out the same rows.
        var top = popup.ProgressMarkerY(Event.MaxLevel);
        Assert.True(top > two);
        Assert.Equal(top - foot, popup.ProgressHeight, 2);
        Assert.Equal(top - foot, popup.FindDescendant("ProgressTrack")!.Height, 2);
    }

    [Fact]
    public void Gained_experience_climbs_the_bar_at_an_even_speed_in_four_tenths_of_a_second()
    {
        var popup = Open();
        Assert.Equal(0, popup.ProgressHeight, 2);
        Event.AddExperience((int)Requirement / 2, Round);
        var end = (popup.ProgressMarkerY(2) - popup.ProgressMarkerY(1)) * Event.LevelExperience / Requirement;
        popup.Refresh();

        Host.Run(0.2);
        // Half of the 0.4 seconds has passed, so an even climb is at half its height, compared to
        // the nearest whole unit. The next 0.25 seconds take it past the end.
        Assert.Equal(end / 2, popup.ProgressHeight, 0);
        Host.Run(0.25);
        Assert.Equal(end, popup.ProgressHeight, 2);
    }
}
