/*
 * Holds the data that passes from the duel to its screens. A snapshot is the source,
 * RoundDuelModelFactory turns it into the entry, popup and toast models, and the caller then
 * attaches the callbacks, which stay null until set. The snapshot and entry model are immutable
 * values, while the popup and toast models are mutable objects filled through their setters.
 * Milestones travel as two parallel arrays with one position per displayed slot.
 */
using Pellwick.Game.Platform.Profile;

namespace Pellwick.Events.RoundDuel;

public enum RoundDuelStartPopupMode
{
    ActivityStart = 0,
    ActivityEnd = 1,
    NextRound = 2,
}

/// <summary>
/// Standby is the zero value and stands for a tie, so a model whose mood is never set shows neither
/// side ahead.
/// </summary>
public enum RoundDuelRoleMood
{
    Standby = 0,
    Leading = 1,
    Behind = 2,
}

/// <summary>
/// Numbered differently from RoundDuelRoleMood: here zero is Happy and a tie is 2. Casting one enum
/// to the other would show the wrong mood, and an unset toast mood reads as Happy.
/// </summary>
public enum RoundDuelToastMood
{
    Happy = 0,
    Sad = 1,
    Default = 2,
}

/// <summary>The duel as the screens see it, copied out of the event at one moment.</summary>
public readonly record struct RoundDuelStateSnapshot(
    DateTime EndTimeUtc,
    int CurrentTaskIndex,
    int TotalTaskCount,
    int FirstRoundCap,
    int CurrentRoundCap,
    int PlayerScore,
    int RobotScore,
    int TotalActivityScore,
    IPlayerProfile? RobotProfile,
    string? SingleReward,
    string? MilestoneReward,
    RoundDuelResult RoundResult,
    RoundDuelLeader LastFloatingProgressLeader,
    RoundDuelLeader CurrentLeader,
    bool HasCurrentTask,
    bool AllTasksCompleted,
    int LastSeenPlayerScore,
    int LastSeenRivalScore,
    int LastSeenTotalWinCount,
    IReadOnlyList<RoundDuelTaskSnapshot> Tasks
);

/// <summary>
/// Built by position, with neighbouring parameters of the same type. Swapping the two scores or the
/// two flags at a call would still compile, so keep the order in step with BuildEntryModel.
/// </summary>
public readonly record struct RoundDuelEntryModel(
    DateTime EndTimeUtc,
    ActivityStatus Status,
    int PlayerScore,
    int RobotScore,
    bool ShowBattleVisual,
    bool NeedsAttention
);

/// <summary>One popup in three modes: the invitation, the prompt for the next round, and the end.</summary>
public sealed class RoundDuelStartResultPopupModel
{
    public RoundDuelStartPopupMode Mode { get; set; }
    /// <summary>
    /// Counted from 1, which is also the value for the opening popup.
    /// </summary>
    public int RoundIndex { get; set; } = 1;
    /// <summary>
    /// Filled for the invitation and the next round. The end popup leaves it at the default
    /// DateTime, so do not count down to it in that mode.
    /// </summary>
    public DateTime EndTimeUtc { get; set; }
    public Action? OnClose { get; set; }
    public Action? OnConfirm { get; set; }
    public Action? OnLater { get; set; }
}

public sealed class RoundDuelMainPopupModel
{
    public int RoundIndex { get; set; }
    public int PlayerScore { get; set; }
    public int RivalScore { get; set; }
    public IPlayerProfile? PlayerProfile { get; set; }
    public IPlayerProfile? RivalProfile { get; set; }
    /// <summary>
    /// The current round's cap, the score that both sides race towards.
    /// </summary>
    public int TargetScore { get; set; }
    public string SingleRoundRewardToken { get; set; } = "";
    /// <summary>
    /// Rounds won before the current one, so it is one less than RoundIndex: round 3 goes with 2
    /// wins.
    /// </summary>
    public int TotalWinCount { get; set; }
    public int LastSeenTotalWinCount { get; set; }
    /// <summary>
    /// Wins needed per slot, in rising order. Slots without a milestone stay 0 at the end, so a
    /// value below 1 means an empty slot and not a chest at the start.
    /// </summary>
    public int[] MilestoneWinCounts { get; set; } = new int[RoundDuelProgressUtil.MilestoneDisplaySlotCount];
    /// <summary>
    /// Entry k holds the rewards for MilestoneWinCounts[k]. The three empty lists match
    /// MilestoneDisplaySlotCount by hand; if that constant changes, this initialiser must change
    /// with it.
    /// </summary>
    public IReadOnlyList<string>[] MilestoneRewardTokens { get; set; } =
    [
        [],
        [],
        [],
    ];
    /// <summary>
    /// The scores from which the bars start growing. They are copied as stored, without the cap at
    /// the current score that the toast's starting values get.
    /// </summary>
    public int LastSeenPlayerScore { get; set; }
    public int LastSeenRivalScore { get; set; }
    public DateTime EndTimeUtc { get; set; }
    public RoundDuelRoleMood PlayerMood { get; set; }
    public RoundDuelRoleMood RivalMood { get; set; }
    public Action? OnClose { get; set; }
    public Action? OnGooseExpressionIdleStarted { get; set; }
    /// <summary>
    /// The factory sets this to the opposite of EnterSettlementAfterAnim, so the reward is shown
    /// only while no result is waiting.
    /// </summary>
    public bool ShowSingleRoundReward { get; set; }

