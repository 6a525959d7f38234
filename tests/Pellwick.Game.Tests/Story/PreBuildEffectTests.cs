using Pellwick.Game.Story.Chapters;
using Pellwick.Game.Story.Hosting;
using Pellwick.Game.Story.PreBuild;

namespace Pellwick.Game.Tests.Story;

/// <summary>The effect that comes to a point before it is built: by its animation type, by the mode, to the right place.</summary>
public sealed class PreBuildEffectTests : GameTest
{
    const string Hammer = "eff_Hammer_icon_flying";
    static readonly Vector2 Door = new(120, -300);

    sealed class Resources : IStoryResourceService
    {
        public List<string> Loaded { get; } = [];
        public List<string> Released { get; } = [];

        public Task<T?> LoadAssets<T>(string location)
            where T : class
        {
            Loaded.Add(location);
            return Task.FromResult(Templates.Find(location) as T);
        }

        public Task<T?> LoadAssetsFromStoryPackage<T>(string location)
            where T : class => LoadAssets<T>(location);

        public void ReleaseAssets(string location) => Released.Add(location);
    }

    readonly Resources resources = new();
    readonly Node page;

    public PreBuildEffectTests() => page = Stage.Add(new Canvas());

    StoryPreBuildAnimHandler Handler(int mode, Vector2? land = null, Vector2? picture = null, bool on = true) =>
        new(on, mode, resources, page, _ => picture, _ => land);

    static BuildIconModel Point(string animationType, Vector2 at = default) =>
        new()
        {
            PointId = "1001_1",
            PointIdWithoutChapterId = 1,
            AnimationType = animationType,
            Position = at,
            RealPosition = at,
        };

    Node? Effect => page.Find(Hammer);

    [Fact]
    public void TheToolPopsUpMidPageThenFliesToWhereThePointLandsAndWorksThere()
    {
        var play = Handler(StoryPreBuildAnimHandler.LegacyFlightMode, land: Door, picture: new(0, 500))
            .PlayPreBuildAnim(Point("Hammer"));
        Host.Step();
        var effect = Effect!.Get<StoryPreBuildAnimEffect>()!;
        Assert.Equal(Vector2.Zero, Effect.Position);

        Host.Run(effect.BuildStart + 0.05);
        Assert.True(Vector2.Distance(Door, Effect.Position) < 1, $"at {Effect.Position}");
        Assert.Equal(0.8f, Effect.UniformScale, 0.01f);
        Assert.True(Effect.Find("root/Work")!.Active);
        Assert.False(play.IsCompleted);

        Host.Run(effect.AfterFlyDuration);
        Assert.True(play.IsCompletedSuccessfully);
        Assert.Null(Effect);
        Assert.Equal([Hammer], resources.Released);
    }

    [Fact]
    public void AtTheTargetTheEffectShowsUpAtThePointAlreadyAtItsWork()
    {
        var play = Handler(StoryPreBuildAnimHandler.AtTargetMode, picture: Door).PlayPreBuildAnim(Point("Hammer"));
        Host.Run(0.15);
        Assert.Null(Effect);

        Host.Run(0.1);
        Assert.Equal(Door, Effect!.Position);
        Assert.Equal(0.8f, Effect.UniformScale, 0.01f);
        Assert.False(Effect.Find("root/Icon")!.Active);
        Assert.True(Effect.Find("root/Work")!.Active);
        Host.Run(Effect.Get<StoryPreBuildAnimEffect>()!.AfterFlyDuration);
        Assert.True(play.IsCompletedSuccessfully);
    }

    [Theory]
    [InlineData("NONE", true)]
    [InlineData("", true)]
    [InlineData("Hammer", false)]
    public void NoEffectPlaysForTypeNoneOrWhenTheEffectsAreOff(string type, bool on)
    {
        var play = Handler(StoryPreBuildAnimHandler.LegacyFlightMode, on: on).PlayPreBuildAnim(Point(type));

        Assert.True(play.IsCompletedSuccessfully);
        Assert.Empty(resources.Loaded);
    }

    [Fact]
    public void AMissingEffectIsLoggedAndTheBuildGoesOn()
    {
        var play = Handler(StoryPreBuildAnimHandler.LegacyFlightMode).PlayPreBuildAnim(Point("Juggle"));

        Assert.True(play.IsCompletedSuccessfully);
        Assert.Contains(Errors, e => e.EndsWith("[Story] Missing pre-build prefab: eff_Juggle_icon_flying"));
        Assert.Equal(["eff_Juggle_icon_flying"], resources.Released);
    }

