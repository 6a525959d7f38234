/*
 * Starts the services that a game scene needs, in a fixed order, when the scene's start-up calls
 * in after any account recovery wait. Daily recording is set up first, then status, local push,
 * tutorial and shop. The daily recorder listens to the ledger and the ads service only until the
 * scene is destroyed, because the scene can be loaded again.
 */
using Pellwick.Game.Home.Level;
using Pellwick.Game.Home.Notifications;
using Pellwick.Game.Home.Tutorial;
using Pellwick.Game.Platform.Ads;
using Pellwick.Game.Platform.Profile;
using Pellwick.Game.Platform.Shop;
using Pellwick.Game.Platform.Telemetry;

namespace Pellwick.Game.Home.Scene;

/// <summary>The services that start with each game scene, once the account has settled whose data it is.</summary>
internal static class SceneServices
{
    public static void Start(TestHome scene)
    {
        VeskMergeGameRecorderStorage.Init();
        RecordDays(scene);
        (Services.Find<IHeyStatusService>() as HeyStatusService)?.Initialize(
            MergeDataService.Instance.ClearNearlySuccessCycles,
            UserInfoMgr.Instance.UserInfo.QnUserId
        );
        // The level is passed as a delegate, so it is looked up when asked for and not frozen at
        // start-up.
        LocalPushService.Start(() => Services.Get<ILevelService>().GetCurrentLevel());
        StartTutorial();
        Services.Find<IShopService>()?.Initialize();
    }

    static void StartTutorial()
    {
        var tutorial = new NewUserGuideService();
        Services.RegisterInstance<INewUserGuideService>(tutorial);
        // Without a level service the tutorial is told level 1.
        tutorial.Init(() => Services.Find<ILevelService>()?.GetCurrentLevel() ?? 1);
    }

    static void RecordDays(TestHome scene)
    {
        Services.RegisterSpecificClass<IMergeDailyDataService, MergeDailyDataService>();
        var (days, ledger, ads) = (
            Services.Get<IMergeDailyDataService>(),
            AssetMgr.Instance,
            Services.Find<IAdService>()
        );
        // The recorder keeps one day more than the status calculation's window, and never less
        // than its own default: a window of N days asks for N + 1, and the larger number wins.
        days.Initialize(
            Math.Max(
                MergeDailyDataService.DefaultMaxRecordDays,
                Config.GetMainMeta<MergeHeyStatusConfigMainMeta>().CalculationWindow + 1
            )
        );
        days.StartDurationTracking(DurationModules.App);

        ledger.OnAssetChanged += days.RecordAssetChanged;
        ads?.OnRewardedAdGranted += days.RecordRewardedAdPlayed;
        ads?.OnRewardedAdRewardDelivered += TellEvents;
        // The lambda holds the very ledger, ads and recorder objects subscribed above, so each
        // removal matches its addition. An event hooked up above needs its counterpart here, or
        // the old recorder would go on receiving it after a reload.
        scene.WhenDestroyed(() =>
        {
            ledger.OnAssetChanged -= days.RecordAssetChanged;
            ads?.OnRewardedAdGranted -= days.RecordRewardedAdPlayed;
            ads?.OnRewardedAdRewardDelivered -= TellEvents;
        });

        // A named function rather than a lambda, so that adding and removing refer to an equal
        // delegate.
        static void TellEvents(DateTime deliveredUtc) => ActivityMgr.Instance.OnRewardedAdRewardDelivered(deliveredUtc);
    }
}
