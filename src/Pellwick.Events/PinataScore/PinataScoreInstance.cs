/*
 * Turns play into shells, and collected shells into score. The merge, bubble, shop and order
 * callbacks look up a ticket score for their type; TryGrantTicketChess has the ticket table
 * convert it to a shell and a count, which ActivityDependency gives out. In play the score rises
 * later, when OnAssetGet receives the collected asset under this event's name. ReadTables must run
 * before a grant can happen, since it fills scoreTypes and tickets; Cleanup empties them again.
 */
using Pellwick.Events.Themes.ScoreLadder;

namespace Pellwick.Events.PinataScore;

/// <summary>
/// The pinata: play earns ticket scores, which become shells on the board; collecting a shell raises the score that
/// climbs the stages. Shells left over go from the board, the warehouse and the gift box once the round is not on.
/// </summary>
internal sealed class PinataScoreInstance
    : ScoreLadderInstance,
        IOrderSubmitScoreProvider,
        IActivityChessCleanupProvider
{
    public const string Name = "PinataScore";
    public const string ThemeName = "BeachEscape";
    public const string TutorialHandledLoopSaveKey = "Activity.PinataScore.TutorialHandledLoop";
    public const string CollectPinataActionName = "CollectPinata";
    public const string PinataFlyActionName = "PinataFly";
    const string OrderReason = "pinata_score_order";
    const int GrantDelayMs = 200;

    /// <summary>
    /// The order matters: GetOrderSubmitScore stops at the first of these that the ticket source
    /// contains.
    /// </summary>
    static readonly ActivityTicketScoreType[] OrderTypesDearestFirst =
    [
        ActivityTicketScoreType.OrderScoreE,
        ActivityTicketScoreType.OrderScoreD,
        ActivityTicketScoreType.OrderScoreC,
        ActivityTicketScoreType.OrderScoreB,
        ActivityTicketScoreType.OrderScoreA,
    ];

    /// <summary>
    /// Acts as the switch for grants: a type that is not in this list gives no shells. It is empty
    /// until ReadTables runs and after Cleanup.
    /// </summary>
    List<ActivityTicketScoreType> scoreTypes = [];
    /// <summary>
    /// Starts as an empty table, not null, so lookups made before ReadTables need no null check.
    /// </summary>
    PinataTickets tickets = new([], 0);
    bool sendOrderRewardsDirectlyToWaitingZone;
    /// <summary>
    /// Pairs each registration with one removal, so a repeated Initialize does not register the
    /// resolver twice.
    /// </summary>
    bool resolverRegistered;

    public override string ActivityName => Name;
    public override string WrapperName => ThemeName;

    /// <summary>Once for each shell that reaches the board icon.</summary>
    public event Action? OnShellFlyArrived;

    public PinataTickets Tickets => tickets;

    protected override IReadOnlyList<LadderTask> LoadTasks(IActivityBaseData baseData) =>
        PinataScoreConfig.GetTaskMetas(baseData);

    public override void Initialize(IActivityBaseData baseData)
    {
        base.Initialize(baseData);
        ReadTables();
        RegisterChessSpriteResolver();
    }

    /// <summary>The main row and the ticket rows; without a main row no shell is ever given.</summary>
    internal void ReadTables()
    {
        // With no main row the source text is empty, the shell limit is 0 and the direct-delivery
        // flag is false.
        var main = Config.TryGetMainMeta<ActivityPinataScoreMainMeta>(out var row) ? row : null;
        scoreTypes = ActivityHelper.GetScoreTypes(main?.TicketSource ?? "");
        sendOrderRewardsDirectlyToWaitingZone = main is { RewardChessGetType: not 0 };
        tickets = new(
            Config.TryGetMetas<ActivityPinataScoreChessTicketMeta>(out var rows) ? rows : [],
            main?.MaxOrderChessNum ?? 0
        );
    }

    public override void Cleanup()
    {
        base.Cleanup();
        // Removes the resolver only if this instance registered it; the flag is cleared afterwards
        // so that the next Initialize registers again.
        if (resolverRegistered)
            ActivityDependency?.UnRegisterSpriteResolver(Name);
        resolverRegistered = false;
        (scoreTypes, tickets, sendOrderRewardsDirectlyToWaitingZone) = ([], new([], 0), false);
    }

    // A stage with no reward in its row is not paid, and waits.
    protected override bool AcceptsClaim(LadderTask task, int position)
    {
        if (task.Reward != "")
            return true;
        LogHelper.LogError($"PinataScore reward config invalid, taskIndex:{position}", Name);
        return false;
    }

    /// <summary>
    /// The two merge types are tried separately, so one merge can give two grants when the ticket
    /// source holds both.
    /// </summary>
    public override void OnMerge(string sourceChessInfo, Vector2 worldPos)
    {
        TryGrantSingleChess(sourceChessInfo, ActivityTicketScoreType.MergeScore, worldPos, "pinata_score_merge");
        TryGrantSingleChess(
            sourceChessInfo,
            ActivityTicketScoreType.MergeScoreRace,
            worldPos,
            "pinata_score_merge_race"
        );
    }

    public override void OnBubbleChessBuy(string chessInfo, Vector2 worldPos) =>
        TryGrantSingleChess(
            chessInfo,
            ActivityTicketScoreType.BubblePurchaseScore,
            worldPos,
            "pinata_score_bubble_purchase"
        );

    /// <summary>
    /// A shop purchase arrives without a board position, so the grant starts from zero.
    /// </summary>
    public override void OnShopChessBuy(string chessInfo) =>
        TryGrantSingleChess(
            chessInfo,
            ActivityTicketScoreType.ShopPurchaseScore,
            Vector2.Zero,
            "pinata_score_shop_purchase"
        );

    /// <summary>Each order type of the ticket source is a grant of its own.</summary>
    public override void OnOrderSubmit(IReadOnlyList<string> chessInfos, Vector2 worldPos)
    {
        if (chessInfos.Count == 0)
            return;
        // The items are summed before conversion, so scores of 3 and 4 are looked up once as 7,
        // not as two smaller tickets. With order types A and C in the source, the order makes two
        // such lookups.
        foreach (var type in scoreTypes.Where(IsOrderScoreType))
            TryGrantTicketChess(chessInfos.Sum(item => TicketScore(item, type)), worldPos, OrderReason);
    }

    /// <summary>A collected shell: the score climbs, and the shells fly to the icon.</summary>
    public override void OnAssetGet(string assetId, int count, Vector2 worldPos)
    {
        // Other assets come through here too; only this event's name with a positive count is
        // taken.
        if (!string.Equals(assetId, Name, StringComparison.Ordinal) || count <= 0)
            return;
        // The score is added before the flight starts, so a missing picture or icon costs only the
        // animation.
        AddScore(count);
        Services.Find<EventActionMgr>()?.TriggerAction(CollectPinataActionName);
        PlayShellAssetFly(count, worldPos);
    }

    /// <summary>
    /// One type answers for an item. If the source holds A and C, the result is C's score, even
    /// when that is 0, and A is not consulted. An expired round scores 0.
    /// </summary>
    public int GetOrderSubmitScore(string chessInfo)
    {
        if (IsExpired())
            return 0;
        foreach (var type in OrderTypesDearestFirst)
            if (scoreTypes.Contains(type))
                return TicketScore(chessInfo, type);
        return 0;
    }

    public (string ChessInfo, int Count) GetRewardChessInfoWithScore(int score) =>
        tickets.GetRewardChessInfoWithScore(score);

    /// <summary>The current stage's tokens; a stage that names none shows the fallback chest, logged.</summary>
    public static List<string> GetCurReward(LadderProgress data)
    {
        if (data.AllTasksCount == 0)
        {
            LogHelper.LogError("PinataScore stage config empty when getting current reward.", Name);
            return [LadderProgress.FallbackReward];
        }
        // The number of stages already paid serves as the position: with 2 paid, position 2 is
        // asked for. A missing task or an empty reward falls through to the chest.
        if (data.TaskAt(data.TotalRewardedTaskCount) is not { Reward: [_, ..] reward })
        {
            LogHelper.LogError(
                $"PinataScore current reward config invalid, index:{data.TotalRewardedTaskCount}, stageCount:{data.AllTasksCount}",
                Name
            );
            return [LadderProgress.FallbackReward];
        }
        // Tokens are separated by a bar, so "a|b" gives two tokens and a text without a bar gives
        // one.
        return [.. reward.Split('|')];
    }

    /// <summary>A stage's tokens by its place in the list; outside the list, or naming none, the fallback chest.</summary>
    public static List<string> GetRewardByIndex(LadderProgress data, int index)
    {
        // The range is tested before the list is indexed, so a bad index is logged instead of
        // throwing.
        if (index >= 0 && index < data.AllTasksCount && data.Tasks[index].Reward is [_, ..] reward)
            return [.. reward.Split('|')];
        LogHelper.LogError(
            $"PinataScore stage reward config invalid, index:{index}, stageCount:{data.AllTasksCount}",
            Name
        );
        return [LadderProgress.FallbackReward];
    }

    /// <summary>
    /// Without user data there is nothing to claim, and the badge gets 0.
    /// </summary>
    public int GetUnclaimedRewardCount() => GetUserData()?.GetUnclaimedRewardCount() ?? 0;

    public string GetLevelOneShellChessInfo() => tickets.LevelOneShell;

    /// <summary>The cheapest shell's picture, or null with a line in the log saying what is missing.</summary>
    public Sprite? GetLevelOneShellSprite()
    {
        var item = tickets.LevelOneShell;
        if (item == "")
        {
            LogHelper.LogError("PinataScore level one shell chessInfo empty", Name);
            return null;
        }
        // The id must match exactly, including case. The picture's name is read from ChessRes
        // here, while the order card's mark reads ExtraRes from the same kind of row.
        var row = Config
            .GetMetasWithDerived<MergeChessContentConfigChessContentMeta>()
            .FirstOrDefault(content => string.Equals(content.ChessId.ChessInfo, item, StringComparison.Ordinal));
        if (row is null)
        {
            LogHelper.LogError("PinataScore level one shell config not found, chessInfo:" + item, Name);
            return null;
        }
        if (row.ChessRes == "")
        {
            LogHelper.LogError("PinataScore level one shell ChessRes empty, chessInfo:" + item, Name);
            return null;
        }
        // This can also be null, when ShellSprite does not know the name.
        return PinataScoreArt.ShellSprite(row.ChessRes);
    }

    /// <summary>
    /// Compares the current loop id with the saved one, so a new loop makes the tutorial available
    /// again. Without a round or a loop id the answer is false.
    /// </summary>
    public bool CanShowTutorialThisLoop() =>
        GetBaseData()?.GetLoopId() is [_, ..] loop
        && !string.Equals(loop, Storage.Load<string>(TutorialHandledLoopSaveKey), StringComparison.Ordinal);

    /// <summary>
    /// One key holds one loop id, so saving replaces the id of the loop handled before.
    /// </summary>
    public void MarkTutorialHandledThisLoop()
    {
        if (GetBaseData()?.GetLoopId() is [_, ..] loop)
            Storage.Save(TutorialHandledLoopSaveKey, loop);
    }

    /// <summary>
    /// Empty and repeated chain names are dropped, and a missing table gives an empty list, not
    /// null.
    /// </summary>
    public IReadOnlyCollection<string> GetActivityChessChainsForCleanup() =>
        Config.TryGetMetas<ActivityPinataScorePinataChessInfoMeta>(out var rows)
            ? [.. rows.Select(row => row.ChessID).Where(chain => chain != "").Distinct()]
            : [];

    /// <summary>
    /// Any status other than Running asks for the cleanup, not only an ended round.
    /// </summary>
    public bool ShouldCleanupActivityChessesOnEnterCorePlay() => GetActivityStatus() != ActivityStatus.Running;

    public void DebugClearRewardAndProgress() => ResetProgress();

    /// <summary>
    /// Ignores zero and negative scores, and does nothing while there is no user data to add to.
    /// </summary>
    public void DebugAddScore(int score)
    {
        if (score > 0 && GetUserData() is not null)
            AddScore(score);
    }

    public void DebugClearActivityChesses() =>
        ActivityDependency?.ClearActivityChesses(
            GetActivityChessChainsForCleanup(),
            Name + "_debug_clear_activity_chess"
        );

    /// <summary>
    /// The range test relies on the enum values from OrderScoreA to OrderScoreE being in sequence;
    /// a value inserted between them would count as an order type.
    /// </summary>
    static bool IsOrderScoreType(ActivityTicketScoreType type) =>
        type is >= ActivityTicketScoreType.OrderScoreA and <= ActivityTicketScoreType.OrderScoreE;

    /// <summary>
    /// Gives 0 when no ActivityMgr is registered, which TryGrantTicketChess then treats as nothing
    /// to grant.
    /// </summary>
    static int TicketScore(string chessInfo, ActivityTicketScoreType type) =>
        Services.Find<ActivityMgr>()?.GetTicketScore(chessInfo, type) ?? 0;

    void TryGrantSingleChess(string chessInfo, ActivityTicketScoreType type, Vector2 worldPos, string reason)
    {
        if (chessInfo != "" && scoreTypes.Contains(type))
            TryGrantTicketChess(TicketScore(chessInfo, type), worldPos, reason);
    }

    void TryGrantTicketChess(int score, Vector2 worldPos, string reason)
    {
        // Three things stop a grant quietly: a score below 1, an empty shell name and a count
        // below 1.
        if (score < 1 || GetRewardChessInfoWithScore(score) is not ([_, ..] item, >= 1 and var count))
            return;
        if (CorePlayChessInfoMetaParser.ParseSingleCorePlayChessInfoMeta(item) is not { } shell)
        {
            LogHelper.LogError("PinataScore order reward chess invalid, chessInfo:" + item, Name);
            return;
        }
        // The same parsed shell is repeated, so a count of 3 becomes a list of three entries.
        ActivityDependency?.GiveActivityChessRewards(
            () => worldPos,
            [.. Enumerable.Repeat<CorePlayChessInfoMeta?>(shell, count)],
            reason,
            GrantDelayMs,
            sendOrderRewardsDirectlyToWaitingZone
        );
    }

    /// <summary>
    /// Only draws the flight; the score is already in, so each early return leaves progress
    /// untouched.
    /// </summary>
    void PlayShellAssetFly(int count, Vector2 worldPos)
    {
        if (GetLevelOneShellSprite() is not { } sprite)
        {
            LogHelper.LogError("PinataScore shell asset fly sprite invalid", Name);
            return;
        }
        // The flight needs an end point, so it is skipped when the board icon's position cannot be
        // found.
        if (
            Services.Find<ActivityUiService>() is not { } icons
            || !icons.TryGetCorePlayIconTargetWorldPos(Name, out var target)
        )
        {
            LogHelper.LogError("PinataScore shell asset fly target not found", Name);
            return;
        }
        // The flight is not awaited; arrivals are reported back through NotifyShellFlyArrived.
        Services
            .Find<IAssetFlyingController>()
            ?.PlayAssetFlyingAnim(
                worldPos,
                Name,
                count,
                new FlightOptions
                {
                    Type = "chess",
                    TargetSprite = sprite,
                    EndWorldPos = target,
                    ChessFlyDuration = 0.8f,
                    OnEachAssetArrived = NotifyShellFlyArrived,
                }
            )
            .Forget();
    }

    void NotifyShellFlyArrived()
    {
        // A listener that throws is logged here and does not disturb the flight, but the action
        // below it is then not triggered for that shell.
        try
        {
            OnShellFlyArrived?.Invoke();
            Services.Find<EventActionMgr>()?.TriggerAction(PinataFlyActionName);
        }
        catch (Exception error)
        {
            LogHelper.LogException(error, LogTag + " OnShellFlyArrived callback failed");
        }
    }

    // The shells' pictures live with the event's art, and are found by their names.
    void RegisterChessSpriteResolver()
    {
        // Without a dependency the flag stays false, so a later Initialize can try again.
        if (resolverRegistered || ActivityDependency is not { } dependency)
            return;
        dependency.RegisterSpriteResolver(Name, PinataScoreArt.ShellSprite);
        resolverRegistered = true;
    }
}
