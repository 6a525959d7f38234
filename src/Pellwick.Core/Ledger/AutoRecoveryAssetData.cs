namespace Pellwick.Core.Ledger;

[MessagePackObject]
internal sealed class AutoRecoveryAssetData
{
    [Key(0)]
    public string AssetId { get; set; } = "";

    /// <summary>The Unix second at which the running period began; 0 while the asset is full.</summary>
    [Key(1)]
    public long LastRecoveryTime { get; set; }

    [Key(2)]
    public int RecoveryAmount { get; set; }

    /// <summary>Seconds a period; 0 until the asset is registered.</summary>
    [IgnoreMember]
    public int RecoveryInterval { get; set; }

    [IgnoreMember]
    public bool IsRunning => LastRecoveryTime > 0;

    [IgnoreMember]
    public int AmountPerPeriod => Math.Max(RecoveryAmount, 1);
}
