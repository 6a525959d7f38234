/*
 * Holds the rows of three tables for one merge board: blockers, the board layout and blocker
 * rewards. Blocker and reward rows are each keyed by their own id text, while the layout takes its
 * whole shape from SevenColumnBoardMeta.
 */
namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("MergeNewUserBoardConfig_Blocker")]
public sealed class MergeNewUserBoardConfigBlockerMeta : IConfigMeta
{
    public string BlockID { get; set; } = "";
    public string BlockRes { get; set; } = "";
    public string BlockerType { get; set; } = "";

    public object MainKey => BlockID;
}

[JsonConfig("MergeNewUserBoardConfig_Board")]
public sealed class MergeNewUserBoardConfigBoardMeta : SevenColumnBoardMeta;

[JsonConfig("MergeNewUserBoardConfig_RewardBlocker")]
public sealed class MergeNewUserBoardConfigRewardBlockerMeta : IConfigMeta
{
    public string RewardBlockID { get; set; } = "";

    /// <summary>The reward of that blocker.</summary>
    public string Reward { get; set; } = "";

    public object MainKey => RewardBlockID;
}
