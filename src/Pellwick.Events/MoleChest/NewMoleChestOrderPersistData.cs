namespace Pellwick.Events.MoleChest;

/// <summary>When each new mole strategy may be drawn again; it outlives rounds.</summary>
[MessagePackObject]
public sealed class NewMoleChestOrderPersistData
{
    /// <summary>Strategy to the end of its cooldown, in UTC seconds.</summary>
    [Key(0)]
    public Dictionary<string, long> StrategyCooldownEndUtcSeconds
    {
        get;
        set => field = value ?? [];
    } = [];
}
