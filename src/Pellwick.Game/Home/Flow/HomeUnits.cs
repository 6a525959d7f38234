/*
 * Assembles the units that the home page's queue can run, each pairing a test of whether it is due
 * with a task that shows it. Build sorts them into two groups: those whose order comes from the
 * config table, and two that carry a priority of their own. The Unit helper ties a unit to a
 * service that may be absent, and UntilDone turns popups that report back through a callback into
 * tasks the queue can wait for.
 */
using Pellwick.Game.Activity.Families;
using Pellwick.Game.Home.Level;
using Pellwick.Game.Home.Rating;
using Pellwick.Game.Home.Scene;
using Pellwick.Game.Home.Update;
using Pellwick.Game.Platform.Account;
using Pellwick.Game.Platform.Ads;
using Pellwick.Game.Platform.Inbox;
using Pellwick.Game.Platform.Store;

namespace Pellwick.Game.Home.Flow;

/// <summary>All that may open by itself on the home page. Events bring their own; the table's weights give the order.</summary>
internal static class HomeUnits
{
    public static List<FlowUnit> Build()
    {
        List<FlowUnit> weighted =
        [
            GachaFlowQueueUnit.Create(HomeFlow.FlowScene),
            FlowUnit.FromTask("LevelUp", HasLevelRewards, ShowLevelUpsAsync),
            Unit<IAPService>(
                "IAPRedeliver",
                store => store.NeedRedeliverIAPReward(),
                store => store.RedeliverIAPReward()
            ),
            Unit<IInboxMailService>(
                "InboxMail",
                inbox => inbox.ShouldShowRewardMailFlow(),
                inbox => inbox.ShowRewardMailFlowAsync()
            ),
            Unit<IAdService>(
                "AdCompensation",
                ads => ads.HasPendingColdStartCompensation(),
                ads => UntilDone(ads.TryConsumeColdStartCompensation)
            ),
            .. EventFlows.Home(),
            CompensateChess.DirectedReissueOfChessPieces(),
            AccountAutoPopup(),
            Platform.Shop.ShopGuideFlowUnit.CreateForHome(),
        ];
        // Matches table rows to units by name, so renaming a unit above also means changing its
        // row.
        FlowPriorityConfig.Apply<MergeFlowChanceConfigHomeFlowMeta>(
            weighted,
            nameof(HomeFlow),
            row => row.FlowUnit,
            row => row.FlowWeight
        );
        // The last two units are added after the weights are applied, so the table does not set
        // their priority; AppUpdate has the lowest an int can hold.
        return
        [
            .. weighted,
            Unit<IAppUpdateService>(
                "AppUpdate",
                update => update.HasNewAppVersion(),
                update => UntilDone(update.ShowUpdateAppVersionPopup),
                int.MinValue
            ),
            FlowUnit.FromTask(
                ReteAlertServices.FlowUnitName,
                ReteAlertServices.CanShowAlertPopup,
                () => Services.Get<ReteAlertServices>().DoShowAlertPopup(),
                priority: ReteAlertServices.FlowPriority
            ),
        ];
    }

    /// <summary>
    /// Also built by HomeFlow for the separate executor it runs ahead of the queue, so a change
    /// here affects both.
    /// </summary>
    public static FlowUnit AccountAutoPopup() =>
        Unit<IAccountService>(
            "Account_AutoPopup",
            account => account.HasPendingAutoPopup(AccountAutoPopupPage.Home),
            account => UntilDone(done => account.ShowPendingAutoPopup(AccountAutoPopupPage.Home, done))
        );

    /// <summary>
    /// With the service missing the unit is simply not due. The service is looked up again when the
    /// unit runs, and by then it has to exist.
    /// </summary>
    static FlowUnit Unit<TService>(string name, Func<TService, bool> isDue, Func<TService, Task> show, int priority = 0)
        where TService : class =>
        FlowUnit.FromTask(
            name,
            () => Services.Find<TService>() is { } service && isDue(service),
            () => show(Services.Get<TService>()),
            priority: priority
        );

    /// <summary>
    /// The task ends only when show calls back, so a popup that never does would keep the queue
    /// waiting. TrySetResult lets a second call pass without an exception.
    /// </summary>
    static Task UntilDone(Action<Action> show)
    {
        var done = new TaskCompletionSource();
        show(() => done.TrySetResult());
        return done.Task;
    }

    /// <summary>
    /// Either source is enough, and the launcher may be null, which counts as nothing pending.
    /// </summary>
    static bool HasLevelRewards() =>
        Services.Get<ILevelService>().GetLevelReward() is not null
        || StoryPage.Launcher?.HasPendingProgressRewardItems() == true;

    static async Task ShowLevelUpsAsync()
    {
        // Tested again because the unit may be due for a level reward alone. Recovery is awaited
        // first, so the level popups start only after it ends.
        if (StoryPage.Launcher is { } story && story.HasPendingProgressRewardItems())
            await story.RecoverPendingProgressRewardsAsync();
        await LevelPopupHelper.ShowPendingLevelUps();
    }
}
