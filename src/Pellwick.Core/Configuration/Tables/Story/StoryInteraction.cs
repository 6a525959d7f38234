namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("StoryInteraction_BuildPointType")]
public sealed class StoryInteractionBuildPointTypeMeta : IConfigMeta
{
    public string BuildPointType { get; set; } = "";

    /// <summary>Icon of such points.</summary>
    public string IconRes { get; set; } = "";
    public string EffectRes { get; set; } = "";
    public string AudioRes { get; set; } = "";

    public object MainKey => BuildPointType;
}

[JsonConfig("StoryInteraction_Main")]
public sealed class StoryInteractionMainMeta
{
    public int HomepageUitype { get; set; }
    public int HomepageProgressUiType { get; set; }
    public int HomepageRewardUiType { get; set; }
    public int ShortagePageUiType { get; set; }
    public int ShortagePageJumpType { get; set; }
    public int FinishUiType { get; set; }
    public int FinishJumpType { get; set; }

    /// <summary>Story dialogues on.</summary>
    public bool DialogueSwitch { get; set; }
    public int DialogueUiType { get; set; }
    public int CharacterShowType { get; set; }
    public int RewardClaimUiType { get; set; }
    public int RewardClaimJumpType { get; set; }
    public bool VideoSwitch { get; set; }
    public int VideoUiType { get; set; }

    /// <summary>Glow under the build points on.</summary>
    public bool HighlightSwitch { get; set; }

    /// <summary>Interval of that glow.</summary>
    public int HighlightIntervalTime { get; set; }
    public int HighlightType { get; set; }
    public int BuildPointUiType { get; set; }

    /// <summary>Touch range of a build point.</summary>
    public int BuildPointClickRange { get; set; }
    public int IdleEffectType { get; set; }
    public int BuildingEffectType { get; set; }
    public int FlyAssetEffectType { get; set; }

    /// <summary>Flying range of the build icons.</summary>
    public string FlyAssetNumber { get; set; } = "";

    /// <summary>Icon scale of the build points, in percent.</summary>
    public int BuildPointShowScaling { get; set; }

    /// <summary>Points that cannot be built yet are shown greyed.</summary>
    public bool BuildPointGrayScaleSwitch { get; set; }

    /// <summary>Most build point icons shown at once.</summary>
    public int BuildPointShowMaxCount { get; set; }

    /// <summary>Story sounds on.</summary>
    public bool StorySoundSwitch { get; set; }

    /// <summary>The first-launch video can be skipped.</summary>
    [Element(29)]
    public bool FirstLaunchVideoSkipSwitch { get; set; }

    /// <summary>Video played at the first launch.</summary>
    public string FirstLaunchVideoRes { get; set; } = "";

    /// <summary>That video is played.</summary>
    public bool FirstLaunchVideoSwitch { get; set; }

    /// <summary>Dialogues can be skipped.</summary>
    public bool DialogueSkipSwitch { get; set; }

    /// <summary>Skip style, an integer written as text; text that is not an integer counts as 1.</summary>
    public string DialogueSkipType { get; set; } = "";

    /// <summary>Dialogue illustrations on.</summary>
    public bool DialogueIllustrationSwitch { get; set; }

    /// <summary>Opacity of the dialogue background, in percent.</summary>
    public int DialogueBackgroundAlpha { get; set; }
    public int StoryBgmAutoReduceVolume { get; set; }

    /// <summary>Chapters downloaded ahead of the current one.</summary>
    [Element(38)]
    public int PreDownloadChapterCount { get; set; }

    /// <summary>Time-out of the download of the next chapter.</summary>
    public int StoryDownLoadTimeout { get; set; }

    /// <summary>The role videos of the first dialogue are preloaded.</summary>
    public bool StoryDialogueRoleVideoSwitch { get; set; }

    /// <summary>Pre-build animation on.</summary>
    [Element(43)]
    public bool PreBuildAnimationSwitch { get; set; }
    public bool PrologueStorySwitch { get; set; }
    public string PrologueVideoRes { get; set; } = "";

    /// <summary>Delay of the prologue's guide hand.</summary>
    [Element(47)]
    public float PrologueGuaidAppearTime { get; set; }

    /// <summary>The story merge mini game is on.</summary>
    public bool StoryMergeMinigameSwitch { get; set; }

    /// <summary>The how-to-play dialogue; shown only when not empty.</summary>
    public string StoryHTPDialogueRes { get; set; } = "";

    /// <summary>Builds after which the mini game's guide hand stops.</summary>
    public int StoryMergeMinigameGuaidStopBuildCount { get; set; }

    /// <summary>First-entry switch for a new player's home screen, handed to the home screen and to the story flow.</summary>
    public bool LTFirstEnterHomeSwitch { get; set; }

    /// <summary>"BottomMinigame" or "DefaultMinigame".</summary>
    public string StoryMinigameType { get; set; } = "";

    /// <summary>How the story reacts when the player first enters the board.</summary>
    public int FirstCoreplayEnterInteractionType { get; set; }

    /// <summary>Dialogue of that moment.</summary>
    public string FirstCoreplayEnterDialogueRes { get; set; } = "";

    /// <summary>Video of that moment.</summary>
    public string FirstCoreplayEnterVideoRes { get; set; } = "";
    public int StoryInteractionType { get; set; }
    public bool StoryHomeEntrySwitch { get; set; }
    public string PrologueStoryRes { get; set; } = "";

    /// <summary>Place of the dialogue skip button.</summary>
    public int DialogueSkipPositionType { get; set; }

    /// <summary>Speed factor of the story animations; a value that is not positive and finite counts as 1.</summary>
    public float StoryAnimationSpeedMultiplier { get; set; }
    public int StoryCoreplayLoadingType { get; set; }

    /// <summary>Reaction to a click on a greyed point: 2, or 1 for any other value.</summary>
    public int GreyBuildPointClickType { get; set; }
    public int MinigameGuaidType { get; set; }

    /// <summary>Submit behaviour of the bottom mini game: 2, or 1 for any other value.</summary>
    public int BuildBottomMinigameSubmitType { get; set; }

    /// <summary>Delay of the mini game's guide.</summary>
    public float StoryMinigameGuaidAppearTime { get; set; }
    public int FinishInteractionType { get; set; }

    /// <summary>0 or 1 = mode 1, 2 = mode 2.</summary>
    public int PreBuildAnimationMode { get; set; }
}
