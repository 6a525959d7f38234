/*
 * Drives the new user gift through a launched event family, over six table rows that the
 * constructor supplies. The player's level is a field that the overridden GetUserLevel returns, so
 * a test moves it and asks the gift again. Relaunch swaps in a newly described family, which shows
 * that a gift once taken stays taken.
 */
using Pellwick.Events.NewUserReward;

namespace Pellwick.Events.Tests.NewUserReward;

/// <summary>The gift's level rules under the real manager, with the player's level set by each test.</summary>
public sealed class NewUserRewardInstanceTests : EventManagerTest
{
    int level = 2;

    public NewUserRewardInstanceTests()
    {
        SupplyEvents((NewUserRewardInstance.Name, ActivityLoopType.Permanent));
        // Level 5 has two live rows, and the first, Gem_20, must win over Gem_99.
        Config.Supply(
            Row(1, "level", 3, "Energy_50||Coin_100"),
            Row(2, "Level", 4, "Gem_1"),
            Row(3, "level", 5, "Gem_20"),
            Row(4, "level", 5, "Gem_99"),
            Row(5, "level", 6, "Gem_5", on: false),
            Row(6, "level", 8, "Coin_300")
        );
        Relaunch();
    }

    NewUserRewardInstance Gift { get; set; } = null!;

    static ActivityNewUserRewardBonusMeta Row(int index, string type, int at, string reward, bool on = true) =>
        new()
        {
            Index = index,
            TaskType = type,
            RequireNum = at,
            Switch = on,
            RewardInfo = reward,
        };

    void Relaunch()
    {
        var family = NewUserRewardFamily.Describe();
        Gift = (NewUserRewardInstance)family.Instance;
        Launch(family);
    }

    [Fact]
    public void Each_gift_level_gives_once_its_first_rows_tokens_and_the_last_one_ends_the_event()
    {
        Assert.Equal((3, false), (Gift.GetNextRewardLevel(level), Gift.GetNowLevelCanGetReward()));
        Assert.True(Gift.ShouldShowIcon());

        level = 3;
        Assert.True(Gift.GetNowLevelCanGetReward());
        Assert.Equal(["Energy_50", "Coin_100"], Gift.GetRewardAndSaveData());
        Assert.False(Gift.GetNowLevelCanGetReward());
        Assert.Equal(5, Gift.GetNextRewardLevel(level)); // the row of another case and the one switched off are not used

        level = 5;
        Assert.Equal(["Gem_20"], Gift.GetLevelRewardCanGet(5));

        // Past a gift's level without taking it: only higher rows keep the event on.
        level = 7;
        // Level 5 was only looked up, not taken, and 7 has no row, so nothing can be claimed; the
        // row at 8 is what remains.
        Assert.False(Gift.GetNowLevelCanGetReward());
        Assert.True(Gift.HasRemainingReward());

        // 8 is the highest row switched on, so taking it leaves nothing for the new launch to
        // offer.
        level = 8;
        Gift.GetRewardAndSaveData();
        Relaunch();
        Assert.False(Gift.HasRemainingReward());
        Assert.Equal(ActivityStatus.Expired, StatusOf(NewUserRewardInstance.Name));
    }

    public override int GetUserLevel() => level;
}
