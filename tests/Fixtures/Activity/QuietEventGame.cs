/*
 * Stands in for the game in tests of events, answering IActivityDependency with fixed, harmless
 * values. A derived test supplies the three abstract numbers and may move the clock with SetClock.
 * The other answers are not virtual, so a derived class cannot override them, and requests to
 * change the game do nothing.
 */
namespace Pellwick.Fixtures;

/// <summary>
/// Events under test with a game around them that answers their questions quietly: no videos, no ads, no board to
/// drop items on. The player's level, sign-in days and story points are for each test to say.
/// </summary>
public abstract class QuietEventGame : GameTest, IActivityDependency
{
    /// <summary>
    /// Stores a difference, not a fixed instant: if Clock.UtcNow reads 10:00 and the test asks for
    /// 12:00, the offset is two hours.
    /// </summary>
    protected static void SetClock(DateTime utc) => DebugTimeOffset.Game.Value = utc - Clock.UtcNow;

    public abstract int GetUserLevel();

    public abstract int GetLoginDays();

    public abstract int GetStoryLtCompletedPointCount();

    /// <summary>
    /// The default is (false, false).
    /// </summary>
    public (bool, bool) IsStoryAllFinished() => default;

    public void ClearActivityChesses(IReadOnlyCollection<string> chessChains, string reason) { }

    /// <summary>
    /// Completes at once with false and runs neither playback callback, so code under test must not
    /// count on them.
    /// </summary>
    public Task<bool> PlayDialogueVideoAsync(
        string resource,
        string packageName,
        bool canSkip,
        bool useBottomSkip,
        bool requireSkipConfirmation,
        CancellationToken cancellationToken,
        Action? onPlaybackWillStart,
        Action<int, bool>? onPlaybackEnded
    ) => Task.FromResult(false);

    public bool CanParticipateOrderInterstitialActivity() => false;

    public bool AreOrderInterstitialAdsReady() => false;

    /// <summary>
    /// The callback runs before the method returns, so an event waiting for the ad's outcome goes
    /// on at once, as after a failure.
    /// </summary>
    public void ShowOrderInterstitialAd(bool rewarded, IReadOnlyList<string> rewardContents, Action<bool> onComplete) =>
        onComplete(false);

    public void ReportOrderInterstitialAdChance() { }

    public bool TryReportOrderInterstitialAdChanceLose() => false;

    public void RecordGemConsumedOnEnergy(long gems) { }

    public void RecordGemEnergyPurchase(long gems, long energy) { }

    public void HandleGemNotEnough(string source) { }

    public int GetChessScoreLevel(string chessInfo) => 0;

    public Vector2 GetCorePlayRewardAreaWorldPos() => Vector2.Zero;

    public void ScrollCorePlayOrdersToLeft() { }

    /// <summary>
    /// The rewards are dropped, and the start position is never asked for.
    /// </summary>
    public void GiveActivityChessRewards(
        Func<Vector2> worldStartPosGetter,
        IReadOnlyList<CorePlayChessInfoMeta?> rewards,
        string reason,
        int delayMs,
        bool sendDirectlyToWaitingZone
    ) { }

    public void RegisterSpriteResolver(string ownerKey, Func<string, Sprite?> spriteResolver) { }

    public void UnRegisterSpriteResolver(string ownerKey) { }
}
