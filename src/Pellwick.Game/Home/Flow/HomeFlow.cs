using Pellwick.Game.Home.HomePage;
using Pellwick.Game.Home.Scene;
using Pellwick.Game.Home.Tutorial;
using Pellwick.Game.Platform.Account;

namespace Pellwick.Game.Home.Flow;

/// <summary>
/// The home page's queue of automatic popups. It looks for due ones whenever the page is free: on entering it, when
/// the last popup has closed, and when an event on it changes its status.
/// </summary>
public sealed class HomeFlow : IDisposable
{
    public const string FlowScene = "HomePage";
    const int FirstGuideCoverMs = 500;

    readonly FlowExecutor accountFirst = new($"{FlowScene}_AccountAutoPopupPreFlow", [HomeUnits.AccountAutoPopup()]);
    readonly ActivityMgr events = ActivityMgr.Instance;
    readonly IUIMgr popups = IUIMgr.Instance;
    readonly bool guidesIntoStory;
    bool hasEnteredHome;
    bool isDisposed;
    bool statusChangedWhileRunning;

    /// <param name="ltFirstEnterHomeSwitch">A new player starts here, and is led into the story.</param>
    public HomeFlow(bool ltFirstEnterHomeSwitch)
    {
        guidesIntoStory = ltFirstEnterHomeSwitch;
        FlowMgr.Instance.RegisterScene(FlowScene, HomeUnits.Build());
        events.RegisterHomeActivityStatusCallback(OnActivityStatusChanged);
        popups.PopupDidClose += TryStart;
    }

    static FlowExecutor? Queue => FlowMgr.Instance.GetExecutor(FlowScene);
    static IAccountService? Account => Services.Find<IAccountService>();
    static INewUserGuideService? Tutorial => Services.Find<INewUserGuideService>();
    static IHomePageGuides? Guides => Services.Find<IHomePageGuides>();

    bool IsPageFree =>
        IPageService.Current == PageType.Home
        && popups.GetPopupCount() == 0
        && Queue?.IsExecuting == false
        && !accountFirst.IsExecuting
        && Tutorial?.IsShowingStrongGuide() != true
        && Account is null or { IsApplyingCloudSave: false, IsAutoPopupShowing: false };

    public void Start()
    {
        hasEnteredHome = true;
        TryStart();
    }

    public void Dispose()
    {
        isDisposed = true;
        events.UnRegisterHomeActivityStatusCallback(OnActivityStatusChanged);
        popups.PopupDidClose -= TryStart;
        accountFirst.Stop();
    }

    void OnActivityStatusChanged(ActivityStatus _)
    {
        // A round that ends under one of the queue's own popups becomes due after the queue has chosen its units:
        // look again once the queue is done, rather than at the next visit.
        statusChangedWhileRunning |= Queue?.IsExecuting == true;
        TryStart();
    }

    void TryStart()
    {
        if (isDisposed || !hasEnteredHome || !IsPageFree)
            return;

        if (Account?.HasPendingAutoPopup(AccountAutoPopupPage.Home) == true)
            accountFirst.Start(onComplete: Start);
        else if (!TryShowFirstGuide())
            Queue?.Start(OnFlowCompleted);
    }

    bool TryShowFirstGuide()
    {
        if (Tutorial is not { } tutorial || !tutorial.IsStrongGuideSwitchOn())
            return false;

        if (guidesIntoStory && StoryPage.Launcher?.IsFirstChapterFirstThreePointsFinished() == false)
        {
            ScreenCover.Instance.ShowAutoHideCover("launch first guide", FirstGuideCoverMs);
            Guides?.TryShowGuideLTFirstEnterStory().Forget();
            return true;
        }
        if (!tutorial.CanGuideFirstEnterCorePlay())
            return false;

        Guides?.TryShowGuideFirstEnterCorePlay().Forget();
        return true;
    }

    void OnFlowCompleted()
    {
        if (isDisposed)
            return;
        if (statusChangedWhileRunning)
        {
            statusChangedWhileRunning = false;
            TryStart();
            if (Queue?.IsExecuting == true)
                return;
        }
        if (Account?.IsApplyingCloudSave != true)
            Guides?.TryStartGuideEnterCorePlay().Forget();
    }
}