    /// <summary>The settlement form: it cannot be closed, and hands over to the result popup once it has played.</summary>
    public bool EnterSettlementAfterAnim { get; set; }
    /// <summary>
    /// Set only along with EnterSettlementAfterAnim, when the rival's score has reached the target.
    /// </summary>
    public bool PlayRewardDisappearBeforeSettlement { get; set; }
    public Action? OnEnterSettlement { get; set; }
}

public sealed class RoundDuelResultPopupModel
{
    public bool IsWin { get; set; }
    /// <summary>
    /// Includes the round just won, unlike the main popup's count. After a win in round 3 it is 3;
    /// after a loss there it is 2.
    /// </summary>
    public int TotalWinCount { get; set; }
    public int LastSeenTotalWinCount { get; set; }
    /// <summary>
    /// Uses the same slot layout as the main popup: 0 marks an unused slot, and the rewards below
    /// share its indexes.
    /// </summary>
    public int[] MilestoneWinCounts { get; set; } = new int[RoundDuelProgressUtil.MilestoneDisplaySlotCount];
    public IReadOnlyList<string>[] MilestoneRewardTokens { get; set; } =
    [
        [],
        [],
        [],
    ];
    public Action? OnClose { get; set; }
    public Action<int>? OnMilestoneProgressFinished { get; set; }
}

/// <summary>The toast that says the lead changed hands.</summary>
public sealed class RoundDuelToastViewModel : IActivityToastPayload
{
    public IPlayerProfile? SelfProfile { get; set; }
    public IPlayerProfile? OpponentProfile { get; set; }
    public int SelfScore { get; set; }
    public int OpponentScore { get; set; }
    /// <summary>
    /// Bar fills are fractions from 0 to 1 of the round's cap. The starting fill is never above the
    /// final one, so the bar grows or stands still: 10 then 25 points of 50 run from 0.2 to 0.5.
    /// </summary>
    public float SelfProgressFrom { get; set; }
    public float OpponentProgressFrom { get; set; }
    public float SelfProgress { get; set; }
    public float OpponentProgress { get; set; }
    public RoundDuelToastMood SelfMood { get; set; }
    public RoundDuelToastMood OpponentMood { get; set; }
    public RoundDuelLeader CurrentLeader { get; set; }
}

/// <summary>The keys of the duel's texts.</summary>
public static class RoundDuelConsts
{
    /// <summary>
    /// These are lookup keys, not text to display. Only some contain the duel's own vadadevez
    /// segment; the rest have general names, so check for other uses before changing the text
    /// behind them.
    /// </summary>
    public const string TitleLanguageKey = "activity_vadadevez_popup_title";
    public const string StatusBeginLanguageKey = "activity_popup_status_begin";
    public const string StatusStartLanguageKey = "activity_popup_status_start";
    public const string StatusEndLanguageKey = "activity_popup_status_end";
    public const string StartDescriptionLanguageKey = "activity_vadadevez_popup_des_start";
    public const string EndDescriptionLanguageKey = "activity_vadadevez_popup_des_end";
    public const string StartButtonLanguageKey = "activity_vadadevez_popup_button_start";
    public const string EndButtonLanguageKey = "activity_tip_htp_button";
    public const string LaterButtonLanguageKey = "push_popup_later_button";
    public const string HowToPlayLanguageKey = "activity_vadadevez_howtoplay";
    public const string CorePlayStartLanguageKey = "activity_button_start";
    public const string VictoryLanguageKey = "activity_checkout_victory";
    public const string DefeatLanguageKey = "activity_checkout_defeat";
    public const string TapToContinueLanguageKey = "tap_to_continue";
}
