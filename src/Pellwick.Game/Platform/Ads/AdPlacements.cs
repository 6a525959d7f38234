namespace Pellwick.Game.Platform.Ads;

public enum InterstitialAdPlacement
{
    Default,
    ActivityOrderInterstitialAd,
    MysteryChestInterstitial,
}

/// <summary>Why an advert cannot be shown now; the first rule that forbids it is named.</summary>
public enum AdBlockReason
{
    None,
    Disabled,
    IapProtection,
    LevelLocked,
    DailyLimit,
    Cooldown,
    NotInitialized,
    FullscreenBusy,
    NotLoaded,
}

/// <summary>The occasions on which a rewarded advert may be fetched ahead of need.</summary>
public enum AdRequestChance
{
    ColdStart,
    AdShowSuccess,
    EnergyRefill,
    OpenStore,
    OpenBubblePurchase,
    OpenGeneratorSpeedUp,
    MysteryChest,
}

public static class AdPlacementNames
{
    /// <summary>The placement's name in the tables, the save and the reports.</summary>
    public static string ToPlacementString(this RewardAdPlacement placement) =>
        placement switch
        {
            RewardAdPlacement.DebugTest => "debug_test",
            _ when Enum.IsDefined(placement) => placement.ToString(),
            _ => ((int)placement).ToString(System.Globalization.CultureInfo.InvariantCulture),
        };

    public static string ToPlacementString(this InterstitialAdPlacement placement) =>
        placement switch
        {
            InterstitialAdPlacement.ActivityOrderInterstitialAd => "ActivityOrderInterstitial",
            InterstitialAdPlacement.MysteryChestInterstitial => "MysteryChestInterstitial",
            _ => "",
        };

    /// <summary>"ColdStart" gives "cold_start".</summary>
    public static string ToReportKey(this AdRequestChance chance) =>
        string.Concat(
            chance
                .ToString()
                .Select(
                    (letter, at) =>
                        at > 0 && char.IsUpper(letter)
                            ? "_" + char.ToLowerInvariant(letter)
                            : $"{char.ToLowerInvariant(letter)}"
                )
        );

    /// <summary>
    /// Reads a placement kept by its member name. The enum parser would also take numbers, lists and padded names,
    /// which a damaged save may hold; those are not placements.
    /// </summary>
    public static bool TryParseMemberName(string? name, out RewardAdPlacement placement)
    {
        placement = RewardAdPlacement.EnergyRefill;
        return name is not null
            && Enum.GetNames<RewardAdPlacement>().Contains(name, StringComparer.Ordinal)
            && Enum.TryParse(name, out placement);
    }

    /// <summary>The shop's three advert slots; any other index has no placement of its own.</summary>
    public static RewardAdPlacement FromShopSlotIndex(int index) =>
        index switch
        {
            0 => RewardAdPlacement.ShopSlot_1,
            1 => RewardAdPlacement.ShopSlot_2,
            2 => RewardAdPlacement.ShopSlot_3,
            _ => RewardAdPlacement.DebugTest,
        };
}

/// <summary>
/// Whether a placement may show an advert. <see cref="EligibilityBlock"/> forbids it outright; <see cref="BlockReason"/>
/// also counts what passes (a cooldown, a busy screen, an advert still loading).
/// </summary>
public readonly record struct AdPlacementAvailability(
    AdBlockReason EligibilityBlock,
    AdBlockReason BlockReason,
    long CooldownEndUtcSeconds
)
{
    public static AdPlacementAvailability From(AdBlockReason block, long cooldownEnd = 0) =>
        new(
            block,
            block != AdBlockReason.None ? block
                : DateTimeHelper.UtcNowSeconds() < cooldownEnd ? AdBlockReason.Cooldown
                : AdBlockReason.None,
            cooldownEnd
        );

    public bool IsEligible => EligibilityBlock == AdBlockReason.None;
    public bool CanShow => BlockReason == AdBlockReason.None;
    public bool CanShowWhenLoaded => BlockReason is AdBlockReason.None or AdBlockReason.NotLoaded;

    public AdPlacementAvailability WithReason(AdBlockReason reason) => this with { BlockReason = reason };

    public AdPlacementAvailability WithRuntime(bool initialized, bool fullscreenBusy, bool ready) =>
        !IsEligible ? this
        : !initialized ? WithReason(AdBlockReason.NotInitialized)
        : fullscreenBusy ? WithReason(AdBlockReason.FullscreenBusy)
        : BlockReason != AdBlockReason.None ? this
        : !ready ? WithReason(AdBlockReason.NotLoaded)
        : this;

    public AdPlacementAvailability WithReadiness(bool ready) =>
        BlockReason == AdBlockReason.None && !ready ? WithReason(AdBlockReason.NotLoaded) : this;
}
