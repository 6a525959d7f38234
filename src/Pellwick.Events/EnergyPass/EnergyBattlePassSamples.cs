/*
 * Stages a round in memory from the config's own tasks, purchase id and offer, gives it to a fresh
 * pass, and shows the popup model that pass builds. Both samples go through Show and differ only
 * in purchase, coins and claimed milestones.
 */
namespace Pellwick.Events.EnergyPass;

/// <summary>The Energy Storm's popup filled with a round of the shipped tables, for <c>./dev screens</c>.</summary>
internal static class EnergyBattlePassSamples
{
    static Task Show(bool bought, int coins, params int[] claimed)
    {
        var pass = new EnergyBattlePassInstance();
        var config = new EnergyBattlePassConfig(null, useUserGroups: false);
        var data = new EnergyBattlePassUserData
        {
            TotalCoinGet = coins,
            Tasks = config.BuildInitialTasks(),
            ClaimedTaskIndices = [.. claimed],
            IsPurchased = bought,
            PurchaseId = config.ResolvePurchaseId(),
        };
        // Needs the purchase id resolved in the initializer above, so it is set afterwards.
        data.OfferSnapshot = config.GetOfferSnapshot(data.PurchaseId);
        pass.UseRound(
            data,
            new ActivityBaseData
            {
                ActivityName = EnergyBattlePassInstance.Name,
                TimeWindowId = "EnergyStorm_1",
                Status = ActivityStatus.Running,
                StartUtcTicks = DateTimeHelper.UtcNow.AddDays(-1).Ticks,
                EndUtcTicks = DateTimeHelper.UtcNow.AddDays(2).AddHours(7).Ticks,
            }
        );
        pass.BuildMainPopupModel(false);
        var popup = new EnergyBattlePassMainPopup();
        IUIMgr.Instance.Adopt(popup);
        // A close request does nothing here, so the popup stays up to be looked at.
        popup.SetClose(() => { });
        popup.SetModel(pass.BuildMainPopupModel(false)!);
        return popup.Show();
    }

    [Sample("energy-pass")]
    static Task NotBought() => Show(bought: false, coins: 1350);

    /// <summary>
    /// The trailing 1 and 2 fall into the params array as the claimed milestone indices.
    /// </summary>
    [Sample("energy-pass-bought")]
    static Task Bought() => Show(bought: true, coins: 2400, 1, 2);
}
