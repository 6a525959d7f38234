/*
 * Carries what the race's popups and icons draw, as plain settable data without behaviour. The
 * producers may leave parts null or out of range, and EscapePopupModelFactory fills and limits
 * them before they are bound. Defaults therefore matter: a zero enum value or a false Visible is
 * what a missing part turns into. Indices count from 0, while an island's StageNumber counts from
 * 1.
 */
using Pellwick.Game.Platform.Profile;

namespace Pellwick.Events.IslandEscape;

public enum EscapeSignupVisualMode
{
    Open = 0,
    Completed = 1,
    Ended = 2,
}

/// <summary>
/// None stands for no selection, which NormalizeDifficulty also sets when the selected option is
/// hidden or disabled.
/// </summary>
public enum EscapeDifficultyVisualType
{
    None = 0,
    Easy = 1,
    Normal = 2,
    Hard = 3,
}

/// <summary>
/// The state decides which parts of an island show: ApplyIslandVisibility turns it into the flags
/// on EscapeIslandModel.
/// </summary>
public enum EscapeIslandVisualState
{
    Locked = 0,
    Upcoming = 1,
    AwaitingStart = 2,
    Running = 3,
    SettlingWin = 4,
    SettlingLose = 5,
    Completed = 6,
}

/// <summary>
/// The zero value is Guide, not the idle view, so NormalizeMain names StageIdle itself when it has
/// to build a missing model.
/// </summary>
public enum EscapeMainVisualMode
{
    Guide = 0,
    StageIdle = 1,
    StageRunning = 2,
    StageWin = 3,
    StageLose = 4,
    StageReward = 5,
    FinalReward = 6,
}

public enum EscapeMainActionPanelMode
{
    LeftNumTips = 0,
    StartButton = 1,
}

public enum EscapeAvatarJumpTarget
{
    NextIsland = 0,
    GrandPrize = 1,
}

public enum EscapeVictoryVisualMode
{
    StageQualified = 0,
    FinalCompleted = 1,
}

/// <summary>
/// First is also the fallback that NormalizeVictory uses for undefined values.
/// </summary>
public enum EscapeVictoryCupVisualType
{
    First = 0,
    Second = 1,
    Third = 2,
}

public enum EscapeRewardVisualMode
{
    StageReward = 0,
    GrandPrize = 1,
}

/// <summary>A countdown to the round's end.</summary>
public sealed class EscapeCountdownModel
{
    public DateTime EndTimeUtc { get; set; }
    /// <summary>
    /// False by default, so a countdown created in place of a missing one stays hidden.
    /// </summary>
    public bool Visible { get; set; }
}

/// <summary>One reward as icon and count; a tap shows what it holds when it holds anything.</summary>
public sealed class EscapeRewardDisplayModel
{
    /// <summary>The reward's token, from which its picture is drawn.</summary>
    public string Token { get; set; } = "";
    public int? Count { get; set; }
    public bool Visible { get; set; }
    public IReadOnlyList<RewardItemExtend> DetailItems { get; set; } = [];
}

public sealed class EscapeGrandPrizeRewardItemModel
{
    public bool Visible { get; set; }
    public string Token { get; set; } = "";
    public bool ShowCount { get; set; }
    public int? Count { get; set; }
    /// <summary>
    /// A request only: NormalizeGrandPrizeReward turns it off unless the first detail item is of a
    /// kind that can be opened.
    /// </summary>
    public bool ShowDetailIndicator { get; set; }
    public IReadOnlyList<RewardItemExtend> DetailItems { get; set; } = [];
    public string DetailSource { get; set; } = "";
}

/// <summary>
/// A null entry in a list becomes a new slot with Visible false, which keeps the later slots at
/// their indices.
/// </summary>
public sealed class EscapeAvatarSlotModel
{
    public bool Visible { get; set; }
    public bool IsPlayer { get; set; }
    public IPlayerProfile? Profile { get; set; }

    /// <summary>The avatar fell out of the race.</summary>
    public bool Eliminated { get; set; }
}

/// <summary>
/// Set VisualState and the contents; the progress, avatar, preview, flag, tag and idle flags are
/// overwritten when the island passes through ApplyIslandVisibility.
/// </summary>
public sealed class EscapeIslandModel
{
    /// <summary>From 1.</summary>
    public int StageNumber { get; set; }
    public EscapeIslandVisualState VisualState { get; set; }
    /// <summary>
    /// The bar is animated from this fill to ProgressFill, and the animation is dropped unless this
    /// one is lower.
    /// </summary>
    public float ProgressStartFill { get; set; }
    public float ProgressFill { get; set; }
    public bool PlayProgressAnimation { get; set; }

    /// <summary>The score the animated number starts from; -1 for none.</summary>
    public int ProgressAnimStartScore { get; set; } = -1;
    public string ProgressText { get; set; } = "";
    public bool ShowProgress { get; set; }
    public bool ShowAvatars { get; set; }

    /// <summary>Only the player stands on the island, waiting for it to be started.</summary>
    public bool PlayerIdle { get; set; }
    public bool ShowRewardPreview { get; set; }
    public bool ShowFlag { get; set; }
    public bool UseGoldenTag { get; set; }
    public bool UseGreyTag { get; set; }
    public IReadOnlyList<EscapeAvatarSlotModel>? Avatars { get; set; }
    public IReadOnlyList<EscapeRewardDisplayModel>? Rewards { get; set; }
}

public sealed class EscapeGrandPrizeModel
{
    public bool Visible { get; set; }

    /// <summary>Drawn as the current goal.</summary>
    public bool Highlighted { get; set; }
    public IReadOnlyList<EscapeGrandPrizeRewardItemModel> Rewards { get; set; } = [];
}

