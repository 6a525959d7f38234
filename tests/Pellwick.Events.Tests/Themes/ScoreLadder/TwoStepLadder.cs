using Pellwick.Events.Themes.ScoreLadder;

namespace Pellwick.Events.Tests.Themes.ScoreLadder;

/// <summary>A ladder of two steps, at 100 for a gem and at 200 for what the test gives.</summary>
static class TwoStepLadder
{
    public static LadderProgress Of(string secondReward, int endTasks = 0, int rewarded = 0) =>
        new LadderProgress { TotalEndTaskCount = endTasks, TotalRewardedTaskCount = rewarded }.SetTasks([
            new()
            {
                Index = 1,
                Requirement = 100,
                Reward = "Gem_1",
            },
            new()
            {
                Index = 2,
                Requirement = 200,
                Reward = secondReward,
            },
        ]);
}
