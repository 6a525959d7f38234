using Pellwick.Game.Home.Tutorial;
using Pellwick.Game.Story.Flow;
using Pellwick.Game.Tests.Home.Tutorial;

namespace Pellwick.Game.Tests.Story;

public sealed class IdleHintTests : GameTest
{
    static readonly Vector2 Icon = new(1.5f, 2);
    static readonly Vector2 PlayButton = new(2, -9);

    NewUserGuideService tutorial = null!;
    int affordable = 1;
    Vector2 icon = Icon;
    Vector2 exit = PlayButton;

    void Begin(bool buildHint = true, bool boardHint = true)
    {
        Config.Supply(new MergeTutorialConfigMainMeta { NewUserHintBeginTime = 2 });
        Config.Supply(
            Op(StoryIdleTimeTracker.BuildPointGuide, buildHint),
            Op(StoryIdleTimeTracker.EnterBoardGuide, boardHint)
        );
        tutorial = new();
        tutorial.Init(() => 1);

        static MergeTutorialConfigNewUserOperationMeta Op(string name, bool on) =>
            new()
            {
                OperationGuideName = name,
                Switch = on,
                MaxLevel = 3,
            };
    }

    StoryIdleTimeTracker Tracker() => new(() => affordable, () => icon, () => exit, 5, () => tutorial);

    string? Shown => tutorial.GetShowingGuide()?.Name;

    [Fact]
    public void IdleTimeBeyondTheThresholdIsCountedAndOnlyStartClearsIt()
    {
        Begin();
        var tracker = Tracker();
        tracker.Start();
        Host.Run(8);
        Assert.InRange(tracker.GetTotalIdleTimeSeconds(), 2, 3);
        Assert.True(tracker.IsIdleThresholdExceeded);

        // A new stretch: the threshold must be passed again before anything more is counted.
        tracker.Resume();
        var kept = tracker.GetTotalIdleTimeSeconds();
        Host.Run(4);
        Assert.Equal(kept, tracker.GetTotalIdleTimeSeconds());
        Assert.False(tracker.IsIdleThresholdExceeded);

        // Paused time is not idle time.
        tracker.Pause();
        tracker.Pause();
        Host.Run(10);
        Assert.Equal(kept, tracker.GetTotalIdleTimeSeconds());

        tracker.Start();
        Assert.Equal(0, tracker.GetTotalIdleTimeSeconds());
        tracker.Stop();
        tracker.Stop();
        Host.Run(10);
        Assert.Equal(0, tracker.GetTotalIdleTimeSeconds());
    }

    [Fact]
    public void TheCountStopsAtTenThousandSeconds()
    {
        Begin();
        var tracker = Tracker();
        tracker.Start();
        Host.FrameSeconds = Time.LongestStep;
        Host.Run(10_100);
        Assert.Equal(10_000, tracker.GetTotalIdleTimeSeconds());
    }

    [Fact]
    public void AnAffordableBuildIsShownOnceAStretchAfterTheHintDelay()
    {
        Begin();
        var tracker = Tracker();
        tracker.Start();
        Host.Run(1.8);
        Assert.Null(Shown);
        Host.Run(0.5);
        Assert.Equal(StoryIdleTimeTracker.BuildPointGuide, Shown);
        Assert.Equal(StoryIdleTimeTracker.BuildPointGuide, tracker.ShowingGuide);

        // Put away by the tutorial itself, it does not come back in the same stretch.
        Host.Await(tutorial.CloseGuideStoryClickBuildPoint());
        Host.Run(10);
        Assert.Null(Shown);

        // Whatever the player did ends the stretch; the next one has its own hint.
        tracker.Resume();
        Host.Run(2.3);
        Assert.Equal(StoryIdleTimeTracker.BuildPointGuide, Shown);
        tracker.Pause();
        Host.Run(0.1);
        Assert.Null(Shown);
        Assert.Null(tracker.ShowingGuide);
    }

    [Theory]
    [InlineData(2, false, true, null)]
    [InlineData(2, true, false, StoryIdleTimeTracker.BuildPointGuide)]
    [InlineData(0, true, true, StoryIdleTimeTracker.EnterBoardGuide)]
    [InlineData(0, true, false, null)]
    public void ThePlayerIsShownABuildTheyCanPayForElseTheWayToTheBoard(
        int canBuild,
        bool buildHint,
        bool exitOnScreen,
        string? expected
    )
    {
        Begin(buildHint);
        (affordable, exit) = (canBuild, exitOnScreen ? PlayButton : Vector2.Zero);
        var tracker = Tracker();
        tracker.Start();
        Host.Run(3);
        Assert.Equal(expected, Shown);
        tracker.Stop();
        Host.Run(0.1);
        Assert.Null(Shown);
    }

    [Fact]
    public void AHintReplacedByAStrongGuideIsLeftToIt()
    {
        Begin();
        GuideTables.SupplyOnly("first_merge_2", "t_merge");
        LanguageService.Instance.Initialize(new Dictionary<string, string> { ["t_merge"] = "Drag one" }, default);
        tutorial = new();
        tutorial.Init(() => 1);
        affordable = 0;
        var tracker = Tracker();
        tracker.Start();
        Host.Run(3);
        Assert.Equal(StoryIdleTimeTracker.EnterBoardGuide, Shown);

        var strong = tutorial.ShowOnceInHole(
            OnceGuide.FirstMerge,
            new(-1, -1, 300, 200),
            new(-1, -1, 300, 200),
            new(-1, -1),
            new(0, -1)
        );
        Host.Run(1);
        Assert.Equal("first_merge_2", Shown);
        tracker.Stop();
        Host.Run(0.5);
        Assert.Equal("first_merge_2", Shown);
        Assert.False(strong.IsFaulted);
        Assert.Empty(Errors);
    }

    [Fact]
    public void ABuildWithNoIconToPointAtShowsNothing()
    {
        Begin();
        icon = Vector2.Zero;
        Tracker().Start();
        Host.Run(3);
        Assert.Null(Shown);
    }
}
