using Pellwick.Game.Board.Orders;

namespace Pellwick.Game.Activity;

/// <summary>What the events need of the rest of the game.</summary>
public interface IActivityDependency
{
    /// <summary>Plays a video over the current screen. True when the player skipped it.</summary>
    /// <param name="onPlaybackEnded">Hears the seconds played and whether the player skipped.</param>
    Task<bool> PlayDialogueVideoAsync(
        string resource,
        string packageName,
        bool canSkip,
        bool useBottomSkip,
        bool requireSkipConfirmation,
        CancellationToken cancellationToken,
        Action? onPlaybackWillStart,
        Action<int, bool>? onPlaybackEnded
    );

    int GetUserLevel();
    int GetLoginDays();

    bool CanParticipateOrderInterstitialActivity();

    /// <summary>
    /// The advert runtime has not started yet, so whether the player may take part is not known: the order event
    /// neither ends a round nor opens one on it.
    /// </summary>
    bool IsOrderInterstitialAdRuntimeStarting() => false;
    bool AreOrderInterstitialAdsReady();
    void ShowOrderInterstitialAd(bool rewarded, IReadOnlyList<string> rewardContents, Action<bool> onComplete);
    void ReportOrderInterstitialAdChance();
    bool TryReportOrderInterstitialAdChanceLose();

    (bool IsAvailable, bool IsFinished) IsStoryAllFinished();
    int GetStoryLtCompletedPointCount();

    void RecordGemConsumedOnEnergy(long gems);
    void RecordGemEnergyPurchase(long gems, long energy);
    void HandleGemNotEnough(string source);

    /// <summary>The item's score level from the board's tables; 0 when it has none.</summary>
    int GetChessScoreLevel(string chessInfo);

    /// <summary>Where the board's gift box is, or the zero point away from the board.</summary>
    Vector2 GetCorePlayRewardAreaWorldPos();
    void ScrollCorePlayOrdersToLeft();

    /// <summary>Puts these items on the board, flying from the given point; nothing without a board.</summary>
    void GiveActivityChessRewards(
        Func<Vector2> worldStartPosGetter,
        IReadOnlyList<CorePlayChessInfoMeta?> rewards,
        string reason,
        int delayMs,
        bool sendDirectlyToWaitingZone
    );

    /// <summary>Removes every item of these chains from the board, the warehouse and the gift box.</summary>
    void ClearActivityChesses(IReadOnlyCollection<string> chessChains, string reason);

    void RegisterSpriteResolver(string ownerKey, Func<string, Sprite?> spriteResolver);
    void UnRegisterSpriteResolver(string ownerKey);
}

/// <summary>The order event's ads: whether the player may take part, and showing and counting them.</summary>
public interface IOrderInterstitialAds
{
    OrderInterstitialAdState GetState();
    void Show(bool rewarded, IReadOnlyList<string> rewardContents, Action<bool> onComplete);
    void ReportChance();

    /// <summary>True when a chance was lost to ads that were not loaded yet, and was reported.</summary>
    bool TryReportChanceLose();
}

/// <summary>Where the order event's two adverts stand: the plain one, and the one that multiplies the reward.</summary>
public readonly record struct OrderInterstitialAdState(
    Platform.Ads.AdPlacementAvailability Interstitial,
    Platform.Ads.AdPlacementAvailability Rewarded
)
{
    /// <summary>Both may be shown to this player, once loaded and out of their cooldowns.</summary>
    public bool CanParticipate =>
        Interstitial.IsEligible
        && Rewarded.IsEligible
        && Interstitial.BlockReason != Platform.Ads.AdBlockReason.NotInitialized
        && Rewarded.BlockReason != Platform.Ads.AdBlockReason.NotInitialized;

    public bool AreAdsReady => Interstitial.CanShow && Rewarded.CanShow;

    /// <summary>Both are eligible, but the runtime that would show them has not started.</summary>
    public bool IsRuntimeStarting =>
        Interstitial.IsEligible
        && Rewarded.IsEligible
        && (
            Interstitial.BlockReason == Platform.Ads.AdBlockReason.NotInitialized
            || Rewarded.BlockReason == Platform.Ads.AdBlockReason.NotInitialized
        );

    public long CooldownEndUtcSeconds => Math.Max(Interstitial.CooldownEndUtcSeconds, Rewarded.CooldownEndUtcSeconds);

    public bool HasSameAvailability(OrderInterstitialAdState other) => this == other;

    public static OrderInterstitialAdState Blocked(Platform.Ads.AdBlockReason block)
    {
        var both = new Platform.Ads.AdPlacementAvailability(block, block, 0);
        return new(both, both);
    }
}

/// <summary>An event that pays an order's reward behind a rewarded advert, which a lost advert's compensation settles.</summary>
public interface ICompensatedOrderClaim
{
    /// <summary>Closes the reward round that the lost advert was for; the reward itself is granted by the compensation.</summary>
    bool TryConsumeCompensatedClaim(string reward);
}

/// <summary>A screen that steps back while an event's video plays over it.</summary>
public interface IDialogueVideoHost
{
    /// <summary>Cancelled when the screen goes away.</summary>
    CancellationToken Lifetime { get; }
    void BeginDialogueVideo();
    void EndDialogueVideo();
}
