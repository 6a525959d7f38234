namespace Pellwick.Game.Story.Chapters;

public enum StoryMinigameType
{
    DefaultMinigame,
    BottomMinigame,
}

/// <summary>The story's settings, read once for each game scene.</summary>
public sealed record StoryConfigModel
{
    public bool UnderGlowEffectSwitch { get; init; }

    /// <summary>Milliseconds.</summary>
    public float UnderGlowEffectInterval { get; init; }
    public int BuildPointClickRange { get; init; }
    public float IconScale { get; init; }
    public bool IsShowDisableState { get; init; }
    public int MaxShowIconCount { get; init; }
    public string IconFlyingRange { get; init; } = "";
    public bool PreBuildAnimSwitch { get; init; }

    /// <summary>The tool flies to the point (1), or appears there (2).</summary>
    public int PreBuildAnimationMode { get; init; } = 1;
    public float StoryAnimationSpeedMultiplier { get; init; } = 1;

    /// <summary>A tap on a point that is too dear explains (1), or opens the board (2).</summary>
    public int GreyBuildPointClickType { get; init; } = 1;

    /// <summary>A solved puzzle is handed in by a tap (1), or by itself (2).</summary>
    public int BuildBottomMinigameSubmitType { get; init; } = 1;
    public bool LTFirstEnterHomeSwitch { get; init; }
    public bool StoryMergeMinigameSwitch { get; init; }
    public StoryMinigameType StoryMinigameType { get; init; }

    /// <summary>The board is introduced by a dialogue after a tap (1), a dialogue (2) or a video (3).</summary>
    public int FirstCoreplayEnterInteractionType { get; init; }
    public string FirstCoreplayEnterDialogueRes { get; init; } = "";
    public string FirstCoreplayEnterVideoRes { get; init; } = "";

    /// <summary>The dialogue that shows the way to the board; shown only when not empty.</summary>
    public string StoryHTPDialogueRes { get; init; } = "";

    /// <summary>With 2, a video leads from the first chapter into the second.</summary>
    public int FinishInteractionType { get; init; }
    public bool DialogueSkipSwitch { get; init; }

    /// <summary>With 2, the skip button is at the bottom.</summary>
    public int DialogueSkipPositionType { get; init; }

    internal static StoryConfigModel From(StoryInteractionMainMeta row) =>
        new()
        {
            UnderGlowEffectSwitch = row.HighlightSwitch,
            UnderGlowEffectInterval = row.HighlightIntervalTime,
            BuildPointClickRange = row.BuildPointClickRange,
            IconScale = row.BuildPointShowScaling * 0.01f,
            IsShowDisableState = row.BuildPointGrayScaleSwitch,
            MaxShowIconCount = row.BuildPointShowMaxCount,
            IconFlyingRange = row.FlyAssetNumber,
            PreBuildAnimSwitch = row.PreBuildAnimationSwitch,
            PreBuildAnimationMode = NormalizePreBuildAnimationMode(row.PreBuildAnimationMode),
            StoryAnimationSpeedMultiplier = row.StoryAnimationSpeedMultiplier is > 0 and < float.PositiveInfinity
                ? row.StoryAnimationSpeedMultiplier
                : 1,
            GreyBuildPointClickType = row.GreyBuildPointClickType == 2 ? 2 : 1,
            BuildBottomMinigameSubmitType = row.BuildBottomMinigameSubmitType == 2 ? 2 : 1,
            LTFirstEnterHomeSwitch = row.LTFirstEnterHomeSwitch,
            StoryMergeMinigameSwitch = row.StoryMergeMinigameSwitch,
            StoryMinigameType = ParseStoryMinigameType(row.StoryMinigameType),
            FirstCoreplayEnterInteractionType = row.FirstCoreplayEnterInteractionType,
            FirstCoreplayEnterDialogueRes = row.FirstCoreplayEnterDialogueRes,
            FirstCoreplayEnterVideoRes = row.FirstCoreplayEnterVideoRes,
            StoryHTPDialogueRes = row.StoryHTPDialogueRes,
            FinishInteractionType = row.FinishInteractionType,
            DialogueSkipSwitch = row.DialogueSkipSwitch,
            DialogueSkipPositionType = row.DialogueSkipPositionType,
        };

    static int NormalizePreBuildAnimationMode(int mode)
    {
        if (mode is < 0 or > 2)
            LogHelper.LogError("[Story] Unknown PreBuildAnimationMode; falling back to LegacyFlight.");
        return mode == 2 ? 2 : 1;
    }

    static StoryMinigameType ParseStoryMinigameType(string text)
    {
        if (text == nameof(StoryMinigameType.BottomMinigame))
            return StoryMinigameType.BottomMinigame;
        if (text != nameof(StoryMinigameType.DefaultMinigame))
            LogHelper.LogError($"[Story] Invalid StoryMinigameType: {text}, fallback to DefaultMinigame.");
        return StoryMinigameType.DefaultMinigame;
    }
}
