/*
 * Drives the level module through experience, reward collection and reloads, with a callback that
 * lists level-ups and a flag that says whether the round is running. Experience is spent level by
 * level, and what is left over is kept. The endless level after the last one opens only when the
 * ordinary rewards are collected and the round runs. Reopening a module over the same store shows
 * what survives a kill.
 */
using Pellwick.Events.StorySeason.Levels;

namespace Pellwick.Events.Tests.StorySeason;

public sealed class StorySeasonMergeLevelModuleTests : StorySeasonModuleTest
{
    /// <summary>
    /// Outlives each module that Open replaces, so it gathers level-ups from before and after a
    /// reload until it is cleared.
    /// </summary>
    readonly List<(int, int)> levelUps = [];
    bool running = true;
    StorySeasonMergeLevelModule level = new();

    public StorySeasonMergeLevelModuleTests() => Open();

    /// <summary>
    /// Replaces the module but not the store, so a call after KillAndLoad reads back what the
    /// earlier module saved.
    /// </summary>
    void Open()
    {
        level = new();
        level.Initialize(Season, Store, (from, to) => levelUps.Add((from, to)), () => running);
    }

    [Fact]
    public void Experience_passes_levels_in_turn_each_with_its_own_reward()
    {
        // Level 2 takes 20 and level 3 takes 30; the 4 over waits for the endless level.
        Assert.Equal(StorySeasonMergeExpResult.Applied, level.AddExp(54));

        Assert.Equal((3, 0, 0, true), (level.CurrentLevel, level.EarnedExp, level.RequiredExp, level.IsMaxLevel));
        Assert.Equal([(1, 2), (2, 3)], levelUps);
        Assert.Equal([(2, "Gem_2"), (3, "Coin_30|Gem_3")], level.GetPendingRewards().Select(r => (r.Level, r.Rewards)));
        Assert.Equal(StorySeasonMergeExpResult.InvalidRequest, level.AddExp(0));
    }

    [Fact]
    public void The_endless_level_opens_only_once_every_reward_is_collected()
    {
        // Confirming goes strictly from the oldest reward; round 0 stands for the ordinary reward
        // of a level.
        level.AddExp(20 + 30 + 120); // to the last level, with 120 over
        Assert.True(level.IsMaxLevel);
        Assert.False(level.ConfirmReward(3, 0)); // the oldest is level 2
        Assert.True(level.ConfirmReward(2, 0));
        running = false;
        Assert.True(level.ConfirmReward(3, 0));
        Assert.False(level.IsInfinite); // not while the round is not running

        running = true;
        level.AddExp(5);
        Assert.True(level.IsInfinite);
        Assert.False(level.IsMaxLevel);
        Assert.Equal([(3, 1L), (3, 2L)], level.GetPendingRewards().Select(r => (r.Level, r.InfiniteRound)));
        // The 120 kept over plus 5 makes 125, which fills two endless rounds of 50 and leaves 25.
        Assert.Equal((25, 50), (level.EarnedExp, level.RequiredExp));
        Assert.False(level.ConfirmReward(3, 2));
        Assert.True(level.ConfirmReward(3, 1));
    }

    [Fact]
    public void A_kill_keeps_what_was_earned_and_a_lowered_requirement_levels_up_at_once()
    {
        level.AddExp(25);
        KillAndLoad();
        Open();
        Assert.Equal((2, 5), (level.CurrentLevel, level.EarnedExp));

        level.AddExp(14);
        KillAndLoad(() =>
            Config.SupplyCsv<ActivityStorySeasonMergeLevelMeta>(
                "Level,ExpRequirement,Reward\n1,10,Coin_10\n2,10,Gem_2\n3,15,Coin_30|Gem_3"
            )
        );
        levelUps.Clear();
        Open();
        // 25 + 14 - 20 leaves 19 towards level 3; the lowered requirement of 15 is met on opening,
        // without another AddExp.
        Assert.Equal((3, 1), (level.CurrentLevel, level.GetPendingRewards().Count(r => r.Level == 3)));
        Assert.Equal([(2, 3)], levelUps);
    }
}
