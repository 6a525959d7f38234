using Pellwick.Game.Board.Flow;
using Pellwick.Game.Board.GenValue;
using Pellwick.Game.Home.Opening;
using Pellwick.Game.Home.Popups;
using Pellwick.Game.Home.Scene;
using Pellwick.Game.Home.Update;
using Pellwick.Game.Platform.Energy;
using Pellwick.Game.Platform.Profile;
using Pellwick.Game.Platform.Server;
using Pellwick.Game.Story;
using Pellwick.Launch.Loading;

namespace Pellwick.Launch.Scope;

/// <summary>
/// The last start-up module, and the place to register a feature's services: in <see cref="StartProcessServices"/> if
/// they last for the run, in <see cref="BuildUserScope"/> if they hold the player's data and must follow a cloud restore.
/// </summary>
internal sealed class OtherMgrModule : BaseStartupModule
{
    public override string ModuleName => "OtherMgr";

    /// <summary>The order event's adverts, made anew with each player's data.</summary>
    static Game.Platform.Ads.OrderInterstitialAdController? orderAds;

    public override Task InitializeAsync(StartupContext context)
    {
        StartProcessServices();
        BuildUserScope();
        // Only once a run: a profile restored from the cloud was checked where it was made.
        UserProfileService.ValidateLegacyNicknameAfterStartupAsync(CheckTextOrUnknownAsync).Forget();
        Config.ReportPendingVariantUpload();
        return Task.CompletedTask;
    }

    /// <summary>The game server's verdict on a text, or null when it could not be asked.</summary>
    static Task<bool?> CheckTextOrUnknownAsync(string text) =>
        Services.Find<GameServer>()?.CheckTextResultAsync(text) ?? Task.FromResult<bool?>(null);

    /// <summary>Stops all that could still write the player's data, which is about to be replaced.</summary>
    public void ShutdownUserScope()
    {
        Stage.LoadScene("Reloading");
        Services.Existing<IMergeDailyDataService>()?.StopDurationTracking();
        FlowMgr.Instance.ResetAllScenes();
        Services.Destroy<ActivityMgr>();
        orderAds?.Dispose();
        orderAds = null;
        Services.Destroy<Game.Board.MysteryChest.MysteryChestService>();
        Services.Destroy<ActivityTaskToastService>();
        Services.Destroy<Game.Platform.Inbox.IInboxMailService>();
        (Services.Existing<IHeyStatusService>() as HeyStatusService)?.SuspendUserScope();
    }

    /// <summary>Takes up the data that is in storage now. The caller then loads the game scene again.</summary>
    public Task ReloadUserScopeAsync()
    {
        // The advert record is the new player's too: counters, a pending reward and compensations.
        Game.Platform.Ads.AdStorage.Reload();
        UserInfoMgr.Instance.ReloadAttributionFromStorage();
        AssetMgr.Instance.ReloadUserDataFromStorage();
        AutoRecoveryMgr.Instance.ReloadUserDataFromStorage();
        AssetLogic.Instance.UpdateCommonField();
        MergeDataService.Instance.ReloadUserDataFromStorage();
        Services.Get<StorageGiftsService>().ReloadUserDataFromStorage();
        Services.Existing<IEnergyPurchaseService>()?.ReloadUserDataFromStorage();
        Services.Existing<IUserGroupService>()?.ReloadUserDataFromStorage();
        BuildUserScope();
        return Task.CompletedTask;
    }

    [DebugOperation("scene.reload")]
    static async Task DebugReloadAsync()
    {
        var scope = new OtherMgrModule();
        scope.ShutdownUserScope();
        await scope.ReloadUserScopeAsync();
        TestHome.Load();
    }

