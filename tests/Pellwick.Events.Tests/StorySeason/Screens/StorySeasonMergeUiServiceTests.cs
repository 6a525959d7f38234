using Pellwick.Events.StorySeason.Presentation;
using Pellwick.Events.StorySeason.Screens;
using Pellwick.Events.StorySeason.Screens.ForcedClaim;

namespace Pellwick.Events.Tests.StorySeason.Screens;

public sealed class StorySeasonMergeUiServiceTests : StorySeasonModuleTest
{
    readonly StorySeasonMergeUiService service = new();

    public StorySeasonMergeUiServiceTests()
    {
        OpenLedger();
        RewardsSetUp.Initialize();
        var round = new ActivityBaseData
        {
            ActivityName = "StorySeasonMerge",
            TimeWindowId = "StorySeasonHalloween_1",
            Status = ActivityStatus.Running,
            EndUtcTicks = DateTimeHelper.UtcNow.AddDays(2).Ticks,
        };
        service.Initialize(Season, Season.CreateBattlePassConfig(), round, "StorySeasonHalloween");
    }

    [Fact]
    public async Task A_round_that_cannot_open_while_the_board_loads_binds_nothing_and_leaves_no_close_to_wait_on()
    {
        var opened = false;
        var model = new StorySeasonMergePopupModel { ThemeName = "StorySeasonHalloween" };
        var opening = service.OpenBoardAsync(model, () => false, () => opened = true, null);
        Host.Run(1);

        Assert.True(opening.IsCompleted);
        Assert.False(service.HasBoard);
        Assert.False(opened);
        Assert.True(service.WaitForBoardClosedAsync().IsCompleted);
        Assert.Equal(0, IUIMgr.Instance.GetPopupCount());
        await opening;
    }

    [Fact]
    public async Task A_start_story_that_answers_false_closes_the_board_and_releases_the_wait()
    {
        var model = new StorySeasonMergePopupModel { ThemeName = "StorySeasonHalloween", PlayDoorOpenAnimation = true };
        var opened = false;
        var opening = service.OpenBoardAsync(model, () => true, () => opened = true, () => Task.FromResult(false));
        Host.Run(3);

        Assert.True(opening.IsCompleted);
        Assert.False(opened);
        Assert.False(service.IsBoardOpen);
        Assert.True(service.WaitForBoardClosedAsync().IsCompleted);
        await opening;
    }

    [Fact]
    public async Task The_forced_claim_pays_once_for_a_double_press_and_refuses_a_second_showing()
    {
        var claims = new StorySeasonMergeForcedClaimUiService();
        var first = claims.ShowAsync(["Coin_80", "Energy_15"], "");
        var second = claims.ShowAsync(["Coin_80"], "StorySeasonHalloween");
        Host.Run(1.5);
        var button = Stage.Root.Subtree().OfType<KitButton>().Single(node => node.Name == "claimButton");
        button.Click();
        button.Click();
        Host.Run(1.5);

        Assert.False(await second);
        Assert.True(await first);
        Assert.False(await claims.ShowAsync([], "StorySeasonHalloween"));
    }
}
