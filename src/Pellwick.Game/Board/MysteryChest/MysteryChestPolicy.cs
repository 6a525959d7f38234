/*
 * Holds the chest's rules as pure functions of a config row and the values passed in, so the
 * caller supplies clock, level and saved history. CanOffer builds on IsUnlocked, which builds on
 * IsValid, so a missing or broken row refuses an offer before its intervals are read.
 * TryGetRewardedEnergy serves both as part of that validity test and as the sum paid for a
 * rewarded claim.
 */
namespace Pellwick.Game.Board.MysteryChest;

/// <summary>When the chest may be offered, and what it pays. A row that breaks a bound keeps the chest shut.</summary>
public static class MysteryChestPolicy
{
    public const string OrderCompleted = "OrderCompleted";
    const long SecondsADay = 86400;
    const long MsADay = SecondsADay * 1000;

    public static MysteryChestMainMeta? GetConfig() =>
        Config.TryGetMainMeta<MysteryChestMainMeta>(out var row) ? row : null;

    public static bool IsValid(MysteryChestMainMeta? config) =>
        config is not null
        && config.UnlockLevel >= 0
        && IsWait(config.PopupIntervalSeconds)
        && IsWait(config.RewardPopupIntervalSeconds)
        && config.DailyPopupLimit >= 1
        && TryGetRewardedEnergy(config, out _);

    /// <summary>
    /// NaN fails the first comparison, so only finite waits of zero or more pass.
    /// </summary>
    static bool IsWait(float seconds) => seconds >= 0 && !float.IsInfinity(seconds);

    /// <summary>The base energy times the multiplier, rounded down, counted in decimals so that 10 × 1.1 is 11.</summary>
    public static bool TryGetRewardedEnergy(MysteryChestMainMeta config, out int energy)
    {
        energy = 0;
        // The negated comparison also refuses NaN, which a plain "less than 1" would let through.
        if (!(config.RewardMultiplier >= 1) || config.RewardMultiplier > int.MaxValue || config.BaseEnergy < 1)
            return false;
        // Seven digits drop the float's binary tail, and the Float style accepts the exponent that
        // G7 writes for large values.
        var multiplier = decimal.Parse(
            config.RewardMultiplier.ToString("G7", System.Globalization.CultureInfo.InvariantCulture),
            System.Globalization.NumberStyles.Float,
            System.Globalization.CultureInfo.InvariantCulture
        );
        // A base of 15 at 1.5 gives 22.5 and pays 22.
        var product = decimal.Floor(config.BaseEnergy * multiplier);
        if (product > int.MaxValue)
            return false;
        energy = (int)product;
        return true;
    }

    public static bool IsUnlocked(MysteryChestMainMeta? config, int level) =>
        IsValid(config) && config!.Switch && level >= config.UnlockLevel;

    public static int UtcDay(long utcSeconds) => (int)(utcSeconds / SecondsADay);

    public static bool CanOffer(
        MysteryChestMainMeta? config,
        int level,
        long nowUtcMs,
        long lastInterstitialCompletedUtcMs,
        int storedDay,
        int popupCount,
        int lastOrder,
        int currentOrder,
        long lastRewardCompletedUtcMs,
        MysteryChestAdKind lastSuccessfulAd
    )
    {
        if (currentOrder <= lastOrder || currentOrder < 1 || nowUtcMs < 0 || !IsUnlocked(config, level))
            return false;
        // The last successful advert picks which rest applies; without one on record, the later
        // completion time decides, and a tie goes to the interstitial.
        var interstitialRule = lastSuccessfulAd switch
        {
            MysteryChestAdKind.Interstitial => true,
            MysteryChestAdKind.Rewarded => false,
            _ => lastInterstitialCompletedUtcMs >= lastRewardCompletedUtcMs,
        };
        var (seconds, last) = interstitialRule
            ? (config!.PopupIntervalSeconds, lastInterstitialCompletedUtcMs)
            : (config!.RewardPopupIntervalSeconds, lastRewardCompletedUtcMs);
        var wait = (long)Math.Round((double)seconds * 1000, MidpointRounding.AwayFromZero);
        // A last time of 0 means no such advert yet, so no rest. If the clock was set back, the
        // difference is negative and the rest still holds, except under a rewarded rest of zero.
        if (last >= 1 && nowUtcMs - last < wait && (interstitialRule || wait > 0))
            return false;
        // A count stored on another UTC day counts as zero.
        var count = storedDay == nowUtcMs / MsADay ? popupCount : 0;
        return count >= 0 && count < config.DailyPopupLimit;
    }
}
