namespace Pellwick.Events.Tests;

/// <summary>Families under the real event manager, with a game that answers the events' questions quietly.</summary>
public abstract class EventManagerTest : GameTest, IActivityDependency
{
    protected static void SetClock(DateTime utc) => DebugTimeOffset.Game.Value = utc - Clock.UtcNow;

    protected static ActivityStatus StatusOf(string name) => ActivityMgr.Instance.GetActivityStatus(name);

    /// <summary>Switched on, open from level 1.</summary>
    protected static void SupplyEvents(params (string Name, ActivityLoopType LoopType)[] events)
    {
        Config.Supply(new ActivityManageConfigMainMeta { GeneralActivitySwitch = true });
        Config.Supply(
            events.Select(e => new ActivityManageConfigActivityInfoMeta
            {
                ActivityName = e.Name,
                LoopType = (int)e.LoopType,
                Switch = true,
                UnlockLevel = 1,
            })
        );
    }

    protected void Launch(params EventFamily[] families)
    {
        ActivityMgr.Instance.Initialize(families, this);
        ActivityMgr.Instance.Refresh();
    }

    public int GetUserLevel() => 20;

    public int GetLoginDays() => 1;

    public (bool, bool) IsStoryAllFinished() => default;

    public int GetStoryLtCompletedPointCount() => 0;

    public void ClearActivityChesses(IReadOnlyCollection<string> chessChains, string reason) { }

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