    [Fact]
    public void WithNoLandingPlaceOrPictureTheEffectEndsAtTheIconKeptWithinTheMiddleOfThePage()
    {
        var handler = Handler(StoryPreBuildAnimHandler.LegacyFlightMode);

        Assert.Equal(Door, handler.GetEndPosition(Point("Hammer", Door)));
        var far = handler.GetEndPosition(Point("Hammer", new(-2000, 5000)));
        Assert.Equal(new Vector2(-Stage.Width * 0.35f, Stage.Height * 0.35f), far);
    }

    /// <summary>Shown at its build segment, the effect's motion stands where it would have come to by then.</summary>
    [Theory]
    [InlineData(true, 50)]
    [InlineData(false, 100)]
    public void AtTheTargetAnAnimatorPlaysFromTheSkippedSecondsWrappingWhenItLoops(bool loops, float x)
    {
        var clip = new Clip("Work", 1).AsDefault().MoveX("Tool", (0, 0), (1, 100, Ease.Linear));
        var tool = new Node { Name = "Tool" };
        var instance = page.Add(new Node { tool, new Animator(loops ? clip.Looping() : clip) });
        instance.Add(new StoryPreBuildAnimEffect { BeforeFlyDuration = 1.5f, FlyingDuration = 1 });

        Handler(StoryPreBuildAnimHandler.AtTargetMode).PlayAtTargetAnim(instance, Door).Forget();

        Assert.Equal(x, tool.X, 0.5f);
    }

    [Fact]
    public void AtTheTargetTheEffectsFigureShowsInItsSetUpPoseAsFarOnAsWasSkipped()
    {
        var figure = new Skeleton(
            new SkeletonData(
                [new("body", "old/body"), new("hat", "old/hat", "body")],
                new Clip("dress", 1).Sprite("hat", (0, "bow")),
                new Clip("change", 1).MoveY("body", (0, 0), (1, 30, Ease.Linear))
            )
        );
        var instance = page.Add(new Node { figure });
        figure.SetAnimation(0, "dress", loop: false);
        figure.Advance(0.1f);
        instance.Add(
            new StoryPreBuildAnimEffect
            {
                SkeletonGraphic = figure,
                SkeletonName = "change",
                SkeletonDelay = 2,
            }
        );

        Handler(StoryPreBuildAnimHandler.AtTargetMode).PlayAtTargetAnim(instance, Door).Forget();

        Assert.True(figure.Active);
        Assert.Equal("old/hat", figure.SlotSprite("hat"));
        Assert.Equal(("change", 0.5f), (figure.GetCurrent(0)!.Animation.Name, figure.GetCurrent(0)!.TrackTime));
    }

    /// <summary>Every build point of the shipped chapters has the effect of its animation type, and a tool to show.</summary>
    [Fact]
    public void EveryShippedAnimationTypeHasItsEffect()
    {
        var table = Path.Combine(ShippedPuzzleTests.FindContent(), "tables", "story", "StoryContent_BuildInfo.csv");
        var lines = File.ReadAllLines(table);
        var column = Array.IndexOf(lines[0].Split(','), "AnimationType");
        var types = lines.Skip(3).Where(line => line != "").Select(line => line.Split(',')[column]).Distinct().ToList();

        Assert.True(types.Count > 1, "the chapters use more than one kind of work");
        foreach (var type in types)
        {
            var effect = Templates.Find(StoryPreBuildAnimHandler.LocationOf(type))?.Instantiate(page);
            Assert.True(effect?.Get<StoryPreBuildAnimEffect>() is { IconImage: not null }, type);
            Assert.All(effect!.GetAllInSubtree<Picture>(), picture => Assert.NotNull(picture.Sprite));
        }
    }
}

/// <summary>The build's show runs faster by the setting, and time is itself again however the show ends.</summary>
public sealed class BuildAnimationSpeedScopeTests : GameTest
{
    [Theory]
    [InlineData(2f, 2f)]
    [InlineData(5f, 3f)]
    [InlineData(0f, 1f)]
    [InlineData(-1f, 1f)]
    [InlineData(float.NaN, 1f)]
    public void TimeRunsAtTheLimitedSpeedUntilTheScopeEnds(float speed, float expected)
    {
        Time.Scale = 0.5f;
        using var cancelled = new CancellationTokenSource();
        var scope = new Pellwick.Game.Story.Flow.ChapterContentController.BuildAnimationSpeedScope(
            speed,
            cancelled.Token
        );

        Assert.Equal(0.5f * expected, Time.Scale);
        scope.Complete();
        Assert.Equal(0.5f, Time.Scale);
        Time.Scale = 1;
        scope.Dispose();
        Assert.Equal(1, Time.Scale);
    }
}
