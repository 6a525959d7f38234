/*
 * Takes a chest won on a screen through its flight, its popup, the claim and the flights of its
 * rewards. Run checks the right to pay before the flight, after it and again in Claim, because the
 * account or the caller's condition may change during each wait. Only Claim grants, and the reward
 * flights and any chests among the rewards follow only if it did.
 */
namespace Pellwick.Game.Home.Rewards.Gacha;

/// <summary>A screen's own chest flies to the middle and opens at once. It pays only the account that won it.</summary>
internal static class ChestRewardFlow
{
    static (UserInfoMgr? Owner, string? Id) Account =>
        Services.Existing<UserInfoMgr>() is { } user ? (user, user.UserInfo.QnUserId) : default;

    public static async Task Run(ICommonRewardService rewards, ChestRewardFlowModel model, CancellationToken token)
    {
        token.ThrowIfCancellationRequested();
        var winner = Account;
        if (!CanGrant())
            return;

        var items = rewards.BuildRewardItems(model.Rewards);
        // Made before the grant so that the counters freeze at their old values; each early return
        // disposes it and releases them.
        using var flights = new RewardFlights(items, model.Reason);
        var isGranted = false;
        try
        {
            if (model.FlyToCenter is { } fly && !await fly())
                return;
            token.ThrowIfCancellationRequested();
            if (!CanGrant())
                return;
            var popup = new GachaRewardPopup
            {
                Rewards = items,
                ChestSprite = model.ChestSprite,
                Variant = GachaVariant.Mixed,
                OpenImmediately = true,
                OnOpening = model.HideFlight,
            };
            await popup.ShowUntilClaimed(() => Claim(popup.Cells), overPopup: true, token);
        }
        finally
        {
            // May run a second time after OnOpening has called it, so HideFlight must bear
            // repeating.
            model.HideFlight?.Invoke();
        }

        if (!isGranted)
            return;
        await flights.Play();
        if (items.Exists(item => item.RewardType == RewardGrant.Gacha))
            await Services.Get<IGachaFlowQueueService>().ConsumeAll(model.Reason);

        bool CanGrant() => model.CanGrant?.Invoke() != false && Account == winner;

        void Claim(List<RewardItemView> cells)
        {
            isGranted = !token.IsCancellationRequested && CanGrant();
            if (!isGranted)
                return;
            // The sync comes after both the grant and the commit so that it covers them together.
            // Prepare then reads the icons' positions while the popup still stands.
            rewards.GrantReward(model.Rewards, model.Reason);
            model.Commit?.Invoke();
            Storage.SyncImmediately();
            flights.Prepare(cells);
        }
    }
}
