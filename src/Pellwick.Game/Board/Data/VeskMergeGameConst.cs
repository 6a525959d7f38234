/*
 * Names the records that the board keeps in storage, one fixed text for each, and builds the keys
 * of per-activity records from a shared prefix. The texts are the link to data already saved:
 * change a value and the old record is no longer found, while renaming only the constant leaves it
 * reachable. Two constants with the same text would share one record, so the values must stay
 * distinct. The second class holds the name of a published message, not a storage key.
 */
namespace Pellwick.Game.Board.Data;

/// <summary>The board's storage keys. All of them travel with the cloud save.</summary>
public static class VeskMergeGameConst
{
    /// <summary>
    /// Public constants are copied into the assemblies that use them at compile time, so a changed
    /// value reaches those only after a rebuild.
    /// </summary>
    public const string VeskMergeChessDataKey = "VeskMergeChessDataKey";

    /// <summary>Where the board is kept while the record under its usual key cannot be read.</summary>
    public const string VeskMergeChessDataSpareKey = "VeskMergeChessDataSpareKey";
    public const string VeskMergeFrozenItemLastRoundEndUtcSec = "VeskMergeFrozenItemLastRoundEndUtcSec";
    public const string VeskMergeFrozenItemCooldownEndUtcSec = "VeskMergeFrozenItemCooldownEndUtcSec";
    public const string VeskMergeWareHouseKeyV1 = "VeskMergeWareHouseKeyV1";
    public const string VeskMergeGeneratorSpaceKey = "VeskMergeGeneratorSpaceKey";
    public const string VeskMergeGiftDataKey = "VeskMergeGiftDataKey";
    /// <summary>
    /// The doubled "DataData" belongs to the stored text and has to stay as it is.
    /// </summary>
    public const string VeskMergeOrderGroupDataDataKey = "VeskMergeOrderGroupDataDataKey";
    public const string VeskMergeChessRecordKey = "VeskMergeChessRecordKey";
    public const string VeskMergeGenerateChessChainWeightKey = "VeskMergeGenerateChessChainWeightKey";
    public const string VeskMergeEnergyConsumeRatioKey = "VeskMergeEnergyConsumeRatioKey";
    public const string VeskMergeDailyDataKey = "VeskMergeDailyDataKey";
    public const string VeskMergeOrderCompletionHistoryKey = "VeskMergeOrderCompletionHistoryKey";
    public const string VeskMergeStrategyCd = "VeskMergeStrategyCd";
    public const string VeskMergeOrderPatchKey = "VeskMergeOrderPatchKey";
    public const string VeskMergeOrderLevelRandomHistoryKey = "VeskMergeOrderLevelRandomHistoryKey";
    public const string VeskMergeOrderRolePicRandomKey = "VeskMergeOrderRolePicRandomKey";
    public const string VeskMergeOrderChessCountNumKey = "VeskMergeOrderChessCountNumKey";
    public const string VeskMergeBubblePatchKey = "VeskMergeBubblePatchKey";
    public const string VeskMergeAssetBubbleDailyKey = "VeskMergeAssetBubbleDailyKey";
    public const string VeskMergeAssetBubbleLastShowTimeKey = "VeskMergeAssetBubbleLastShowTimeKey";
    public const string VeskMergeNewUserOrderDataKey = "VeskMergeNewUserOrderDataKey";
    public const string VeskMergeGamePatchDataKey = "VeskMergeGamePatchDataKey";
    public const string VeskMergeGameLtGetNumKey = "VeskMergeGameLtGetNumKey";
    public const string VeskMergeBlockerRewardPendingKey = "VeskMergeBlockerRewardPendingKey";
    public const string VeskMergeLuckyLtLuckyNumKey = "VeskMergeLuckyLtLuckyNumKey";
    public const string VeskMergeLuckyLtSuperLuckyNumKey = "VeskMergeLuckyLtSuperLuckyNumKey";
    public const string VeskMergeBubbleLtGetNumKey = "VeskMergeBubbleLtGetNumKey";
    public const string VeskMergeBubbleLtBuyNumKey = "VeskMergeBubbleLtBuyNumKey";
    public const string VeskMergeOrderLtRefreshNumKey = "VeskMergeOrderLtRefreshNumKey";
    public const string VeskMergeOrderLtSubmitNumKey = "VeskMergeOrderLtSubmitNumKey";
    /// <summary>
    /// The text contains "Info", which the constant's name lacks; saved activity data is found by
    /// the text.
    /// </summary>
    public const string VeskMergeActivityDataKeyPrefix = "VeskMergeActivityDataInfoKeyPrefix_";

    /// <summary>
    /// Joins prefix and name unchanged, so "Abc" gives "VeskMergeActivityDataInfoKeyPrefix_Abc". A
    /// null or empty name gives the bare prefix, one key shared by such callers.
    /// </summary>
    public static string GetVeskMergeActivityDataKey(string activityName) =>
        VeskMergeActivityDataKeyPrefix + activityName;
}

public static class VeskMergeGameDebugConst
{
    /// <summary>Published when gifts that an event holds have changed, for the board to redraw its gift box.</summary>
    public const string FlashGiftKey = "FlashGiftKey";
}
