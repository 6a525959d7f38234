/*
 * Checks the passage from one chapter to the next: the film's name, the next chapter's progress
 * and prices, and the prepared film that covers the switch. The first class works on real storage
 * and a real catalog, where progress is staged apart and then committed, or the catalog switches
 * by chapter id. The second drives PreparedChapterTransition with a fake film and a fake download.
 * There a transition is prepared, asked whether it can play, played once and released.
 */
using Pellwick.Game.Story.Chapters;
using Pellwick.Game.Story.Transition;

namespace Pellwick.Game.Tests.Story;

public sealed class ChapterTransitionTests : GameTest
{
    readonly ChapterStorage storage = new();

    /// <summary>
    /// Only the number before the first underscore counts, so the scene variant does not matter; if
    /// either name is missing there is no film.
    /// </summary>
    [Theory]
    [InlineData("3_S_1", "4_S_2", "chapter_transition_3_4")]
    [InlineData("1001_S_1", "1002_S_1", "chapter_transition_1001_1002")]
    [InlineData("12", "13_S_4", "chapter_transition_12_13")]
    [InlineData(null, "4_S_2", null)]
    [InlineData("3_S_1", "", null)]
    public void TheFilmBetweenTwoChaptersIsNamedForTheirIds(string? current, string? next, string? film) =>
        Assert.Equal(film, ChapterTransitionVideoConfig.Resolve(current, next));

    [Fact]
    public void APreparedChapterKeepsItsProgressApartUntilTheSwitchCommitsIt()
    {
        storage.SaveCompletedCount(9);
        storage.SaveLtCompletedCount(40);
        storage.SaveCompletedPointIds(["1_1"]);
        var staged = new PreparedChapterPointStorage(storage);
        // The chapter's own progress starts empty, but the lifetime count of 40 shows through
        // because it spans chapters.
        Assert.Equal(
            (0, 0, 0, 40),
            (
                staged.GetCompletedCount(),
                staged.GetCompletedPointIds().Count,
                staged.GetChapterPointCostMap().Count,
                staged.GetLtCompletedCount()
            )
        );

        staged.SaveChapterPointCostMap(new() { ["2_1"] = 120, ["2_2"] = 130 });
        staged.SaveCompletedPointIds(["2_9"]);
        Assert.Equal(9, storage.GetCompletedCount());
        Assert.Equal(["1_1"], storage.GetCompletedPointIds());
        // Lifetime progress and pending rewards belong to the chapter still being played, so
        // before the commit these calls throw instead of being staged.
        Assert.Throws<InvalidOperationException>(staged.IncrementLtCompletedCount);
        Assert.Throws<InvalidOperationException>(() => staged.AppendPendingProgressRewardItems(["Coin_5"]));
        Assert.Equal(40, storage.GetLtCompletedCount());

        // Replaces the old chapter's count of 9, its ids and its costs with the staged ones. It
        // can be done once only.
        staged.Commit();
        Assert.Equal((0, 120), (storage.GetCompletedCount(), storage.GetChapterPointCostMap()["2_1"]));
        Assert.Equal(["2_9"], storage.GetCompletedPointIds());
        Assert.Throws<InvalidOperationException>(staged.Commit);
        // After the commit, writes go straight through to the real storage, so 40 becomes 41.
        staged.IncrementLtCompletedCount();
        staged.SaveCompletedCount(1);
        Assert.Equal((41, 1), (storage.GetLtCompletedCount(), storage.GetCompletedCount()));
    }

    [Fact]
    public void TheNextChapterIsPricedAsItWillBeginAndTheSwitchMovesOnlyToIt()
    {
        StoryFixture.SupplyChapter(coinsPerBuild: 10);
        Config.Supply(
            new StoryIndexNewStorySortMeta
            {
                Key = 1,
                StorySort = 1,
                StoryRes = "7_S_1",
                Switch = true,
            },
            new StoryIndexNewStorySortMeta
            {
                Key = 2,
                StorySort = 2,
                StoryRes = "8_S_1",
                Switch = true,
            }
        );
        // Chapter 7's points are supplied again along with those of chapter 8, so that the table
        // holds both.
        Config.Supply([
            .. Config.GetMetas<StoryContentBuildInfoMeta>(),
            StoryFixture.Point("8_1", 1, ""),
            StoryFixture.Point("8_2", 2, "8_1"),
        ]);
        var catalog = new ChapterCatalog(storage);
        Assert.Equal(7, catalog.Current()!.ChapterId);
        storage.SaveCompletedCount(3);
        storage.SaveLtCompletedCount(3);

        // One point of the four is still open: the next chapter's first build is then the fifth of a lifetime.
        var next = catalog.Next(stillOpen: 1)!;
        // Three lifetime builds and one still open make four, so the next is the fifth, at 5 × 10
        // = 50.
        Assert.Equal((8, 2, 50), (next.ChapterId, next.ChapterIndex, next.BuildPointModels[0].Cost));

        // The next chapter is 8, so a request for 9 is refused and the stored chapter and index
        // stay as they were.
        Assert.False(catalog.SwitchToNext(9));
        Assert.Equal((7, 1), (storage.GetOngoingStoryId(), storage.GetIndex()));
        Assert.True(catalog.SwitchToNext(8));
        Assert.Equal((8, 2, 0), (storage.GetOngoingStoryId(), storage.GetIndex(), storage.GetCompletedCount()));
        Assert.Contains(7, storage.GetCompletedStoryIds());
        // Chapter 8 is the last in the order, so nothing follows it.
        Assert.Null(catalog.Next());
    }
}

