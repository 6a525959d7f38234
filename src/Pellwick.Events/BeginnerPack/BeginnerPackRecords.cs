namespace Pellwick.Events.BeginnerPack;

/// <summary>The round's sale: when it ends, 0 before it began.</summary>
[MessagePackObject]
public sealed class BeginnerPackUserData
{
    [Key(0)]
    public long EndTimeTicks { get; set; }
}

/// <summary>What holds for a life: the pack sold or run out, and the marks of its automatic popups.</summary>
[MessagePackObject]
public sealed class BeginnerPackPersistData
{
    [Key(0)]
    public bool Consumed { get; set; }

    /// <summary>The UTC day, as yyyyMMdd, of the last automatic popup in the once-a-day mode.</summary>
    [Key(1)]
    public long LastAutoPopupDayYmd { get; set; }

    [Key(2)]
    public bool LifetimeAutoPopupDone { get; set; }
}
