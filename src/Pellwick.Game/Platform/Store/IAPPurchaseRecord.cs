namespace Pellwick.Game.Platform.Store;

/// <summary>One delivered purchase in the history.</summary>
[MessagePackObject]
public sealed class IAPPurchaseRecord
{
    [Key(0)]
    public string PurchaseId { get; set; } = "";

    /// <summary>Unix seconds of the delivery.</summary>
    [Key(1)]
    public long Timestamp { get; set; }

    [Key(2)]
    public int RelativeLoginDays { get; set; }

    /// <summary>Calendar days since the first login, the first day counting as 1.</summary>
    [Key(3)]
    public int AbsoluteLoginDays { get; set; }

    [Key(4)]
    public int UserLevel { get; set; }

    /// <summary>The configured price in US cents.</summary>
    [Key(5)]
    public int USDPrice { get; set; }
}
