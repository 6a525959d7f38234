/*
 * Checks what ActivityDependency passes on to ads, story, daily record, energy shop and dialogue
 * video, and what it answers when those are absent. The nested fakes write into one shared list of
 * calls, so a test can assert the order of steps across several services. Video tests start a play
 * through the Play helper, which leaves the film pending until the test finishes it, cancels the
 * caller's token or closes the story.
 */
using Pellwick.Game.Platform.Ads;
using Pellwick.Game.Platform.Energy;
using Pellwick.Game.Story;
using Pellwick.Game.Story.Videos;

namespace Pellwick.Game.Tests.Activity;

/// <summary>What the events get from the game, with and without the services behind it.</summary>
public sealed class ActivityDependencyTests : GameTest
{
    readonly List<string> calls = [];
    readonly Video video;
    readonly ActivityDependency game;

    public ActivityDependencyTests()
    {
        video = new(calls);
        // The factory hands out the same session on each call, so a test can set Prepares and
        // Result before playing and reach the pending film afterwards.
        game = new(new Ads(calls), () => video);
    }

    [Fact]
    public void WithoutStoryAdsBoardOrShopTheEventsGetTheQuietAnswers()
    {
        var bare = new ActivityDependency();
        var shown = new List<bool>();
        // Without ads the callback must still be called, with false, so that the caller is not
        // left waiting for an answer.
        bare.ShowOrderInterstitialAd(rewarded: true, ["Gem_5"], shown.Add);
        bare.ReportOrderInterstitialAdChance();
        bare.RecordGemEnergyPurchase(10, 100);
        bare.ScrollCorePlayOrdersToLeft();
        bare.GiveActivityChessRewards(() => Vector2.One, [CorePlayChessInfoMeta.Of("FoodA01")], "test", 0, false);
        bare.RegisterSpriteResolver("event", _ => null);
        bare.UnRegisterSpriteResolver("event");
        Assert.Equal(
            ((false, false), 0, false, false, false, Vector2.Zero),
            (
                bare.IsStoryAllFinished(),
                bare.GetStoryLtCompletedPointCount(),
                bare.CanParticipateOrderInterstitialActivity(),
                bare.AreOrderInterstitialAdsReady(),
                bare.TryReportOrderInterstitialAdChanceLose(),
                bare.GetCorePlayRewardAreaWorldPos()
            )
        );
        Assert.Equal([false], shown);

        // The shop and the daily record are always there in a running game: their absence is a fault.
        Assert.Throws<InvalidOperationException>(() => bare.HandleGemNotEnough("event"));
        Assert.Throws<InvalidOperationException>(() => bare.RecordGemConsumedOnEnergy(5));
    }

    [Fact]
    public void AdsStoryDailyRecordAndEnergyShopHearOfIt()
    {
        Services.RegisterInstance<IStoryService>(new Story(calls));
        Services.RegisterInstance<IEnergyPurchaseService>(new EnergyShop(calls));
        var days = new MergeDailyDataService();
        days.Initialize(3);
        Services.RegisterInstance<IMergeDailyDataService>(days);

        game.ShowOrderInterstitialAd(rewarded: true, ["Gem_5"], ok => calls.Add($"done {ok}"));
        game.ReportOrderInterstitialAdChance();
        // A negative amount must not lower the day's total: the last day holds 20 at the end, not
        // 17. The purchase of 20 gems below goes to the shop alone, or the total would be 40.
        game.RecordGemConsumedOnEnergy(-3);
        game.RecordGemConsumedOnEnergy(20);
        game.RecordGemEnergyPurchase(20, 100);

        // Taking part and being ready are separate answers: the ads fake leaves its first
        // placement unblocked and reports the second as NotLoaded, which gives true for the one
        // and false for the other.
        Assert.Equal(
            ((true, true), 42, true, false, true),
            (
                game.IsStoryAllFinished(),
                game.GetStoryLtCompletedPointCount(),
                game.CanParticipateOrderInterstitialActivity(),
                game.AreOrderInterstitialAdsReady(),
                game.TryReportOrderInterstitialAdChanceLose()
            )
        );
        // "chance lost" is written while the tuple above is evaluated, so this check has to come
        // after it.
        Assert.Equal(["show True Gem_5", "done True", "chance", "energy 20/100", "chance lost"], calls);
        Assert.Equal(20, days.GetDailyDataList()[^1].GemConsumedOnEnergy);
    }

