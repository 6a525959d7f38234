/*
 * Carries data between the duel and its popups. Each of the four popups has its own model, handed
 * over through the Init of the matching interface, while the toast payload is fixed once created.
 * The models hold values and optional callbacks and do no saving or scoring; the one rule worked
 * out here is who is the MVP.
 */
using Pellwick.Game.Platform.Profile;

namespace Pellwick.Events.TeamDuel;

/// <summary>
/// Numbering starts at 1, so an unset value of 0 matches no state. The main model therefore sets
/// FindingPartner explicitly.
/// </summary>
public enum TeamDuelMainState
{
    FindingPartner = 1,
    Matching = 2,
    RoundStart = 3,
    Battle = 4,
}

/// <summary>The sign-up page or the end page.</summary>
public sealed class TeamDuelStartEndPopupModel
{
    public bool IsCompleted { get; set; }
    public bool PlayIntro { get; set; }
    public TeamDuelInstance? EntryInstance { get; set; }
    public Action? OnShown { get; set; }

    /// <summary>Once the page has gone: whether the player entered.</summary>
    public Action<bool>? OnClosed { get; set; }
}

/// <summary>The main screen: the flow sets the instance and the callbacks, the screen fills the rest from the instance.</summary>
public sealed class TeamDuelMainPopupModel
{
    public TeamDuelMainState State { get; set; } = TeamDuelMainState.FindingPartner;
    public TeamDuelInstance? EntryInstance { get; set; }
    public Action? OnShown { get; set; }
    public Action? OnClosed { get; set; }
    public Action? OnResultReady { get; set; }
    public bool IsSearchingOpponents { get; set; }
    public bool ReduceMotion { get; set; }
    public int SelfScore { get; set; }
    public int PartnerScore { get; set; }
    public int OpponentFirstScore { get; set; }
    public int OpponentSecondScore { get; set; }
    public string? PartnerAvatar { get; set; }
    public IReadOnlyList<string>? PartnerFillerAvatars { get; set; }
    public Action? OnPartnerRollCompleted { get; set; }
    /// <summary>
    /// Both targets start above zero, so a model that has not been filled yet still has a usable
    /// target to measure scores against.
    /// </summary>
    public int TeamTarget { get; set; } = 100;
    public int OpponentTarget { get; set; } = 100;
}

/// <summary>A won match's story: victory, the comparison, the MVP and the event-point bar.</summary>
public sealed class TeamDuelResultPopupModel
{
    public bool StartAtResult { get; set; }
    public TeamDuelInstance? EntryInstance { get; set; }
    public int PresentationStep { get; set; }
    public IPlayerProfile? SelfProfile { get; set; }
    public IPlayerProfile? PartnerProfile { get; set; }
    public Action<int>? OnPresentationStep { get; set; }
    public Action? OnClosed { get; set; }
    public IReadOnlyList<string>? MilestoneRewardTokens { get; set; }
    public bool ReduceMotion { get; set; }
    /// <summary>
    /// IsSelfMvp compares this with PartnerScore: 40 against 40 names the player, 39 against 40 the
    /// partner. Unlike the match record's property of that name, it does not check that the match
    /// was won, so the model has to be built for a won match.
    /// </summary>
    public int SelfScore { get; set; }
    public int PartnerScore { get; set; }
    public int ProgressBefore { get; set; }
    public int ProgressAfter { get; set; }
    public int ProgressTarget { get; set; } = 14;
    public int BaseRewardCount { get; set; }
    public int MvpRewardCount { get; set; }
    public IReadOnlyList<int>? MilestoneScores { get; set; }
    public IReadOnlyList<int>? MilestoneRewardCounts { get; set; }
    public IReadOnlyList<bool>? ClaimedMilestones { get; set; }
    public Action? OnProgressCompleted { get; set; }

    /// <summary>A tie makes the player the MVP.</summary>
    public bool IsSelfMvp => SelfScore >= PartnerScore;
}

/// <summary>
/// Has no members; it gives the popup an Init of the same shape as the other three.
/// </summary>
public sealed class TeamDuelHtpPopupModel;

/// <summary>A lead toast, current only while its round, match and leader still are.</summary>
public sealed class TeamDuelToastPayload : IActivityToastPayload
{
    public string ThemeName { get; init; } = TeamDuelTheme.DefaultName;
    public TeamDuelUiService? Owner { get; init; }
    /// <summary>
    /// This record and MatchOwner define no equality of their own, so comparing them with the live
    /// ones tests for the same object. The start ticks identify the match by value as well.
    /// </summary>
    public TeamDuelUserData? DataOwner { get; init; }
    public TeamDuelMatchData? MatchOwner { get; init; }
    public long MatchStartedUtcTicks { get; init; }
    public TeamDuelLeader Leader { get; init; }
    /// <summary>
    /// Scores are copied in when the payload is created. The live match may move on while the toast
    /// waits, and these numbers do not follow it.
    /// </summary>
    public int SelfScore { get; init; }
    public int OpponentScore { get; init; }
    public int RoundCap { get; init; }
    public IPlayerProfile? Player { get; init; }
    public IPlayerProfile? Partner { get; init; }
    public IPlayerProfile? OpponentA { get; init; }
    public IPlayerProfile? OpponentB { get; init; }
}

public interface ITeamDuelStartEndPopup : IPrefabHandle
{
    /// <summary>
    /// The popup receives the caller's own model object, not a copy. Later changes to it are
    /// visible to the popup, but the model raises no event to announce them.
    /// </summary>
    void Init(TeamDuelStartEndPopupModel model);
}

public interface ITeamDuelMainPopup : IPrefabHandle
{
    void Init(TeamDuelMainPopupModel model);
}

public interface ITeamDuelResultPopup : IPrefabHandle
{
    void Init(TeamDuelResultPopupModel model);
}

public interface ITeamDuelHtpPopup : IPrefabHandle
{
    void Init(TeamDuelHtpPopupModel model);
}
