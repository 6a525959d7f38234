namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("MergeBubbleConfig_Main")]
public sealed class MergeBubbleConfigMainMeta
{
    public bool BubbleSwitch { get; set; }

    /// <summary>Player level from which bubbles appear.</summary>
    public int BubbleOpenLevel { get; set; }

    /// <summary>Seconds a bubble lasts before it breaks.</summary>
    public int BubbleShowTime { get; set; }

    /// <summary>Added to a bubble's chance once for each counted merge since the last bubble.</summary>
    public float ProbabilityConstant { get; set; }

    /// <summary>Merge rewards on.</summary>
    public bool MergeRewardSwitch { get; set; }

    /// <summary>Player level from which merge rewards appear.</summary>
    public int MergeRewardOpenLevel { get; set; }

    /// <summary>Bubbles may appear only while fewer than this are on the board.</summary>
    public int BoardMaxBubbleCount { get; set; }

    /// <summary>Bubbles appear only while more empty cells than this remain.</summary>
    public int BoardMinSpaceCount { get; set; }
    public bool OrderOneAwayBubbleSwitch { get; set; }
}

/// <summary>One row per item that can bubble.</summary>
[JsonConfig("MergeBubbleConfig_BubbleStrategy")]
public sealed class MergeBubbleConfigBubbleStrategyMeta : IConfigMeta
{
    public string ChessID { get; set; } = "";

    /// <summary>Chance that merging into this item makes a bubble of it; 0.001 or less never.</summary>
    public float BubbleChance { get; set; }

    /// <summary>Gems to buy the bubble.</summary>
    public int BubblePrice { get; set; }

    /// <summary>Item the bubble turns into when it breaks.</summary>
    public CorePlayChessInfoMeta? BubbleRewardID { get; set; }

    /// <summary>Chance of a merge reward.</summary>
    public float MergeRewardChance { get; set; }

    /// <summary>The merge reward item.</summary>
    public CorePlayChessInfoMeta? MergeRewardID { get; set; }
    public int SalePrice { get; set; }

    public object MainKey => ChessID;
}
