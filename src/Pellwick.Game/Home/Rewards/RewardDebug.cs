/*
 * Lets a debug operation run the reward flows by hand, each splitting its text into tokens and
 * calling the shared service. These are the real flows, so what they grant is granted to the
 * current player.
 */
namespace Pellwick.Game.Home.Rewards;

/// <summary>Each operation takes tokens with "|" between them.</summary>
internal static class RewardDebug
{
    const string Reason = "debug";

    static ICommonRewardService Rewards => ICommonRewardService.Instance;

    [DebugOperation("reward.grant")]
    static void Grant(string tokens) => Rewards.GrantReward(RewardToken.SplitList(tokens), Reason);

    /// <summary>
    /// Forget lets the operation return at once, while the popup waits for its claim.
    /// </summary>
    [DebugOperation("reward.show")]
    static void Show(string tokens) => Rewards.ShowRewardFlow(RewardToken.SplitList(tokens), Reason).Forget();

    [DebugOperation("reward.purchase")]
    static void Purchase(string tokens) =>
        Rewards.ShowPurchaseRewardPopup(RewardToken.SplitList(tokens), Reason).Forget();

    [DebugOperation("reward.unclaimed")]
    static void Unclaimed(string tokens) =>
        Rewards.ShowActivityForcedClaimPopup(RewardToken.SplitList(tokens), Reason).Forget();

    /// <summary>
    /// This flow opens a chest of the caller's own, so a sprite is supplied here and the tokens are
    /// what the chest holds.
    /// </summary>
    [DebugOperation("reward.chest")]
    static void Chest(string tokens) =>
        Rewards
            .ShowChestRewardFlow(
                new()
                {
                    Rewards = RewardToken.SplitList(tokens),
                    ChestSprite = "gacha-harbour-chest",
                    Reason = Reason,
                }
            )
            .Forget();
}
