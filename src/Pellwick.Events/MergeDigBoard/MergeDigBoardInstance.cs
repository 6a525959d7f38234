/*
 * Holds the loaded round and takes it from load to removal. Initialize closes an open popup
 * session, loads or creates the data, then prepares analytics, the settlement record and the pass;
 * expiry archives the round, and Cleanup deletes its save and clears the state. Data,
 * ActivityConfig and settlementArchived are shared across the class, and CanInteract combines them
 * with the round's status to decide whether play is allowed. Save stores changes and Changed tells
 * listeners.
 */
using System.Globalization;
using Pellwick.Events.Themes.Boards;
using Pellwick.Events.Themes.Passes;
using Pellwick.Game.Board.EventBoard;

namespace Pellwick.Events.MergeDigBoard;

/// <summary>
/// The dig board: main-board merges, orders and purchases buy dig tools; a tool spent on a dig cell of the 6 × 8
/// window makes it give its outputs and lose a level, and a used-up dig cell uncovers its neighbours. When the top
/// rows are dug out the window moves down the tall board. Experience items raise a level ladder, items reached fill a
/// handbook, and a settlement pays what the round leaves once it is over. Every change saves the whole round; calls
/// that bring the round they began with are refused when it is no longer the current one.
/// </summary>
internal sealed partial class MergeDigBoardInstance
    : ActivityInstanceBase,
        IOrderSubmitScoreProvider,
        IPassLeader,
        ILeaderSettlementMigration,
        IService
{
    public const string Name = "MergeDigBoard";
    public const string Theme = MergeDigBoardTheme.Default;
    public const string ExperienceAssetId = "ActMergeDigBoradExp";
    public const string ToolId = "MergeDigTool01";
    public const string RewardReason = "MergeDigBoard";
    const string DateFormat = "yyyy-MM-dd";

    static readonly string[] MainChains =
    [
        "ActivityMergeDigBoardMainA",
        "ActivityMergeDigBoardMainB",
        "ActivityMergeDigBoardMainC",
    ];
    const string SideChain = "SideChess";

    /// <summary>
    /// The two claiming flags hold back the exit from settling; released closes play until the next
    /// Initialize.
    /// </summary>
    bool claimingBook,
        claimingLevel,
        released;
    readonly List<int> pendingLevelUps = [];
    /// <summary>
    /// Goes up at each Initialize, so a number noted earlier no longer matches after a reload.
    /// </summary>
    int roundGeneration;
    MergeDigBoardUserData? deadlockReportedData;
    int deadlockReportedOffset = -1;
    /// <summary>
    /// Base fields of the loaded round; reports add their own values to a copy.
    /// </summary>
    Dictionary<string, string> trackingBaseParams = [];

    public override string ActivityName => Name;
    public override string LogTag => Name;
    public override string WrapperName => MergeDigBoardTheme.Resolve(GetBaseData());

    public MergeDigBoardUserData? Data { get; private set; }
    public MergeDigBoardConfig? ActivityConfig { get; private set; }

    public event Action? Changed;
    public event Action<int, string>? DigCompleted;
    public event Action<string, int, Vector3>? ChessBecameOperable;
    public event Action<int, string>? ChessMerged;
    public event Action<int>? EmptySlotsChanged;
    public event Action? ToolsInsufficient;
    public event Action<int>? LevelIncreased;

    /// <summary>The round can be played: loaded, not archived, running and not past its end.</summary>
    public bool CanInteract =>
        !released
        && Data is not null
        && !settlementArchived
        && (
            preview
            || GetBaseData() is { } round
                && round.GetStatus() == ActivityStatus.Running
                && DateTimeHelper.UtcNow < round.GetEndUtc()
        );

    /// <summary>The pass, when it follows this event now.</summary>
    public IRidingPass? BattlePass => IRidingPass.Find() is { LeaderActivityName: Name } pass ? pass : null;

    public override bool IsAutoSignup() => true;

    public override IReadOnlyList<ActivityLoopType> UnSupportedLoopTypes() => [];

    public override bool ShouldShowIcon() => CanInteract;

    public override bool CanContinueActivity()
    {
        RefreshLevelConfig();
        return true;
    }

    public override bool CanExitSettling() => !claimingLevel && !claimingBook;

    void IService.OnDestroy()
    {
        EndPopupSession(popupSession);
        released = true;
    }

    public override void Initialize(IActivityBaseData baseData)
    {
        (claimingLevel, claimingBook) = (false, false);
        roundGeneration++;
        // Must come before the load. While Data is still the old round, closing can save it;
        // otherwise the loaded save could still have PopupOpen set, and RestoreTracking would
        // count an interruption.
        EndPopupSession(popupSession);
        released = false;
        var saved = Storage.Load<MergeDigBoardUserData>(SaveKey);
        // A save with another round key is not continued: LoadRound starts a new round and
        // overwrites it.
        var existingSave = saved is not null && saved.RoundKey == baseData.GetRoundKey();
        LoadRound(baseData, existingSave ? saved : null);
        // Needed before ReportOngoingOnce, which sends these fields.
        trackingBaseParams = BuildBaseParams(baseData);
        if (baseData.GetStatus() == ActivityStatus.Running)
            ReportOngoingOnce();
        InitializeSettlement(baseData, existingSave);
        PublishLevelUps();
        Services.Find<IBoardEventPass>()?.Attach(this, baseData);
    }

    void LoadRound(IActivityBaseData round, MergeDigBoardUserData? saved)
    {
        var data = saved ?? new MergeDigBoardUserData { RoundKey = round.GetRoundKey() };
        ActivityConfig = new MergeDigBoardConfig();
        pendingLevelUps.Clear();
        Data = data;
        data.Board ??= ActivityConfig.CreateBoard(1);
        // A board of another length is fitted to Cells + 1 entries: existing ones keep their
        // index, extra ones are cut and added ones are empty.
        if (data.Board.Length != MergeDigBoardConfig.Cells + 1)
        {
            var board = data.Board;
            Array.Resize(ref board, MergeDigBoardConfig.Cells + 1);
            data.Board = board;
        }
        data.PendingDigs ??= [];
        data.PendingChess ??= [];
        data.ClaimedLevels ??= [];
        data.UnlockedChess ??= [];
        data.ClaimedChess ??= [];
        data.ClaimedBookGroups ??= [];
        // Comes before the start tools are granted, because its fallback counts the tools in hand
        // as received; afterwards a new round's grant would count twice.
        RestoreTracking(data);
        RestoreLevelProgress();
        // The flag is saved with the round, so a reload grants nothing more. ToolsReceived rises
        // by the same amount as Tools.
        if (!data.StartToolsGranted)
        {
            data.Tools += ActivityConfig.Main.StartToolNum;
            data.Tracking!.ToolsReceived += ActivityConfig.Main.StartToolNum;
            data.StartToolsGranted = true;
        }
        Save();
    }

    void RestoreTracking(MergeDigBoardUserData data)
    {
        // A save without tracking gets an estimate: 7 tools used and 3 left make 10 received. If
        // its start tools were granted, its ongoing report counts as sent.
        var tracking = data.Tracking ??= new()
        {
            ToolsReceived = data.DigToolsUsed + data.Tools,
            OngoingReported = data.StartToolsGranted,
        };
        // A flag still set at load means the popup never reached EndPopupSession, so it counts as
        // interrupted, not closed.
        if (tracking.PopupOpen)
        {
            tracking.PopupOpen = false;
            tracking.InterruptedTimes++;
        }
        (tracking.MainMaxLevel, tracking.SideMaxLevel) = (0, 0);
        // The highest levels are rebuilt from the unlocked items instead of being taken from the
        // save.
        foreach (var id in data.UnlockedChess!)
            RecordHighestLevel(
                tracking,
                MergeActivityPlayGame.ExtractChainFromInfo(id),
                MergeActivityPlayGame.ExtractLevelFromInfo(id)
            );
    }

    static void RecordHighestLevel(MergeDigBoardTrackingData tracking, string chain, int level)
    {
        // The main chains share one maximum: level 3 in one and 5 in another give 5. Chains in
        // neither group are ignored.
        if (MainChains.Contains(chain))
            tracking.MainMaxLevel = Math.Max(tracking.MainMaxLevel, level);
        else if (chain == SideChain)
            tracking.SideMaxLevel = Math.Max(tracking.SideMaxLevel, level);
    }

    public override void ActivityStatusWillChanged(ActivityStatus from, ActivityStatus to)
    {
        // Archives before the change takes effect, while Data still holds the round; Cleanup later
        // deletes the save and clears Data.
        if (to == ActivityStatus.Expired)
            ArchiveSettlement();
    }

    public override void ActivityStatusDidChanged(ActivityStatus from, ActivityStatus to)
    {
        Services.Find<IBoardEventPass>()?.HostStatusChanged(this, to);
        if (to == ActivityStatus.Running)
            ReportOngoingOnce();
        RaiseChanged();
    }

    public override void Cleanup()
    {
        // The pass finishes first, while the round's data and configuration are still there to be
        // read.
        Services.Find<IBoardEventPass>()?.Finish(this);
        Storage.Delete(SaveKey);
        (Data, ActivityConfig) = (null, null);
        RaiseChanged();
    }

    /// <summary>
    /// Days are counted in UTC, so the popup becomes due again at midnight UTC, not local midnight.
    /// </summary>
    public bool NeedAutoPopupToday() => CanInteract && Data!.LastAutoPopupDate != Today();

    public void MarkAutoPopupShownToday()
    {
        if (!CanInteract)
            return;
        Data!.LastAutoPopupDate = Today();
        Save();
    }

    /// <summary>
    /// The lowest visible row counts 100 metres per row, so row 12 gives 1200. The cap stops it at
    /// the board's last row, and without a loaded round it is 0.
    /// </summary>
    public int DepthMeters =>
        ActivityConfig is { } config && Data is { } data
            ? Math.Min(data.ScrolledRows + MergeDigBoardConfig.Rows, config.TotalRows) * 100
            : 0;

    void Save()
    {
        // A preview is not written, so it cannot overwrite the stored round.
        if (Data is not null && !preview)
            Storage.Save(SaveKey, Data);
    }

    void RaiseChanged() => Changed?.Invoke();

    static string Today() => DateTimeHelper.UtcNow.ToString(DateFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// Keeps reported numbers the same whatever the device's culture.
    /// </summary>
    static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);
}
