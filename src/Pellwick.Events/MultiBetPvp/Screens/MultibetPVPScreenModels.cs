/*
 * Carries the data that the race's screens are bound to, and the callbacks through which they
 * report back. The models are plain mutable fields and check nothing themselves; the reward track
 * and settlement popups validate theirs in Bind and throw on bad values. Models with a stake share
 * one rule, SelectedSlot, for turning a bet index or a multiplier into a slot.
 */
namespace Pellwick.Events.MultiBetPvp.Screens;

public enum MultibetPVPStartMode
{
    First = 0,
    Next = 1,
    Completed = 2,
    Expired = 3,
}

public enum MultibetPVPEndReason
{
    Completed = 0,
    Expired = 1,
}

public enum MultibetPVPIconState
{
    Signup = 0,
    Racing = 1,
    PendingResult = 2,
    Completed = 3,
    Expired = 4,
}

/// <summary>A reward of the route as its track shows it.</summary>
public sealed class MultibetPVPRewardStage
{
    public int StageId;
    /// <summary>
    /// Must be at least 1 for the track, which divides by it.
    /// </summary>
    public long RequiredGems;

    /// <summary>The reward tokens joined with "|"; the track shows the first.</summary>
    public string RewardToken = "";
}

/// <summary>One reward that the balance buys, with the gems left after it.</summary>
public sealed class MultibetPVPRewardAdvance
{
    /// <summary>
    /// A position in the model's Stages array, not a StageId.
    /// </summary>
    public int StageIndex;
    public long AfterGems;
}

static class SelectedSlot
{
    /// <summary>
    /// A bet index of 0 or more wins unchecked; otherwise the first equal multiplier is taken, or
    /// -1 if none matches. With [1, 2, 4, 8], index -1 and multiplier 4 give slot 2. In [1, 2, 2,
    /// 4] a multiplier of 2 finds only slot 1, so the second needs its index.
    /// </summary>
    public static int Of(int betIndex, int multiplier, int[] multipliers) =>
        betIndex >= 0 ? betIndex : Array.IndexOf(multipliers, multiplier);
}

public sealed class MultibetPVPStartModel
{
    public MultibetPVPStartMode Mode;
    public int[] Multipliers = [];
    /// <summary>
    /// A negative index means that FromMultiplier decides the slot.
    /// </summary>
    public int FromBetIndex = -1;
    public int FromMultiplier;
    public int Multiplier;
    public int BetIndex = -1;
    public DateTime? EndTimeUtc;
    public bool ShowStart;
    public bool ShowLater;
    public string? TitleKey;
    public string? DescriptionKey;
    public string? StartLabelKey;
    public string? LaterLabelKey;
    public Func<CancellationToken, Task<bool>>? OnStart;
    public Action? OnLater;
    public Action? OnMultiplierDisplayed;
    public bool SkipMultiplierAnimation;
    public Action? OnClose;
    public Action? OnOpenRewardTrack;

    /// <summary>
    /// Worked out on each read, so it follows later changes to the fields.
    /// </summary>
    public int SelectedBetIndex => SelectedSlot.Of(BetIndex, Multiplier, Multipliers);
    public int PreviousBetIndex => SelectedSlot.Of(FromBetIndex, FromMultiplier, Multipliers);
}

public sealed class MultibetPVPMainModel
{
    public bool PlayEntryAnimation;
    public string MatchId = "";
    public long TargetScore;
    public int[] Multipliers = [];
    public int Multiplier;
    public int BetIndex = -1;
    public long[] BaseGemsByRank = [];
    public MultibetPVPContestant[] Contestants = [];
    public long RewardGems;
    public long RewardTargetGems;
    public string? NextRewardToken;
    public string? RaceDescriptionKey;
    public DateTime? EndTimeUtc;
    public Action? OnClose;
    public Action? OnHelp;
    public Action? OnOpenRewardTrack;
    public Action? OnDisplayed;

    public int SelectedBetIndex => SelectedSlot.Of(BetIndex, Multiplier, Multipliers);
}

public sealed class MultibetPVPContestant
{
    public string Id = "";
    public int SlotIndex;
    public bool IsPlayer;
    public string DisplayName = "";
    public string AvatarId = "";
    public string AvatarFrameId = "";
    public long FromScore;
    public long Score;
    public bool HasFinished;
    public int? OfficialRank;
}

