namespace Pellwick.Events.Themes.StagePath;

/// <summary>
/// What outlives the rounds of an event that comes once in a player's life: whether a trigger started it, and whether
/// it is used up, which refuses every later trigger.
/// </summary>
[MessagePackObject]
public sealed class OneTimeEventData
{
    [Key(0)]
    public bool Triggered { get; set; }

    [Key(1)]
    public bool Consumed { get; set; }

    /// <summary>The lifetime that started it, kept for reference.</summary>
    [Key(2)]
    public string? TriggeredLifetimeId { get; set; }

    /// <summary>When the run ends, for an event that keeps its own end; 0 when it keeps none.</summary>
    [Key(3)]
    public long EndUtcTicks { get; set; }

    /// <summary>Still waiting for its one trigger.</summary>
    [IgnoreMember]
    public bool CanTrigger => !Triggered && !Consumed;

    /// <summary>At clean-up a started event is used up, whether or not its end was seen.</summary>
    public static void ConsumeIfStarted(string key)
    {
        var data = Storage.Load<OneTimeEventData>(key) ?? new();
        if (!data.Triggered || data.Consumed)
            return;
        data.Consumed = true;
        Storage.Save(key, data);
    }
}
