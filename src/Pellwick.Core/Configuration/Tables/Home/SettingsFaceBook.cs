namespace Pellwick.Core.Configuration.Tables;

/// <summary>Social page follow button.</summary>
[JsonConfig("SettingsFaceBook_Main")]
public sealed class SettingsFaceBookMainMeta
{
    public bool FbFollowSwitch { get; set; }

    /// <summary>Lowest player level.</summary>
    public int MinLevel { get; set; }
    public int RegisterDayMin { get; set; }
    public int RegisterDayMax { get; set; }
    public int RolloutPercentage { get; set; }

    /// <summary>The page to open; absent hides the button.</summary>
    public string FbTargetUrl { get; set; } = "";
}
