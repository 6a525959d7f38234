using Pellwick.Game.Home.Level;

namespace Pellwick.Fixtures;

/// <summary>A level table for a test: levels from the first, each costing 100 experience or 500 coins.</summary>
public static class LevelTable
{
    /// <param name="reward">What reaching each level pays, by the level.</param>
    public static void Supply(int levels, Func<int, string> reward, LevelCostType unit = LevelCostType.Exp)
    {
        Config.Supply(new MergeLevelConfigMainMeta { CostType = (int)unit });
        Config.Supply(
            Enumerable
                .Range(1, levels)
                .Select(level => new MergeLevelConfigLevelCostRewardMeta
                {
                    Level = level,
                    ExpCost = 100,
                    CoinCost = 500,
                    Reward1 = reward(level),
                })
        );
    }
}
