namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("MysteryChest_Main")]
public sealed class MysteryChestMainMeta
{
    public bool Switch { get; set; }

    /// <summary>Player level that unlocks it.</summary>
    public int UnlockLevel { get; set; }

    /// <summary>Least seconds after an interstitial advert before the next offer.</summary>
    [Element(4)]
    public float PopupIntervalSeconds { get; set; }

    /// <summary>Most offers per day.</summary>
    public int DailyPopupLimit { get; set; }

    /// <summary>Energy in the chest.</summary>
    public int BaseEnergy { get; set; }

    /// <summary>Multiplier of the energy when the chest is opened with a rewarded advert.</summary>
    public float RewardMultiplier { get; set; }

    /// <summary>Least seconds after a rewarded advert before the next offer.</summary>
    [Element(9)]
    public float RewardPopupIntervalSeconds { get; set; }
}
