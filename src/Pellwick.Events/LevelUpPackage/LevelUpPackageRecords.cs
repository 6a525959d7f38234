namespace Pellwick.Events.LevelUpPackage;

/// <summary>The round's open packages, highest trigger level first.</summary>
[MessagePackObject]
public sealed class LevelUpPackageUserData
{
    [Key(0)]
    public List<ActivePackageData>? ActivePackages { get; set; } = [];
}

/// <summary>One open package, with what it sells copied in as it opened.</summary>
[MessagePackObject]
public sealed class ActivePackageData
{
    [Key(0)]
    public int TriggerLevel { get; set; }

    /// <summary>UTC ticks at which it closes.</summary>
    [Key(1)]
    public long EndTimeTicks { get; set; }

    [Key(2)]
    public bool PopupAutoShown { get; set; }

    [Key(3)]
    public string? PurchaseId { get; set; }

    [Key(4)]
    public List<string>? Rewards { get; set; }

    [Key(5)]
    public float ValueRate { get; set; }
}

/// <summary>What outlives the rounds: the trigger levels used up, and the packages bought.</summary>
[MessagePackObject]
public sealed class LevelUpPackagePersistData
{
    [Key(0)]
    public int[]? ConsumedIds { get; set; }

    [Key(1)]
    public List<LevelUpPackagePurchaseRecord>? PurchaseRecords { get; set; }
}

[MessagePackObject]
public sealed class LevelUpPackagePurchaseRecord
{
    [Key(0)]
    public int TriggerLevel { get; set; }

    /// <summary>The player's level when the purchase went through.</summary>
    [Key(1)]
    public int Level { get; set; }

    [Key(2)]
    public long PurchaseTimeTicks { get; set; }
}
