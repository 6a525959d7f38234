/*
 * Pays reward tokens by kind, and turns chests into queue entries instead of paying them.
 * GrantReward splits a list with chests through Roll, queues the entries, then builds the plain
 * rewards and gives them one by one. Roll alone changes no queue, so a caller can hold its entries
 * and pass them to Enqueue later.
 */
using Pellwick.Game.Platform.Profile;

namespace Pellwick.Game.Home.Rewards;

/// <summary>Pays rewards into the ledger, the gift box, the profile and the chest queue.</summary>
internal sealed class RewardGranter(
    RewardCatalogue catalogue,
    RewardItemBuilder builder,
    Action<string, string> grantChess
)
{
    public static void Enqueue(List<GachaFlowEntry> entries) =>
        entries.ForEach(Services.Get<IGachaFlowQueueService>().Enqueue);

    public void GrantReward(IReadOnlyList<string> tokens, string reason)
    {
        if (tokens.Any(catalogue.IsGachaReward))
        {
            var (plain, entries) = Roll(tokens, reason);
            Enqueue(entries);
            // Only the plain part goes on, so the chests just queued are not handled again below.
            // A list of chests alone has no plain step and leaves nothing to give.
            tokens = plain?.ResolvedRewards ?? [];
        }
        foreach (var item in builder.BuildWithoutSprites(tokens))
            Give(item, reason);
    }

    /// <summary>Rolls the chests of a list, but does not queue them.</summary>
    public (RewardPopupStep? FirstStep, List<GachaFlowEntry> Entries) Roll(IEnumerable<string> tokens, string reason)
    {
        // One generator serves the whole list, so a chest's draws depend on those before it. Each
        // entry keeps the seed they share.
        var seed = Rng.Range(int.MinValue, int.MaxValue);
        var flow = new RewardPopupFlowParser(catalogue).Parse(tokens, new Random(seed).NextDouble);
        return (
            flow.CommonStep,
            flow.GachaSteps.ConvertAll(step => new GachaFlowEntry
            {
                SourceGachaId = step.SourceGachaId!,
                DisplayRewards = step.DisplayRewards,
                FinalRewards = step.ResolvedRewards,
                Seed = seed,
                Reason = reason,
            })
        );
    }

    void Give(RewardItem item, string reason)
    {
        switch (item.RewardType)
        {
            case RewardGrant.Asset:
                AssetMgr.Instance.GainAsset(item.RewardName, item.Num, reason);
                break;
            case RewardGrant.Chess:
                // A count of zero or less still grants one.
                for (var i = 0; i < Math.Max(1, item.Num); i++)
                    grantChess(item.RewardName, reason);
                break;
            // A chest that reaches this point as a built item is rolled and queued too, and pays
            // nothing yet.
            case RewardGrant.Gacha:
                Enqueue(Roll([item.RewardName], reason).Entries);
                break;
            // An unknown or disabled profile asset matches no case, so nothing is unlocked and no
            // error is raised.
            case RewardGrant.UserProfileAsset
                when RewardCatalogue.GetProfileAsset(item.RewardName) is { IsEnabled: true } asset:
                Services.Get<IUserProfileService>().UnlockUserProfileAsset(asset.AssetType, asset.AssetId);
                break;
        }
    }
}
