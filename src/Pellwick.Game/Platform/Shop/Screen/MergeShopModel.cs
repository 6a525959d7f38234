namespace Pellwick.Game.Platform.Shop;

/// <summary>What the shop screen shows, free of the service: the screen calls back only through the actions in it.</summary>
public sealed class MergeShopModel
{
    public MergeShopTabData? ShopTabDataLeft { get; set; }
    public MergeShopTabData? ShopTabDataRight { get; set; }
    public Action? OnClickClose { get; set; }
    public string ShopTitle { get; set; } = "";

    /// <summary>True for the gem tab, false for the item tab, null to keep the tab that is shown.</summary>
    public bool? DefaultSelectLeft { get; set; } = true;
    public Func<string, Sprite?>? GetSpriteByChessInfo { get; set; }

    /// <summary>Told of every choice of tab; true for the left one.</summary>
    public Action<bool>? OnTabChanged { get; set; }
}

public sealed class MergeShopTabData
{
    public ShopTabType TabType { get; init; }
    public string? TabTitle { get; init; }
    public string IconName { get; init; } = "";
    public List<MergeShopSectionData> Sections { get; } = [];
}

public sealed class MergeShopSectionData(string sectionType)
{
    public const string NewBeginner = "NewBeginner";
    public const string RestorePurchases = "RestorePurchases";

    public string SectionType { get; } = sectionType;
    public List<MergeShopSectionElement> Elements { get; } = [];
}

/// <summary>One part of a section, top to bottom.</summary>
public abstract record MergeShopSectionElement;

public sealed record MergeShopSectionTitleElement(string Title) : MergeShopSectionElement;

public sealed record MergeShopSectionSlotRowElement(IReadOnlyList<ShopSlot> Slots) : MergeShopSectionElement;

public sealed record MergeShopSectionSpacerElement(float Height) : MergeShopSectionElement;

public sealed record MergeShopSectionHotSaleRefreshElement(long SecondsToRefresh, string RefreshText)
    : MergeShopSectionElement;

public sealed record MergeShopSectionHotSaleRefreshWithBtnElement(
    long SecondsToRefresh,
    string RefreshText,
    int RefreshCost,
    Action? OnClickRefresh,
    Action? OnClickRefreshAd
) : MergeShopSectionElement;

public sealed record MergeShopRestoreElement(string Text, Action? OnClick) : MergeShopSectionElement;

/// <summary>A purchase banner of a running event.</summary>
public sealed record MergeShopBannerElement(NewBeginnerSectionModel Banner) : MergeShopSectionElement;
