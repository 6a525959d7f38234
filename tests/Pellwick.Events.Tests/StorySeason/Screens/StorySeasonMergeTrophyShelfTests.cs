using Pellwick.Events.StorySeason.Presentation;
using Pellwick.Events.StorySeason.Screens.Trophies;
using StorySeasonMergeTrophyType = Pellwick.Events.StorySeason.Trophies.StorySeasonMergeTrophyType;

namespace Pellwick.Events.Tests.StorySeason.Screens;

public sealed class StorySeasonMergeTrophyShelfTests : GameTest
{
    public StorySeasonMergeTrophyShelfTests() => Config.UseBuiltIn();

    static int InfoPages =>
        Stage.Root.Subtree().OfType<StorySeasonMergeTrophyInfoPopup>().Count(page => page.ActiveInHierarchy);

    [Fact]
    public void The_info_button_opens_how_trophies_are_won_once_however_often_it_is_tapped()
    {
        var shelf = new StorySeasonMergeTrophyPopup();
        IUIMgr.Instance.Adopt(shelf);
        shelf.Setup(new StorySeasonMergeTrophyModel { ThemeName = "StorySeasonHalloween" }, () => { }, () => { });
        shelf.Show().Forget();
        Host.Run(1);
        var info = (VeskCoreButton)shelf.FindDescendant("btnInfo")!;

        info.Click();
        info.Click();
        Host.Run(1);
        Assert.Equal(1, InfoPages);

        var page = Stage.Root.Subtree().OfType<StorySeasonMergeTrophyInfoPopup>().Single(p => p.ActiveInHierarchy);
        Assert.True(page.FindDescendant("imgTrophy")!.Active);
        var gotIt = (VeskCoreButton)page.FindDescendant("btnContinue")!;
        gotIt.Click();
        Assert.False(gotIt.Interactable); // a second press closes nothing more
        Host.Run(1);
        Assert.Equal(0, InfoPages);
        Assert.True(shelf.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(StorySeasonMergeTrophyDisplayState.Unopened, true, "story_season_merge_thophy_unlock_des")]
    [InlineData(StorySeasonMergeTrophyDisplayState.Locked, true, "story_season_merge_thophy_locked_des")]
    [InlineData(StorySeasonMergeTrophyDisplayState.Unlocking, true, "story_season_merge_thophy_locked_des")]
    [InlineData(StorySeasonMergeTrophyDisplayState.Locked, false, "story_season_merge_thophy_unlock_des")]
    [InlineData(StorySeasonMergeTrophyDisplayState.Obtained, true, "story_season_merge_thophy_obtained_des")]
    public void A_trophy_tip_tells_its_state_and_a_golds_hammers(
        StorySeasonMergeTrophyDisplayState state,
        bool gold,
        string key
    )
    {
        var slot = new StorySeasonMergeTrophySlotModel
        {
            HasTrophy = true,
            State = state,
            UsedHammerCount = 2,
            TargetHammerCount = 5,
        };
        var type = gold ? StorySeasonMergeTrophyType.Gold : StorySeasonMergeTrophyType.Silver;

        Assert.Equal(Texts.Get(key, 2, 5), StorySeasonMergeTrophyTips.Describe(slot, type));
        Assert.Equal(
            Texts.Get("story_season_merge_thophy_unlock_des"),
            StorySeasonMergeTrophyTips.Describe(new StorySeasonMergeTrophySlotModel(), type)
        );
    }
}
