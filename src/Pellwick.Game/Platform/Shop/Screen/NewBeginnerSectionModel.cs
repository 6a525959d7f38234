namespace Pellwick.Game.Platform.Shop;

/// <summary>What a purchase banner in the shop shows and does, and which view draws it.</summary>
public sealed class NewBeginnerSectionModel
{
    public const float DefaultPreferredHeight = 600;

    /// <summary>The view's location; empty for the shop's own banner.</summary>
    public string BannerPrefab { get; init; } = "";

    /// <summary>The asset package that holds the view; empty for the built-in one.</summary>
    public string BannerPackageName { get; init; } = "";
    public string PurchaseId { get; init; } = "";
    public string LocalizedPrice { get; init; } = "";
    public RewardItem? RewardItem1 { get; init; }
    public RewardItem? RewardItem2 { get; init; }
    public RewardItem? RewardItem3 { get; init; }

    /// <summary>When given, the rewards in full; otherwise the three single slots say what the banner gives.</summary>
    public IReadOnlyList<RewardItem>? RewardItems { get; init; }
    public long CountdownSeconds { get; init; }
    public bool IsPurchased { get; set; }
    public Action? OnClickBuy { get; init; }
    public Action? OnFirstImpression { get; init; }
    public Func<string, Sprite?>? GetSpriteByInfo { get; init; }

    /// <summary>Told the reward's name when the player taps it, to tell more about it.</summary>
    public Action<string>? OnChessDetailClick { get; init; }
    public float PreferredHeight { get; init; } = DefaultPreferredHeight;

    /// <summary>The price before the offer, struck through beside the price; empty for none.</summary>
    public string OriginalPrice { get; init; } = "";
    public int DiscountPercent { get; init; }

    public int RewardCount =>
        RewardItems?.Count
        ?? (
            RewardItem3 is not null ? 3
            : RewardItem2 is not null ? 2
            : RewardItem1 is not null ? 1
            : 0
        );

    public RewardItem? GetRewardItem(int index) =>
        RewardItems is { } list
            ? (index >= 0 && index < list.Count ? list[index] : null)
            : index switch
            {
                0 => RewardItem1,
                1 => RewardItem2,
                2 => RewardItem3,
                _ => null,
            };
}
