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

    /// <summary>The units run since the last start that a trigger asked for: a look again after a run leaves them out.</summary>
    readonly HashSet<string> ranSinceTrigger = [];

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

    void TryStart() => TryStart(afterRun: false);

    /// <param name="afterRun">
    /// Looking again after a run: only units that have not run since the trigger, and the account's popup and the first
    /// guides are left to the triggers they always had.
    /// </param>
    bool TryStart(bool afterRun)
    {
        if (isDisposed || !hasEnteredHome || !IsPageFree)
            return false;

        if (Account?.HasPendingAutoPopup(AccountAutoPopupPage.Home) == true)
            return !afterRun && accountFirst.Start(onComplete: Start);
        if (FirstGuide() is { } guide)
        {
            if (!afterRun)
                guide();
            return false;
        }
        if (!afterRun)
            ranSinceTrigger.Clear();
        return Queue?.Start(OnFlowCompleted, leaveOut: afterRun ? ranSinceTrigger : null) == true;
    }

    /// <summary>The guide that a new player is shown in place of the queue, if one is due.</summary>
    Action? FirstGuide()
    {
        if (Tutorial is not { } tutorial || !tutorial.IsStrongGuideSwitchOn())
            return null;

        if (guidesIntoStory && StoryPage.Launcher?.IsFirstChapterFirstThreePointsFinished() == false)
            return () =>
            {
                ScreenCover.Instance.ShowAutoHideCover("launch first guide", FirstGuideCoverMs);
                Guides?.TryShowGuideLTFirstEnterStory().Forget();
            };
        if (!tutorial.CanShowOnce(OnceGuide.FirstEnterCorePlay))
            return null;

        return () => Guides?.TryShowGuideFirstEnterCorePlay().Forget();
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
        if (LookAgain())
            return;
        if (Account?.IsApplyingCloudSave != true)
            Guides?.TryStartGuideEnterCorePlay().Forget();
    }

    /// <summary>
    /// A unit's test is asked once a run, before any unit runs; what a run makes due (a delivery that fills an event's
    /// list of rewards owed, a reward that brings a level) runs now, while the player is still here, and not at the next
    /// visit. A unit that has run and is still due waits for the next trigger, as it would have, so that one that stays
    /// due and shows nothing cannot keep the queue going.
    /// </summary>
    bool LookAgain()
    {
        if (Queue is not { LastRun.Count: > 0 } queue)
            return false;
        ranSinceTrigger.UnionWith(queue.LastRun);
        return TryStart(afterRun: true);
    }
}
