namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("MergeRateAlertConfig_Main")]
public sealed class MergeRateAlertConfigMainMeta
{
    public bool RateAlertPopupSwitch { get; set; }

    /// <summary>Lowest player level.</summary>
    public int RateAlertMinLevel { get; set; }

    /// <summary>Highest player level.</summary>
    public int RateAlertMaxLevel { get; set; }

    /// <summary>Most showings in the player's lifetime.</summary>
    public int RateAlertLTMaxLimit { get; set; }

    /// <summary>Least days between two showings.</summary>
    public int RateAlertInterval { get; set; }

    /// <summary>The prompt's five-star variant.</summary>
    public bool RateAlertFiveStarsSwitch { get; set; }
}
