namespace Pellwick.Events.EnergyEndless;

/// <summary>The round's queue of copied steps and the cursor into its first one.</summary>
[MessagePackObject]
public sealed class EnergyEndlessUserData
{
    [Key(0)]
    public List<EnergyEndlessRowData>? Rows { get; set; } = [];

    /// <summary>The row number of the first queued row.</summary>
    [Key(1)]
    public long CurrentRowNumber { get; set; }

    /// <summary>0: the first row's item; k: its k-th free slot.</summary>
    [Key(2)]
    public int SlotIndex { get; set; }

    [Key(3)]
    public long ClaimedItemCount { get; set; }
}

/// <summary>One step as it was when it joined the queue; later table changes do not reach it.</summary>
[MessagePackObject]
public sealed class EnergyEndlessRowData
{
    [Key(0)]
    public int Sequence { get; set; }

    /// <summary>0 or below: the item is free.</summary>
    [Key(1)]
    public int GemPrice { get; set; }

    [Key(2)]
    public List<string>? BaseRewards { get; set; } = [];

    [Key(3)]
    public List<string>? FreeRewards { get; set; } = [];
}
