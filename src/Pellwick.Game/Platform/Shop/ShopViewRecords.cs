using Pellwick.Game.Platform.Store;

namespace Pellwick.Game.Platform.Shop;

// What the shop shows, built afresh for each request; the service keeps none of it.

public sealed class ShopTabData
{
    public ShopTabType TabType { get; init; }
    public string? TabTitle { get; init; }
    public string IconName { get; init; } = "";
    public List<ShopSectionData> Sections { get; } = [];

    /// <summary>The purchase banner of the gem tab, if one is offered.</summary>
    public BannerDisplayData? BannerData { get; init; }
}

public sealed class ShopSectionData
{
    public ShopSectionType SectionType { get; init; }
    public string Title { get; init; } = "";
    public List<ShopSlot> Slots { get; } = [];

    /// <summary>Seconds until the section changes; −1 for no countdown.</summary>
    public long SecondsToRefresh { get; init; } = -1;
    public RefreshButtonInfo? RefreshButton { get; init; }
}

public sealed record RefreshButtonInfo(bool IsVisible, int RefreshPrice, string CurrencyID);

public sealed class ShopSlot
{
    public int SlotIndex { get; init; }
    public ShopSectionType SectionType { get; init; }
    public ShopSlotPayType PayType { get; init; }

    /// <summary>The product id; empty unless paid with money.</summary>
    public string PurchaseID { get; init; } = "";

    /// <summary>What buying gives: a reward token, an item id, or a product's reward text.</summary>
    public string RewardContent { get; init; } = "";
    public string IconName { get; init; } = "";
    public bool HasExclamationMark { get; init; }
    public string SlotInfo { get; init; } = "";

    /// <summary>Gems, or US cents for a gem pack.</summary>
    public int Price { get; init; }
    public string FormattedPrice { get; init; } = "";

    /// <summary>Purchases left; −1 for no limit.</summary>
    public int RemainingCount { get; init; }
    public bool IsRare { get; init; }
    public Action? OnClickBuy { get; set; }
    public Action? OnClickExclamation { get; set; }
    public Action? OnFirstImpression { get; set; }
    public bool IsSoldOut => RemainingCount == 0;
}
