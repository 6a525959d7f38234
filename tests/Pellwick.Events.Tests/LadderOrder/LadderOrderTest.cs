using Pellwick.Events.LadderOrder;

namespace Pellwick.Events.Tests.LadderOrder;

/// <summary>The ladder under the real event manager, on the first day of a cycle, with its window from midnight.</summary>
public abstract class LadderOrderTest : GameTest, IActivityDependency
{
    protected const string Loop = "CakeTower_1";
    protected static readonly DateTime Midnight = new(2027, 3, 1, 0, 0, 0, DateTimeKind.Utc);

    protected LadderOrderTest()
    {
        Config.Supply(new ActivityManageConfigMainMeta { GeneralActivitySwitch = true });
        Config.Supply(
            new ActivityManageConfigActivityInfoMeta
            {
                ActivityName = LadderOrderInstance.Name,
                LoopType = (int)ActivityLoopType.WeeklyLoop,
                Switch = true,
                UnlockLevel = 1,
                CorePlayLocation = 4,
            }
        );
        LadderOrderConfigTests.Supply(duration: 120);
        SupplyWindow();
    }

    /// <summary>Daily from midnight. It replaces the bare row that the tables' own tests supply.</summary>
    protected static void SupplyWindow() =>
        Config.Supply(
            new ActivityManageConfigActivityLoopMeta
            {
                LoopID = Loop,
                ActivityName = LadderOrderInstance.Name,
                StartDay = 1,
                Duration = 24,
            }
        );

    protected LadderOrderInstance Ladder { get; private set; } = null!;
    protected static ActivityStatus Status => ActivityMgr.Instance.GetActivityStatus(LadderOrderInstance.Name);

    protected static void SetClock(DateTime utc) => DebugTimeOffset.Game.Value = utc - Clock.UtcNow;

    /// <summary>A launch: the sitting begins now, and the manager opens what it may.</summary>
    protected void Launch()
    {
        Services.Destroy<LadderOrderSession>();
        var family = LadderOrderFamily.Describe();
        Ladder = (LadderOrderInstance)family.Instance;
        ActivityMgr.Instance.Initialize([family], this);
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
