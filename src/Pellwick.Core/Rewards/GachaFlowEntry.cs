/*
 * Holds the saved form of the reward box queue: a GachaFlowQueueData that wraps a list of entries.
 * The numbers in Key are positions in the MessagePack array, so changing or reusing one misreads
 * data saved before.
 */
namespace Pellwick.Core.Rewards;

/// <summary>A reward box whose contents are drawn, but not yet shown and granted.</summary>
[MessagePackObject]
public sealed class GachaFlowEntry
{
    [Key(0)]
    public string EntryId { get; set; } = "";

    [Key(1)]
    public string SourceGachaId { get; set; } = "";

    [Key(2)]
    public List<string> DisplayRewards { get; set; } = [];

    [Key(3)]
    public List<string> FinalRewards { get; set; } = [];

    [Key(4)]
    public int Seed { get; set; }

    [Key(5)]
    public string Reason { get; set; } = "";

    [Key(6)]
    public long CreatedAtMs { get; set; }
}

[MessagePackObject]
public sealed class GachaFlowQueueData
{
    public const string SaveKey = "User.Gacha.FlowQueue";

    [Key(0)]
    public List<GachaFlowEntry> Entries { get; set; } = [];
}
