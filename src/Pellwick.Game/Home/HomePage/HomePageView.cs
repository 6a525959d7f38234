using Pellwick.Game.Activity.Families;
using Pellwick.Game.Activity.Icons;
using Pellwick.Game.Home.Scene;
using Pellwick.Game.Home.Tutorial;
using Pellwick.Game.Story;

namespace Pellwick.Game.Home.HomePage;

/// <summary>What the home page's buttons do.</summary>
public sealed record HomePageActions(Action Play, Action Story, Action Mail, Action Settings);

/// <summary>
/// The home page below the top bar: play and story, mail and settings, and the events' icons in three groups of
/// slots. While a popup is open the groups step aside; the page's guides point new players at its buttons.
/// </summary>
public sealed partial class HomePageView : Canvas, IHomePageGuides
{
    const string Tag = "HomePageView";
    const int CoverMilliseconds = 500;

    public const string ShowAnimName = "home_page_view_show";
    public const string HideAnimName = "home_page_view_over";

    readonly HomeIconSlots icons;
    readonly HashSet<string> missingTemplates = [];
    PopupInfoMotion? motion;
    bool isInHome;
    int showings;
    bool isSetUp;
    bool isTicking;
    bool isRefreshing;
    bool refreshIsPending;
    (bool FirstEnterCorePlay, bool EnterCorePlay, bool LTFirstEnterStory) guides;
    CancellationTokenSource? hint;
    string? backdropPicture;

    static INewUserGuideService? Tutorial => Services.Find<INewUserGuideService>();
    static IUIMgr Popups => IUIMgr.Instance;

    public Task ShowHomeUI(bool playAnimation)
    {
        showings++;
        Active = true;
        SetUpOnce();
        isInHome = true;
        RefreshUI();
        RefreshIcons();
        RefreshButtonBackdrops();
        motion?.SetHidden(Popups.GetPopupCount() > 0, animated: false);
        if (!playAnimation)
        {
            animator.Stop();
            StartTicking();
            return Task.CompletedTask;
        }
        return ShowAnimatedAsync();
    }

    /// <summary>The page fades out while its groups shrink back, then goes; it takes no taps meanwhile.</summary>
    public async Task HideHomeUI()
    {
        if (!Active)
            return;
        isInHome = false;
        motion?.Reset();
        var showing = showings;
        await PlayCoveredAsync(HideAnimName, "HideHomeUI");
        await Wait.NextFrame(DestroyToken);
        // Shown again meanwhile: the page stays.
        if (showing != showings)
            return;
        // At rest again, whole and opaque, for whichever way the page comes back.
        animator.Stop();
        Active = false;
        StopTicking();
        icons.Clear();
    }

    /// <summary>Coming back from the board or the story: the page fades in and its groups spring into place.</summary>
    async Task ShowAnimatedAsync()
    {
        await PlayCoveredAsync(ShowAnimName, "ShowHomeUI");
        StartTicking();
    }

    async Task PlayCoveredAsync(string state, string cover)
    {
        var uncover = ScreenCover.Instance.ShowAutoHideCover(cover, CoverMilliseconds);
        try
        {
            // A page shown this frame comes to life at the next.
            if (!animator.IsLive)
                await Wait.NextFrame(DestroyToken);
            await animator.PlayAndAwait(state, token: DestroyToken);
        }
        finally
        {
            uncover();
        }
    }

    void StartTicking()
    {
        if (!isTicking)
            TickerMgr.Instance.RegisterUiTickerCallback(OnTick);
        isTicking = true;
    }

    public void RefreshUI()
    {
        var story = Services.Find<IStoryService>();
        var nextChapter = StoryPage.Launcher?.ShouldEnterNextChapter() == true;
        storyMark.Active = story?.GetCanBuildCount() > 0 && !nextChapter;
        storyNew.Active = nextChapter;
    }

