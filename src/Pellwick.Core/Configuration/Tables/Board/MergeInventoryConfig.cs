namespace Pellwick.Core.Configuration.Tables;

/// <summary>Inventory and generator space.</summary>
[JsonConfig("MergeInventoryConfig_Main")]
public sealed class MergeInventoryConfigMainMeta
{
    /// <summary>Player level that opens the inventory.</summary>
    public int InventoryOpenLevel { get; set; }
    public bool InventorySwitch { get; set; }

    /// <summary>The inventory shows its item count.</summary>
    public bool InventoryNumberShow { get; set; }

    /// <summary>Not read.</summary>
    public string InventoryUnlockGemCost { get; set; } = "";

    /// <summary>Generator space enabled.</summary>
    public bool GeneratorSpaceSwitch { get; set; }

    /// <summary>Player level that opens the generator space.</summary>
    public int GeneratorSpaceUnlockLevel { get; set; }
}

[JsonConfig("MergeInventoryConfig_InventorySlot")]
public sealed class MergeInventoryConfigInventorySlotMeta : IConfigCompare
{
    public int InventorySlot { get; set; }
    public int UnlockGemCost { get; set; }

    public object MainKey => InventorySlot;
}
