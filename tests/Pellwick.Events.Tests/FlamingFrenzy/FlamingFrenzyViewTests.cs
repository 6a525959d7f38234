using Pellwick.Events.FlamingFrenzy;

namespace Pellwick.Events.Tests.FlamingFrenzy;

public sealed class FlamingFrenzyViewTests : GameTest
{
    public FlamingFrenzyViewTests() => Config.UseBuiltIn();

    [Fact]
    public void AStageCelebrationWaitsForItsClipAndTakesItsTrailsAwayWhenItCloses()
    {
        var ends = 0;
        var popup = new FlamingFrenzyStagePlayPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetData(
            new()
            {
                TargetStage = 2,
                CurrentScore = 2100,
                StageScores = [600, 2000, 5000],
                FfMarkWorldPositions = [new(1, 4), new(3, 4)],
                End = () => ends++,
                OnClose = popup.Close,
            }
        );
        popup.Show(bgAlpha: 0).Forget();
        Host.Run(0.5);
        popup.OnTap();
        Assert.False(popup.CanContinue);

        Host.Run(2);
        Assert.True(popup.CanContinue);
        popup.OnTap();
        Host.Run(0.5);
        var trails = popup.Trails.ToList();
        Assert.Equal(2, trails.Count);
        Assert.Equal(0, ends);

        Host.Run(4);
        Assert.Equal(1, ends);
        Assert.True(popup.IsDestroyed || !popup.ActiveInHierarchy);
        Assert.All(trails, trail => Assert.True(trail.IsDestroyed));
        Assert.Empty(popup.Trails);
    }

    // The prompt under a celebration is the game's shared "Tap to continue", not the one of the common popups, whose
    // words may part from it.
    [Fact]
    public void ACelebrationPromptsWithTheSharedTapToContinue()
    {
        LanguageService.Instance.Initialize(
            new Dictionary<string, string>
            {
                ["tap_to_continue"] = "Tap to go on",
                ["common_tap_to_continue"] = "Tap to close",
            },
            default
        );
        var popup = FirstStageCelebrated(() => { });
        var hint = popup.Subtree().OfType<Label>().Single(label => label.Name == "Hint");
        Assert.Equal("Tap to go on", hint.Text);
    }

    [Fact]
    public void ACelebrationWithNoFlamesOnTheCardsEndsAtOnce()
    {
        var ends = 0;
        var popup = FirstStageCelebrated(() => ends++);
        popup.OnTap();
        Host.Run(0.5);
        Assert.Equal(1, ends);
        Assert.Empty(popup.Trails);
    }

    /// <summary>
    /// A still picture of a celebration shows its count and its stage's flame alike: the count where it starts and the
    /// flame pale, or the count at the score and the flame lit; never a count a figure short of the score, the flame still
    /// waiting to be lit, while the roll's last figures stand a frame or two.
    /// </summary>
    [Fact]
    public void ACelebrationRestsOnlyWithItsCountAndItsFlameAgreeing()
    {
        // Stage 2 reached at 2,100 coins, its roll from 1,350.
        FlamingFrenzyStagePlayPopup.Sample().Forget();
        var popup = Stage.Root.Subtree().OfType<FlamingFrenzyStagePlayPopup>().Single();
        var track = popup.Subtree().OfType<FlamingFrenzyStageTrack>().Single();

        List<string> restingAt = [];
        for (var frame = 0; frame < 240; frame++)
        {
            Host.Step();
            if (LayoutCheck.Unsettled().Count > 0)
                continue;
            var lit = track.Figures[1].Alpha == 1;
            if (
                (track.Count.Text, lit) != (Formats.Number(1350), false)
                && (track.Count.Text, lit) != (Formats.Number(2100), true)
            )
                restingAt.Add($"{track.Count.Text} {(lit ? "lit" : "pale")}");
        }

        Assert.True(popup.CanContinue);
        Assert.Equal(Formats.Number(2100), track.Count.Text);
        Assert.Empty(restingAt);
    }

