using System.Globalization;
using Pellwick.Events.Themes.Robots;

namespace Pellwick.Events.Tournament;

/// <summary>
/// A week's leaderboard: tickets from merges, purchases and orders raise the player's score against a field of
/// robots that score on their own. When the round ends, the player's row and the rank's reward are kept for a result
/// popup, which pays later.
/// </summary>
public sealed partial class TournamentInstance : TicketScoredInstance, IOrderSubmitScoreProvider, IRobotField
{
    public const string Name = "Tournament";
    public const string ThemeName = "CookieFest";
    const string RankChangedSource = Name + "_RankChanged";

    Dictionary<int, List<string>> rewards = [];
    List<ActivityTicketScoreType> scoreTypes = [];
    TournamentUserData? userData;
    RobotHandler? handler;
    DateTime? sampleEnd;

    public override string ActivityName => Name;
    public static string ExpireDataKey => $"Activity.{Name}.ExpireData";

    /// <summary>After any rank changed.</summary>
    public event Action? OnRankChanged;

    public override bool IsAutoSignup() => true;

    public override IReadOnlyList<ActivityLoopType> UnSupportedLoopTypes() => [ActivityLoopType.Permanent];

    /// <summary>Whether the screens show nothing more: the round has ended, or none is held.</summary>
    internal bool IsOver => sampleEnd is null && IsExpired();

    internal DateTime? EndUtc => sampleEnd ?? GetBaseData()?.GetEndUtc();

    public override void Initialize(IActivityBaseData baseData)
    {
        LoadRewards();
        var main = Main();
        scoreTypes = ActivityHelper.GetScoreTypes(main.TicketSource ?? "");
        PrepareRound(baseData, main);
    }

    public override void Cleanup()
    {
        handler?.EndAutoUpdateScore();
        handler = null;
        Storage.Delete(SaveKey);
        userData = null;
    }

    public TournamentUserData? GetUserData() => userData;

    public IReadOnlyList<ActivityBotSingleData> Racers => userData?.ActivityBots ?? [];

    public ActivityBotSingleData? GetPlayerSelfData() => userData?.ActivityBots?.Find(bot => bot.IsPlayer);

    public List<string> GetSplitRewards(int rank) => rewards.TryGetValue(rank, out var tokens) ? [.. tokens] : [];

    /// <summary>Whether the rank pays anything.</summary>
    public bool RankHasReward(int rank) =>
        rewards.TryGetValue(rank, out var tokens) && tokens.Any(token => token != "");

    public TournamentExpireData? GetExpireData() => Storage.Load<TournamentExpireData>(ExpireDataKey);

    public void MarkExpireDataUsed() => Storage.Delete(ExpireDataKey);

    /// <summary>
    /// Set while a result's claim closes its popup and pays: the record stays until the grant, so that a kill shows
    /// it again, but the flows must not show it twice meanwhile.
    /// </summary>
    public bool IsPayingResult { get; set; }

    /// <summary>A result is kept and no claim of it is under way.</summary>
    public bool IsResultDue() => !IsPayingResult && GetExpireData() is not null;

    public int GetOrderSubmitScore(string chessInfo) =>
        OrderSubmitScoreQuery.GetOrderSubmitScore(IsExpired(), scoreTypes, chessInfo);

    public override void ActivityStatusWillChanged(ActivityStatus from, ActivityStatus to)
    {
        // A round that ended before its field was made has no row to keep.
        if (to != ActivityStatus.Expired || GetPlayerSelfData() is not { } player)
            return;
        Storage.Save(
            ExpireDataKey,
            new TournamentExpireData { PlayData = player, SplitRewards = GetSplitRewards(player.CurRank) }
        );
    }

    public override void ActivityStatusDidChanged(ActivityStatus from, ActivityStatus to)
    {
        if (to == ActivityStatus.Running)
        {
            ReportActivitySignup();
            ReportActivityOngoing(("round_ratio", RatioText));
        }
        else if (to == ActivityStatus.Settling)
        {
            handler?.EndAutoUpdateScore();
            var player = GetPlayerSelfData();
            Report(
                ActivityDefEventName.activity_end,
                (ActivityDefParamName.activity_total_score, player?.CurScore ?? 0),
                ("round_ratio", RatioText),
                ("rank", player?.CurRank ?? 0)
            );
        }
    }

    /// <summary>A field for a screen's sample, running until the given end, on the shipped rewards.</summary>
    internal void UseSample(TournamentUserData data, DateTime endUtc)
    {
        LoadRewards();
        (userData, sampleEnd) = (data, endUtc);
    }

    void LoadRewards() =>
        rewards = TournamentRewards.Map(Config.TryGetMetas<ActivityTournamentRewardMeta>(out var rows) ? rows : []);

