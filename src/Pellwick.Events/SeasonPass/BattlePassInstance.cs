/*
 * Holds one round of the pass in memory and turns task counts into score, unlocked stages and
 * claims. Initialize, or UseRound, must come first: it sets the table, repairs the data and walks
 * the stages; Cleanup empties it all again. A count runs from CountTask through UpdateTask,
 * Advance and CompleteBatch to AddScore and UnlockStages. RewardIndex is the 1-based place of the
 * next locked stage and RealLeftScore is what remains after paying for the earlier ones. Changes
 * are saved before their events are raised. Static overloads take the data and table as arguments,
 * so an ended round can use the same rules.
 */
using Pellwick.Events.Themes.Passes;
using Pellwick.Events.Themes.Tasks;
using Pellwick.Game.Platform.Store;

namespace Pellwick.Events.SeasonPass;

/// <summary>
/// The season pass: repeating tasks give score, score unlocks numbered stages of a basic reward for everyone and up to
/// three premium rewards for buyers, and past the last stage a Deluxe holder opens a chest for every block of score.
/// Claims only record and return tokens; the caller grants them.
/// </summary>
public sealed partial class BattlePassInstance
    : TaskCountingInstance,
        IGenerateEndActivityStatusProvider,
        IIAPBannerDataProvider
{
    public const string Name = "BattlePass";

    /// <summary>The story's call for a finished story carries the largest int, which is no count of builds.</summary>
    public const int StoryBuildMaxCount = 100000;

    string wrapperName = BattlePassHelper.DefaultTheme;
    /// <summary>
    /// Null before a round is loaded and after Cleanup, so methods check it first and then answer
    /// zero, false or an invalid claim.
    /// </summary>
    BattlePassUserData? userData;
    IActivityBaseData? baseData;
    BattlePassConfig? config;
    /// <summary>
    /// Built from the table by Use together with taskTypeMap; replacing config without going
    /// through Use would leave both describing the old table.
    /// </summary>
    PassTrack track = new([]);
    Dictionary<ActivityTaskType, IAPBattlePassTaskMeta> taskTypeMap = [];

    public event Action? OnPassTierChanged;
    public event Action? OnScoreChanged;
    public event Action? OnRewardClaimed;

    public override string ActivityName => Name;
    public override string LogTag => Name;
    public override string WrapperName => wrapperName;

    public override bool IsAutoSignup() => true;

    public override IReadOnlyList<ActivityLoopType> UnSupportedLoopTypes() => [];

    public BattlePassUserData? GetUserData() => userData;

    public BattlePassConfig? GetConfig() => config;

    /// <summary>Now when there is no round, so that a countdown shows nothing left.</summary>
    public DateTime GetRoundEndUtc() => baseData?.GetEndUtc() ?? DateTimeHelper.UtcNow;

    public long GetRoundEndTicks() => baseData?.GetEndUtc().Ticks ?? 0;

    protected override IActivityBaseData? CountingRound => baseData;

    public override void Initialize(IActivityBaseData baseData)
    {
        this.baseData = baseData;
        wrapperName = BattlePassHelper.GetTheme(baseData);
        // Has to come before the load, because NewRound reads the table and Repair looks up the
        // advert task in the map that Use fills.
        Use(new BattlePassConfig());
        userData = Storage.Load<BattlePassUserData>(SaveKey) ?? NewRound(config!);
        Repair(userData);
        persistData = Storage.Load<BattlePassPersistData>(PersistDataKey) ?? new();
        // Index 0 means the stages were never walked. UnlockStages does nothing below 1, so the
        // whole total is put back as unspent and the walk starts at the first stage.
        if (userData.RewardIndex == 0)
            (userData.RealLeftScore, userData.RewardIndex) = (userData.TotalScore, 1);
        // Runs on every load, so a stage opens here if the present table asks no more for it than
        // the saved left score.
        UnlockStages();
        Save();
        // Comes last because the first successful call may apply a waiting tier order at once,
        // which needs the round, its table and its purchase records in place.
        ListenToStore();
    }

    /// <summary>For a screen's sample or a test, which have no round of the framework.</summary>
    internal void UseRound(BattlePassConfig config, BattlePassUserData data, IActivityBaseData? round = null)
    {
        (baseData, userData) = (round, data);
        // Follows the order of Initialize, but nothing is read from or written to storage and the
        // store is not listened to.
        Use(config);
        Repair(data);
        if (data.RewardIndex == 0)
            (data.RealLeftScore, data.RewardIndex) = (data.TotalScore, 1);
        UnlockStages();
    }

    void Use(BattlePassConfig table)
    {
        config = table;
        // Each stage's premium rewards are packed into one string joined by '|', with empty ones
        // left out.
        track = new(
            table
                .GetRegularRewardMetas()
                .Select(row => new PassStage(row.Stage, row.Basic ?? "", string.Join('|', PremiumTokens(row))))
        );
        taskTypeMap = [];
        // Rows whose task type is not recognised get no entry, so they are never counted. If two
        // rows share a type, the later one wins.
        foreach (var row in table.GetTaskMetas())
            if (ActivityHelper.GetTaskType(row.TaskType) is not ActivityTaskType.Unknow and var type)
                taskTypeMap[type] = row;
    }

    static BattlePassUserData NewRound(BattlePassConfig table) =>
        new()
        {
            TaskProgresses = [.. table.GetTaskMetas().Select(NewProgress)],
            ClaimedBasicStages = [],
            ClaimedPremiumStages = [],
        };

    /// <summary>
    /// The requirement is copied into the save, and Advance divides by that copy, so a running
    /// round keeps the requirement it began with. The score for a cycle is read from the table
    /// instead.
    /// </summary>
    static BattlePassTaskProgress NewProgress(IAPBattlePassTaskMeta row) =>
        new() { TaskType = row.TaskType, RequireNum = row.RequireNum };

    /// <summary>A round begun before the advert task existed gets its entry; a damaged save its empty lists.</summary>
    void Repair(BattlePassUserData data)
    {
        // Null entries are dropped and null task names become empty first, since later lookups
        // read every entry's TaskType without a check.
        data.TaskProgresses = [.. (data.TaskProgresses ?? []).Where(entry => entry is not null)];
        foreach (var entry in data.TaskProgresses)
            entry.TaskType ??= "";
        data.ClaimedBasicStages ??= [];
        data.ClaimedPremiumStages ??= [];
        if (
            taskTypeMap.GetValueOrDefault(ActivityTaskType.IaaTimes) is { } ads
            && !data.TaskProgresses.Any(entry => entry.TaskType == ads.TaskType)
        )
            data.TaskProgresses.Add(NewProgress(ads));
    }

    /// <summary>
    /// Deletes only the round's own save. The purchase records stay in storage and their cached
    /// copies are dropped, so Persist and Awaited read them again when a delivery arrives after the
    /// round.
    /// </summary>
    public override void Cleanup()
    {
        Storage.Delete(SaveKey);
        (userData, baseData, config, persistData, awaitedTiers) = (null, null, null, null, null);
        track = new([]);
        taskTypeMap = [];
    }

    // ---- tasks ----

    protected override void CountTask(ActivityTaskType type, int count)
    {
        if (type == ActivityTaskType.StoryBuild && count >= StoryBuildMaxCount)
            return;
        // Advance refuses a login task that has reached its requirement, so without this reset it
        // would complete only once in a round.
        if (type == ActivityTaskType.LoginDay && ProgressOf(type) is { } login)
            login.CurProgress = 0;
        UpdateTask(count, type);
    }

    BattlePassTaskProgress? ProgressOf(ActivityTaskType type) =>
        userData is { } data && taskTypeMap.GetValueOrDefault(type) is { } row
            ? data.TaskProgresses!.FirstOrDefault(entry => entry.TaskType == row.TaskType)
            : null;

    void UpdateTask(int count, ActivityTaskType type)
    {
        if (count <= 0 || userData is null || !taskTypeMap.TryGetValue(type, out var row))
            return;
        if (ProgressOf(type) is not { } entry)
            return;
        var cycles = Advance(entry, type, count, LogTag);
        // With no cycle completed, only advert progress is written at once; the progress of other
        // tasks stays in memory until the next Save.
        if (cycles > 0)
            CompleteBatch(row, entry, cycles);
        else if (type == ActivityTaskType.IaaTimes)
            Save();
    }

    /// <summary>Cycles completed by the count. A login task completes once a login day; others carry the rest.</summary>
    internal static int Advance(BattlePassTaskProgress entry, ActivityTaskType type, int count, string logTag)
    {
        // Guards the divisions below against a zero requirement from a damaged or wrongly filled
        // entry.
        if (entry.RequireNum < 1)
        {
            LogHelper.LogError($"Invalid task requirement: {entry.TaskType}, RequireNum:{entry.RequireNum}", logTag);
            return 0;
        }
        int cycles;
        if (type == ActivityTaskType.LoginDay)
        {
            if (entry.CurProgress >= entry.RequireNum)
                return 0;
            entry.CurProgress = Sum(entry.CurProgress, count);
            // At most one cycle however large the count, and the progress stays at or above the
            // requirement, which is what blocks a second completion.
            cycles = Math.Min(1, entry.CurProgress / entry.RequireNum);
        }
        else
        {
            // Added as long so that the sum cannot overflow. With a requirement of 5, progress 3
            // and a count of 9, the total is 12: two cycles, and 2 carried over.
            var total = (long)entry.CurProgress + count;
            cycles = (int)Math.Min(int.MaxValue, total / entry.RequireNum);
            entry.CurProgress = (int)(total % entry.RequireNum);
        }
        entry.CompletedCycles = Sum(entry.CompletedCycles, cycles);
        return cycles;
    }

    /// <summary>
    /// Adds in long and stops at the largest int, so a huge score or cycle count stays there
    /// instead of turning negative.
    /// </summary>
    static int Sum(int a, int b) => (int)Math.Min(int.MaxValue, (long)a + b);

    void CompleteBatch(IAPBattlePassTaskMeta row, BattlePassTaskProgress entry, int cycles)
    {
        var data = userData!;
        // The tier held now sets the score for every cycle in the batch, and the product is capped
        // like Sum.
        var added = (int)Math.Min(int.MaxValue, (long)cycles * config!.CycleScore(row, IsDeluxeUnlocked()));
        AddScore(added);
        Save();
        Report(
            ActivityDefEventName.activity_task_end,
            (ActivityDefParamName.pve_task_count, config.GetRegularRewardMetas().Count),
            (ActivityDefParamName.task_finished_score, data.TotalScore),
            (ActivityDefParamName.task_completed_count, cycles),
            (ActivityDefParamName.pve_end_task_index, TotalCycles()),
            (ActivityDefParamName.pve_task_id, entry.TaskType),
            (ActivityDefParamName.pve_task_type, entry.TaskType)
        );
        // Cycles worth no score are still saved and reported, but listeners are not called, as no
        // score changed.
        if (added >= 1)
            Raise(OnScoreChanged, " OnScoreChanged");
    }

    int TotalCycles() =>
        userData?.TaskProgresses?.Sum(entry => (long)entry.CompletedCycles) is { } sum
            ? (int)Math.Min(int.MaxValue, sum)
            : 0;

    // ---- score and stages ----

    void AddScore(int score)
    {
        if (userData is { } data && config is not null)
            AddScore(data, config, score);
    }

    /// <summary>
    /// Raises both scores together: TotalScore only grows, while RealLeftScore is later spent on
    /// stages and chests. Purchases call this with the data of an ended round too, so it must not
    /// touch the instance's fields, nor save.
    /// </summary>
    static void AddScore(BattlePassUserData data, BattlePassConfig config, int score)
    {
        if (score <= 0)
            return;
        data.TotalScore = Sum(data.TotalScore, score);
        data.RealLeftScore = Sum(data.RealLeftScore, score);
        UnlockStages(data, config);
    }

    void UnlockStages()
    {
        if (userData is { } data && config is not null)
            UnlockStages(data, config);
    }

    /// <summary>
    /// Pays for stages in table order. Each row's Score is the price of that stage alone, not a
    /// running total: with 250 left and three stages at 100, two open, 50 stays and RewardIndex
    /// goes from 1 to 3.
    /// </summary>
    static void UnlockStages(BattlePassUserData data, BattlePassConfig config)
    {
        var rows = config.GetRegularRewardMetas();
        while (data.RewardIndex >= 1 && data.RewardIndex <= rows.Count)
        {
            var row = rows[data.RewardIndex - 1];
            // Stops at the first stage that cannot be paid, so none is skipped. A negative price
            // stops the walk as well, since subtracting it would add score; a price of 0 opens at
            // once.
            if (row.Score < 0 || row.Score > data.RealLeftScore)
                break;
            data.RealLeftScore -= row.Score;
            data.RewardIndex++;
        }
        // Rebuilt whole from RewardIndex each time, so the list cannot drift from the index.
        data.UnlockedStages = [.. rows.Take(UnlockedCount(data, rows.Count)).Select(row => row.Stage)];
    }

    /// <summary>
    /// Clamped because a saved index may be 0, or beyond a table that has fewer rows.
    /// </summary>
    static int UnlockedCount(BattlePassUserData data, int rows) => Math.Clamp(data.RewardIndex - 1, 0, rows);

    public int GetCurrentStage() => userData is { } data && config is not null ? CurrentStage(data, config) : 0;

    /// <summary>
    /// Gives the stage number of the last unlocked row, not its position, and 0 when none is
    /// unlocked. Callers compare it with row.Stage, which relies on rows being in rising stage
    /// order.
    /// </summary>
    static int CurrentStage(BattlePassUserData data, BattlePassConfig config) =>
        UnlockedCount(data, config.GetRegularRewardMetas().Count) is > 0 and var n
            ? config.GetRegularRewardMetas()[n - 1].Stage
            : 0;

    public int GetLeftScore() => userData?.RealLeftScore ?? 0;

    /// <summary>
    /// The price of the next locked stage, or of one chest after the last stage; it pairs with
    /// GetLeftScore to show progress.
    /// </summary>
    public int GetCurrentRequiredScore()
    {
        if (userData is not { } data || config is null)
            return 0;
        var rows = config.GetRegularRewardMetas();
        var n = UnlockedCount(data, rows.Count);
        return n < rows.Count ? rows[n].Score : config.GetEndlessThreshold();
    }

    public bool IsBasicClaimed(int stage) => userData?.ClaimedBasicStages?.Contains(stage) == true;

    public bool IsPremiumClaimed(int stage) => userData?.ClaimedPremiumStages?.Contains(stage) == true;

    bool AllStagesUnlocked(BattlePassUserData data) => AllStagesUnlocked(data, config!);

    /// <summary>
    /// With 3 rows the index must be 4. An empty table counts as not unlocked, so it never opens
    /// chests.
    /// </summary>
    static bool AllStagesUnlocked(BattlePassUserData data, BattlePassConfig config) =>
        config.GetRegularRewardMetas().Count is > 0 and var rows && data.RewardIndex > rows;

    public int GetClaimableEndlessCount() =>
        userData is { } data && config is not null ? ClaimableEndlessCount(data, config) : 0;

    /// <summary>
    /// Whole chests that the left score can pay for: 1200 left at a threshold of 500 gives 2. The
    /// threshold is checked above zero before the division.
    /// </summary>
    static int ClaimableEndlessCount(BattlePassUserData data, BattlePassConfig config) =>
        data.PassTier == BattlePassTier.Deluxe
        && config.GetEndlessRewardMeta() is not null
        && AllStagesUnlocked(data, config)
        && config.GetEndlessThreshold() > 0
            ? data.RealLeftScore / config.GetEndlessThreshold()
            : 0;

    public int GetEndlessProgress()
    {
        if (userData is not { } data || config is null || !AllStagesUnlocked(data))
            return 0;
        if (config.GetEndlessRewardMeta() is { Score: < 1 })
            return 0;
        // Capped at one chest's price, so a bar stays full while several chests wait.
        return Math.Min(data.RealLeftScore, config.GetEndlessThreshold());
    }

    /// <summary>The red dots of the home and board icons: free rewards waiting, paid ones once bought, and chests.</summary>
    public int GetUnclaimedRewardCount()
    {
        if (userData is not { } data)
            return 0;
        return track.UnclaimedCount(data) + (data.PassTier == BattlePassTier.Deluxe ? GetClaimableEndlessCount() : 0);
    }

    public bool IsPremiumUnlocked() => userData?.IsPremium == true;

    public bool IsDeluxeUnlocked() => userData?.PassTier == BattlePassTier.Deluxe;

    public bool CanShowBpTutorial() => !IsExpired() && userData is { HasShownBpTutorial: false };

    public bool CanShowBpHtpGuide() => !IsExpired() && userData is { HasShownBpHtpGuide: false };

    public void MarkBpTutorialShown()
    {
        if (userData is null)
            return;
        userData.HasShownBpTutorial = true;
        Save();
    }

    public void MarkBpHtpGuideShown()
    {
        if (userData is null)
            return;
        userData.HasShownBpHtpGuide = true;
        Save();
    }

    // ---- claims ----

    public BattlePassClaimResult ClaimStageBasicReward(int stage) => ClaimStage(stage, premium: false);

    public BattlePassClaimResult ClaimStagePremiumReward(int stage) => ClaimStage(stage, premium: true);

    /// <summary>
    /// Both tracks share this path. An invalid result carries no rewards, and one returned by a
    /// check changes nothing.
    /// </summary>
    BattlePassClaimResult ClaimStage(int stage, bool premium)
    {
        if (userData is not { } data || config is null)
            return new();
        var what = premium ? "ClaimStagePremiumReward" : "ClaimStageBasicReward";
        // The first failing check gives the logged reason. The tier comes first, then whether the
        // stage exists, is reached and is still unclaimed.
        string? refusal =
            premium && !data.IsPremium ? $"{what}: not premium"
            : track.Find(stage) is null ? $"{what}: stage {stage} not found"
            : GetCurrentStage() < stage ? $"{what}: stage {stage} not reached, current:{GetCurrentStage()}"
            : (premium ? IsPremiumClaimed(stage) : IsBasicClaimed(stage)) ? $"{what}: stage {stage} already claimed"
            : null;
        if (refusal is not null)
        {
            LogHelper.LogError(refusal, Name);
            return new();
        }
        var claim = track.Claim(data, stage, premium);
        if (!claim.Valid)
            return new();
        // Written before the tokens are returned, so the claim is on record before the caller can
        // grant anything.
        Save();
        ReportReward(premium ? "premium" : "basic", claim.Rewards, stage, claimed: true);
        Raise(OnRewardClaimed, " OnRewardClaimed");
        return new() { Valid = true, Rewards = claim.Rewards };
    }

    public BattlePassClaimResult ClaimEndlessChest()
    {
        if (userData is not { } data || config is null)
            return new();
        if (data.PassTier != BattlePassTier.Deluxe)
        {
            LogHelper.LogError("ClaimEndlessChest: requires Deluxe", Name);
            return new();
        }
        if (config.GetEndlessRewardMeta() is not { } chest || GetClaimableEndlessCount() < 1)
        {
            LogHelper.LogError("ClaimEndlessChest: no claimable endless chests", Name);
            return new();
        }
        // One call pays for one chest: 1200 left at a threshold of 500 becomes 700, and one more
        // can still be opened.
        data.RealLeftScore -= config.GetEndlessThreshold();
        List<string> rewards = [.. PremiumTokens(chest)];
        Save();
        ReportReward("endless", rewards, BattlePassConfig.EndlessStage, claimed: true);
        Raise(OnRewardClaimed, " OnRewardClaimed");
        return new() { Valid = true, Rewards = rewards };
    }

    /// <summary>The row's premium rewards that are set, in their order.</summary>
    internal static IEnumerable<string> PremiumTokens(IAPBattlePassRewardMeta row) =>
        new[] { row.Premium1st, row.Premium2nd, row.Premium3rd }.Where(token => !string.IsNullOrEmpty(token))!;

    /// <summary>
    /// Adds the reached and untaken stage rewards to the caller's list, one token per item, without
    /// marking them claimed; CollectOwed is the one that marks them. TakeWhile ends at the first
    /// stage beyond the current one.
    /// </summary>
    public void CollectGenerateEndClaimableRewardTokens(List<string> tokens)
    {
        if (userData is not { } data || tokens is null || config is null)
            return;
        var current = GetCurrentStage();
        foreach (var row in config.GetRegularRewardMetas().TakeWhile(row => row.Stage <= current))
        {
            if (!string.IsNullOrEmpty(row.Basic) && !IsBasicClaimed(row.Stage))
                tokens.AddRange(Split(row.Basic));
            if (data.IsPremium && !IsPremiumClaimed(row.Stage))
                tokens.AddRange(PremiumTokens(row).SelectMany(Split));
        }
    }

    static string[] Split(string text) => text.Split('|', StringSplitOptions.RemoveEmptyEntries);

    void ReportReward(string type, IEnumerable<string> rewards, int stage, bool claimed) =>
        Report(
            ActivityDefEventName.activity_reward,
            (ActivityDefParamName.reward_type, type),
            (ActivityDefParamName.reward_content, string.Join('|', rewards)),
            (ActivityDefParamName.stage_id, stage),
            (ActivityDefParamName.reward_status, claimed ? "claimed" : "pending_claim")
        );

    /// <summary>Raised again by the screen once it has granted a claim, so that icons redraw their dots.</summary>
    internal void NotifyRewardClaimed() => Raise(OnRewardClaimed, " OnRewardClaimed");

    void Raise(Action? handlers, string what)
    {
        LogHelper.Raise(handlers, LogTag + what);
    }

    void Save()
    {
        if (userData is not null)
            Storage.Save(SaveKey, userData);
    }
}
