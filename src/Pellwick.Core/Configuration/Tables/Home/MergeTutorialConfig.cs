namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("MergeTutorialConfig_Main")]
public sealed class MergeTutorialConfigMainMeta
{
    /// <summary>During the light new-player guide, shows a prompt when no order is open.</summary>
    public bool NoOrderPromptSwitch { get; set; }

    /// <summary>Opacity of the guide overlay, in percent.</summary>
    public int OverlayOpacity { get; set; }

    /// <summary>The smile popup offers the tutorial's extra reward step.</summary>
    public bool SmileExtraReward { get; set; }

    /// <summary>Not read.</summary>
    public bool TutorialOrderFlowCycleSwitch { get; set; }

    /// <summary>Order logic mode during the guide.</summary>
    public int GuideOrderLogicMode { get; set; }

    /// <summary>Delay in seconds before the hint of the new-player guide.</summary>
    public float NewUserHintBeginTime { get; set; }
}

[JsonConfig("MergeTutorialConfig_StrongGuide")]
public sealed class MergeTutorialConfigStrongGuideMeta : IConfigMeta
{
    public string TutorialGuideName { get; set; } = "";

    /// <summary>That guide is on.</summary>
    public bool Switch { get; set; }

    /// <summary>Text key of the guide; the resolver appends a suffix when one is asked for; blank = none.</summary>
    public string GuideTextKey { get; set; } = "";

    public object MainKey => TutorialGuideName;
}

[JsonConfig("MergeTutorialConfig_NewUserOperation")]
public sealed class MergeTutorialConfigNewUserOperationMeta : IConfigMeta
{
    public string OperationGuideName { get; set; } = "";
    public bool Switch { get; set; }

    /// <summary>Highest player level of the operation guide.</summary>
    public int MaxLevel { get; set; }

    public object MainKey => OperationGuideName;
}

[JsonConfig("MergeTutorialConfig_NewUserReward")]
public sealed class MergeTutorialConfigNewUserRewardMeta : IConfigMeta
{
    public string RewardID { get; set; } = "";
    public bool Switch { get; set; }
    public int UserLevel { get; set; }
    public string RewardItems1 { get; set; } = "";
    public string RewardItems2 { get; set; } = "";
    public string RewardItems3 { get; set; } = "";

    public object MainKey => RewardID;
}

/// <summary>The scripted orders of new players.</summary>
[JsonConfig("MergeTutorialConfig_TutorialOrderFlow")]
public sealed class MergeTutorialConfigTutorialOrderFlowMeta : IConfigCompare
{
    public int TutorialOrderFlow { get; set; }

    /// <summary>Player level at which the order is offered.</summary>
    public int UnlockLevel { get; set; }

    /// <summary>First item asked for.</summary>
    public CorePlayChessInfoMeta? FirstOrderChessID { get; set; }

    /// <summary>Second item, or none.</summary>
    public CorePlayChessInfoMeta? SecondOrderChessID { get; set; }

    /// <summary>Third item, or none.</summary>
    public CorePlayChessInfoMeta? ThirdOrderChessID { get; set; }

    /// <summary>The step is used.</summary>
    public bool OrderSwitch { get; set; }

    public object MainKey => TutorialOrderFlow;
}

[JsonConfig("MergeTutorialConfig_TutorialTrayUnlock")]
public sealed class MergeTutorialConfigTutorialTrayUnlockMeta : IConfigCompare
{
    public int Level { get; set; }

    /// <summary>The order trays that open for the tutorial when the player level equals Level exactly.</summary>
    public int[] TrayID { get; set; } = [];

    public object MainKey => Level;
}