public sealed class MultibetPVPResultModel
{
    public bool IsWin;
    public int OfficialRank;
    public string? TitleKey;
    public Action? OnFinished;
    public Action? OnClose;
}

public sealed class MultibetPVPHtpModel
{
    public string? TitleKey;
    public string? Step1Key;
    public string? Step2Key;
    public string? Step3Key;
    public string? ContinueLabelKey;
    public Action? OnClose;
}

public sealed class MultibetPVPEndModel
{
    public MultibetPVPEndReason Reason;
    public DateTime? EndTimeUtc;
    public string? TitleKey;
    public string? DescriptionKey;
    public string? StatusKey;
    public string? ConfirmLabelKey;
    public Action? OnFinished;
    public Action? OnClose;
}

public sealed class MultibetPVPSettleModel
{
    /// <summary>
    /// The count starts here and runs to AwardedGems; the popup does not multiply the two itself,
    /// so both must be supplied.
    /// </summary>
    public long BaseGems;
    public int[] Multipliers = [];
    /// <summary>
    /// Has to be set, as the settlement popup rejects the default of 0.
    /// </summary>
    public int Multiplier;
    /// <summary>
    /// Negative means a lookup by Multiplier; the settlement popup rejects anything above 3.
    /// </summary>
    public int BetIndex = -1;
    /// <summary>
    /// Zero is accepted, but the gem then makes no flight to the race screen.
    /// </summary>
    public long AwardedGems;
    public string? TitleKey;
    public string? ContinueLabelKey;
    /// <summary>
    /// Runs on the tap to continue, after which closing no longer runs OnClose.
    /// </summary>
    public Action? OnFinished;
    /// <summary>
    /// Runs when the popup closes before that tap, so one binding ends in one callback or the
    /// other.
    /// </summary>
    public Action? OnClose;

    public int SelectedBetIndex => SelectedSlot.Of(BetIndex, Multiplier, Multipliers);
}

public sealed class MultibetPVPRewardTrackModel
{
    /// <summary>
    /// In route order, with the grand prize last; the empty default is rejected by the track.
    /// </summary>
    public MultibetPVPRewardStage[] Stages = [];
    /// <summary>
    /// May equal Stages.Length, which means that all stages are reached.
    /// </summary>
    public int CurrentStageIndex;
    public long CurrentGems;
    /// <summary>
    /// Where the bar opens, from 0 to CurrentGems; null leaves it at CurrentGems, or at zero when
    /// there are advances.
    /// </summary>
    public long? FromGems;
    /// <summary>
    /// Must run on from CurrentStageIndex without gaps, and needs ClaimAsync unless empty.
    /// </summary>
    public MultibetPVPRewardAdvance[] Advances = [];
    public DateTime? EndTimeUtc;
    public string? TitleKey;
    public string? DescriptionKey;
    public string? GrandPrizeTitleKey;
    public Func<int, CancellationToken, Task<bool>>? ClaimAsync;
    /// <summary>
    /// Runs from the close tap, once playback and countdown have stopped; OnPopupWillClose does not
    /// call it.
    /// </summary>
    public Action? OnClose;
}

public sealed class MultibetPVPIconModel
{
    public bool IsVisible;
    public MultibetPVPIconState State;
    public int? DisplayRank;
    public long FromScore;
    public long Score;
    public long TargetScore;
    public DateTime? EndTimeUtc;
    public Action? OnClick;
    public Action<int, float>? OnItemFlyEnd;
    public Action? OnDisplayed;
}

public sealed class MultibetPVPGuideModel
{
    public string GroupName = "";
    public string? ContestantsTextKey;
    public string? TargetRewardsTextKey;
    public string? RewardEntryTextKey;
    public Action? OnOpenRewardTrack;
    public Action? OnCompleted;
    public Action? OnInterrupted;
}

/// <summary>An icon view that the race's flow keeps up to date.</summary>
public interface IMultibetPVPIconPresentation
{
    void Bind(MultibetPVPIconModel model);

    /// <summary>
    /// Takes a whole model, as Bind does: a field left unset in a new one carries its default, not
    /// the value passed before.
    /// </summary>
    void Refresh(MultibetPVPIconModel model);
}
