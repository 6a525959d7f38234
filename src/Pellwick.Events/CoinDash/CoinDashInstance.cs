using Pellwick.Events.Themes.Robots;
using Pellwick.Events.Themes.Robots.Stages;

namespace Pellwick.Events.CoinDash;

/// <summary>
/// The coin dash: a ladder of coin targets raced against a field of robots along a track of points, in a theme that
/// the table names. The robot engine ranks its field; the screens stop once the player's scope has ended.
/// </summary>
public sealed class CoinDashInstance : StagedRaceInstance<CoinDashUserData>
{
    public const string Name = "CoinDash";
    public const string NeedShowEndPopupKey = "Activity.CoinDash.EndPopup";

    readonly CancellationTokenSource userScope = new();

    public override string ActivityName => Name;
    protected override string EndPopupKey => NeedShowEndPopupKey;
    protected override RobotRankTieRule HandlerTieRule => RobotRankTieRule.EarlierReachedFirst;
    protected override bool RanksAgainAtSettlement => true;

    public CoinDashUserData? Data => GetUserData();
    public ActivityBotSingleData? Player => GetPlayerData();
    public CoinRoundMeta? CurrentTask => GetCurrentTaskMeta();
    public IReadOnlyList<CoinRoundMeta>? Tasks => GetTaskMetas();

    /// <summary>Cancelled once, when the player's scope ends; the screens then stop presenting and writing.</summary>
    public CancellationToken UserScopeToken => userScope.Token;

    /// <summary>Every change the icon draws: score, ranks, a result, a reward handed over.</summary>
    public event Action? OnChanged
    {
        add
        {
            OnScoreChange += value;
            OnRankChanged += value;
            OnRoundSettled += value;
            OnRewardClaimed += value;
        }
        remove
        {
            OnScoreChange -= value;
            OnRankChanged -= value;
            OnRoundSettled -= value;
            OnRewardClaimed -= value;
        }
    }

    protected override StageTables ReadTables() => CoinDashConfig.Read();

    protected override CoinDashUserData NewRecord() => new() { Version = CoinDashUserData.CurrentVersion };

    // The engine sorts a copy, so the seats stay as they are.
    protected override bool RankField(List<ActivityBotSingleData> field, int cap, RobotHandler2 ranker) =>
        ranker.UpdateRank(field, reorder: false);

    public static List<string> GetRankRewards(CoinRoundMeta? task, int rank) => StageRewards.ForRank(task, rank);

    protected override bool Migrate(CoinDashUserData stored)
    {
        if (stored.Version != 0)
            return false;
        stored.CurrentTaskSettleCount =
            Math.Max(0, stored.CurrentTaskSettleCount - 1) + (stored.IsRoundSettled ? 1 : 0);
        stored.Version = CoinDashUserData.CurrentVersion;
        if (stored.IsRoundSettled && IsPlayerWon())
        {
            if (stored.RankRewardClaimed)
            {
                ResumeLegacyClaimedRound(stored);
                return true;
            }
            stored.PendingRewards = GetRankRewards();
            stored.RewardedTaskCount = Math.Max(0, stored.RewardedTaskCount - 1);
        }
        SaveUserData();
        return false;
    }

    // The first form had paid this race's rank reward: only an unpaid milestone is still owed, through the forced claim.
    void ResumeLegacyClaimedRound(CoinDashUserData stored)
    {
        if (!stored.MilestoneRewardClaimed)
            AddForceRewards(GetMilestoneRewards());
        var count = Tasks?.Count ?? 0;
        var next = stored.CurrentTaskIndex + 1;
        var wrapped = next >= count;
        StartNewRound(wrapped ? 0 : next, wrapped ? stored.CycleCount + 1 : stored.CycleCount);
    }

    /// <summary>
    /// The race screen has shown these scores for this field. Scores are per racer view, which may be fewer or more
    /// than the field: only the seats that both have are marked.
    /// </summary>
    public void MarkRacePresented(List<ActivityBotSingleData> players, IReadOnlyList<int> scores)
    {
        if (userScope.IsCancellationRequested || Data is not { } data || !ReferenceEquals(players, data.ActivityBots))
            return;
        for (var i = 0; i < Math.Min(players.Count, scores.Count); i++)
            players[i].LastShowScore = Math.Max(players[i].LastShowScore, Math.Min(scores[i], players[i].CurScore));
        SaveUserData();
    }

    /// <summary>The player's scope has ended: the screens stop, and the robots with them.</summary>
    public void EndUserScope()
    {
        if (!userScope.IsCancellationRequested)
            userScope.Cancel();
        StopRobots();
    }

    public override void OnManagerDestroyed() => EndUserScope();
}
