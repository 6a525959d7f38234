using Pellwick.Events.StorySeason.Presentation;
using Pellwick.Events.StorySeason.Screens.Trophies;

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
    }
}
