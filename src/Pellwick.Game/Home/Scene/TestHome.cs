using Pellwick.Game.Home.Flow;
using Pellwick.Game.Home.HomePage;
using Pellwick.Game.Home.Popups;
using Pellwick.Game.Home.TopBar;
using Pellwick.Game.Home.Tutorial;
using Pellwick.Game.Platform.Account;
using Pellwick.Game.Platform.Energy;
using Pellwick.Game.Platform.Inbox;
using Pellwick.Game.Platform.Shop;
using Pellwick.Game.Platform.Store;
using Pellwick.Game.Platform.Telemetry;
using Pellwick.Game.Story;

namespace Pellwick.Game.Home.Scene;

/// <summary>
/// The game scene: it starts up, and then holds the three pages between which the player moves. It is loaded again
/// when the player's data is replaced, so all that it subscribes to or waits for ends with it.
/// </summary>
public sealed class TestHome : Node
{
    const string SceneName = "GameScene";
    const int FullBar = 100;
    const float BarFillSeconds = 0.5f;

    // What the first page does not show is made once it has been in for this long, a piece a frame, and only while
    // no page is on its way in.
    const float IdleAfterSeconds = 1;

    HomeFlow? homeFlow;
    HomePageView? homePage;
    FlyingLayer? flights;
    bool isStarted;
    bool hasLookedForMail;

    TestHome() => (Board, Story) = (new(this), new(this));

    /// <summary>The game scene has started, and no curtain is on its way.</summary>
    public static bool IsSettled =>
        Stage.Scene.Children.OfType<TestHome>().Any(scene => scene.isStarted && !scene.Board.IsChanging);

    /// <summary>The start-up's first look for mail is over, and with it the home flow's second look.</summary>
    public static bool HasLookedForMail => Stage.Scene.Children.OfType<TestHome>().Any(scene => scene.hasLookedForMail);

    internal BoardPage Board { get; }
    internal StoryPage Story { get; }

    /// <summary>Made when first asked for: when the page is first shown, or once the first page has settled.</summary>
    internal HomePageView HomePage => homePage ?? MakeHomePage();

    /// <summary>Null while no one has asked for the home page: there is nothing of it to hide or refresh.</summary>
    internal HomePageView? MadeHomePage => homePage;

    public static void Load() => Stage.LoadScene(SceneName).Add(new TestHome());

    internal async Task EnterHomeAsync(bool animated = true, bool startFlow = true)
    {
        Services.Get<IPageService>().SetPageType(PageType.Home);
        await While(HomePage.ShowHomeUI(animated));
        ActivityMgr.Instance.OnEnterHomePage();
        if (startFlow)
            homeFlow?.Start();
    }

    /// <summary>Waits for the task while this scene lasts; whatever follows never runs in the next one.</summary>
    internal async Task While(Task task)
    {
        await task.Cancellable(DestroyToken);
        DestroyToken.ThrowIfCancellationRequested();
    }

    /// <summary>New mail may bring a popup, so the home flow has another look once it is in.</summary>
    internal async Task RefreshInboxAsync(InboxRefreshReason reason)
    {
        if (Services.Find<IInboxMailService>() is not { } inbox)
            return;

        await While(inbox.RefreshMailsAsync(reason));
        if (IPageService.Current == PageType.Home)
            homeFlow?.Start();
    }

    protected override void OnStart() => RunStartupAsync().Forget();

    protected override void OnDestroy()
    {
        homeFlow?.Dispose();
        Board.Abandon();
        foreach (var page in (string[])[DurationModules.Board, DurationModules.Story])
            if (DurationMgr.Instance.GetModuleData(page)?.IsCurrentlyActive == true)
                DurationMgr.Instance.OnExit(page);
    }

    async Task RunStartupAsync()
    {
        var account = Services.Find<IAccountService>();
        var isCloudSaveReload = account?.IsApplyingCloudSave == true || IPageService.Current != PageType.Unknown;
        if (account?.NeedWaitForStartupRecovery == true)
            await While(account.WaitForStartupRecoveryAsync());

        if (!isCloudSaveReload)
            DurationMgr.Instance.OnEnter(DurationModules.App);
        flights = Stage.Add(new FlyingLayer());
        SceneServices.Start(this);
        var isStoryReady = await Story.InitializeAsync();
        InitHomeView();
        FlightTargets.Connect(this);
        InitNavigation();
        SceneAnalytics.ReportSetUp(this);

        if (isCloudSaveReload)
            ILaunchLoading.Instance?.SetProgressLimit(FullBar);
        else
            await RunFirstLaunchSequenceAsync();

        var startsAtHome = Config.GetMainMeta<StoryInteractionMainMeta>().LTFirstEnterHomeSwitch;
        homeFlow = new(startsAtHome);
        StoryBuildPointFinishFlow.Prepare();
        Services.Find<IAPService>()?.OnEnterHome();

        var opensStory =
            isStoryReady
            && !startsAtHome
            && IsInOpening()
            && await Story.TryEnterAsync(StoryEnterType.FirstLaunchDirect);
        if (!opensStory)
            await EnterHomeAsync(animated: false, startFlow: false);
        await While(account?.NotifyGameSceneReadyAsync() ?? Task.CompletedTask);
        isStarted = true;
        if (!opensStory)
            homeFlow.Start();
        MakeTheRestAtIdleAsync().Forget();
        try
        {
            await RefreshInboxAsync(InboxRefreshReason.ColdStartHome);
        }
        finally
        {
            hasLookedForMail = true;
        }
    }

