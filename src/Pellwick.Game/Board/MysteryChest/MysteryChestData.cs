namespace Pellwick.Game.Board.MysteryChest;

public enum MysteryChestAdKind
{
    Unknown,
    Interstitial,
    Rewarded,
}

/// <summary>The chest's offers of the day and its last adverts, which set when the next one may come.</summary>
[MessagePackObject]
public sealed class MysteryChestData
{
    public const string StorageKey = "MysteryChest.PopupData";

    [Key(0)]
    public long LastPopupUtcSeconds { get; set; }

    /// <summary>The UTC day, from 1970, that <see cref="DailyPopupCount"/> counts.</summary>
    [Key(1)]
    public int PopupUtcDay { get; set; }

    [Key(2)]
    public int DailyPopupCount { get; set; }

    /// <summary>The player's lifetime order count when the chest was last offered.</summary>
    [Key(3)]
    public int LastPopupOrderCount { get; set; }

    [Key(4)]
    public long LastInterstitialCompletedUtcSeconds { get; set; }

    [Key(5)]
    public long LastRewardCompletedUtcSeconds { get; set; }

    [Key(6)]
    public MysteryChestAdKind LastSuccessfulAd { get; set; }

    [Key(7)]
    public long LastInterstitialCompletedUtcMs { get; set; }

    [Key(8)]
    public long LastRewardCompletedUtcMs { get; set; }

    /// <summary>An older record kept only seconds.</summary>
    [IgnoreMember]
    public long InterstitialMs =>
        LastInterstitialCompletedUtcMs >= 1
            ? LastInterstitialCompletedUtcMs
            : LastInterstitialCompletedUtcSeconds * 1000;

    [IgnoreMember]
    public long RewardMs =>
        LastRewardCompletedUtcMs >= 1 ? LastRewardCompletedUtcMs : LastRewardCompletedUtcSeconds * 1000;
}
