/*
 * Checks how a chapter's player keeps its story points and its video stage in step while builds,
 * completions, previews, hiding and release cut across one another. The constructor adds a player
 * and one point for each of the fixture's steps, and Start gives the stored progress and waits for
 * the stage. Tests then start a build without awaiting it, run the host to a chosen moment, and
 * make the competing request there. Point states, the clip on top and the tasks' ends are compared
 * afterwards. Effects are added to a point before Start.
 */
using Pellwick.Game.Story.Scene;
using Pellwick.Game.Story.Scene.Audio;
using Pellwick.Game.Story.Scene.Points;
using Pellwick.Game.Story.Scene.VideoChapter;

namespace Pellwick.Game.Tests.Story.Scene.VideoChapter;

public sealed class VideoStoryScenePlayerTests : StageFixture
{
    readonly VideoStoryScenePlayer player;

    /// <summary>
    /// The fixture's constructor has already run, so the definition exists and the points 10, 20
    /// and 30 are added in step order.
    /// </summary>
    public VideoStoryScenePlayerTests()
    {
        player = Root.Add(new VideoStoryScenePlayer());
        foreach (var step in Definition.Steps!)
            player.storyPoints.Add(
                Root.Add(new Node($"point {step.PointId}")).Add(new StoryPoint { pointId = step.PointId })
            );
    }

    /// <summary>
    /// In the order of the points, so States[1] belongs to point 20.
    /// </summary>
    BuildState[] States => [.. player.storyPoints.Select(p => p!.currentState)];

    /// <summary>
    /// Ids left out are unbuilt: Start() begins with nothing built, and Start(10) with the first
    /// step done.
    /// </summary>
    void Start(params int[] built)
    {
        player.Initialize(
            default,
            built.ToDictionary(id => id, _ => new StoryPointOptions(true, "common", null)),
            false
        );
        Host.Await(VideoStage.WaitUntilReady());
    }

    [Fact]
    public void OnlyTheNextStepsPointIsBuiltAndItEndsOnItsLoop()
    {
        Start(10);
        Assert.Equal("loop 1", Showing);

        // The task is thrown away unawaited, so the refusal has to come from the call itself.
        var wrong = Assert.Throws<InvalidOperationException>(() =>
        {
            _ = player.BuildPoint(30);
        });
        Assert.Equal("视频章节当前应建造点 20，不能直接跳到点 30。单点预览请先恢复该步骤之前的状态。", wrong.Message);
        // A point already built is no error: its task comes back complete, and the stage is not
        // asked to replay it.
        Assert.True(player.BuildPoint(10).IsCompletedSuccessfully);
        Assert.Throws<ArgumentException>(() =>
        {
            _ = player.BuildPoint(99);
        });

        Host.Await(player.BuildPoint(20));
        Assert.Equal([BuildState.AfterBuild, BuildState.AfterBuild, BuildState.BeforeBuild], States);
        Assert.Equal("loop 2", Showing);
        Assert.False(player.IsVideoBuilding);
    }

    /// <summary>
    /// A repeated id and an unknown id share one message; ids that are right but too few, two for
    /// three steps, get another.
    /// </summary>
    public static TheoryData<string, int[]> Mismatches =>
        new()
        {
            { "视频章节 Points 与视频映射不一致，请刷新建造点。", [10, 10] },
            { "视频章节 Points 与视频映射不一致，请刷新建造点。", [10, 77] },
            { "视频章节有步骤缺少 StoryPoint，请刷新建造点。", [10, 20] },
        };

    [Theory, MemberData(nameof(Mismatches))]
    public void PointsThatDoNotMatchTheStepsAreRefused(string message, int[] ids)
    {
        // Replaces the constructor's matching points with the case's own.
        player.storyPoints.Clear();
        foreach (var id in ids)
            player.storyPoints.Add(Root.Add(new Node()).Add(new StoryPoint { pointId = id }));
        Assert.Equal(
            message,
            Assert.Throws<InvalidOperationException>(() => player.Initialize(default, null, false)).Message
        );
    }

    [Fact]
    public void ACompletionDuringTheReactionCancelsTheBuildAndThenStandsTheStepBuilt()
    {
        Start();
        var build = player.BuildPoint(10);
        Host.RunUntil(() => Showing == "reaction 1");
        player.CompletePointImmediately(10);
        // The build's end alone is not enough: the completion is applied by a reset that may still
        // be pending then.
        Host.RunUntil(() => build.IsCompleted && !player.IsPreviewResetPending);

        Assert.True(build.IsCanceled);
        // The build was cancelled, yet the point stands built, because the completion asked for
        // it.
        Assert.Equal(BuildState.AfterBuild, States[0]);
        Host.Await(VideoStage.WaitUntilReady());
        Assert.Equal("loop 1", Showing);
    }

    [Fact]
    public void ARequestInTheLastPartOfABuildWaitsForItAndForItsSound()
    {
        AddOneSecondBuildSound(player.storyPoints[0]!);
        Start();
        var build = player.BuildPoint(10);
        // Stopping at the build's end too keeps the wait from running on if the finishing part
        // passes between two looks.
        Host.RunUntil(() => player.IsFinishing || build.IsCompleted);
        var request = player.PreviewVideoStateAsync(0);
        Host.RunUntil(() => build.IsCompleted);
        var built = Time.Unscaled;
        Host.RunUntil(() => request.IsCompleted);

        Assert.True(build.IsCompletedSuccessfully);
        // The sound lasts one second, so the request may end no sooner than about that long after
        // the build; the upper bound catches a needless wait.
        Assert.InRange(Time.Unscaled - built, 0.99, 1.2);
        Assert.Equal(BuildState.BeforeBuild, States[0]);
    }

