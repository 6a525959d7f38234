/*
 * Checks that the popups following a story build run one sequence at a time, each with its own
 * level-up flag. The constructor registers a single popup unit that notes the flag and then stays
 * open until a test calls the finish callback it was given, so a test decides when a run ends.
 */
using Pellwick.Game.Home.Flow;
using Pellwick.Game.Home.Level;

namespace Pellwick.Game.Tests.Home.Flow;

public sealed class StoryBuildPointFinishFlowTests : GameTest
{
    readonly List<bool> seen = [];
    Action finish = () => { };

    public StoryBuildPointFinishFlowTests()
    {
        Services.RegisterInstance(new StoryBuildPointFinishFlow());
        FlowMgr.Instance.RegisterScene(
            StoryBuildPointFinishFlow.FlowScene,
            [
                new FlowUnit(
                    "popup",
                    0,
                    needInteraction: false,
                    null,
                    done =>
                    {
                        seen.Add(StoryBuildPointFinishFlow.IsLevelUp);
                        finish = done;
                    }
                ),
            ]
        );
    }

    /// <summary>
    /// The second call starts no run of its own, as the popup is seen just once. It completes with
    /// the first, whose flag must stay true until then and is cleared at the end.
    /// </summary>
    [Fact]
    public void A_second_call_during_a_run_waits_for_it_and_leaves_its_level_up_alone()
    {
        var levelUp = StoryBuildPointFinishFlow.Execute(isLevelUp: true);
        var meanwhile = StoryBuildPointFinishFlow.Execute(isLevelUp: false);
        Host.Run(0.1);

        Assert.False(meanwhile.IsCompleted);
        Assert.True(StoryBuildPointFinishFlow.IsLevelUp);
        finish();
        Host.Run(0.1);

        Assert.True(levelUp.IsCompleted && meanwhile.IsCompleted);
        Assert.Equal([true], seen);
        Assert.False(StoryBuildPointFinishFlow.IsLevelUp);
    }

    [Fact]
    public void Each_run_after_the_last_has_ended_has_its_own_flag()
    {
        foreach (var isLevelUp in (bool[])[false, true])
        {
            var run = StoryBuildPointFinishFlow.Execute(isLevelUp);
            // No frame runs before this call, so the popup must already have opened inside
            // Execute; otherwise an outdated callback would be called and the run would never end.
            finish();
            Host.Run(0.1);
            Assert.True(run.IsCompleted);
        }
        Assert.Equal([false, true], seen);
    }

    [Fact]
    public void A_story_build_that_completes_no_level_runs_the_popups_that_follow_a_build()
    {
        // Level 1 costs 100 experience and none has been earned, so no level is completed and the
        // popups run with the flag false.
        Config.Supply(new MergeLevelConfigMainMeta { CostType = (int)LevelCostType.Exp });
        Config.Supply(new MergeLevelConfigLevelCostRewardMeta { Level = 1, ExpCost = 100 });
        var levels = new LevelSys();
        levels.Init(_ => { });
        Services.RegisterInstance<ILevelService>(levels);

        var shown = LevelPopupHelper.ShowAfterStoryBuild();
        Host.Run(0.1);
        Assert.Equal([false], seen);
        finish();
        Host.Run(0.1);
        Assert.True(shown.IsCompleted);
    }
}
