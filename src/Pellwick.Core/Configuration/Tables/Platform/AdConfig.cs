namespace Pellwick.Core.Configuration.Tables;

/// <summary>A rewarded placement for one player group; its elements are ordered unlike the default table's.</summary>
public abstract class AdConfigGroupRewardMeta : IConfigMeta
{
    public string RewardPosition { get; set; } = "";
    public bool PositionSwitch { get; set; }

    /// <summary>Lowest player level.</summary>
    public int UnlockLevel { get; set; }

    /// <summary>Shows per day.</summary>
    public int DailyMaxShow { get; set; }

    /// <summary>Cooldown after a show, seconds.</summary>
    public int DailyShowCD { get; set; }

    public object MainKey => RewardPosition;
}

[JsonConfig("AdConfig_Main")]
public sealed class AdConfigMainMeta
{
    /// <summary>Master switch: false blocks every ad kind.</summary>
    public bool SDKInitializationSwitch { get; set; }

    /// <summary>Rewarded ads on; used only when AdConfig_UserGroupMain yields no row.</summary>
    public bool RewardShowSwitch { get; set; }

    /// <summary>Calendar days after the player's last purchase during which ads pause; 0 or less: no pause.</summary>
    public int PauseDayAfterIAP { get; set; }

    /// <summary>A bubble may be bought with a rewarded ad only while its gem price is at most this.</summary>
    public int BubbleBuyMaxGem { get; set; }

    /// <summary>Energy of a rewarded refill when AdConfig_EnergyRefill has no rows.</summary>
    public int AdRestoresEnergy { get; set; }
    public int DailyAdCompensationMaxCount { get; set; }
    public int SDKInitializationMemoryThreshold { get; set; }

    /// <summary>Player level of the first ad request; used only when AdConfig_UserGroupMain yields no row.</summary>
    public int LTFirstRequestLevel { get; set; }

    /// <summary>Use the new ad request strategy.</summary>
    public bool EnableNewRequestStrategy { get; set; }
    public int EnergyRefillRequestThreshold { get; set; }

    /// <summary>Not read.</summary>
    public bool SetMaxAdMuted { get; set; }

    /// <summary>Report ad revenue to the attribution service.</summary>
    public bool AFAdRevenueSwitch { get; set; }

    /// <summary>Not read.</summary>
    public int AndroidLowMemoryThreshold { get; set; }

    /// <summary>A compensated reward counts as a shown ad of its placement for the daily cap.</summary>
    public bool DailyAdCompensationOccupyCount { get; set; }

    /// <summary>Seconds an ad must have played for its failure to be compensated.</summary>
    public int DailyAdCompensationValidTime { get; set; }

    /// <summary>Chance of an ad bubble each time one may appear, multiplied by the value-tag factor.</summary>
    public float AssetBubbleChance { get; set; }

    /// <summary>Most ad bubbles on the board at once.</summary>
    public int AssetBubbleBoardMaxCount { get; set; }

    /// <summary>1: tapping a selected ad bubble starts its ad at once.</summary>
    public int AssetBubbleInteractionType { get; set; }

    /// <summary>Non-zero shows the ad icon on ad bubbles.</summary>
    public int AssetBubbleAdIconShow { get; set; }

    /// <summary>Seconds between two ad bubbles.</summary>
    public int AssetBubbleShowCD { get; set; }

    /// <summary>App-open ads on.</summary>
    public bool AppOpenAdsSwitch { get; set; }

    /// <summary>Use the value tag of the next rewarded ad to scale the ad-bubble chance.</summary>
    public bool AdValueTagSwitch { get; set; }

    /// <summary>How many of the player's first shown rewarded-ad prices are averaged into the baseline price.</summary>
    public int AdValueTagBaselineCount { get; set; }

    /// <summary>Price over baseline at or above which the next ad is tagged high.</summary>
    public float AdValueTagHighRatio { get; set; }
    public float AdValueTagLowRatio { get; set; }

    /// <summary>Factor on the baseline for players marked as old users.</summary>
    public float AdValueTagOldUserBaselineFactor { get; set; }
}

[JsonConfig("AdConfig_UserGroupMain")]
public sealed class AdConfigUserGroupMainMeta : IConfigMeta
{
    public string UserGroup { get; set; } = "";

    /// <summary>Overrides the global switch.</summary>
    public bool RewardShowSwitch { get; set; }

    /// <summary>Overrides the global value.</summary>
    public int LTFirstRequestLevel { get; set; }

    /// <summary>Overrides the global value.</summary>
    public float AssetBubbleChance { get; set; }

    /// <summary>Interstitial ads on for the group; with no row at all, interstitials are off.</summary>
    public bool InterstitialShowSwitch { get; set; }

    /// <summary>Ad-bubble chance factor when the next ad is tagged high.</summary>
    public float AssetBubbleHighFactor { get; set; }

    /// <summary>Factor when tagged mid.</summary>
    public float AssetBubbleMidFactor { get; set; }

    /// <summary>Factor when tagged low.</summary>
    public float AssetBubbleLowFactor { get; set; }

    /// <summary>Factor when there is no tag.</summary>
    public float AssetBubbleNoTagFactor { get; set; }

    public object MainKey => UserGroup;
}