    [Fact]
    public void ABuildAskedWhileTheQueueIsAppliedWaitsForItAndThenBuilds()
    {
        AddOneSecondBuildSound(player.storyPoints[0]!);
        Start();
        var first = player.BuildPoint(10);
        Host.RunUntil(() => player.IsFinishing || first.IsCompleted);
        player.CompletePointImmediately(10);
        Host.RunUntil(() => first.IsCompleted);
        // Makes sure that the next build is asked while the reset is pending, which is the case
        // under test.
        Assert.True(player.IsPreviewResetPending);

        // The point is paid for by then: its build must still happen, once the picture has caught up.
        var second = player.BuildPoint(20);
        Host.RunUntil(() => second.IsCompleted);

        Assert.True(second.IsCompletedSuccessfully);
        Assert.Equal([BuildState.AfterBuild, BuildState.AfterBuild, BuildState.BeforeBuild], States);
        Assert.Equal("loop 2", Showing);
    }

    static void AddOneSecondBuildSound(StoryPoint point)
    {
        // 24000 samples at 24000 a second make one second, and the effect sounds in the Building
        // phase.
        var sound = point
            .Node.Add(new Node("sound"))
            .Add(
                new AudioSoundEffect
                {
                    audioClip = new AudioClip("done", new short[24000], 1, 24000),
                    phases = [BuildState.Building],
                }
            );
        point.effectGroups.Add(new() { effectName = "common", effects = [new() { effect = sound }] });
    }

    [Fact]
    public void PreviewsApplyInTheOrderAskedAndAllEndTogether()
    {
        Start();
        Assert.Throws<ArgumentOutOfRangeException>(() =>
        {
            _ = player.PreviewVideoStateAsync(Steps + 1);
        });
        // Both are asked before the host takes a step, so the second finds the first still
        // waiting.
        var three = player.PreviewVideoStateAsync(3);
        var one = player.PreviewVideoStateAsync(1);
        Host.RunUntil(() => three.IsCompleted);

        // Comparing the error's message along with the statuses makes a failed preview show its
        // cause.
        Assert.Equal(
            (TaskStatus.RanToCompletion, TaskStatus.RanToCompletion, null),
            (three.Status, one.Status, one.Exception?.InnerException?.Message)
        );
        // The later request wins: one step built, not three.
        Assert.Equal([BuildState.AfterBuild, BuildState.BeforeBuild, BuildState.BeforeBuild], States);
        Assert.Equal("loop 1", Showing);
    }

    [Fact]
    public void ReleasedOnceAndDeafToLaterRequests()
    {
        Start();
        player.Release();
        // A second release must do no harm.
        player.Release();
        Host.Step();
        Assert.True(Root.IsDestroyed);
        Assert.True(player.PreviewVideoStateAsync(2).IsCompletedSuccessfully);
    }

    [Fact]
    public void HiddenDuringTheVideoTheBuildIsCancelledAndShownAgainItsPictureComesBack()
    {
        Start(10);
        var build = player.BuildPoint(20);
        Host.RunUntil(() => Showing == "reaction 2");
        // Turning off the root hides the stage and the player together.
        Root.Active = false;
        Host.RunUntil(() => build.IsCompleted);
        Assert.True(build.IsCanceled);
        Assert.Equal(BuildState.BeforeBuild, States[1]);

        // No state is asked for here; becoming active again is enough to bring back the loop of
        // the one built step.
        Root.Active = true;
        Host.RunUntil(() => VideoStage.IsReady);
        Assert.Equal("loop 1", Showing);
    }

    [Fact]
    public void APointsOwnVideoEffectPlaysItsReactionOnceMore()
    {
        // The build plays the step's reaction by itself, and this effect on the same point plays
        // it again, hence two.
        var point = player.storyPoints[0]!;
        var effect = point
            .Node.Add(new Node("video"))
            .Add(
                new ChapterVideoBuildEffect
                {
                    stage = VideoStage,
                    pointId = 10,
                    phases = [BuildState.Building],
                }
            );
        point.effectGroups.Add(new() { effectName = "common", effects = [new() { effect = effect }] });
        Start();
        var reactions = 0;
        var last = "";
        Host.Stepped += () =>
        {
            // Counts changes to the reaction and not the steps it stays up: reaction 1, loop 1,
            // reaction 1 gives 2.
            if (Showing == "reaction 1" && last != Showing)
                reactions++;
            last = Showing;
        };

        Host.Await(player.BuildPoint(10));
        Assert.Equal(2, reactions);
        Assert.Equal("loop 1", Showing);
        // The reaction's clip alone is two seconds long.
        Assert.True(player.GetBuildingDuration(10) > 2);
    }

    [Fact]
    public void TheVideoEffectWithoutAStageFailsAndLeavesNothingPlaying()
    {
        var effect = Root.Add(new Node()).Add(new ChapterVideoBuildEffect { pointId = 10 });
        var error = Assert.Throws<InvalidOperationException>(() => effect.Play(-1, 0).GetAwaiter().GetResult());
        Assert.Equal("整章视频效果未绑定 ChapterVideoStage。", error.Message);
        // The failure must also clear the playing flag, or the effect would look busy for good.
        Assert.False(effect.isPlaying);
    }
}