    public void SetEmailUnreadRedPointVisible(bool visible) => mailMark.Active = visible;

    public Vector2 GetPlayBtnPos() => play.WorldPosition;

    public void OnChessArrived()
    {
        play.Pop();
        play.Sparkle(radius: 220);
    }

    public async Task TryShowGuideFirstEnterCorePlay()
    {
        if (Tutorial is not { } tutorial || !tutorial.CanShowOnce(OnceGuide.FirstEnterCorePlay))
            return;
        guides.FirstEnterCorePlay = true;
        await tutorial.ShowOnce(OnceGuide.FirstEnterCorePlay, play);
    }

    public async Task TryShowGuideLTFirstEnterStory()
    {
        if (Tutorial is not { } tutorial || !tutorial.CanShowOnce(OnceGuide.LTFirstEnterStory))
            return;
        guides.LTFirstEnterStory = true;
        await tutorial.ShowOnce(OnceGuide.LTFirstEnterStory, story);
    }

    /// <summary>Points at the play button after a while, unless something else wants the player first.</summary>
    public async Task TryStartGuideEnterCorePlay()
    {
        if (
            Tutorial is not { } tutorial
            || Popups.GetPopupCount() >= 1
            || tutorial.IsStrongGuideSwitchOn() && tutorial.CanShowOnce(OnceGuide.FirstEnterCorePlay)
            || !tutorial.CanGuideEnterCorePlay()
            || FlowMgr.Instance.GetExecutor(Flow.HomeFlow.FlowScene) is not { IsExecuting: false }
        )
            return;

        hint?.Cancel();
        var mine = hint = CancellationTokenSource.CreateLinkedTokenSource(DestroyToken);
        try
        {
            await Wait.Seconds(tutorial.GetOperationHintBeginTime(), mine.Token).UnlessCancelled();
            if (mine.IsCancellationRequested || !isInHome || Popups.GetPopupCount() >= 1)
                return;
            if (!tutorial.CanGuideEnterCorePlay())
                return;
            guides.EnterCorePlay = true;
            await tutorial.ShowGuideEnterCorePlay(play.WorldPosition, play.WorldPosition);
        }
        finally
        {
            if (hint == mine)
                hint = null;
            mine.Dispose();
        }
    }

    protected override void OnDestroy()
    {
        isInHome = false;
        hint?.Cancel();
        if (isSetUp)
        {
            if (Services.Existing<UIMgr>() is { } popups)
            {
                popups.PopupWillShow -= OnPopupWillShow;
                popups.PopupWillClose -= OnPopupWillClose;
                popups.PopupDidClose -= OnPopupDidClose;
            }
            if (Services.Existing<ActivityMgr>() is { } events)
            {
                events.UnRegisterHomeActivityStatusCallback(OnActivityStatusChanged);
                events.UnRegisterIconRefreshCallback(OnIconsChanged);
            }
        }
        motion?.Dispose();
        StopTicking();
        icons.Clear();
    }

    void SetUpOnce()
    {
        if (isSetUp)
            return;
        isSetUp = true;
        // The left icons go left, the right ones right, and the buttons down, each just past the screen's edge.
        motion = new PopupInfoMotion(this);
        motion.Add(leftGroup, new(-1, 0));
        motion.Add(rightGroup, new(1, 0));
        motion.Add(bottomBar, new(0, -1));
        Popups.PopupWillShow += OnPopupWillShow;
        Popups.PopupWillClose += OnPopupWillClose;
        Popups.PopupDidClose += OnPopupDidClose;
        ActivityMgr.Instance.RegisterHomeActivityStatusCallback(OnActivityStatusChanged);
        ActivityMgr.Instance.RegisterIconRefreshCallback(OnIconsChanged);
    }

    void OnActivityStatusChanged(ActivityStatus _) => OnIconsChanged();

    void OnIconsChanged()
    {
        if (isInHome)
            RefreshIcons();
    }

