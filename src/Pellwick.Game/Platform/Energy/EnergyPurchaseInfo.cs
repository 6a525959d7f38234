namespace Pellwick.Game.Platform.Energy;

/// <summary>What the player has bought of energy for gems: today, and over all time.</summary>
[MessagePackObject]
public sealed class EnergyPurchaseInfo
{
    public const string SaveKey = "User.Asset.EnergyPurchaseInfo";

    [SerializationConstructor]
    public EnergyPurchaseInfo() { }

    public EnergyPurchaseInfo(int date) => Date = date;

    /// <summary>The day the daily figures belong to, as yyyymmdd.</summary>
    [Key(0)]
    public int Date { get; set; }

    [Key(1)]
    public int BuyCount { get; set; }

    /// <summary>Never reset.</summary>
    [Key(2)]
    public int LtBuyTimes { get; set; }

    /// <summary>The dearest price paid today for 100 energy, in gems times <see cref="EnergyPrices.Scale"/>.</summary>
    [Key(3)]
    public long MaxGemPricePer100EnergyE4 { get; set; }

    /// <summary>The day's dearest price has once been rebuilt from what the endless energy event sold.</summary>
    [Key(4)]
    public bool LegacyEndlessRestoreDone { get; set; }

    /// <summary>Starts the daily figures again on a new day. It does not save.</summary>
    public void ResetIfNewDay(int today)
    {
        if (Date == today)
            return;
        (Date, BuyCount, MaxGemPricePer100EnergyE4) = (today, 0, 0);
    }
}
