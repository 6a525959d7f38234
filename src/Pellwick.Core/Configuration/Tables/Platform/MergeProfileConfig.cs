/*
 * Holds the settings rows for profile avatars, avatar frames and badges, the rewards that grant
 * them, and the default avatar and frame. The three item tables share nearly the same columns, and
 * each is keyed through MainKey by its own string id. Reward rows and the defaults refer to items
 * by those ids, so renaming an id means changing them too. The main table has no MainKey because
 * it holds single settings, not keyed rows.
 */
namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("MergeProfileConfig_Avatar")]
public sealed class MergeProfileConfigAvatarMeta : IConfigMeta
{
    public string AvatarID { get; set; } = "";
    public bool Switch { get; set; }

    /// <summary>Robot opponents may show it.</summary>
    public bool RobotAvailable { get; set; }

    /// <summary>Image name; the avatar style suffix is added.</summary>
    public string Source { get; set; } = "";
    public string Type { get; set; } = "";
    public int Weight { get; set; }

    public object MainKey => AvatarID;
}

[JsonConfig("MergeProfileConfig_AvatarFrame")]
public sealed class MergeProfileConfigAvatarFrameMeta : IConfigMeta
{
    public string FrameID { get; set; } = "";
    public bool Switch { get; set; }
    public bool RobotAvailable { get; set; }
    public string Source { get; set; } = "";
    public string Type { get; set; } = "";
    public int Weight { get; set; }

    public object MainKey => FrameID;
}

[JsonConfig("MergeProfileConfig_Badge")]
public sealed class MergeProfileConfigBadgeMeta : IConfigMeta
{
    public string BadgeID { get; set; } = "";
    public bool Switch { get; set; }
    public bool RobotAvailable { get; set; }
    public string Source { get; set; } = "";
    public string Type { get; set; } = "";

    /// <summary>Text id of the badge title.</summary>
    public string TitleLanguageID { get; set; } = "";
    public int Weight { get; set; }

    public object MainKey => BadgeID;
}

/// <summary>
/// Keyed by CalendarID, so one row carries the badge, frame and avatar ids of one calendar entry.
/// </summary>
[JsonConfig("MergeProfileConfig_RewardConfig")]
public sealed class MergeProfileConfigRewardConfigMeta : IConfigMeta
{
    public string CalendarID { get; set; } = "";
    public string BadgeID { get; set; } = "";
    public string FrameID { get; set; } = "";

    /// <summary>The ids granted.</summary>
    public string AvatarID { get; set; } = "";

    public object MainKey => CalendarID;
}

[JsonConfig("MergeProfileConfig_Main")]
public sealed class MergeProfileConfigMainMeta
{
    /// <summary>
    /// An AvatarID, not the image name in Source.
    /// </summary>
    public string DefaultAvatar { get; set; } = "";
    public string DefaultAvatarFrame { get; set; } = "";
}