    [Fact]
    public void AScoreLevelComesFromTheBoardsTablesAndIsZeroWithAnErrorOtherwise()
    {
        // Asked before any order config logic is registered, which gives the first of the two
        // errors below; the same item scores 3 once the tables are in.
        Assert.Equal(0, game.GetChessScoreLevel("FoodA03"));
        Config.UseBuiltIn();
        MergeService.Register<IOrderConfigLogic>(new OrderConfigService());
        Assert.Equal((3, 0), (game.GetChessScoreLevel("FoodA03"), game.GetChessScoreLevel("Nothing01")));
        Assert.Collection(
            Errors,
            error => Assert.EndsWith("ActivityDependency order config logic is null, chessInfo:FoodA03", error),
            error => Assert.EndsWith("ActivityDependency score config not found, chessInfo:Nothing01", error)
        );
    }

    [Fact]
    public void ASkippedVideoSaysSoAndTheStoryStepsBackForIt()
    {
        Services.RegisterInstance<IStoryService>(new Story(calls));
        // A skip counts as a completed play although Succeeded is false: the task gives true, and
        // the end callback hears 4 seconds and skipped.
        video.Result = new(Succeeded: false, IsSkipped: true, PlayedDurationSeconds: 4);
        var skipped = Play(out var ended);
        video.Finish();

        Assert.True(Host.Await(skipped));
        Assert.Equal((4, true), ended.Single());
        // The film is released before the story is told that the video has ended.
        Assert.Equal(["prepare clip/pack", "begin", "play", "release", "end"], calls);
        Assert.True(video.Options!.CanSkip && video.Options.UseOverlayCanvas);
    }

    [Fact]
    public void AVideoThatCannotBePreparedFailsWithoutDisturbingTheStory()
    {
        Services.RegisterInstance<IStoryService>(new Story(calls));
        // Preparation comes before the story is told to begin, so a failure here leaves neither
        // "begin" nor "end", yet the session is still released.
        video.Prepares = false;
        var error = Assert.Throws<InvalidOperationException>(() => Host.Await(Play(out _)));
        Assert.Equal("Activity dialogue video preparation failed: clip", error.Message);
        Assert.Equal(["prepare clip/pack", "release"], calls);
    }

    [Fact]
    public void AVideoThatBreaksOffOrIsCancelledStillGivesTheStoryItsScreenBackOnce()
    {
        var story = new Story(calls);
        Services.RegisterInstance<IStoryService>(story);
        // Result is left at its default, neither succeeded nor skipped, and that is what makes
        // finishing count as a failure.
        var broken = Play(out var ended);
        video.Finish();
        var error = Assert.Throws<InvalidOperationException>(() => Host.Await(broken));
        Assert.Equal("Activity dialogue video playback failed: clip", error.Message);

        // Emptied before each further play, so that the expected list holds one play's steps and a
        // second "end" would show.
        calls.Clear();
        using var caller = new CancellationTokenSource();
        var cancelled = Play(out _, caller.Token);
        caller.Cancel();
        Assert.ThrowsAny<OperationCanceledException>(() => Host.Await(cancelled));
        Assert.Equal(["prepare clip/pack", "begin", "play", "release", "end"], calls);

        // The story's own screen goes away mid-film: nothing is told to a story that is gone.
        calls.Clear();
        var orphaned = Play(out _);
        // Closing cancels the story's Lifetime while the caller's own token stays untouched. The
        // play must still stop and release the film, but no "end" follows.
        story.Close();
        Assert.ThrowsAny<OperationCanceledException>(() => Host.Await(orphaned));
        Assert.Equal(["prepare clip/pack", "begin", "play", "release"], calls);
        // This list belongs to the first, broken play: a film that breaks off reports no seconds
        // watched.
        Assert.Empty(ended);
    }

