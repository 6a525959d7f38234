namespace Pellwick.Events.Themes.Robots.Stages;

/// <summary>
/// A ladder of coin races against a field of robots. Every coin the player gains is a point; a stage is won by reaching
/// its target on a rank that pays, and lost when the robots take every paying rank first. A result waits until the
/// player has seen it; a win then moves to the next stage, a loss races the same one again against a new field.
/// A family says how it stores its record, ranks its field and reads its tables.
/// </summary>
public abstract partial class StagedRaceInstance<TRecord>
    : ActivityInstanceBase,
        IGenerateEndActivityStatusProvider,
        IRobotField
    where TRecord : class, IStagedRaceRecord
{
    TRecord? record;
    ActivityBotSingleData? player;
    RobotHandler2? handler;
    StageTables tables = StageTables.Empty;
    string wrapper = "";

    /// <summary>After the player's points rose, a result was seen, or a debug operation set scores.</summary>
    public event Action? OnScoreChange;

    /// <summary>After a ranking pass changed a rank, and when a result was seen.</summary>
    public event Action? OnRankChanged;

    public event Action? OnRoundSettled;

    /// <summary>When the screens report that they handed rewards over.</summary>
    public event Action? OnRewardClaimed;

    public override string WrapperName => wrapper;

    /// <summary>Whether the end popup waits, from the moment the event expires; it outlives the period's record.</summary>
    protected abstract string EndPopupKey { get; }

    /// <summary>What a confirmed win still owes, until each part is granted.</summary>
    public string OwedStageKey => $"Activity.{ActivityName}.OwedStage";

    /// <summary>The order in which the robot engine ranks the field it steps.</summary>
    protected abstract RobotRankTieRule HandlerTieRule { get; }

    /// <summary>The family's tables, read afresh for each period.</summary>
    protected abstract StageTables ReadTables();

    protected abstract TRecord NewRecord();

    /// <summary>Ranks the field, its seats unchanged; true when any rank changed.</summary>
    protected abstract bool RankField(List<ActivityBotSingleData> field, int cap, RobotHandler2 ranker);

    /// <summary>A record of an older form brought up to date; true when that already started the next race.</summary>
    protected virtual bool Migrate(TRecord stored) => false;

    /// <summary>Ranks once more as the race settles, for a family whose ranks keep moving until then.</summary>
    protected virtual bool RanksAgainAtSettlement => false;

    public TRecord? GetUserData() => record;

    /// <summary>For a screen's sample, which has no round: a race on these stages, as this record holds it.</summary>
    internal void UseSample(TRecord sample, IReadOnlyList<CoinRoundMeta> stages)
    {
        (record, tables) = (sample, new(stages, null, []));
        player = sample.ActivityBots?.FirstOrDefault(bot => bot.IsPlayer);
    }

    public ActivityBotSingleData? GetPlayerData() => player;

    public IReadOnlyList<ActivityBotSingleData> Racers => record?.ActivityBots ?? [];

    public IReadOnlyList<CoinRoundMeta>? GetTaskMetas() => tables.Stages.Count == 0 ? null : tables.Stages;

    public CoinRoundMeta? GetCurrentTaskMeta() => record is { } data ? tables.StageAt(data.CurrentTaskIndex) : null;

    public override bool IsAutoSignup() => true;

    public override IReadOnlyList<ActivityLoopType> UnSupportedLoopTypes() => [ActivityLoopType.Permanent];

    public override void Initialize(IActivityBaseData baseData)
    {
        wrapper = ActivityHelper.GetWrapperWithLoopId(baseData.GetLoopId());
        tables = ReadTables();
        PayOwedStageThroughForcedClaim();

        var stored = Storage.Load<TRecord>(SaveKey);
        if (stored is not null)
        {
            player = stored.ActivityBots?.FirstOrDefault(bot => bot?.Id == ActivityBotSingleData.PlayerSelfId);
            if (player is null)
            {
                LogHelper.LogError("PlayerSelf missing from saved data, rebuilding", LogTag);
                Storage.Delete(SaveKey);
                stored = null;
            }
        }
        if (stored is null)
        {
            record = NewRecord();
            StartNewRound(0, 0);
            return;
        }

        record = stored;
        if (Migrate(stored))
            return;
        if (ActivityRobotProfileHelper.EnsureProfiles(stored.ActivityBots))
            SaveUserData();
        if (!stored.IsRoundSettled)
            ResumeRound();
    }

    public override void Cleanup()
    {
        handler?.EndAutoUpdateScore();
        Storage.Delete(SaveKey);
        (handler, record, player, tables) = (null, null, null, StageTables.Empty);
    }

    public override void ActivityStatusWillChanged(ActivityStatus from, ActivityStatus to)
    {
        if (to != ActivityStatus.Expired)
            return;
        // Added to what is owed already, so that a debt of an earlier window, or of an older record, stays owed.
        if (record is { PendingRewards: [_, ..] pending } data)
        {
            AddForceRewards([.. pending]);
            data.PendingRewards = null;
            SaveUserData();
        }
        PayOwedStageThroughForcedClaim();
        Storage.Save(EndPopupKey, true);
    }

    public override void ActivityStatusDidChanged(ActivityStatus from, ActivityStatus to)
    {
        if (to == ActivityStatus.Settling)
        {
            handler?.PauseAutoUpdateScore();
            ReportPveActivityEnd(record?.TotalActivityScore ?? 0, record?.RewardedTaskCount ?? 0);
        }
        else if (to == ActivityStatus.Running)
            ReportAutoSignupRoundStarted();
    }

    /// <summary>One coin, one point, up to the stage's target; nothing once the race has a result.</summary>
    public override void OnCoinGet(int count)
    {
        if (record is not { IsRoundSettled: false } data || player is null || GetCurrentTaskMeta() is not { } stage)
            return;
        var gain = RaceRoundRules.GetScoreIncrement(player.CurScore, count, stage.RoundCap);
        if (gain <= 0)
            return;
        player.CurScore += gain;
        data.TotalActivityScore += gain;
        SaveUserData();
        handler?.RecordPlayerScoreAdd(gain);
        Raise(OnScoreChange, "_ScoreChange");
    }

    public bool IsPlayerWon() =>
        GetCurrentTaskMeta() is { } stage && player is { } self && self.CurRank <= StageRewards.RewardSlotCount(stage);

    /// <summary>The reward entries of the player's rank on the current stage.</summary>
    public List<string> GetRankRewards() =>
        player is null ? [] : StageRewards.ForRank(GetCurrentTaskMeta(), player.CurRank);

    public bool IsCurrentTaskMilestone() => !string.IsNullOrEmpty(GetCurrentTaskMeta()?.MilestoneReward);

    public List<string> GetMilestoneRewards() => StageRewards.Milestone(GetCurrentTaskMeta());

    public bool CanShowStartPopup() => !IsExpired() && record is { HasShownStartPopup: false };

    public bool CanShowEndPopup() => IsExpired() && Storage.Load<bool>(EndPopupKey);

    /// <summary>A lost race waits for its result to be seen; an empty reward list is a win.</summary>
    public bool HasLostRoundToShow() => record is { IsRoundSettled: true, PendingRewards: null };

    public void MarkStartPopupShown()
    {
        if (record is not { } data)
            return;
        data.HasShownStartPopup = true;
        SaveUserData();
    }

    public void MarkEndPopupShown() => Storage.Save(EndPopupKey, false);

    public void MarkLastShowScore()
    {
        if (record is not { } data)
            return;
        foreach (var bot in data.ActivityBots ?? [])
            bot.LastShowScore = bot.CurScore;
        SaveUserData();
    }

    public void NotifyRewardClaimed() => Raise(OnRewardClaimed, "_RewardClaimed");

    public void ReportAutoSignupRoundStarted()
    {
        ReportActivitySignup();
        ReportActivityOngoing();
    }

    public void CollectGenerateEndClaimableRewardTokens(List<string> tokens)
    {
        if (tokens is null || record is not { PendingRewards: [_, ..] pending })
            return;
        foreach (var entry in pending)
            StageRewards.AppendTokens(tokens, entry);
        foreach (var entry in GetMilestoneRewards())
            StageRewards.AppendTokens(tokens, entry);
    }

    /// <summary>The robots stop stepping for good; a later race starts them anew.</summary>
    protected void StopRobots() => handler?.EndAutoUpdateScore();

    protected void SaveUserData()
    {
        if (record is { } data)
            Storage.Save(SaveKey, data);
    }

    protected void Raise(Action? listeners, string what) => ActionHelper.SafeCallAction(listeners, ActivityName + what);
}
