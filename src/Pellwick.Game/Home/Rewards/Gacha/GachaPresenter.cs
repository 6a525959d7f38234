/*
 * Shows queued chests and pays for them. ConsumeGachaEntriesAsync files the options under each
 * entry and drains the queue; ConsumeOneGachaEntry looks them up, shows one popup and does the
 * paying in its Claim. The entries must already be queued, as nothing here adds them.
 */
namespace Pellwick.Game.Home.Rewards.Gacha;

/// <summary>Opens the queue's chests, each in its own popup, and pays at the claim.</summary>
internal sealed class GachaPresenter(RewardItemBuilder builder, RewardGranter granter)
{
    readonly Dictionary<GachaFlowEntry, GachaPresentationOptions> presentations = [];

    static IGachaFlowQueueService Queue => Services.Get<IGachaFlowQueueService>();

    /// <summary>Drains the whole queue; the options apply to these entries alone.</summary>
    public async Task ConsumeGachaEntriesAsync(
        List<GachaFlowEntry> entries,
        string reason,
        GachaPresentationOptions? options
    )
    {
        if (entries is [])
            return;
        // Filed before the drain, since ConsumeOneGachaEntry finds its options only through this
        // table.
        entries.ForEach(entry => presentations[entry] = options ?? new());
        await Queue.ConsumeAll(reason);
        entries.ForEach(entry => presentations.Remove(entry));
    }

    public async Task ConsumeOneGachaEntry(GachaFlowEntry entry, string reason)
    {
        // The roll is on disk before the player can see it.
        Storage.SyncImmediately();
        // Null for a chest that was queued by other means, so each use below allows for it.
        var options = presentations.GetValueOrDefault(entry);
        var shown = builder.Build(entry.DisplayRewards);
        var popup = new GachaRewardPopup
        {
            Rewards = shown,
            SourceGachaId = entry.SourceGachaId,
            ChestSprite = builder.Build([entry.SourceGachaId]) is [var chest] ? chest.Sprite : null,
            Variant =
                shown.Exists(item => item.RewardType == RewardGrant.Gacha) ? GachaVariant.Nested
                : ICommonRewardService.Instance.BuildRewardItemExtend(entry.SourceGachaId)?.RewardType
                == RewardType.AssetGacha
                    ? GachaVariant.Asset
                : GachaVariant.Mixed,
        };
        using var flights = new RewardFlights(builder.BuildWithoutSprites(entry.FinalRewards), reason)
        {
            StarFlight = options?.PlayStarFlightAsync ?? ((_, _) => Task.CompletedTask),
        };
        if (await popup.ShowUntilClaimed(Claim))
            await flights.Play();

        void Claim()
        {
            if (flights.Stars > 0 && options?.PlayStarFlightAsync is not null)
                options.PrepareStarFlight?.Invoke(flights.Stars);
            // Taking the entry off the queue is what lets ConsumeAll go on to the next chest. The
            // sync follows both the removal and the grant, so that it covers the two together.
            Queue.Commit(entry);
            granter.GrantReward(entry.FinalRewards ?? [], reason);
            Storage.SyncImmediately();
            flights.Prepare(popup.Cells);
        }
    }
}