public sealed class EscapeGuideModel
{
    public bool Visible { get; set; }
    /// <summary>
    /// Counts from 0 and is clamped to the existing islands.
    /// </summary>
    public int HighlightStageIndex { get; set; }
}

public sealed class EscapeMainPopupModel
{
    public EscapeMainVisualMode VisualMode { get; set; }
    public EscapeCountdownModel? Countdown { get; set; }
    public int CurrentStageIndex { get; set; }
    public int AdvancementSlotCount { get; set; }
    /// <summary>
    /// May be short or null: NormalizeMain pads it with locked islands up to the stage count.
    /// </summary>
    public IReadOnlyList<EscapeIslandModel>? Islands { get; set; }
    public string SlotsText { get; set; } = "";
    public EscapeMainActionPanelMode ActionPanelMode { get; set; }
    public bool ShowTips { get; set; }
    public EscapeGrandPrizeModel? GrandPrize { get; set; }
    public EscapeGuideModel? Guide { get; set; }

    /// <summary>The current island's bar waits for the flow to ask for its fill.</summary>
    public bool DeferOpeningProgressAnimation { get; set; }

    /// <summary>The buttons stay dead after showing until the flow gives them back.</summary>
    public bool BlockInteractionOnShow { get; set; }
}

/// <summary>What both icons show.</summary>
public class EscapeHomeIconModel
{
    public string SlotsText { get; set; } = "";
    public bool ShowSlots { get; set; }
    public bool ShowRedpoint { get; set; }

    /// <summary>Nothing to race now.</summary>
    public bool ShowSleeping { get; set; }
    public bool ShowRewardRedpoint { get; set; }
    public string RewardCountText { get; set; } = "";
    public EscapeCountdownModel? Countdown { get; set; }
    public EscapeMainPopupModel? MainPopup { get; set; }
}

/// <summary>
/// ProgressText and ProgressFill are recomputed from the two progress numbers by
/// NormalizeCorePlayIcon, so values set here by hand are lost.
/// </summary>
public sealed class EscapeCorePlayIconModel : EscapeHomeIconModel
{
    public bool ShowProgress { get; set; }
    public int CurrentProgress { get; set; }
    public int TargetProgress { get; set; }
    public string ProgressText { get; set; } = "";
    public float ProgressFill { get; set; }
}

public sealed class EscapeSignupPopupModel
{
    public EscapeSignupVisualMode VisualMode { get; set; }
    public bool ShowGoButton { get; set; } = true;
    /// <summary>
    /// Survives normalising only in the Completed mode and with at least one reward to show.
    /// </summary>
    public bool ShowGrandPrize { get; set; }
    public IReadOnlyList<EscapeGrandPrizeRewardItemModel>? GrandPrizeRewards { get; set; }
}

public sealed class EscapeDifficultyOptionModel
{
    public EscapeDifficultyVisualType Type { get; set; }
    /// <summary>
    /// An option is visible and enabled unless told otherwise, but a difficulty absent from the
    /// list is added as hidden and disabled.
    /// </summary>
    public bool Visible { get; set; } = true;
    public bool Enabled { get; set; } = true;

    /// <summary>The grand prize of that difficulty.</summary>
    public IReadOnlyList<string> RewardPreviewTokens { get; set; } = [];
}

public sealed class EscapeDifficultyPopupModel
{
    public EscapeCountdownModel? Countdown { get; set; }
    public IReadOnlyList<EscapeDifficultyOptionModel>? Options { get; set; }
    /// <summary>
    /// Must name a visible, enabled option, or it is reset to None.
    /// </summary>
    public EscapeDifficultyVisualType SelectedVisualType { get; set; }
}

public sealed class EscapeHowToPlayPopupModel;

public sealed class EscapeComicPopupModel
{
    public bool ShowComic1 { get; set; } = true;
    public bool ShowComic2 { get; set; } = true;
}

public sealed class EscapeRewardPopupModel
{
    public EscapeRewardVisualMode VisualMode { get; set; }
    public IReadOnlyList<EscapeRewardDisplayModel>? Rewards { get; set; }
}

public sealed class EscapeVictoryPopupModel
{
    public EscapeVictoryVisualMode VisualMode { get; set; }
    public EscapeVictoryCupVisualType CupVisualType { get; set; }
    public string CupNumberText { get; set; } = "";
    public EscapeCountdownModel? Countdown { get; set; }
    public bool ShowLaterButton { get; set; } = true;
}

/// <summary>An island lost because its slots filled.</summary>
public sealed class EscapeFullPopupModel
{
    public int SlotCapacity { get; set; }
    public int RemainingStageCount { get; set; }
    public EscapeCountdownModel? Countdown { get; set; }
    public IReadOnlyList<EscapeRewardDisplayModel>? Rewards { get; set; }
}

/// <summary>The avatars' jump from one island to the next, or to the grand prize, after an island is decided.</summary>
public sealed class EscapeAvatarJumpModel
{
    /// <summary>
    /// CreateStageBots puts the player at the head of the list, so slot 0 is the player and rivals
    /// follow from 1.
    /// </summary>
    public const int PlayerSlotIndex = 0;
    public const int FirstRobotSlotIndex = 1;

    public int SourceIslandIndex { get; set; }
    public EscapeAvatarJumpTarget Target { get; set; }

    /// <summary>The slots that move on, in jump order.</summary>
    public IReadOnlyList<int> AvatarSlotIndices { get; set; } = [];
    public bool PlayTargetRewardAnimation { get; set; } = true;
    public bool PlayNonPromotedFallAnimation { get; set; } = true;
    public bool PlaySourceFlagDownAnimation { get; set; } = true;
}
