using Pellwick.Game.Home.Tutorial;

namespace Pellwick.Game.Story.Flow;

/// <summary>
/// Notices a player who sits on the story page doing nothing, and once in each such stretch has the tutorial point
/// at what to do: an affordable build, or else the way to the board. It also counts the idle seconds beyond its
/// threshold. There is no input hook: the page says when the player is busy (<see cref="Pause"/>) and when the page
/// is theirs again (<see cref="Resume"/>), and idle time runs from the last start or resume.
/// </summary>
public sealed class StoryIdleTimeTracker(
    Func<int> getCanBuild,
    Func<Vector2> getBuildPointPos,
    Func<Vector2> getExitPos,
    float idleThreshold,
    Func<INewUserGuideService?>? tutorial = null
)
{
    public const string BuildPointGuide = "StoryClickBuildPoint";
    public const string EnterBoardGuide = "StoryEnterCorePlay";

    /// <summary>How long to wait before a hint when there is no tutorial to ask.</summary>
    const float DefaultHintBeginTime = 2;
    const double TickSeconds = 0.1;
    const int MostReportedSeconds = 10000;

    // Positions closer to the origin than this are the callbacks' way of saying there is nothing to point at.
    const float ZeroSquaredLength = 9.99999944E-11f;

    static readonly Vector2 BuildPointHandOffset = new(50, -50);

    readonly Func<INewUserGuideService?> findTutorial = tutorial ?? Services.Find<INewUserGuideService>;

    double totalIdleTime;
    double lastInteractionTime;
    bool isTracking;
    bool isPaused;
    bool hasTriedShowGuide;
    bool isShowingGuide;
    string? currentShowingGuideName;
    CancellationTokenSource? cts;

    public bool IsTracking => isTracking;

    public bool IsPaused => isPaused;

    /// <summary>True while the current stretch has lasted longer than the threshold.</summary>
    public bool IsIdleThresholdExceeded { get; private set; }

    /// <summary>The hint of this tracker that is up, or null.</summary>
    public string? ShowingGuide => isShowingGuide ? currentShowingGuideName : null;

    /// <summary>Begins a new count from zero; a loop that already runs goes on.</summary>
    public void Start()
    {
        totalIdleTime = 0;
        isPaused = false;
        IsIdleThresholdExceeded = false;
        lastInteractionTime = Time.Now;
        hasTriedShowGuide = false;
        if (isTracking)
        {
            CloseGuideIfShowing().Forget();
            return;
        }
        isTracking = true;
        cts?.Cancel();
        cts?.Dispose();
        cts = new();
        UpdateLoop(cts.Token).Forget();
    }

    public void Stop()
    {
        if (!isTracking)
            return;
        isTracking = false;
        cts?.Cancel();
        cts?.Dispose();
        cts = null;
        CloseGuideIfShowing().Forget();
    }

    public void Pause()
    {
        if (isPaused)
            return;
        isPaused = true;
        IsIdleThresholdExceeded = false;
        CloseGuideIfShowing().Forget();
    }

    /// <summary>A new stretch begins; the total counted so far is kept.</summary>
    public void Resume()
    {
        isPaused = false;
        IsIdleThresholdExceeded = false;
        lastInteractionTime = Time.Now;
        hasTriedShowGuide = false;
        CloseGuideIfShowing().Forget();
    }

    public int GetTotalIdleTimeSeconds() => (int)Math.Min(totalIdleTime, MostReportedSeconds);

    async Task UpdateLoop(CancellationToken token)
    {
        var guide = findTutorial();
        var lastTick = Time.Now;
        while (!token.IsCancellationRequested)
        {
            var now = Time.Now;
            var delta = now - lastTick;
            lastTick = now;
            if (!isPaused)
            {
                var idle = now - lastInteractionTime;
                IsIdleThresholdExceeded = idle > idleThreshold;
                if (IsIdleThresholdExceeded)
                    totalIdleTime += delta;
                if (!hasTriedShowGuide && idle > (guide?.GetOperationHintBeginTime() ?? DefaultHintBeginTime))
                {
                    hasTriedShowGuide = true;
                    TryShowGuide().Forget();
                }
            }
            await Wait.Seconds(TickSeconds, token);
        }
    }

    async Task TryShowGuide()
    {
        if (findTutorial() is not { } guide)
            return;
        if (getCanBuild() > 0)
        {
            if (!guide.CanGuideStoryClickBuildPoint())
                return;
            var point = getBuildPointPos();
            if (point.LengthSquared() < ZeroSquaredLength)
                return;
            (isShowingGuide, currentShowingGuideName) = (true, BuildPointGuide);
            await guide.ShowGuideStoryClickBuildPoint(point, point, BuildPointHandOffset);
            return;
        }
        if (!guide.CanGuideStoryEnterCorePlay())
            return;
        var exit = getExitPos();
        if (exit.LengthSquared() < ZeroSquaredLength)
            return;
        (isShowingGuide, currentShowingGuideName) = (true, EnterBoardGuide);
        await guide.ShowGuideStoryEnterCorePlay(exit, exit);
    }

    async Task CloseGuideIfShowing()
    {
        if (!isShowingGuide)
            return;
        isShowingGuide = false;
        if (findTutorial() is not { } guide)
            return;
        // A strong guide may have taken the hint's place meanwhile, such as the home page's first guide while the
        // story fades out beneath it: that one is not ours to close.
        if (currentShowingGuideName is not { } name || !guide.IsShowingGuide(name))
        {
            currentShowingGuideName = null;
            return;
        }
        if (currentShowingGuideName == BuildPointGuide)
            await guide.CloseGuideStoryClickBuildPoint();
        else if (currentShowingGuideName == EnterBoardGuide)
            await guide.CloseGuideStoryEnterCorePlay();
        currentShowingGuideName = null;
    }
}
