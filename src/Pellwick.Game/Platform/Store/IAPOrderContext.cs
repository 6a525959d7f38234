namespace Pellwick.Game.Platform.Store;

/// <summary>An open order, saved before the store is asked to pay, so that a delivery after a crash still knows it.</summary>
[MessagePackObject]
public sealed class IAPOrderContext
{
    [Key(0)]
    public string Source { get; set; } = "";

    /// <summary>Reserved; always written false.</summary>
    [Key(1)]
    public bool PaySuccessReported { get; set; }

    /// <summary>Seconds since the start of the run that created the order.</summary>
    [Key(2)]
    public float ClickTime { get; set; }

    [Key(3)]
    public string PurchaseId { get; set; } = "";

    [Key(4)]
    public string[]? RewardList { get; set; }

    [Key(5)]
    public int PopupType { get; set; }

    [Key(6)]
    public bool IsBackupPay { get; set; }

    /// <summary>Unix seconds.</summary>
    [Key(7)]
    public long ClickUtcTimestamp { get; set; }
}
