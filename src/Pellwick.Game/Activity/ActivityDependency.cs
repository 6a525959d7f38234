/*
 * Answers the events' questions about the rest of the game and passes their requests on to other
 * services. Where a lookup may come back empty, the code falls back to a default or does nothing;
 * what it fetches with Services.Get is used without such a check. Two paths hold more logic:
 * PlayDialogueVideoAsync brackets a video session with the story host's begin and end calls, and
 * ClearActivityChesses picks between the live board and the saved data.
 */
using Pellwick.Game.Home.Opening;
using Pellwick.Game.Platform.Energy;
using Pellwick.Game.Platform.Shop;
using Pellwick.Game.Story;
using Pellwick.Game.Story.Videos;

namespace Pellwick.Game.Activity;

/// <summary>The real game, as the events see it. Everything is looked up at the moment of asking.</summary>
/// <param name="orderAds">Not owned; null while the game shows no order ads, which the events then never offer.</param>
/// <param name="newVideoSession">Makes the session for one video; by default a full-screen one.</param>
public sealed class ActivityDependency(
    IOrderInterstitialAds? orderAds = null,
    Func<IStoryVideoSession>? newVideoSession = null
) : IActivityDependency
{
    /// <summary>
    /// Inside this initializer the name on the right is the constructor parameter; in the methods
    /// it is this field, which is never null.
    /// </summary>
    readonly Func<IStoryVideoSession> newVideoSession = newVideoSession ?? (() => new FullScreenVideoSession());

    /// <summary>
    /// Returns true if the player skipped the video and false if it played out. A failed
    /// preparation or playback throws, and so does cancellation, in which case onPlaybackEnded is
    /// not called.
    /// </summary>
    public async Task<bool> PlayDialogueVideoAsync(
        string resource,
        string packageName,
        bool canSkip,
        bool useBottomSkip,
        bool requireSkipConfirmation,
        CancellationToken cancellationToken,
        Action? onPlaybackWillStart,
        Action<int, bool>? onPlaybackEnded
    )
    {
        // The story service counts as host only if it also implements IDialogueVideoHost; without
        // one the video plays with no begin or end call.
        var host = Services.Find<IStoryService>() as IDialogueVideoHost;
        // With a host, the end of its lifetime stops the video just as the caller's own token
        // does.
        using var linked = host is null
            ? CancellationTokenSource.CreateLinkedTokenSource(cancellationToken)
            : CancellationTokenSource.CreateLinkedTokenSource(cancellationToken, host.Lifetime);
        var token = linked.Token;
        var session = newVideoSession();
        // Remembers whether the host was told of the video, so that a failed preparation does not
        // send it an end without a begin.
        var started = false;
        try
        {
            if (!await session.PrepareAsync(resource, token, packageName))
                throw new InvalidOperationException("Activity dialogue video preparation failed: " + resource);
            // Cancellation may arrive while preparing; checking here keeps the host from beginning
            // a video that will not be played.
            token.ThrowIfCancellationRequested();
            host?.BeginDialogueVideo();
            started = true;
            var result = await session.PlayAsync(
                new StoryVideoOptions
                {
                    CanSkip = canSkip,
                    UseBottomSkip = useBottomSkip,
                    RequireSkipConfirmation = requireSkipConfirmation,
                    OnPlaybackWillStart = onPlaybackWillStart,
                    UseOverlayCanvas = true,
                },
                token
            );
            // Checked before the result, so a cancelled playback surfaces as cancellation and not
            // as a playback failure.
            token.ThrowIfCancellationRequested();
            // A skipped video may report no success, and still counts as a normal end.
            if (!result.Succeeded && !result.IsSkipped)
                throw new InvalidOperationException("Activity dialogue video playback failed: " + resource);
            onPlaybackEnded?.Invoke(result.PlayedDurationSeconds, result.IsSkipped);
            return result.IsSkipped;
        }
        finally
        {
            // Runs on every way out, including a failed preparation, and before the host resumes.
            session.Release();
            // A host whose lifetime has ended gets no end call, since it is already shutting down.
            if (started && host is not null && !host.Lifetime.IsCancellationRequested)
                host.EndDialogueVideo();
        }
    }

    public int GetUserLevel() => Services.Get<ILevelService>().GetCurrentLevel();

    public int GetLoginDays() => UserInfoMgr.Instance.UserInfo.LoginDays;

    // Without order ads the event can neither start nor show one.
    public bool CanParticipateOrderInterstitialActivity() => orderAds?.GetState().CanParticipate ?? false;

    public bool IsOrderInterstitialAdRuntimeStarting() => orderAds?.GetState().IsRuntimeStarting ?? false;

    public bool AreOrderInterstitialAdsReady() => orderAds?.GetState().AreAdsReady ?? false;

    public void ShowOrderInterstitialAd(bool rewarded, IReadOnlyList<string> rewardContents, Action<bool> onComplete)
    {
        // The callback must still come without ads, or a caller waiting for it would hang; false
        // tells it that no ad was shown.
        if (orderAds is null)
            onComplete(false);
        else
            orderAds.Show(rewarded, rewardContents, onComplete);
    }

    public void ReportOrderInterstitialAdChance() => orderAds?.ReportChance();

    public bool TryReportOrderInterstitialAdChanceLose() => orderAds?.TryReportChanceLose() ?? false;

    /// <summary>
    /// Without a story service both values are false, so check IsAvailable before reading
    /// IsFinished as an unfinished story.
    /// </summary>
    public (bool IsAvailable, bool IsFinished) IsStoryAllFinished() =>
        Services.Find<IStoryService>() is { } story ? (true, story.IsAllChapterCompleted()) : default;

    public int GetStoryLtCompletedPointCount() => Services.Find<IStoryService>()?.GetLtCompletedPointCount() ?? 0;

    /// <summary>
    /// The daily record takes an int, so the amount is clamped before the cast: -5 becomes 0, and
    /// 3,000,000,000 becomes 2,147,483,647 instead of wrapping round.
    /// </summary>
    public void RecordGemConsumedOnEnergy(long gems) =>
        Services.Get<IMergeDailyDataService>().RecordGemConsumedOnEnergy((int)Math.Clamp(gems, 0, int.MaxValue));

    public void RecordGemEnergyPurchase(long gems, long energy) =>
        Services.Find<IEnergyPurchaseService>()?.RecordGemEnergyPurchase(gems, energy);

    public void HandleGemNotEnough(string source) =>
        Services.Get<IShopService>().HandleGemNotEnough(source, "home_page");

    /// <summary>
    /// A missing table or row gives 0 and an error in the log, so a caller cannot tell it from a
    /// configured level of 0 by the result.
    /// </summary>
    public int GetChessScoreLevel(string chessInfo)
    {
        if (MergeService.Get<IOrderConfigLogic>() is not { } tables)
        {
            LogHelper.LogError("ActivityDependency order config logic is null, chessInfo:" + chessInfo);
            return 0;
        }
        if (tables.GetCorePlayChessConfig(chessInfo) is not { } row)
        {
            LogHelper.LogError("ActivityDependency score config not found, chessInfo:" + chessInfo);
            return 0;
        }
        return row.ScoreLevel;
    }

    /// <summary>
    /// Zero stands for no order bar, as when another page is up or the board is not ready.
    /// </summary>
    public Vector2 GetCorePlayRewardAreaWorldPos() => BoardOrderBar()?.GetGiftWorldPosition() ?? Vector2.Zero;

    public void ScrollCorePlayOrdersToLeft() => BoardOrderBar()?.ScrollToLeft(0);

    public void GiveActivityChessRewards(
        Func<Vector2> worldStartPosGetter,
        IReadOnlyList<CorePlayChessInfoMeta?> rewards,
        string reason,
        int delayMs,
        bool sendDirectlyToWaitingZone
    ) =>
        MainBoard()?.GiveActivityChessRewards(worldStartPosGetter, rewards, reason, delayMs, sendDirectlyToWaitingZone);

    public void ClearActivityChesses(IReadOnlyCollection<string> chessChains, string reason)
    {
        // In play the live board does the clearing. Otherwise, or if no board is found, the saved
        // data is edited directly.
        if (VeskMergeGameStateContext.IsInGameWithOutInit() && MainBoard() is { } board)
            board.ClearActivityChesses(chessChains);
        else
            ClearStored(chessChains);
    }

    public void RegisterSpriteResolver(string ownerKey, Func<string, Sprite?> spriteResolver) =>
        Services.Find<IMergeSpriteGetService>()?.RegisterSpriteResolver(ownerKey, spriteResolver);

    /// <summary>
    /// Uses Existing where registering uses Find.
    /// </summary>
    public void UnRegisterSpriteResolver(string ownerKey) =>
        Services.Existing<IMergeSpriteGetService>()?.UnRegisterSpriteResolver(ownerKey);

    static VeskMergeCorePlayGame? MainBoard() => MergeService.Get<IMergeManagerHelper>()?.GetVeskMergeCorePlayGame();

    // The order bar, while the board's page is up and its screen is built.
    static ITopScrollAdapter? BoardOrderBar() =>
        Services.Find<IPageService>()?.GetPageType() == PageType.Game && MainBoard() is { IsReadyForPlay: true } board
            ? board.GetGameView().ScrollAdapter
            : null;

    /// <summary>
    /// Removes the chains from the three places that keep items between games: the saved cells, the
    /// warehouse and the storage gifts. The first two are saved only if something was removed.
    /// </summary>
    static void ClearStored(IReadOnlyCollection<string> chessChains)
    {
        if (chessChains is not { Count: > 0 })
            return;
        // A set keeps the test per item cheap; one passed in is used as it is, with its own
        // comparer.
        var chains = chessChains as HashSet<string> ?? chessChains.ToHashSet();
        var saved = MergeDataService.Instance;
        // Empty cells are null and must be let through before the chain is read.
        bool IsDoomed(VeskMergeChessData? item) => item is not null && chains.Contains(item.GetChessChain());
        if (saved.GetChessData() is { } cells && cells.Any(IsDoomed))
        {
            // In place: a board that is being built already holds this array.
            for (var cell = 0; cell < cells.Length; cell++)
                if (IsDoomed(cells[cell]))
                    cells[cell] = null;
            saved.SaveChessData();
        }
        if (saved.GetWareHouseRecorder().ChessData.RemoveAll(IsDoomed) > 0)
            saved.SaveWareHouseRecorder();
        Services.Get<StorageGiftsService>().RemoveByChessChains(chains);
    }
}
