using System.Globalization;
using Pellwick.Events.Themes.Boards;
using Pellwick.Game.Board.EventBoard;

namespace Pellwick.Events.MergeMultiBoard;

/// <summary>
/// The multi board: orders buy ticket items, which wait in a queue until the player places them on the board of the
/// stage in play. Discovering the stage's portal level opens its portal; going through it carries every item left on
/// the board into the queue, and brings in the next of four boards. What is left when the round ends becomes main-board
/// rewards. Every change saves the whole round at once; calls that bring the round they began with are refused when
/// it is no longer the current one.
/// </summary>
internal sealed partial class MergeMultiBoardInstance : ActivityInstanceBase, IOrderSubmitScoreProvider
{
    public const string Name = "MergeMultiBoard";
    public const string Theme = "LatteHaze";
    public const string FirstBoard = "Board1st";
    public const string RewardReason = "MergeMultiBoard";
    const string DateFormat = "yyyy-MM-dd";

    MergeMultiBoardUserData? data;
    MergeMultiBoardConfig? config;
    bool debugPreview;

    public override string ActivityName => Name;
    public override string LogTag => Name;
    public override string WrapperName => Theme;

    /// <summary>Raised after every saved change.</summary>
    public event Action? Changed;

    /// <summary>A handbook item was discovered, at this world position.</summary>
    public event Action<string, Vector3>? BookUnlocked;

    public MergeMultiBoardUserData? Data => data;
    public MergeMultiBoardConfig? ActivityConfig => config;
    public MergeMultiBoardDefinition? CurrentBoard { get; private set; }

    public bool IsDebugPreview => debugPreview;

    /// <summary>The round can be played: loaded, not recycled, and not over (a preview is never over).</summary>
    public bool CanInteract => data is { RecycleCommitted: false } && (debugPreview || !IsActivityEndedForUi());

    public int CurrentStage => data?.CurrentStage ?? 1;
    public int PendingCount => data?.PendingChess?.Count ?? 0;
    public int UnlockedCount => data?.UnlockedChess?.Count ?? 0;
    public bool HasNextBoard => config is not null && CurrentStage < MergeMultiBoardConfig.StageCount;

    public bool IsPortalReady =>
        CanInteract
        && config is not null
        && CurrentStage < MergeMultiBoardConfig.StageCount
        && CurrentStage == data!.PortalOpenedStage;

    /// <summary>The stage's portal item is discovered, and its portal not yet open.</summary>
    public bool NeedsPortalUnlock =>
        CanInteract
        && config is not null
        && CurrentStage < MergeMultiBoardConfig.StageCount
        && !IsPortalReady
        && config.GetPortalUnlockChess(CurrentStage) is { } portalKey
        && data!.UnlockedChess!.Contains(portalKey);

    public bool IsActivityEndedForUi() =>
        GetBaseData() is not { } round || IsExpired() || DateTimeHelper.UtcNow >= round.GetEndUtc();

    public override bool IsAutoSignup() => true;

    public override IReadOnlyList<ActivityLoopType> UnSupportedLoopTypes() => [];

    public override void Initialize(IActivityBaseData baseData)
    {
        debugPreview = false;
        Load();
        RecoverInterruptedSession();
        Services.Find<IBoardEventPass>()?.Attach(this, baseData);
    }

    public override void Cleanup()
    {
        Services.Find<IBoardEventPass>()?.Finish(this);
        Storage.Delete(SaveKey);
        (data, config, CurrentBoard, debugPreview) = (null, null, null, false);
        RaiseChanged();
    }

    public override void OnUninitializedRoundDiscarding(IActivityBaseData baseData)
    {
        Services.Find<IBoardEventPass>()?.ReleaseDetachedRound(this, baseData);
        Storage.Delete(SaveKey);
    }

    public override void ActivityStatusWillChanged(ActivityStatus from, ActivityStatus to)
    {
        if (to == ActivityStatus.Expired)
            CollectForceRecycleRewards();
    }

    public override void ActivityStatusDidChanged(ActivityStatus from, ActivityStatus to)
    {
        Services.Find<IBoardEventPass>()?.HostStatusChanged(this, to);
        if (to == ActivityStatus.Settling)
            ReportRoundEnd();
        else if (to == ActivityStatus.Running)
        {
            ReportActivitySignup();
            Report(ActivityDefEventName.activity_merge_onging);
        }
        RaiseChanged();
    }

    public bool NeedAutoPopupToday() => CanInteract && !debugPreview && data!.LastAutoPopupDate != Today();

    public void MarkAutoPopupShownToday()
    {
        if (!CanInteract)
            return;
        data!.LastAutoPopupDate = Today();
        Save();
    }

    /// <summary>The load step: tables afresh, the stored round or a new one, and the start items once a round.</summary>
    void Load()
    {
        config = new();
        data = Storage.Load<MergeMultiBoardUserData>(SaveKey) ?? new();
        data.Boards ??= [];
        data.PendingChess ??= [];
        data.UnlockedChess ??= [];
        data.ClaimedChess ??= [];
        data.ClaimedChains ??= [];
        data.CurrentStage = Math.Clamp(data.CurrentStage, 1, MergeMultiBoardConfig.StageCount);
        CurrentBoard = config.GetBoard(data.CurrentStage);
        data.PendingChessStates ??= [];
        AlignPendingStates();
        if (data.StartChessGranted)
            return;
        foreach (var part in (config.StartChess ?? "").Split('|', StringSplitOptions.RemoveEmptyEntries))
            if (MultiBoardText.TryParseGrant(part, out var id, out var count) && config.IsActivityChess(id))
                AddPending(id, count);
            else
                LogHelper.LogError("[MergeMultiBoard] Invalid StartChess: " + part);
        data.StartChessGranted = true;
        Save();
    }

    void RecoverInterruptedSession()
    {
        if (data is not { PopupOpenFlag: true })
            return;
        data.PopupOpenFlag = false;
        data.PopupSessionEndTimes++;
        Save();
    }

    void Save() => Storage.Save(SaveKey, data);

    void RaiseChanged() => Changed?.Invoke();

    static string Today() => DateTimeHelper.UtcNow.ToString(DateFormat, CultureInfo.InvariantCulture);

    public static int GetChessLevel(string? chessInfo) => MultiBoardText.LevelOf(chessInfo);
}