    string RatioText => (userData?.RoundRatio ?? 1).ToString(CultureInfo.InvariantCulture);

    static ActivityTournamentMainMeta Main() =>
        Config.TryGetMainMeta<ActivityTournamentMainMeta>(out var main) ? main : new();

    void PrepareRound(IActivityBaseData baseData, ActivityTournamentMainMeta main)
    {
        var loaded = Storage.Load<TournamentUserData>(SaveKey);
        if (loaded is not null && loaded.ActivityBots?.Exists(bot => bot.IsPlayer) != true)
        {
            LogHelper.LogError("PlayerSelf missing from saved data, rebuilding", Name);
            Storage.Delete(SaveKey);
            loaded = null;
        }
        var rows = RobotRows();
        var isNew = loaded is null;
        if (loaded is null)
        {
            var persist = Storage.Load<TournamentPersistData>(PersistDataKey) ?? new();
            persist.RoundCount++;
            Storage.Save(PersistDataKey, persist);
            var ratio = main.RoundRatio is [_, ..] ratios ? ratios[(persist.RoundCount - 1) % ratios.Length] : 1;
            handler = NewHandler(baseData, main, rows, ratio);
            loaded = new() { ActivityBots = [.. handler.CreateRobots(), handler.CreatPlayer()], RoundRatio = ratio };
        }
        else
            handler = NewHandler(baseData, main, rows, loaded.RoundRatio);
        userData = loaded;
        handler.BeginAutoUpdateScore(loaded.ActivityBots!, () => GetPlayerSelfData()?.CurScore ?? 0);
        UpdateCurRank();
        // Dressed once the robots have caught up and in the order of their ranks, so that rivals one under another in
        // the list wear faces of their own.
        var dressed = ActivityRobotProfileHelper.EnsureProfiles(loaded.ActivityBots);
        if (isNew || dressed)
            Save();
    }

    RobotHandler NewHandler(
        IActivityBaseData baseData,
        ActivityTournamentMainMeta main,
        IReadOnlyList<ActivityRobotBaseMeta> rows,
        float ratio
    ) =>
        new(
            rows,
            baseData.GetStartUtc(),
            main.Cap,
            ratio,
            UpdateCurRank,
            Save,
            () => GetActivityStatus() == ActivityStatus.Running && DateTimeHelper.UtcNow < baseData.GetEndUtc()
        );

    static IReadOnlyList<ActivityRobotBaseMeta> RobotRows() =>
        Config.TryGetMetas<ActivityTournamentRobotMeta>(out var rows) ? rows : [];

    void Save()
    {
        if (userData is not null)
            Storage.Save(SaveKey, userData);
    }

    void UpdateCurRank()
    {
        if (handler is null || userData?.ActivityBots is not [_, ..] field || !handler.UpdateRank(field))
            return;
        LogHelper.Raise(OnRankChanged, RankChangedSource);
    }

    protected override void AddTicketScore(
        ActivityTicketScoreType type,
        string single,
        IReadOnlyList<string> chessInfos,
        Vector2 worldPos
    )
    {
        if (!scoreTypes.Contains(type))
            return;
        var score = chessInfos.Sum(item => TicketScore(item, type)) + (single != "" ? TicketScore(single, type) : 0);
        if (score >= 1)
            AddScore(score, type, worldPos);
    }

    static int TicketScore(string chessInfo, ActivityTicketScoreType type) =>
        Services.Find<ActivityMgr>()?.GetTicketScore(chessInfo, type) ?? 0;

    void AddScore(int score, ActivityTicketScoreType type, Vector2 worldPos)
    {
        if (GetPlayerSelfData() is not { } player)
            return;
        player.CurScore += score;
        UpdateCurRank();
        Save();
        handler?.RecordPlayerScoreAdd(score);
        Services.Find<ActivityUiService>()?.FlyGroupItem(Name, type, score, worldPos);
    }

    internal void DebugAddScore(int score)
    {
        if (!IsExpired() && score > 0)
            AddScore(score, ActivityTicketScoreType.MergeScore, Vector2.Zero);
    }

    internal void DebugResetScore()
    {
        if (IsExpired() || GetPlayerSelfData() is not { } player)
            return;
        player.CurScore = 0;
        UpdateCurRank();
        Save();
    }

    internal bool DebugSetRobotScore(string id, int score)
    {
        if (IsExpired() || userData?.ActivityBots?.Find(bot => bot.Id == id && !bot.IsPlayer) is not { } robot)
            return false;
        robot.CurScore = Math.Max(score, 0);
        UpdateCurRank();
        Save();
        return true;
    }

    internal void DebugTick() => handler?.DebugUpdateScore();
}
