using Pellwick.Events.OrderInterstitialAd;
using Pellwick.Game.Board.MysteryChest;

namespace Pellwick.Dev.Checks.Events;

/// <summary>A row that its rules would refuse keeps its feature shut without a word, so the lint says it aloud.</summary>
internal static class SmallEventChecks
{
    [Check]
    static void EnergyRushAndChest(Linter lint)
    {
        lint.Require<ActivityOrderInterstitialADMainMeta>(
            OrderInterstitialADRewardConfig.TryRead(lint.Main<ActivityOrderInterstitialADMainMeta>(), out _),
            "needs 3 or more orders, an Energy, Coin or Gem reward above 0 and a ratio of 1 or more that keeps the count in 32 bits"
        );
        lint.Require<MysteryChestMainMeta>(
            MysteryChestPolicy.IsValid(lint.Main<MysteryChestMainMeta>()),
            "needs a level of 0 or more, rests of 0 or more seconds, a count a day of 1 or more, energy of 1 or more and a factor of 1 or more"
        );
    }
}
