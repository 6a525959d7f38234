using Pellwick.Game.Board.Flow;
using Pellwick.Game.Home.Flow;

namespace Pellwick.Launch.Tests;

/// <summary>
/// A weight in a flow's table is a promise that its unit opens by itself. A family dropped from the launch's list, or
/// a unit renamed, would otherwise leave its popups silent with nothing logged.
/// </summary>
public sealed class FlowUnitTests : LaunchTest
{
    [Fact]
    public void EveryWeightedUnitIsQueuedOnItsPageOnceHomeAndBoardHaveBeenSeen()
    {
        Launch();
        Services.Get<IPageNavigationService>().NavigateTo(PageType.Game);
        Settle();
        Services.Get<IPageNavigationService>().NavigateTo(PageType.Home);
        Settle();

        // A unit without a weight is logged as it is queued.
        Assert.Empty(Errors);
        Assert.Multiple(
            () => AssertQueued<MergeFlowChanceConfigHomeFlowMeta>(HomeFlow.FlowScene),
            () => AssertQueued<MergeFlowChanceConfigMergeFlowMeta>(IMergeGameFlow.SceneName),
            () => AssertQueued<MergeFlowChanceConfigLevelUpFlowMeta>(StoryBuildPointFinishFlow.FlowScene)
        );
    }

    static void AssertQueued<TWeight>(string scene)
        where TWeight : FlowChanceMeta, new()
    {
        var queued = FlowMgr.Instance.GetExecutor(scene)?.UnitNames.ToHashSet() ?? [];
        string[] missing =
        [
            .. Config.GetMetas<TWeight>().Select(row => row.FlowUnit).Where(unit => !queued.Contains(unit)),
        ];
        Assert.Equal([], missing);
    }
}
