namespace Pellwick.Core.Configuration.Tables;

/// <summary>A pass stage that an item unlocks.</summary>
public abstract class MergeBattlePassStageMeta : IConfigCompare
{
    public int Stage { get; set; }

    /// <summary>Item text; the stage unlocks when this board item is first unlocked on the board.</summary>
    public string ChessUnlock { get; set; } = "";
    public string Basic { get; set; } = "";
    public string Premium { get; set; } = "";

    public object MainKey => Stage;
}

/// <summary>Store purchase ids of the paid battle pass of each merge board event.</summary>
[JsonConfig("ActivityMergeBattlePass_Main")]
public sealed class ActivityMergeBattlePassMainMeta
{
    /// <summary>Purchase id for the single-board event.</summary>
    public string MergeSingleBoard { get; set; } = "";

    /// <summary>Purchase id for the multi-board event.</summary>
    public string MergeMultiBoard { get; set; } = "";

    /// <summary>Purchase id for the dig board event.</summary>
    public string MergeDigBoard { get; set; } = "";
}

[JsonConfig("ActivityMergeBattlePass_MergeSingleBoard")]
public sealed class ActivityMergeBattlePassMergeSingleBoardMeta : MergeBattlePassStageMeta;

[JsonConfig("ActivityMergeBattlePass_MergeMultiBoard")]
public sealed class ActivityMergeBattlePassMergeMultiBoardMeta : MergeBattlePassStageMeta;

/// <summary>Stages of the battle pass of the dig board event.</summary>
[JsonConfig("ActivityMergeBattlePass_MergeDigBoard")]
public sealed class ActivityMergeBattlePassMergeDigBoardMeta : IConfigCompare
{
    public int Stage { get; set; }

    /// <summary>Dig tools used to reach the stage.</summary>
    public int DigToolUse { get; set; }
    public string Basic { get; set; } = "";
    public string Premium { get; set; } = "";

    public object MainKey => Stage;
}