    /// <summary>
    /// The entry flame is on the move, and the screen not at rest, from the moment it sets off until it has gone and the
    /// board is told, once: a still picture never finds it part-way over the order bar, nor on the icon's place before
    /// the icon is lit there, sparks trailing.
    /// </summary>
    [Fact]
    public void TheEntryFlameRestsOnlyWhereItStarts()
    {
        var (target, reached) = (new Vector2(4, 9), 0);
        var flight = new FlamingFrenzyEntryFlight();
        IUIMgr.Instance.Adopt(flight);
        flight.Init(target, () => reached++);
        flight.Show(bgAlpha: 0).Forget();
        var flame = flight.Subtree().Single(node => node.Name == "FlyObject");
        flame.ForceLayout();
        var start = flame.WorldPosition;

        List<Vector2> restingAt = [];
        for (var frame = 0; reached == 0 && frame < 300; frame++)
        {
            Host.Step();
            if (flame.ActiveInHierarchy && LayoutCheck.Unsettled().Count == 0)
                restingAt.Add(flame.WorldPosition);
        }
        Host.Run(0.5);

        Assert.Equal(1, reached);
        Assert.False(flame.ActiveInHierarchy);
        Assert.All(restingAt, at => Assert.True(at == start, $"At rest on its way, at {at}."));
    }

    [Fact]
    public void ALandingCoverShowsTheItemAndThenEndsOnItsClipsEvents()
    {
        List<string> steps = [];
        var cover = Stage.Root.Add(new FlamingFrenzyRewardCover());
        cover.OnFlyStart(2, new(0, 0), new(2, 2));
        var stages = cover.MoveRoot.Subtree().OfType<Stack>().ToList();
        Assert.Equal([false, true, false], stages.Select(stage => stage.Active));
        // The board is in world units, a cell some 1.3 of them: the fireball that covers an item is no larger.
        stages[1].ForceLayout();
        Assert.InRange(stages[1].WorldRect.Width, 1, 1.5f);
        cover.PlayLand(() => steps.Add("reveal"), () => steps.Add("end"));
        Assert.Empty(steps);
        Host.Run(1);
        Assert.Equal(["reveal", "end"], steps);
        Assert.False(cover.Active);
    }

    [Fact]
    public void ACoverBackFromThePoolFliesAgainFromRestAndCallsOnlyItsNewCallbacks()
    {
        var template = Templates.Get(FlamingFrenzyResHandler.RewardCoverLocation);
        PoolManager.Instance.RegisterPoolByName(template, "test_cover", 2);
        List<string> steps = [];

        var cover = (FlamingFrenzyRewardCover)PoolManager.Instance.GetByKey("test_cover", Stage.Root)!;
        var rest = (cover.MoveRoot.LocalPosition, cover.MoveRoot.Scale);
        cover.OnFlyStart(1, new(1, 1), new(3, 3));
        cover.MoveRoot.Scale = new(2);
        cover.PlayLand(() => steps.Add("first reveal"), () => steps.Add("first end"));
        cover.InPool();

        var again = (FlamingFrenzyRewardCover)PoolManager.Instance.GetByKey("test_cover", Stage.Root)!;
        Assert.Same(cover, again);
        Assert.Equal(rest, (again.MoveRoot.LocalPosition, again.MoveRoot.Scale));
        again.OnFlyStart(3, new(0, 0), new(2, 2));
        again.PlayLand(() => steps.Add("reveal"), () => steps.Add("end"));
        Host.Run(1);
        Assert.Equal(["reveal", "end"], steps);
        PoolManager.Instance.ClearPoolByKey("test_cover");
    }

    /// <summary>A celebration of the first stage, just passed, with no flames on the cards, shown and come to rest.</summary>
    FlamingFrenzyStagePlayPopup FirstStageCelebrated(Action end)
    {
        var popup = new FlamingFrenzyStagePlayPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetData(
            new()
            {
                TargetStage = 1,
                CurrentScore = 601,
                StageScores = [600, 2000, 5000],
                End = end,
            }
        );
        popup.Show(bgAlpha: 0).Forget();
        Host.Run(2.5);
        return popup;
    }
}