    static bool IsInOpening() =>
        Services.Find<INewUserGuideService>()?.IsStrongGuideSwitchOn() == true
        && StoryPage.Launcher?.IsFirstChapterFirstThreePointsFinished() == false;

    async Task RunFirstLaunchSequenceAsync()
    {
        var video = Services.Find<IFirstLaunchVideoPlayer>();
        try
        {
            await While(video?.TryPrepareFirstLaunchVideo() ?? Task.CompletedTask);
            ILaunchLoading.Instance?.SetProgressLimit(FullBar);
            // The bar's last fill is a half second in which a window's main thread has little to do, so what the
            // start-up left behind is collected in its first frame, rather than in the frame that first shows the
            // page. On the virtual clock the fill takes no real time, and the collection would only add its own.
            if (!Clock.IsVirtual)
                MainThread.Post(() => GC.Collect());
            // What lies under the loading screen, the top bar among it, is drawn for the first time unseen.
            Renderer.DrawAhead(this);
            await Wait.Seconds(BarFillSeconds, DestroyToken);
            ILaunchLoading.Instance?.HideLoading();
            SceneAnalytics.ReportHomeStart();
            SessionReporter.Instance.Initialize();
            HeartbeatService.Instance.Initialize();
            await While(video?.TryPlayFirstLaunchVideo() ?? Task.CompletedTask);
        }
        finally
        {
            video?.Release();
        }
    }

    void InitHomeView()
    {
        var inbox = Services.Find<IInboxMailService>();
        var topBar = HomeView.Create(this);
        topBar.Init(OpenEnergyShop, () => OpenShop("top_bar_gem_btn").Forget(), () => OpenShop("top_bar_shop_btn"));
        Add(new CurrencyCounters(topBar, () => homePage));

        inbox?.InboxMailsChanged += ShowUnreadMail;
        WhenDestroyed(() => inbox?.InboxMailsChanged -= ShowUnreadMail);
    }

    HomePageView MakeHomePage()
    {
        var inbox = Services.Find<IInboxMailService>();
        var page = Add(
            new HomePageView(
                new(
                    Play: () => Board.RequestEnterCorePlay(),
                    Story.OnClickStoryBtn,
                    Mail: () => inbox?.OpenInboxAsync().Forget(),
                    Settings: () => CommonPopupService.Instance.OpenSettingsPopup().Forget()
                )
            ).Hidden()
        );
        Services.RegisterInstance<IHomePageGuides>(page);
        homePage = page;
        ShowUnreadMail();
        return page;
    }

    void ShowUnreadMail() =>
        homePage?.SetEmailUnreadRedPointVisible(Services.Find<IInboxMailService>()?.HasUnreadNotificationMail == true);

    /// <summary>
    /// The home page, when the first page is another, and the flights' icons are made once the first page has been
    /// in a while, so that the launch does not wait for them. Whatever needs one sooner makes it then.
    /// </summary>
    async Task MakeTheRestAtIdleAsync()
    {
        await Wait.Seconds(IdleAfterSeconds, DestroyToken);
        while (Board.IsChanging)
            await Wait.NextFrame(DestroyToken);
        if (homePage is null)
        {
            MakeHomePage();
            await Wait.NextFrame(DestroyToken);
        }
        if (flights.IsAlive())
            await flights.FillPools();
    }

    void InitNavigation()
    {
        var navigation = new PageNavigationService();
        Services.RegisterInstance<IPageNavigationService>(navigation);
        Services.RegisterInstance<ICorePlayEnterRequestService>(Board);
        navigation.RegisterSourceHandler(
            PageType.Home,
            new PageExits(PageType.Home)
            {
                [PageType.Game] = () => Board.RequestEnterCorePlay(),
                [PageType.Story] = Story.OnClickStoryBtn,
            }
        );
        navigation.RegisterSourceHandler(
            PageType.Story,
            new PageExits(PageType.Story)
            {
                [PageType.Game] = () => StoryPage.Launcher?.OnExitChapter(StoryExitType.BtnEnterGame),
                [PageType.Home] = () => StoryPage.Launcher?.OnExitChapter(StoryExitType.ExitToHome),
            }
        );
    }

    static string FlowTrigger => IPageService.Current == PageType.Game ? "merge_flow" : "home_page";

    static void OpenEnergyShop() =>
        Services.Find<IEnergyPurchaseService>()?.OpenEnergyBuyPopup("player_click", "manual", FlowTrigger);

    static Task OpenShop(string source) =>
        Services.Find<IShopService>() is { } shop && shop.IsShopEnable()
            ? shop.OpenMergeShopPopup(source, "manual", FlowTrigger)
            : Task.CompletedTask;
}
