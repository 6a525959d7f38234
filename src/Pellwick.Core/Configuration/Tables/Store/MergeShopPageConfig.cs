namespace Pellwick.Core.Configuration.Tables;

/// <summary>A slot of the shop's daily specials.</summary>
public abstract class DailySpecialMeta : IConfigCompare
{
    public int Slot { get; set; }

    /// <summary>The reward token of the slot.</summary>
    public string RewardInfo { get; set; } = "";

    /// <summary>Price in gems.</summary>
    public int GemPrice { get; set; }

    public object MainKey => Slot;
}

[JsonConfig("MergeShopPageConfig_Main")]
public sealed class MergeShopPageConfigMainMeta
{
    /// <summary>Gem price of a manual refresh of the item slots.</summary>
    public int RefreshChessPrice { get; set; }

    /// <summary>Hours between automatic refreshes of the item slots.</summary>
    public int RefreshCD { get; set; }

    /// <summary>Icon of the item tab.</summary>
    public string RandomChessICON { get; set; } = "";

    /// <summary>Shop and in-app purchases enabled.</summary>
    public bool ShopSwitch { get; set; }

    /// <summary>Player level that opens the shop.</summary>
    [Element(6)]
    public int OpenLevel { get; set; }

    /// <summary>The tabs show their titles.</summary>
    public bool SheetTitleOpen { get; set; }
}

/// <summary>The items that the hot-sales slots draw from.</summary>
[JsonConfig("MergeShopPageConfig_ShopChessConfig")]
public sealed class MergeShopPageConfigShopChessConfigMeta : IConfigMeta
{
    public string ChessID { get; set; } = "";

    /// <summary>Weight in the draw.</summary>
    public int ShopWeight { get; set; }

    /// <summary>How many can be bought.</summary>
    public int ShopCount { get; set; }

    /// <summary>Non-zero marks the slot as rare.</summary>
    public int Rare { get; set; }

    /// <summary>The slots in which the item may appear.</summary>
    public string Slot { get; set; } = "";

    /// <summary>Price in gems.</summary>
    public int GemPrice { get; set; }

    public object MainKey => ChessID;
}

[JsonConfig("MergeShopPageConfig_DailySpecialDefault")]
public sealed class MergeShopPageConfigDailySpecialDefaultMeta : DailySpecialMeta;

[JsonConfig("MergeShopPageConfig_DailySpecialPaid")]
public sealed class MergeShopPageConfigDailySpecialPaidMeta : DailySpecialMeta;

[JsonConfig("MergeShopPageConfig_GemPurchase")]
public sealed class MergeShopPageConfigGemPurchaseMeta : IConfigMeta
{
    public string PurchaseID { get; set; } = "";
    public string PurchaseRes { get; set; } = "";

    public object MainKey => PurchaseID;
}