    Task<bool> Play(out List<(int, bool)> ended, CancellationToken token = default)
    {
        // A lambda cannot capture an out parameter, so the callback writes through a local that
        // refers to the same list.
        var heard = ended = [];
        return game.PlayDialogueVideoAsync(
            "clip",
            "pack",
            canSkip: true,
            useBottomSkip: false,
            requireSkipConfirmation: false,
            token,
            null,
            (seconds, skipped) => heard.Add((seconds, skipped))
        );
    }

    sealed class Video(List<string> calls) : IStoryVideoSession
    {
        TaskCompletionSource<StoryVideoResult> playing = new();

        public bool Prepares { get; set; } = true;
        public StoryVideoResult Result { get; set; }
        public StoryVideoOptions? Options { get; private set; }

        public Task<bool> PrepareAsync(string videoRes, CancellationToken cancellationToken, string packageName)
        {
            calls.Add($"prepare {videoRes}/{packageName}");
            return Task.FromResult(Prepares);
        }

        public Task<StoryVideoResult> PlayAsync(StoryVideoOptions options, CancellationToken cancellationToken)
        {
            calls.Add("play");
            Options = options;
            // Each play gets a fresh pending task, as one test plays several times and a finished
            // or cancelled task cannot be used again.
            playing = new();
            // Cancelling the token ends the pending film. Both this and Finish use the Try form,
            // so whichever comes second does nothing instead of throwing.
            cancellationToken.Register(() => playing.TrySetCanceled(cancellationToken));
            return playing.Task;
        }

        public void Finish() => playing.TrySetResult(Result);

        public void Release() => calls.Add("release");
    }

    /// <summary>
    /// Stands for the story and for the host of its videos at once. Tests register it only as
    /// IStoryService, and "begin" and "end" still have to reach it.
    /// </summary>
    sealed class Story(List<string> calls) : IStoryService, IDialogueVideoHost
    {
        readonly CancellationTokenSource screen = new();

        public CancellationToken Lifetime => screen.Token;

        public void Close() => screen.Cancel();

        public bool IsAllChapterCompleted() => true;

        public int GetLtCompletedPointCount() => 42;

        public int GetCanBuildCount() => 0;

        public Vector2? GetLastCompletedBuildPointPos() => null;

        public void BeginDialogueVideo() => calls.Add("begin");

        public void EndDialogueVideo() => calls.Add("end");
    }

    sealed class Ads(List<string> calls) : IOrderInterstitialAds
    {
        public OrderInterstitialAdState GetState() =>
            new(
                AdPlacementAvailability.From(AdBlockReason.None),
                AdPlacementAvailability.From(AdBlockReason.None).WithReason(AdBlockReason.NotLoaded)
            );

        public void Show(bool rewarded, IReadOnlyList<string> rewardContents, Action<bool> onComplete)
        {
            calls.Add($"show {rewarded} {string.Join(",", rewardContents)}");
            // Completes at once and after the entry above, which is why "done True" directly
            // follows the "show" line in the expected calls.
            onComplete(true);
        }

        public void ReportChance() => calls.Add("chance");

        public bool TryReportChanceLose()
        {
            calls.Add("chance lost");
            return true;
        }
    }

    sealed class EnergyShop(List<string> calls) : IEnergyPurchaseService
    {
        /// <summary>
        /// The interface demands the event, but nothing here raises it, so subscribers are accepted
        /// and not kept.
        /// </summary>
        public event Action? EnergyGemPriceChanged
        {
            add { }
            remove { }
        }

        public decimal GetTodayMaxGemPricePer100Energy() => 0;

        public int GetTodayBuyCount() => 0;

        public void ReloadUserDataFromStorage() { }

        public void OpenEnergyBuyPopup(string from, string popupType, string flowTrigger) { }

        public void TryShowGuide() { }

        /// <summary>
        /// The one member that leaves a trace, gems before energy: 20 gems for 100 energy reads
        /// "energy 20/100".
        /// </summary>
        public void RecordGemEnergyPurchase(long gems, long energy) => calls.Add($"energy {gems}/{energy}");
    }
}