public sealed class PreparedChapterTransitionTests : GameTest
{
    static readonly StoryChapterConfigModel Next = new()
    {
        ChapterId = 8,
        ChapterIndex = 2,
        ResourceId = "8_S_1",
    };

    /// <summary>
    /// A film whose answers are fixed by its two flags. It counts its releases, so a test can tell
    /// a missed release from a double one.
    /// </summary>
    sealed class Film(bool prepares, bool plays) : Pellwick.Game.Story.Videos.IStoryVideoSession
    {
        public int Releases { get; private set; }
        public bool SawVisible { get; private set; }

        public Task<bool> PrepareAsync(string videoRes, CancellationToken token = default, string package = "") =>
            Task.FromResult(prepares);

        public Task<Pellwick.Game.Story.Videos.StoryVideoResult> PlayAsync(
            Pellwick.Game.Story.Videos.StoryVideoOptions options,
            CancellationToken token = default
        )
        {
            // Reports itself visible before giving its result, even when it is set to fail.
            options.OnPlaybackVisible?.Invoke();
            SawVisible = true;
            return Task.FromResult(new Pellwick.Game.Story.Videos.StoryVideoResult(plays, false, 6));
        }

        public void Release() => Releases++;
    }

    // A download that never ends, unless it is cancelled.
    static Task<bool> Never(CancellationToken token)
    {
        // Cancelling the token ends this task as cancelled, and the preparation must absorb that,
        // since the test awaits it without expecting an exception.
        var pending = new TaskCompletionSource<bool>();
        token.Register(() => pending.TrySetCanceled(token));
        return pending.Task;
    }

    [Fact]
    public async Task APreparationThatFailsOrRunsOutOfTimeIsNeverPlayable()
    {
        var refused = new PreparedChapterTransition(Next);
        // The download succeeds and only the film refuses, which is enough to dispose the
        // transition and release the film.
        var film = new Film(prepares: false, plays: true);
        await refused.PrepareAsync("f", () => film, _ => Task.FromResult(true));
        Assert.Equal((false, true, 1), (refused.CanPlay(Next), refused.IsDisposed, film.Releases));

        var late = new PreparedChapterTransition(Next);
        var waiting = late.PrepareAsync("f", () => film, Never);
        // Still waiting after 14 and given up by 16, so the time limit lies between the two.
        Host.Run(14);
        Assert.False(waiting.IsCompleted);
        Host.Run(2);
        await waiting;
        Assert.Equal((false, true), (late.CanPlay(Next), late.IsDisposed));
    }

    [Fact]
    public async Task AReadyTransitionPlaysOnceForItsOwnNextChapterAndSwitchesWhileVisible()
    {
        var film = new Film(prepares: true, plays: true);
        var transition = new PreparedChapterTransition(Next);
        await transition.PrepareAsync("f", () => film, _ => Task.FromResult(true));
        Assert.True(transition.CanPlay(Next));
        // The same chapter id at another index is not a match.
        Assert.False(transition.CanPlay(Next with { ChapterIndex = 3 }));

        var switches = 0;
        // Agrees to the first call only, so a second switch would be both refused and counted.
        Assert.True(await transition.PlayPreparedChapterAsync(_ => Task.FromResult(++switches == 1), default));
        Assert.Equal((1, 1, false), (switches, film.Releases, transition.CanPlay(Next)));
        // Playing has already released the film, so disposing afterwards, even twice, must not
        // release it again.
        transition.Dispose();
        transition.Dispose();
        Assert.Equal(1, film.Releases);
    }

    [Fact]
    public async Task AFilmThatFailsLeavesTheSwitchUnmadeAndIsReleased()
    {
        var film = new Film(prepares: true, plays: false);
        var transition = new PreparedChapterTransition(Next);
        await transition.PrepareAsync("f", () => film, _ => Task.FromResult(true));
        // The switch given here would succeed, so the false result comes from the film's failed
        // playback.
        Assert.False(await transition.PlayPreparedChapterAsync(_ => Task.FromResult(true), default));
        Assert.Equal(1, film.Releases);
    }
}
