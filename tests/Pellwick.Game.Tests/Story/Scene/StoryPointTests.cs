/*
 * Drives single story points through Initialize, Build and ResetBindEffects, and checks both the
 * state they end in and the order in which their effects are called. The effects are test doubles
 * that write each call into one shared journal, so a test compares the journal with a list of
 * lines. A point has to be initialised before it is built, since that picks its effect group and
 * starting state. Tests that look only at the build clear the journal after initialising.
 */
using Pellwick.Game.Story.Scene;
using Pellwick.Game.Story.Scene.Points;
using static Pellwick.Game.Story.Scene.Points.BuildState;

namespace Pellwick.Game.Tests.Story.Scene;

public sealed class StoryPointTests : GameTest
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the journal and the root start out
    /// fresh.
    /// </summary>
    readonly List<string> journal = [];
    readonly Node root;

    public StoryPointTests() => root = Stage.Add(new Node("scene"));

    /// <summary>
    /// The phases are the states in which the effect shows; with none given it is hidden in each
    /// state.
    /// </summary>
    JournalEffect Effect(string name, params BuildState[] phases) => new(name, journal, phases);

    [Theory]
    [InlineData(80, "broom_effect_1", "broom_effect_1")]
    [InlineData(81, "broom_effect_1", "common")]
    [InlineData(80, null, "common")]
    [InlineData(80, "Broom_effect_1", "common")]
    public void OnlyPointEightyTakesTheBroomGroup(int id, string? type, string group)
    {
        // Both the id and the exact name, capitals included, must match; each other row falls back
        // to "common".
        var point = SceneFixture.Point(root, id);
        point.Initialize(default, false, type, BeforeBuild);
        Assert.Equal(group, point.currentEffectName);
    }

    [Fact]
    public void InitialisingSetsUpTheChosenGroupAndShowsWhatBelongsToTheState()
    {
        var old = Effect("old", BeforeBuild);
        var built = Effect("new", Building, AfterBuild);
        var glow = new JournalGlow(journal);
        var point = SceneFixture.Point(root, 5, old, built, glow);
        // This point is initialised with "common" while its effect sits in the broom group, so a
        // line from "unchosen" in the journal would mean that a group not chosen was set up.
        SceneFixture
            .Point(root, 6, StoryConst.EffectGroup_BroomEffect1, Effect("unchosen", BeforeBuild))
            .Initialize(default, false, "common", BeforeBuild);

        // Starting in AfterBuild hides "old", which belongs to BeforeBuild only, and resets "new"
        // to its finished look instead of playing it. Each effect gets its Init before any is
        // shown or hidden.
        point.Initialize(new(true, 2), false, "common", AfterBuild);

        Assert.Equal(
            [
                "old.Init(AfterBuild)",
                "new.Init(AfterBuild)",
                "glow.Init",
                "glow.SetConfig(True,2)",
                "old.Hidden",
                "new.Reset(AfterBuild)",
            ],
            journal
        );
        Assert.Equal((false, true), (old.Node.Active, built.Node.Active));
        Assert.Equal(AfterBuild, point.currentState);
    }

    [Fact]
    public void ABuildStopsThenPlaysThenSettlesWhatShowsAfterwards()
    {
        var old = Effect("old", BeforeBuild);
        var shaking = Effect("shaking", BeforeBuild, Building);
        var built = Effect("new", Building, AfterBuild);
        var never = Effect("never");
        var point = SceneFixture.Point(root, 5, old, shaking, built, never);
        point.Initialize(default, false, "common", BeforeBuild);
        journal.Clear();

        Host.Await(point.Build());

        // Three passes follow each other. The two effects showing before the build stop; then
        // Building hides "old" and "never" and plays the others; then AfterBuild hides all but
        // "new", which gets PostPlay. "shaking", second in the group, is played with a delay of
        // 0.1 and "new", third, with 0.2.
        Assert.Equal(
            [
                "old.Stop",
                "shaking.Stop",
                "old.Hidden",
                "shaking.Play(0.1,1)",
                "new.Play(0.2,1)",
                "never.Hidden",
                "old.Hidden",
                "shaking.Hidden",
                "new.PostPlay",
                "never.Hidden",
            ],
            journal
        );
        Assert.Equal(AfterBuild, point.currentState);
        Assert.Equal(
            (false, false, true, false),
            (old.Node.Active, shaking.Node.Active, built.Node.Active, never.Node.Active)
        );
    }

    [Fact]
    public void APointWithNothingToPlayIsBuiltAtOnceAndSaysSo()
    {
        // The effect is in the group "other" while "common" is chosen, so the point has no current
        // entries. The build then finishes before it returns, which is why no Await is needed.
        var point = SceneFixture.Point(root, 17, "other", Effect("elsewhere", Building));
        point.Initialize(default, false, "common", BeforeBuild);

        var build = point.Build();

        Assert.True(build.IsCompletedSuccessfully);
        Assert.Equal(AfterBuild, point.currentState);
        Assert.Contains("currentEffectEntries is empty point: 17", Errors);
        Assert.Empty(journal);
        Host.ClearLog();
    }

    [Fact]
    public void BuildingAgainOnlyHidesTheMarkerAndACancelledBuildDoesNothing()
    {
        var built = Effect("new", Building, AfterBuild);
        var point = SceneFixture.Point(root, 5, built);
        point.originPoint = point.Node.Add(new Node("origin"));
        point.pointIdText = point.Node.Add(new Node("label"));
        point.Initialize(default, true, "common", BeforeBuild);
        Assert.True(point.originPoint.Active);

        // A token cancelled beforehand must end the build before it touches anything, so the
        // marker stays visible.
        Assert.True(point.Build(null, new CancellationToken(canceled: true)).IsCanceled);
        Assert.True(point.originPoint.Active);

        // The reset puts the point in AfterBuild without a build. The marker is then shown by
        // hand, so that the second Build has something to hide, and the empty journal proves that
        // no effect was played again.
        point.ResetBindEffects(AfterBuild);
        point.originPoint.Active = true;
        journal.Clear();
        Host.Await(point.Build());
        Assert.Equal((false, false), (point.originPoint.Active, point.pointIdText.Active));
        Assert.Empty(journal);
    }

    [Fact]
    public void AResetOvertakesAStagedBuildButNotAPlainOne()
    {
        var hold = new TaskCompletionSource();
        var point = SceneFixture.Point(root, 5, Effect("new", Building, AfterBuild));
        point.Initialize(default, false, "common", BeforeBuild);

        // The step lets the staged build reach its wait on the held task, so the reset lands in
        // the middle of it. Once released, the build must throw instead of moving the point to
        // AfterBuild.
        var staged = point.Build(() => hold.Task);
        Host.Step();
        point.ResetBindEffects(BeforeBuild);
        hold.SetResult();
        var error = Assert.ThrowsAny<OperationCanceledException>(() => Host.Await(staged));
        Assert.Equal("建造点已重置，旧建造任务不会提交完成态。", error.Message);
        Assert.Equal(BeforeBuild, point.currentState);

        var plainHold = new TaskCompletionSource();
        // Here the wait is inside the effect's own play and Build is given no stage. The reset
        // does not cancel such a build, so it still ends by setting AfterBuild.
        var held = SceneFixture.Point(root, 6, new JournalEffect("held", journal, Building) { Holds = plainHold });
        held.Initialize(default, false, "common", BeforeBuild);
        var plain = held.Build();
        held.ResetBindEffects(BeforeBuild);
        plainHold.SetResult();
        Host.Await(plain);
        Assert.Equal(AfterBuild, held.currentState);
    }

    [Fact]
    public void AStagedBuildLetsEveryEffectEndBeforeItFails()
    {
        var first = new InvalidOperationException("first");
        var second = new InvalidOperationException("second");
        var hold = new TaskCompletionSource();
        var held = new JournalEffect("held", journal, Building) { Holds = hold };
        // The held effect stands between two failing ones. The build must stay unfinished until it
        // is released, even though "a" has failed already, and then report both failures in the
        // group's order.
        var both = SceneFixture.Point(
            root,
            5,
            new JournalEffect("a", journal, Building) { Fails = first },
            held,
            new JournalEffect("b", journal, Building) { Fails = second }
        );
        both.Initialize(default, false, "common", BeforeBuild);
        var build = both.Build(() => Task.CompletedTask);
        Host.Run(0.5);
        Assert.False(build.IsCompleted);
        hold.SetResult();
        var all = Assert.Throws<AggregateException>(() => Host.Await(build));
        Assert.Equal([first, second], all.InnerExceptions);
        // A failed build leaves the point in Building; it neither completes nor goes back.
        Assert.Equal(Building, both.currentState);

        // A single failure comes out as the very exception thrown, not wrapped in an
        // AggregateException.
        var one = SceneFixture.Point(root, 6, new JournalEffect("a", journal, Building) { Fails = first });
        one.Initialize(default, false, "common", BeforeBuild);
        Assert.Same(
            first,
            Assert.Throws<InvalidOperationException>(() => Host.Await(one.Build(() => Task.CompletedTask)))
        );
    }

    [Fact]
    public void SourcePicturesAreDrawnOverTheTargetFromTheBuildOn()
    {
        var point = SceneFixture.Point(root, 5, Effect("new", Building, AfterBuild));
        var target = root.Add(new Node("target") { SortingOrder = 5 });
        var sources = new[] { root.Add(new Node("a")), root.Add(new Node("b")) };
        point.dynamicSortingGroup = new() { targetRenderer = target, sourceRenderers = [.. sources] };
        point.Initialize(default, false, "common", BeforeBuild);

        Host.Await(point.Build());
        // Going back to BeforeBuild does not undo the order the build gave: with the target at 5,
        // both sources stay at 7, two above it.
        point.ResetBindEffects(BeforeBuild);

        Assert.All(sources, source => Assert.Equal(7, source.SortingOrder));
    }

    [Theory]
    [InlineData(91, 2f)]
    [InlineData(80, 2.233333f)]
    [InlineData(12, 1.05f)]
    public void BuildingDurations(int id, float seconds)
    {
        // The three rows use the same effect, so the differing seconds come from the point's id
        // alone.
        var point = SceneFixture.Point(root, id, Effect("new", Building));
        point.Initialize(default, false, "common", BeforeBuild);
        Assert.Equal(seconds, point.GetBuildingDuration());
    }
}
