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
public sealed class MergeNewUserBoardConfigBoardMeta : IConfigCompare
{
    public int Row { get; set; }

    public ChessBoardInfo? Column1 { get; set; }

    public ChessBoardInfo? Column2 { get; set; }

    public ChessBoardInfo? Column3 { get; set; }

    public ChessBoardInfo? Column4 { get; set; }

    public ChessBoardInfo? Column5 { get; set; }

    public ChessBoardInfo? Column6 { get; set; }

    public ChessBoardInfo? Column7 { get; set; }

    public object MainKey => Row;
}

[JsonConfig("MergeNewUserBoardConfig_RewardBlocker")]
public sealed class MergeNewUserBoardConfigRewardBlockerMeta : IConfigMeta
{
    public string RewardBlockID { get; set; } = "";

    /// <summary>The reward of that blocker.</summary>
    public string Reward { get; set; } = "";

    public object MainKey => RewardBlockID;
}
