using Pellwick.Events.Themes.Boards;
using Pellwick.Game.Board.EventBoard;
using Pellwick.Game.Board.Flow;

namespace Pellwick.Events.MergeSingleBoard;

/// <summary>
/// The single board: scores on the main board become ticket items that wait in a queue; the player releases them
/// onto a themed board of the event's own and merges them there. First finds fill a handbook, which pays energy for
/// each entry, a reward for each chain and one for the whole. What is left when the round ends is paid at home.
/// </summary>
public sealed partial class MergeSingleBoardInstance
    : ActivityInstanceBase,
        IOrderSubmitScoreProvider,
        IGenerateEndActivityStatusProvider,
        IEventBoardRound
{
    public const string Name = "MergeSingleBoard";

    /// <summary>A red dot may have changed: the queue, the handbook, a debug reset.</summary>
    public event Action? OnScoreChange;

    /// <summary>The queue changed; always followed by <see cref="OnScoreChange"/>.</summary>
    public event Action? OnWaitToGrantChanged;

    /// <summary>A first find, once it is saved: its handbook entry and where on the board it was made.</summary>
    public event Action<string, Vector2>? OnBookUnlocked;

    MergeSingleBoardUserData? _userData;
    IActivityBaseData? _baseData;
    MergeSingleBoardConfig? _config;
    MergeSingleBoardWrapper _wrapper;
    string _wrapperName = "";
    MergeSingleBoardThemeLangKeys? _themeLangKeys;
    HashSet<string>? _unlockedBookSet,
        _claimedHandbookChessSet,
        _claimedHandbookGroupChessIdSet;
    List<ActivityTicketScoreType> _scoreTypes = [];
    TicketLadder? _tickets;

    public override string ActivityName => Name;
    public override string LogTag => Name;
    public override string WrapperName => _wrapperName;
    public MergeSingleBoardWrapper Wrapper => _wrapper;
    public MergeSingleBoardThemeLangKeys ThemeLangKeys =>
        _themeLangKeys ?? MergeSingleBoardThemeLang.Get(MergeSingleBoardWrapper.CozyKitchen);

    public MergeSingleBoardUserData? GetUserData() => _userData;

    public MergeSingleBoardConfig? GetConfig() => _config;

    static IBoardEventPass? Pass => Services.Find<IBoardEventPass>();

    public override IReadOnlyList<ActivityLoopType> UnSupportedLoopTypes() => [];

    public override bool IsAutoSignup() => true;

    public override void Initialize(IActivityBaseData baseData)
    {
        _baseData = baseData;
        _wrapperName = MergeSingleBoardHelper.GetThemeNameWithLoopId(baseData.GetLoopId());
        _wrapper = MergeSingleBoardHelper.GetWrapperType(_wrapperName);
        _config = new MergeSingleBoardConfig(_wrapperName);
        _themeLangKeys = MergeSingleBoardThemeLang.Get(_wrapperName);
        _userData = Storage.Load<MergeSingleBoardUserData>(SaveKey) ?? new();
        _unlockedBookSet = [.. _userData.UnlockedBookChess ?? []];
        _claimedHandbookChessSet = [.. _userData.ClaimedHandbookChess ?? []];
        _claimedHandbookGroupChessIdSet =
        [
            .. (_userData.ClaimedHandbookGroupChessIds ?? []).Where(id => id is [_, ..]),
        ];
        var main = _config.MainMeta;
        _scoreTypes = ActivityHelper.GetScoreTypes(main?.ChessTicketSource ?? "");
        _tickets = new TicketLadder(
            Config.TryGetMetas<ActivityMergeSingleBoardChessTicketMeta>(out var rows) ? rows : [],
            main?.MaxOrderChessNum ?? 0
        );
        GrantStartChess();
        if (_userData.PopupOpenFlag)
        {
            // The game ended while the popup was open.
            _userData.PopupOpenFlag = false;
            _userData.PopupSessionEndTimes++;
            Save();
        }
        Pass?.Attach(this, baseData);
    }

    public override void Cleanup()
    {
        Pass?.Finish(this);
        Storage.Delete(SaveKey);
        (_userData, _baseData, _config, _themeLangKeys, _tickets) = (null, null, null, null, null);
        (_wrapper, _wrapperName) = (MergeSingleBoardWrapper.CozyKitchen, "");
        (_unlockedBookSet, _claimedHandbookChessSet, _claimedHandbookGroupChessIdSet) = (null, null, null);
        _scoreTypes = [];
    }

    public override void OnUninitializedRoundDiscarding(IActivityBaseData baseData)
    {
        Pass?.ReleaseDetachedRound(this, baseData);
        Storage.Delete(SaveKey);
    }

    public override void ActivityStatusWillChanged(ActivityStatus from, ActivityStatus to)
    {
        if (to == ActivityStatus.Expired)
            SettleRound();
    }

    public override void ActivityStatusDidChanged(ActivityStatus from, ActivityStatus to)
    {
        Pass?.HostStatusChanged(this, to);
        if (to == ActivityStatus.Settling)
            ReportMergeEnd();
        else if (to == ActivityStatus.Running)
        {
            ReportActivitySignup();
            Report(MergeOngoingEvent);
        }
    }

    /// <summary>Expired, unless this is a sample of the round on its own, with no calendar around it.</summary>
    public bool Ended => !Preview && IsExpired();

    /// <summary>A round set up without the calendar, for a screen's sample.</summary>
    internal bool Preview { get; private set; }

    /// <summary>Starts a round of that loop with no calendar around it, one day in and four to go.</summary>
    internal void DebugStartPreview(string loopId)
    {
        Preview = true;
        var now = DateTimeHelper.UtcNow;
        Initialize(
            new ActivityBaseData
            {
                ActivityName = Name,
                TimeWindowId = loopId,
                Status = ActivityStatus.Running,
                StartUtcTicks = now.AddDays(-1).Ticks,
                EndUtcTicks = now.AddDays(4).Ticks,
            }
        );
    }

    /// <summary>The round is over for the screens: expired, gone, or past its end.</summary>
    public bool IsActivityEndedForUi() =>
        Ended || _baseData is not { } round || DateTimeHelper.UtcNow >= round.GetEndUtc();

    public DateTime GetEndUtc() => _baseData?.GetEndUtc() ?? DateTime.MinValue;

    void Save()
    {
        if (_userData is { } data)
            Storage.Save(SaveKey, data);
    }

    // The board's cells.

    public ActivityBaseChessData?[]? GetBoardData() => _userData?.BoardData;

    public bool HasInitBoard() => _userData?.HasInitBoard ?? false;

    public void SaveBoardData(ActivityBaseChessData?[] cells)
    {
        if (_userData is not { } data)
            return;
        (data.BoardData, data.HasInitBoard) = (cells, true);
        Save();
    }

    // The queue of tickets.

    public int GetWaitToGrantCount() => _userData?.WaitToGrantList?.Count ?? 0;

    /// <summary>The icons' badge: the tickets waiting for the board.</summary>
    public int GetUnclaimedRewardCount() => GetWaitToGrantCount();

    public string? GetNextGrantChessInfo() => _userData?.WaitToGrantList is [var next, ..] ? next : null;

    public string? GrantOne()
    {
        if (_userData?.WaitToGrantList is not [var next, ..] queue)
            return null;
        queue.RemoveAt(0);
        Save();
        NotifyWaitToGrantChanged();
        return next;
    }

    /// <param name="reason">Where the tickets came from; not kept.</param>
    public void AddWaitToGrant(string chessInfo, int count, string? reason)
    {
        if (count < 1 || _userData is not { } data)
            return;
        (data.WaitToGrantList ??= []).AddRange(Enumerable.Repeat(chessInfo, count));
        Save();
        NotifyWaitToGrantChanged();
    }

    void GrantStartChess()
    {
        if (_baseData is null || _userData is not { StartChessGranted: false } data)
            return;
        var tokens = StartChessTokens.Parse(_config?.MainMeta?.StartChess, Name);
        foreach (var (chessInfo, count) in tokens)
            (data.WaitToGrantList ??= []).AddRange(Enumerable.Repeat(chessInfo, count));
        data.StartChessGranted = true;
        Save();
        if (tokens.Count > 0)
            NotifyWaitToGrantChanged();
    }

    // Scores from the main board.

    public override void OnMerge(string sourceChessInfo, Vector2 worldPos)
    {
        TryAddScore(sourceChessInfo, null, ActivityTicketScoreType.MergeScore, worldPos);
        TryAddScore(sourceChessInfo, null, ActivityTicketScoreType.MergeScoreRace, worldPos);
    }

    public override void OnBubbleChessBuy(string chessInfo, Vector2 worldPos) =>
        TryAddScore(chessInfo, null, ActivityTicketScoreType.BubblePurchaseScore, worldPos);

    public override void OnShopChessBuy(string chessInfo) =>
        TryAddScore(chessInfo, null, ActivityTicketScoreType.ShopPurchaseScore, Vector2.Zero);

    public override void OnOrderSubmit(IReadOnlyList<string> chessInfos, Vector2 worldPos)
    {
        foreach (var type in ActivityScores.OrderTypes)
            TryAddScore(null, chessInfos, type, worldPos);
    }

    public int GetOrderSubmitScore(string chessInfo) =>
        OrderSubmitScoreQuery.GetOrderSubmitScore(Ended, _scoreTypes, chessInfo);

    /// <summary>The ticket item and how many of it a score buys; also what an order's card previews.</summary>
    public (string ChessInfo, int Count) GetRewardChessInfoWithScore(int score) => _tickets?.Buy(score) ?? ("", 0);

    void TryAddScore(
        string? chessInfo,
        IReadOnlyList<string>? chessInfos,
        ActivityTicketScoreType type,
        Vector2 position
    )
    {
        if (!_scoreTypes.Contains(type) || _userData is not { } data)
            return;
        var manager = ActivityMgr.Instance;
        var score = (chessInfos ?? []).Sum(id => manager.GetTicketScore(id, type));
        if (chessInfo is [_, ..])
            score += manager.GetTicketScore(chessInfo, type);
        if (score < 1)
            return;
        data.TotalScore += score;
        var (ticket, count) = GetRewardChessInfoWithScore(score);
        if (count < 1)
            return;
        data.TicketChessNum += count;
        data.TicketChessLevelSum += count * MergeSingleBoardHelper.ExtractLevelFromChessInfo(ticket);
        AddWaitToGrant(ticket, count, type.ToString());
        ActivityUiService.Instance.FlyItem(
            Name,
            count,
            position,
            () => MergeService.Get<IMergeGameFlow>()?.TryEnterFlow(MergeFlowTriggerChance.ActivityMergeFlyItemFlyEnd),
            Services.Find<MergeSingleBoardUiService>()?.GetTicketSprite(this, ticket)
        );
    }

    // Change notices.

    void NotifyWaitToGrantChanged()
    {
        LogHelper.Raise(OnWaitToGrantChanged, "MergeSingleBoard OnWaitToGrantChanged");
        NotifyRedDotChanged();
    }

    void NotifyRedDotChanged()
    {
        LogHelper.Raise(OnScoreChange, "MergeSingleBoard OnScoreChange");
    }
}