    void OnTick()
    {
        icons.RefreshViews();
        RefreshButtonBackdrops();
    }

    /// <summary>An event that dresses the play and story buttons shows its picture behind both while it wants to.</summary>
    void RefreshButtonBackdrops()
    {
        var picture = Services
            .Existing<ActivityMgr>()
            ?.Answering<IHomeButtonBackdrop>()
            .Select(each => each.GetHomeButtonBackdrop())
            .FirstOrDefault(name => !string.IsNullOrEmpty(name));
        if (picture == backdropPicture)
            return;
        backdropPicture = picture;
        foreach (var backdrop in (Picture[])[playBackdrop, storyBackdrop])
        {
            if (picture is not null)
                backdrop.Sprite = picture;
            backdrop.Active = picture is not null;
        }
    }

    void StopTicking()
    {
        if (isTicking && Services.Existing<TickerMgr>() is { } ticker)
            ticker.UnRegisterUiTickerCallback(OnTick);
        isTicking = false;
    }

    /// <summary>A change reported while icons are being placed is taken up once more afterwards.</summary>
    void RefreshIcons()
    {
        if (isRefreshing)
        {
            refreshIsPending = true;
            return;
        }
        isRefreshing = true;
        try
        {
            icons.Place(Entries());
        }
        finally
        {
            isRefreshing = false;
        }
        if (refreshIsPending)
        {
            refreshIsPending = false;
            RefreshIcons();
        }
    }

    List<HomeIconEntry> Entries()
    {
        List<HomeIconEntry> entries = [];
        try
        {
            foreach (var info in ActivityUiService.Instance.GetHomeIconInfos())
            {
                var (definition, path) = (info.Definition, info.IconPrefabPath);
                if (Templates.Find(path) is { } template)
                    entries.Add(
                        new(
                            $"activity_{definition.ActivityName}",
                            definition.LocationWeight,
                            definition.HomeLocation,
                            () => template.Instantiate<Node>()
                        )
                    );
                else if (missingTemplates.Add(path))
                    LogHelper.LogError($"[{Tag}] Failed to load activity icon prefab: {path}");
            }
        }
        catch (Exception error)
        {
            LogHelper.LogException(error, "");
        }
        return entries;
    }

    void OnButton(Action action)
    {
        // The guides go first: the page that the button opens may bring a guide of its own.
        hint?.Cancel();
        CloseGuidesAsync().Forget();
        action();
    }

    async Task CloseGuidesAsync()
    {
        if (Tutorial is not { } tutorial)
            return;
        if (guides.FirstEnterCorePlay)
            await tutorial.CloseOnce(OnceGuide.FirstEnterCorePlay);
        guides.FirstEnterCorePlay = false;
        if (guides.EnterCorePlay)
            await tutorial.CloseGuideEnterCorePlay();
        guides.EnterCorePlay = false;
        if (guides.LTFirstEnterStory)
            await tutorial.CloseOnce(OnceGuide.LTFirstEnterStory);
        guides.LTFirstEnterStory = false;
    }

    void OnPopupWillShow()
    {
        if (!isInHome)
            return;
        motion?.SetHidden(true, animated: true);
        hint?.Cancel();
        CloseGuidesAsync().Forget();
    }

    void OnPopupWillClose()
    {
        if (isInHome && Popups.GetPopupCount() == 0)
            motion?.SetHidden(false, animated: true);
    }

    void OnPopupDidClose()
    {
        if (isInHome && Popups.GetPopupCount() < 1 && hint is null)
            TryStartGuideEnterCorePlay().Forget();
    }
}

/// <summary>The home page's guides, which the home flow starts when it has nothing else to show.</summary>
public interface IHomePageGuides : IService
{
    Task TryShowGuideFirstEnterCorePlay();
    Task TryShowGuideLTFirstEnterStory();
    Task TryStartGuideEnterCorePlay();
}