    static void StartProcessServices()
    {
        ContentLanguage.ApplyLanguage(ContentLanguage.GetEffectiveLanguage());
        IUIMgr.Instance.SetPopupEffectType(Config.GetMainMeta<MergeDesInteractionMainMeta>().DesPopupEffectType);
        ScreenCover.Instance.Init();
        Services.Get<Game.Home.Saving.SaveTroubleNotice>();
        FeedbackSetUp.Initialize();
        AssetLogic.Instance.OpenLedger();
        Services.Get<SessionEnergyUseService>();
        Services.Get<ReportAfMgr>();
        Services.Get<ReportBeaconMgr>();
        Services.RegisterSpecificClass<IEnergyPurchaseService, EnergyPurchaseService>();
        StartUserGroupDimensions();
        Services.RegisterSpecificClass<IEnergyBoostUnlockService, EnergyBoostUnlockFlowService>();
        ReportChessGet.Initialize();
        BoardFeatures.Add(new EnergyBoostFlow());
        BoardFeatures.Add(new Game.Board.MysteryChest.MysteryChestFlow());
        Pellwick.Game.Board.Orders.Robot.RobotPanelEntry.AddIfDebug();
        BoardFeatures.Add(new Game.Board.Guides.BoardGuides());
        // The model and its session figures last for the run, through a reload of the player's data.
        MergeService.Register<IGeneratorValueModel>(new RqGeneratorService());
        Services.Get<AppVersionWatermarkService>().Initialize();
        Services.RegisterInstance<IPageService>(new PageService());
        Services.RegisterInstance<IPageAtmosphereService>(new PageAtmosphereService());
        Services.RegisterSpecificClass<IGameUIHelper, VeskMergeGameUIHelper>();
        Services.RegisterSpecificClass<IAppUpdateService, AppUpdateService>();
        Services.Get<IAppUpdateService>().Init();
        Services.RegisterInstance<IFirstLaunchVideoPlayer>(new FirstLaunchVideoPlayer());
        Services.RegisterInstance<IHeyStatusService>(new HeyStatusService());
        // The events that tell their stories as comics ask for it.
        Services.RegisterInstance(new Pellwick.Game.Activity.DialogueComic.DialogueComicService());
    }

    /// <summary>The energy dimension, and the analytics fields that follow the groups; both last for the run.</summary>
    static void StartUserGroupDimensions()
    {
        if (Services.Find<IUserGroupService>() is not { } groups)
            return;
        groups.RegisterDimensionProvider(
            new EnergyGemBuyUserGroupDimensionProvider(Services.Get<IEnergyPurchaseService>())
        );
        new UserGroupProfileReporter(groups).Initialize();
    }

    static void BuildUserScope()
    {
        MergeDataService.Instance.PreloadWarehouseAndGiftData();
        RegisterBoardTables();
        RewardsSetUp.Initialize();
        var profiles = new UserProfileService();
        profiles.Initialize();
        Services.RegisterInstance<IUserProfileService>(profiles);
        Services.Get<LevelSys>().LevelReached += level => ReportAfMgr.Instance.ReportLevelUp(level);
        Services.Get<ILevelService>().AddLevelGrantedListener(() => ActivityMgr.Instance.OnLevelChanged());
        orderAds?.Dispose();
        orderAds = Services.Find<Game.Platform.Ads.IAdService>() is { } ads
            ? new(ads, () => Services.Find<ILevelService>()?.GetCurrentLevel() ?? 0)
            : null;
        ActivityMgr.Instance.Initialize(
            EventFamilies.Create(),
            EventFamilies.CreateServices(),
            new ActivityDependency(orderAds)
        );
        orderAds?.Bind(ActivityMgr.Instance);
        Game.Board.MysteryChest.MysteryChestService.Instance.ObserveOrders(
            Game.Board.Statistics.VeskMergeGameRecorderStorage.EventLtSubmitOrderChanged
        );
        RegisterBannerProviders();
        ActivityTaskToastService.Instance.MarkReady();
        var story = new StoryLauncher();
        story.OnCreate();
        Services.RegisterInstance<IStoryService>(story);
        LaunchLoadingConfigCache.SaveForNextLaunch(Config.GetMainMeta<MergeInteractiveConfigMainMeta>());
        StartInbox();
    }

    /// <summary>The inbox reads its stored mail when made, so it is made anew with the player's data.</summary>
    static void StartInbox()
    {
        var inbox = new Game.Platform.Inbox.InboxMailService();
        inbox.OnCreate();
        inbox.Initialize(
            Services.Get<Game.Platform.Server.GameServer>(),
            Services.Get<ICommonRewardService>(),
            new Game.Platform.Inbox.Screens.InboxPopupService()
        );
        Services.RegisterInstance<Game.Platform.Inbox.IInboxMailService>(inbox);
    }

    /// <summary>The events that sell through the shop's and the energy popup's banners.</summary>
    static void RegisterBannerProviders()
    {
        if (Services.Find<Game.Platform.Store.IIAPBannerService>() is not { } banners)
            return;
        foreach (var controller in ActivityMgr.Instance.Controllers)
            if (controller.Instance is Game.Platform.Store.IIAPBannerDataProvider provider)
                banners.RegisterProvider(controller.ActivityName, provider);
    }

    static void RegisterBoardTables()
    {
        var (items, orders) = (new VeskMergeGameConfigLogic(), new OrderConfigService());
        items.Initialize();
        MergeService.Register<IMergeGameConfigLogic>(items);
        orders.Initialize();
        MergeService.Register<IOrderConfigLogic>(orders);
    }
}