[JsonConfig("AdConfig_Reward")]
public sealed class AdConfigRewardMeta : IConfigMeta
{
    public string RewardPosition { get; set; } = "";

    /// <summary>Lowest player level for the placement.</summary>
    [Element(3)]
    public int UnlockLevel { get; set; }

    /// <summary>Shows per day.</summary>
    public int DailyMaxShow { get; set; }

    /// <summary>Cooldown after a show, seconds.</summary>
    public int DailyShowCD { get; set; }
    public bool PositionSwitch { get; set; }

    public object MainKey => RewardPosition;
}

[JsonConfig("AdConfig_UserGroup1Reward")]
public sealed class AdConfigUserGroup1RewardMeta : AdConfigGroupRewardMeta;

[JsonConfig("AdConfig_UserGroup2Reward")]
public sealed class AdConfigUserGroup2RewardMeta : AdConfigGroupRewardMeta;

[JsonConfig("AdConfig_UserGroup3Reward")]
public sealed class AdConfigUserGroup3RewardMeta : AdConfigGroupRewardMeta;

[JsonConfig("AdConfig_UserGroup4Reward")]
public sealed class AdConfigUserGroup4RewardMeta : AdConfigGroupRewardMeta;

[JsonConfig("AdConfig_Interstitial")]
public class AdConfigInterstitialMeta : IConfigMeta
{
    public string InterstitialPosition { get; set; } = "";
    public bool Switch { get; set; }

    /// <summary>Lowest player level.</summary>
    public int UnlockLevel { get; set; }

    /// <summary>Shows per day.</summary>
    public int DailyMaxShow { get; set; }

    /// <summary>Cooldown after a show, seconds.</summary>
    public int ShowCD { get; set; }

    public object MainKey => InterstitialPosition;
}

[JsonConfig("AdConfig_UserGroup1Interstitial")]
public sealed class AdConfigUserGroup1InterstitialMeta : AdConfigInterstitialMeta;

[JsonConfig("AdConfig_UserGroup2Interstitial")]
public sealed class AdConfigUserGroup2InterstitialMeta : AdConfigInterstitialMeta;

[JsonConfig("AdConfig_UserGroup3Interstitial")]
public sealed class AdConfigUserGroup3InterstitialMeta : AdConfigInterstitialMeta;

[JsonConfig("AdConfig_UserGroup4Interstitial")]
public sealed class AdConfigUserGroup4InterstitialMeta : AdConfigInterstitialMeta;

[JsonConfig("AdConfig_AppOpen")]
public sealed class AdConfigAppOpenMeta : IConfigMeta
{
    public string AppOpenPosition { get; set; } = "";

    /// <summary>Not read.</summary>
    public bool PositioSwitch { get; set; }

    /// <summary>Not read.</summary>
    public int LeaveTime { get; set; }

    /// <summary>Not read.</summary>
    public int UnlockLevel { get; set; }

    /// <summary>Not read.</summary>
    public int DailyMaxShow { get; set; }

    /// <summary>Not read.</summary>
    public int LoadingTime { get; set; }

    public object MainKey => AppOpenPosition;
}

/// <summary>A request occasion without a row is refused, one whose row is switched off too.</summary>
[JsonConfig("AdConfig_RequestChance")]
public sealed class AdConfigRequestChanceMeta : IConfigMeta
{
    public string RequestChance { get; set; } = "";

    /// <summary>Requests on at this occasion.</summary>
    public bool Switch { get; set; }

    /// <summary>Requests per day at this occasion.</summary>
    public int DailyMaxRequest { get; set; }

    public object MainKey => RequestChance;
}

/// <summary>Tiers of the rewarded energy refill, in ascending StrategyWeight.</summary>
[JsonConfig("AdConfig_EnergyRefill")]
public sealed class AdConfigEnergyRefillMeta : IConfigCompare
{
    public int StrategyWeight { get; set; }

    /// <summary>Energy per refill in this tier.</summary>
    public int Energy { get; set; }

    /// <summary>Refills per day in this tier.</summary>
    public int RewardDailyLimit { get; set; }

    public object MainKey => StrategyWeight;
}

/// <summary>Reward strategies of ad bubbles.</summary>
[JsonConfig("AdConfig_AssetBubble")]
public sealed class AdConfigAssetBubbleMeta : IConfigCompare
{
    public int StrategyWeight { get; set; }

    /// <summary>Asset id that the bubble grants.</summary>
    public string Asset { get; set; } = "";
    public int AssetNum { get; set; }

    /// <summary>Bubbles of this strategy per day.</summary>
    public int RewardDailyLimit { get; set; }

    /// <summary>Colour style of the bubble, handed to the board's bubble item.</summary>
    public string BubbleColorType { get; set; } = "";

    public object MainKey => StrategyWeight;
}

/// <summary>Not read by the game.</summary>
[JsonConfig("AdConfig_ID")]
public sealed class AdConfigIDMeta : IConfigMeta
{
    public string IDName { get; set; } = "";

    /// <summary>Ad unit id.</summary>
    public string ID { get; set; } = "";

    /// <summary>Ad unit id for low-memory devices.</summary>
    public string LowMemoryID { get; set; } = "";

    public object MainKey => IDName;
}
