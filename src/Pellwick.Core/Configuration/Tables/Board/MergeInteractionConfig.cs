namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("MergeInteractionConfig_Main")]
public sealed class MergeInteractionConfigMainMeta
{
    /// <summary>Drag start factor when the touched item is a generator.</summary>
    public float GeneratorDragBet { get; set; }

    /// <summary>Drag start factor for items that are neither generators nor default items.</summary>
    public float ChessDragBet { get; set; }

    /// <summary>Drag start factor for default items.</summary>
    public float DefaultChessDragBet { get; set; }

    /// <summary>Drag start factor of the order list.</summary>
    public float OrderListDragBet { get; set; }

    /// <summary>How closely a dragged item follows the pointer.</summary>
    public float DragFollowLerp { get; set; }
    public bool UseLateUpdateDragFollow { get; set; }

    /// <summary>Number of recent frames kept to detect a flick.</summary>
    public int ChessFlickRecentFrames { get; set; }

    /// <summary>Distance threshold of a flick at drag end.</summary>
    public float ChessFlickEndDistanceThreshold { get; set; }

    /// <summary>Speed threshold of a flick at drag end.</summary>
    public float ChessfFickSpeedThreshold { get; set; }
    public int ChessPreMergeEffectType { get; set; }
    public int OrderCharacterShowType { get; set; }
    public float ChessShowPercentage { get; set; }

    /// <summary>Scroll damping of the order list.</summary>
    public float OrderListScrollDamping { get; set; }

    /// <summary>Delay in seconds before the merge hint starts.</summary>
    public float HintBeginTime { get; set; }
    public int ChessMergeEffectType { get; set; }
    public string LoadingRandomTips { get; set; } = "";
    public string LoadingTimeoutCondition { get; set; } = "";

    /// <summary>Music on at start.</summary>
    public bool BgmSwitch { get; set; }

    /// <summary>Music volume in percent.</summary>
    public int BgmVolume { get; set; }

    /// <summary>Sound effects on at start.</summary>
    public bool SoundSwitch { get; set; }

    /// <summary>Sound effect volume in percent.</summary>
    public int SoundVolume { get; set; }

    /// <summary>Vibration on at start.</summary>
    public bool VibrationSwitch { get; set; }
    public string OrderTrayType { get; set; } = "";

    /// <summary>Starting cell of the search for a free landing cell.</summary>
    public int LandingLocationStartPoint { get; set; }

    /// <summary>Landing rule, 1 to 4, of items made by a generator tap; other values count as 1.</summary>
    public int LandingLocationType { get; set; }
    public int RewardWaitingZoneSortRule { get; set; }
    public int ChessInfoHighlightGenerator { get; set; }
    public int OverlayOpacity { get; set; }

    /// <summary>0 hides the owned count in item information popups.</summary>
    public int ChessInfoShowNumSwitch { get; set; }

    /// <summary>Landing rule, 1 to 4, for items of other sources; other values count as 1.</summary>
    public int OtherLandingLocationType { get; set; }

    /// <summary>Landing rule, 1 to 4, of items that generate by themselves; other values count as 1.</summary>
    public int FlowerLandingLocationType { get; set; }

    /// <summary>Non-zero also shakes the board when a blocker is reduced.</summary>
    public int BlockerUnLockShakeType { get; set; }

    /// <summary>The app update popup may be shown at a cold start.</summary>
    public bool UpdatePopupSwitch { get; set; }

    /// <summary>Allows a further update check, with its popup, on a hot start.</summary>
    public bool HotStartUpdatePopupSwitch { get; set; }
}

[JsonConfig("MergeInteractionConfig_MergeEffectManage")]
public sealed class MergeInteractionConfigMergeEffectManageMeta : IConfigMeta
{
    public MergeInteractionConfigMergeEffectManageActionName ActionName { get; set; }

    /// <summary>The effect asset played for that action.</summary>
    public string EffectRes { get; set; } = "";

    public object MainKey => ActionName;
}

/// <summary>A board moment that has an effect.</summary>
public enum MergeInteractionConfigMergeEffectManageActionName
{
    ChessMerge1,
    ChessMerge2,
    ChessMerge3,
    ChessMerge4,
    ChessMerge5,
    ChessMerge6,
    ChessMerge7,
    ChessMerge8,
    ChessMerge9,
    ChessMerge10,
    ChessMerge11,
    ChessMerge12,
    ChessMerge13,
    ChessMerge14,
    ChessMerge15,
    BlockerFullToHalf,
}
