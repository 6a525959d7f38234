/*
 * Drives a stage of three steps, at points 10, 20 and 30, through shown states, played steps,
 * cancellation, failure and sound. A test first settles the stage on a count of built steps, then
 * plays a step and runs the host until the moment it wants to look at. Results are read from the
 * clip on top, the completed count, the ready flags and the two players. A stage that has not been
 * shown a state refuses to play, so the settling has to come first.
 */
using Pellwick.Game.Story.Scene.VideoChapter;

namespace Pellwick.Game.Tests.Story.Scene.VideoChapter;

public sealed class ChapterVideoStageTests : StageFixture
{
    [Theory]
    [InlineData(0, "initial"), InlineData(2, "loop 2"), InlineData(Steps, "loop 3")]
    public void AStateComesUpAsItsLoop(int count, string clip)
    {
        ShowAndSettle(count);

        Assert.Equal(clip, Showing);
        Assert.True(VideoStage.IsReady && !VideoStage.IsTransitioning);
        Assert.Equal(count, VideoStage.CompletedStepCount);
        Assert.True(VideoStage.CurrentPlayer!.Decoder!.IsLooping);
    }

    [Fact]
    public void ACountOutOfRangeChangesNothingButABrokenDefinitionIsToldFirst()
    {
        ShowAndSettle(1);
        foreach (var count in new[] { -1, Steps + 1 })
            Assert.Throws<ArgumentOutOfRangeException>(() => VideoStage.ShowState(count));
        Assert.Equal("loop 1", Showing);
        Assert.True(VideoStage.IsReady);

        // Both the aspect and the count are wrong now; the exception's type shows that the
        // definition is checked before the count.
        Definition.Aspect = 0;
        var broken = Assert.Throws<InvalidOperationException>(() => VideoStage.ShowState(-1));
        Assert.Equal("视频章节宽高比无效。", broken.Message);
    }

    [Fact]
    public void AStepPlaysItsReactionThenFadesInItsLoopOverTheOldPicture()
    {
        ShowAndSettle(0);
        List<(string Clip, bool Drawn)> seen = [];
        Host.Stepped += () =>
        {
            var players = new[] { VideoStage.PlayerA!, VideoStage.PlayerB! };
            // A picture counts as drawn when its node is active and its alpha is above zero, so a
            // count of two means a fade is under way.
            var drawn = players.Count(p => p.Node.Active && p.Image!.Color.A > 0);
            seen.Add((Showing, drawn == 2));
        };

        Host.Await(VideoStage.PlayStep(10));

        Assert.Equal(1, VideoStage.CompletedStepCount);
        Assert.Equal("loop 1", Showing);
        // Distinct keeps first appearances in order, so the many samples of a clip shrink to the
        // sequence of clips.
        Assert.Equal(["initial", "reaction 1", "loop 1"], seen.Select(s => s.Clip).Distinct());
        // During each fade both pictures are drawn; once it is over only the new one.
        Assert.Contains(seen, s => s.Drawn);
        Assert.False(seen[^1].Drawn);
        Assert.Equal(1, VideoStage.CurrentPlayer!.Image!.Color.A);
    }

    [Fact]
    public void AStepIsRefusedForAnUnknownPointBeforeTheStageIsReadyAndWhileAnotherPlays()
    {
        // GetResult rethrows the failure itself, so a refusal reads the same whether the call
        // throws or its task fails.
        string Refusal(int id) =>
            Assert.Throws<InvalidOperationException>(() => VideoStage.PlayStep(id).GetAwaiter().GetResult()).Message;

        Assert.Equal("视频章节未就绪或建造点不存在：10", Refusal(10));
        ShowAndSettle(0);
        Assert.Equal("视频章节未就绪或建造点不存在：99", Refusal(99));
        var first = VideoStage.PlayStep(10);
        Assert.Equal("视频章节未就绪或建造点不存在：20", Refusal(20));
        Host.Await(first);
    }

    [Fact]
    public void AStepFurtherOnPlaysAndCountsFromItsOwnPlace()
    {
        ShowAndSettle(0);
        // Point 30 is the third step, so the count goes from 0 straight to 3 without the first two
        // being played.
        Host.Await(VideoStage.PlayStep(30));
        Assert.Equal((3, "loop 3"), (VideoStage.CompletedStepCount, Showing));
    }

