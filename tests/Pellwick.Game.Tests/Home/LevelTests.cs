/*
 * Checks LevelSys over a table of three levels: how rewards hold back climbing and how progress
 * changes its unit. Each Start builds a new LevelSys that takes up the progress saved by the one
 * before. Tokens paid by any of them land in granted.
 */
namespace Pellwick.Game.Tests.Home;

public sealed class LevelTests : GameTest
{
    readonly List<string> granted = [];

    [Fact]
    public void AWaitingRewardHoldsBackTheNextLevel()
    {
        var levels = Start(LevelCostType.Exp);
        levels.GrantExp(1020);
        // Of 1020 experience, 100 pays for level 2; the other 920 shows as 100 of 100 while Gem_1
        // waits.
        Assert.Equal((2, (100, 100)), (levels.GetCurrentLevel(), levels.GetCurrentExpProgress()));

        Restart();
        levels = Start(LevelCostType.Exp);
        while (levels.GetLevelReward() is not null)
        {
            levels.OnLevelRewardGranted();
            levels.CheckLevelUpWithStoredProgress();
        }
        Assert.Equal(["Gem_1", "Gem_2"], granted);
        // The climb to level 3 spends another 100, leaving 820, which the last level shows
        // uncapped.
        Assert.Equal((3, (820, 100)), (levels.GetCurrentLevel(), levels.GetCurrentExpProgress()));
    }

    [Fact]
    public void ProgressIsConvertedWhenItsUnitChanges()
    {
        Start(LevelCostType.Exp).GrantExp(52);
        // The share of the level is kept: 52 of 100 becomes 260 of 500.
        Assert.Equal((260, 500), Start(LevelCostType.Coin).GetCurrentExpProgress());
        Assert.Equal((45, 100), Start(LevelCostType.Exp).GetCurrentExpProgress());
    }

    LevelSys Start(LevelCostType unit)
    {
        LevelTable.Supply(3, level => $"Gem_{level}", unit);
        var levels = new LevelSys();
        levels.Init(tokens => granted.AddRange(tokens!));
        return levels;
    }
}
