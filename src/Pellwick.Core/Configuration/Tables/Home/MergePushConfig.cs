namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("MergePushConfig_Main")]
public sealed class MergePushConfigMainMeta
{
    /// <summary>Least days between two in-game push popups.</summary>
    public int PushPopUpInterval { get; set; }
    public int DailyPushInterval { get; set; }

    /// <summary>Most pushes per day; 0 or less = none.</summary>
    public int DailyPushMax { get; set; }

    /// <summary>Local pushes on.</summary>
    public bool PushSwitch { get; set; }

    /// <summary>Fixed hour of the day of the recall push.</summary>
    public int CallBackTime { get; set; }
}

[JsonConfig("MergePushConfig_PushBannerinfo")]
public sealed class MergePushConfigPushBannerinfoMeta : IConfigMeta
{
    public string PushBannerName { get; set; } = "";
    public bool Switch { get; set; }

    /// <summary>Most pushes of this kind per day; 0 or less = no own limit.</summary>
    public int DayMaxLimit { get; set; }
    public int Weight { get; set; }

    public object MainKey => PushBannerName;
}

[JsonConfig("MergePushConfig_PushPopUpInfo")]
public sealed class MergePushConfigPushPopUpInfoMeta : IConfigMeta
{
    public string PushPopUpName { get; set; } = "";
    public bool Switch { get; set; }
    public int UnlockLevel { get; set; }

    /// <summary>Most times in the player's lifetime.</summary>
    public int LTMaxLimit { get; set; }

    public object MainKey => PushPopUpName;
}