    [Fact]
    public void ACancelledStepLeavesTheStageIdleWithBothPlayersStopped()
    {
        ShowAndSettle(0);
        using var cancel = new CancellationTokenSource();
        var step = VideoStage.PlayStep(10, cancel.Token);
        // Half a second is well inside the two-second reaction, so the cancel meets a running
        // step.
        Host.Run(0.5);
        cancel.Cancel();
        Host.RunUntil(() => step.IsCompleted);

        Assert.True(step.IsCanceled);
        Assert.False(VideoStage.IsReady || VideoStage.IsTransitioning);
        Assert.False(VideoStage.PlayerA!.Node.Active || VideoStage.PlayerB!.Node.Active);
        Assert.Throws<OperationCanceledException>(() => Host.Await(VideoStage.WaitUntilReady()));
    }

    [Fact]
    public void AStateShownDuringAStepTakesOverAndTheStepEndsCancelled()
    {
        ShowAndSettle(0);
        var step = VideoStage.PlayStep(10);
        Host.Run(0.5);
        ShowAndSettle(2);
        // The old step is let finish after the new state has settled, so the checks below would
        // catch it disturbing that state.
        Host.RunUntil(() => step.IsCompleted);

        Assert.True(step.IsCanceled);
        Assert.Equal("loop 2", Showing);
        Assert.True(VideoStage.IsReady);
        Assert.Equal(2, VideoStage.CompletedStepCount);
    }

    [Fact]
    public void AReactionThatStopsFailsTheStageUntilAStateIsShownAgain()
    {
        ShowAndSettle(0);
        var step = VideoStage.PlayStep(10);
        // Full alpha means the reaction has faded in, so the stop hits its playback and not the
        // fade.
        Host.RunUntil(() => Showing == "reaction 1" && VideoStage.CurrentPlayer!.Image!.Color.A == 1);
        VideoStage.CurrentPlayer!.Decoder!.Stop();
        Host.RunUntil(() => step.IsCompleted);

        const string stopped = "Reaction 播放意外停止，请检查视频资源。";
        Assert.Equal(stopped, step.Exception!.InnerException!.Message);
        Assert.Equal(stopped, VideoStage.LastError);
        // Cancelling after a failure must not replace the stored error: a waiter still gets the
        // message about the stop.
        VideoStage.CancelPlayback();
        Assert.Equal(
            stopped,
            Assert.Throws<InvalidOperationException>(() => Host.Await(VideoStage.WaitUntilReady())).Message
        );

        ShowAndSettle(1);
        Assert.Null(VideoStage.LastError);
    }

    [Fact]
    public void AFailureTheCallerMetIsKeptAndAnEmptyOneSaysWhatToDo()
    {
        ShowAndSettle(0);
        VideoStage.MarkFailed("");
        Assert.Equal("视频章节建造失败，请恢复状态后重试。", VideoStage.LastError);
        Assert.False(VideoStage.IsReady);
    }

    [Fact]
    public void OnlyTheNewestClipSoundsAndOnlyWhileTheSceneMay()
    {
        var audio = Services.Get<Pellwick.Ui.Sound.AudioMgr>();
        audio.SfxSwitch = true;
        Pellwick.Game.Story.Scene.Audio.StoryAudioUtil.StoryAudioSwitch = true;
        // 48000 samples at 24000 a second last two seconds, as long as the clips.
        foreach (var step in Definition.Steps!)
            step.Reaction.Audio = step.Loop.Audio = new AudioClip("hum", new short[48000], 1, 24000);
        ShowAndSettle(0);
        VideoStage.SetAudioEnabled(true);
        var play = VideoStage.PlayStep(10);
        Host.RunUntil(() =>
            Showing == "reaction 1" || VideoStage.PlayerA!.Node.Active && VideoStage.PlayerB!.Node.Active
        );
        Host.Step();
        // Sorted, because the test does not depend on which of the two players holds the new clip.
        Assert.Equal([0, 1], Volumes().Order());

        VideoStage.SetAudioEnabled(false);
        Assert.Equal([0, 0], Volumes());
        Host.Await(play);
        // The switch is static and outlives this test, so it is turned off again.
        Pellwick.Game.Story.Scene.Audio.StoryAudioUtil.StoryAudioSwitch = false;
    }

    float[] Volumes() =>
        [.. new[] { VideoStage.PlayerA!, VideoStage.PlayerB! }.Select(p => p.Node.Get<AudioSource>()?.Volume ?? 0)];
}
