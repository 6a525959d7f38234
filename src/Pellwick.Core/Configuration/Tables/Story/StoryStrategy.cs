/*
 * Holds the story's progress table, in which each row, keyed by BuildIndex, sets the coins a build
 * costs beside its Exp and two reward texts.
 */
namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("StoryStrategy_LTProgress")]
public sealed class StoryStrategyLTProgressMeta : IConfigCompare
{
    public int BuildIndex { get; set; }
    public int Exp { get; set; }

    /// <summary>First progress reward.</summary>
    public string RewardItems1 { get; set; } = "";

    /// <summary>Second progress reward.</summary>
    public string RewardItems2 { get; set; } = "";

    /// <summary>Coins the build costs.</summary>
    public int CoinCost { get; set; }

    public object MainKey => BuildIndex;
}
