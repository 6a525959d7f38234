/*
 * Decides the mood at start, lets purchases force it, and answers from memory through IsHeyDay and
 * IsHeySession. Initialize loads the saved state and the configuration, then either takes up a
 * session that a killed process left or judges the day and the session. Later, level grants,
 * purchases and recorded energy come in as calls that refresh counters or restrictions and can end
 * or force a session. These paths share one storage object and save it after changing it.
 * SuspendUserScope freezes the mood until Initialize is called again, which loads the state anew.
 */
using Pellwick.Game.Board.Statistics;
using Pellwick.Game.Home.Level;
using Pellwick.Game.Platform.Store;
using static Pellwick.Game.Platform.Profile.HeyStatusMetrics;

namespace Pellwick.Game.Platform.Profile;

/// <summary>
/// Whether today is a hey day and this run a hey session, when generators help the player. The day is drawn at its
/// first cold start, each cold start of a hey day draws for a session, and a purchase that lifts the period's spending
/// into a higher tier forces both. A session outlives a kill, not a quit, until its recovery window ends.
/// </summary>
public sealed class HeyStatusService : IHeyStatusService
{
    const string LogTag = "HeyStatus";
    const int DrawRange = 1 << 24;

    /// <summary>Why a purchase forced the mood.</summary>
    public const string PayTierReason = "pay_tier_up";

    HeyStatusStorage storage = new();
    MergeHeyStatusConfigMainMeta main = new();
    MergeGeneratorDDAConfigMainMeta? nearlySuccess;
    IReadOnlyList<MergeHeyStatusConfigHeyDayMeta> heyDayRows = [];
    IReadOnlyList<MergeHeyStatusConfigHeySessionMeta> heySessionRows = [];
    List<MergeHeyStatusConfigPeriodIAPRevenueMeta> tiers = [];
    ILevelService? levels;
    IAPService? store;
    Action clearNearlySuccess = () => { };
    bool isHeySession;
    /// <summary>
    /// Set by a judgement, a recovery or a forcing purchase, not by the date, so a run that passes
    /// midnight keeps its answer.
    /// </summary>
    bool sessionIsHeyDay;
    bool initialized;
    bool suspended;
    string userId = "";
    bool nsAllowed;
    long sessionStart;
    long sessionUntil;

    /// <summary>The player's purchases; by default the store's history.</summary>
    public Func<IReadOnlyList<Purchase>> PurchaseHistory { get; set; } = StoreHistory;

    static IReadOnlyList<Purchase> StoreHistory() =>
        [
            .. Services
                .Find<IAPService>()
                ?.GetPurchaseHistory()
                .Select(record => new Purchase(record.Timestamp, record.USDPrice))
                ?? [],
        ];

    /// <summary>
    /// Suspension hides both flags without clearing them, so that a resume for the same user can go
    /// on with them.
    /// </summary>
    public bool IsHeyDay => !suspended && sessionIsHeyDay;
    public bool IsHeySession => !suspended && isHeySession;

    public void OnCreate() { }

    public void OnDestroy()
    {
        if (!initialized)
            return;
        EndHeySession();
        Unbind();
        initialized = false;
        App.Quitting -= EndHeySession;
    }

    public void Initialize(Action clearNearlySuccessCycles, string user)
    {
        if (initialized)
        {
            if (suspended)
                Resume(clearNearlySuccessCycles, user);
            return;
        }
        userId = user;
        Bind(clearNearlySuccessCycles);
        // Must come before LoadConfiguration: RefreshRestrictions returns at once while this is
        // false, and its first check would be skipped.
        initialized = true;
        LoadConfiguration();
        // A quit ends the session; only a killed process finds it again.
        App.Quitting += EndHeySession;
        // Needs the configuration for the period's length, and must precede the session draw,
        // which scores TodayPayCount.
        RefreshPaymentMetrics();
        if (!TryRecoverHeySession())
            JudgeColdStartSession();
    }

    void Bind(Action clear)
    {
        storage = HeyStatusStorage.Load();
        clearNearlySuccess = clear;
        levels = Services.Find<ILevelService>();
        levels?.AddLevelGrantedListener(RefreshRestrictions);
        store = Services.Find<IAPService>();
        store?.OnPurchaseSuccess += OnPurchaseSuccess;
    }

    void Unbind()
    {
        levels?.RemoveLevelGrantedListener(RefreshRestrictions);
        store?.OnPurchaseSuccess -= OnPurchaseSuccess;
    }

    /// <summary>
    /// An unknown price becomes 0, which compares the revenue with itself and so cannot force the
    /// mood.
    /// </summary>
    void OnPurchaseSuccess(PurchaseSuccessModel model) =>
        OnPurchaseSuccess(store?.GetPurchaseProductInfo(model.PurchaseId)?.USDPrice ?? 0);

    void LoadConfiguration()
    {
        main = Config.GetMainMeta<MergeHeyStatusConfigMainMeta>();
        nearlySuccess = Config.TryGetMainMeta<MergeGeneratorDDAConfigMainMeta>(out var dda) ? dda : null;
        heyDayRows = Config.GetMetas<MergeHeyStatusConfigHeyDayMeta>();
        heySessionRows = Config.GetMetas<MergeHeyStatusConfigHeySessionMeta>();
        tiers = [.. Config.GetMetas<MergeHeyStatusConfigPeriodIAPRevenueMeta>().OrderBy(row => row.PeriodRevenueMin)];
        // Starts as allowed, so that a restriction already in force counts as a change and clears
        // the cycles.
        nsAllowed = true;
        RefreshRestrictions();
    }

    int Level => levels?.GetCurrentLevel() ?? 1;
    static int TodayKey => DayKey(DateTimeHelper.Today);
    static long Now => DateTimeHelper.UtcNowSeconds();

    bool IsFeatureEnabled => main.HeyStatusSwitch && Level >= main.HeyStatusUnlockLevel;

    void RolloverDailyCounters(int todayKey)
    {
        // Any other date resets the counters, an earlier one too, as when the clock is set back.
        // The day's judgement has its own date and stays.
        if (todayKey == storage.DailyCounterDate)
            return;
        storage.DailyCounterDate = todayKey;
        (storage.TodayHeySessionCount, storage.LastHeySessionUtcSec) = (0, 0);
        (storage.TodayPayCount, storage.TodayNsExtraEnergy) = (0, 0);
        storage.Save();
    }

    long RefreshPaymentMetrics()
    {
        RolloverDailyCounters(TodayKey);
        var history = PurchaseHistory();
        storage.TodayPayCount = ComputeTodayPayCount(history);
        // PeriodIAPRevenue is a number of days here: 7 sums today and the six days before.
        var revenue = ComputePeriodIapRevenue(history, main.PeriodIAPRevenue);
        storage.Save();
        return revenue;
    }

    void RefreshRestrictions()
    {
        if (!initialized)
            return;
        // This can end a session but not begin one: a player who reaches the unlock level waits
        // for the next cold start or a purchase that forces the mood.
        if (!IsFeatureEnabled)
            EndHeySession();
        var allowed =
            nearlySuccess is { NearlySuccessForceLogicSwitch: true } dda && Level >= dda.NearlySuccessUnlockLevel;
        if (!allowed && nsAllowed)
            clearNearlySuccess();
        nsAllowed = allowed;
    }

    bool TryRecoverHeySession()
    {
        var (start, until) = (storage.RecoveryStartUtcSec, storage.RecoveryUntilUtcSec);
        // A start in the future, from a clock set back, is refused. With a start at 1000 and an
        // end at 2800, second 2799 recovers and 2800 does not. The old window is kept, so repeated
        // kills do not lengthen it, and no draw is made or counted.
        if (IsFeatureEnabled && start > 0 && start <= Now && Now < until)
        {
            (isHeySession, sessionStart, sessionUntil, sessionIsHeyDay) = (true, start, until, true);
            clearNearlySuccess();
            return true;
        }
        SaveSessionRecovery();
        return false;
    }

    void JudgeColdStartSession()
    {
        var today = TodayKey;
        RolloverDailyCounters(today);
        if (IsFeatureEnabled)
        {
            // A restart on the same day reuses the stored answer, hit or miss, instead of drawing
            // again.
            if (storage.HeyDayJudgeDate != today)
                JudgeHeyDay(today);
            sessionIsHeyDay = storage.IsHeyDay;
            if (sessionIsHeyDay)
            {
                TryJudgeHeySession();
                return;
            }
        }
        HeyStatusReporter.ReportHeySessionJudge(false, 0, false);
    }

    void JudgeHeyDay(int today)
    {
        var row =
            main.CalculationWindow < 1
                ? null
                : HeyStatusRows.Choose(
                    heyDayRows,
                    Level,
                    r => (r.ID, r.UserGroupList, r.LevelMin, r.LevelMax),
                    HeyStatusRows.IsValid,
                    Groups
                );
        var rate = row is null ? 0 : ComputeHeyDayRate(row);
        // Without a usable row there is no draw, yet the date is stored below, so the day stays a
        // miss unless a purchase forces it.
        var hit = row is not null && Draw() <= rate;
        (storage.HeyDayJudgeDate, storage.IsHeyDay, storage.HeyDayIsPayTierJump) = (today, hit, false);
        storage.Save();
        HeyStatusReporter.ReportHeyDayJudge(rate, hit, false);
    }

    float ComputeHeyDayRate(MergeHeyStatusConfigHeyDayMeta row)
    {
        var window = Math.Max(0, main.CalculationWindow);
        var days = Services.Find<IMergeDailyDataService>()?.GetDailyDataList() ?? [];
        var metrics = ComputeWindowMetrics(days, window);
        var gap = ComputePayGapDays(PurchaseHistory(), window);
        // Little recent play scores high, and so does a recent purchase. With a window of 7, two
        // active days give 5/7 and a last purchase three days back gives 4/7; no purchase gives 0.
        // Fewer than two recorded days leave the metrics at 0, which scores 1 in the first four.
        var scores = (
            Time: ScoreDecrease(metrics.AvgDurationMin, row.TimeBase),
            Diamond: ScoreDecrease(metrics.GemOnEnergySum, row.DiamondBase),
            Diff: ScoreDecrease(metrics.DiffScoreSum, row.DiffScoreBase),
            Active: window >= 1 ? Clamp01(1 - (float)metrics.ActiveDays / window) : 0,
            PayGap: gap >= 0 && window >= 1 ? Clamp01(1 - (float)gap / window) : 0
        );
        // Added in double, so that large finite weights cannot overflow to infinity. Dividing by
        // the total makes the weights' proportions count, not their size.
        double total =
            (double)row.TimeWeight
            + row.DiamondWeight
            + row.DiffScoreWeight
            + row.ActiveDayWeight
            + row.PayIntervalWeight;
        var sum =
            (double)scores.Time * row.TimeWeight
            + (double)scores.Diamond * row.DiamondWeight
            + (double)scores.Diff * row.DiffScoreWeight
            + (double)scores.Active * row.ActiveDayWeight
            + (double)scores.PayGap * row.PayIntervalWeight;
        var day = total > 0 ? Clamp01((float)(sum / total)) : 0;
        // The score fills the room above the base rate: base 0.2 and score 0.5 give 0.2 + 0.5 ×
        // 0.8 = 0.6.
        return Clamp01(row.HeyDayBaseRate + day * (1 - row.HeyDayBaseRate));
    }

    void TryJudgeHeySession()
    {
        var row = HeyStatusRows.Choose(
            heySessionRows,
            Level,
            r => (r.ID, r.UserGroupList, r.LevelMin, r.LevelMax),
            HeyStatusRows.IsValid,
            Groups
        );
        var now = Now;
        // The interval is in minutes and runs from the last session won by draw, so the day's
        // first need not wait. Lost draws use up neither the limit nor the interval.
        if (
            row is null
            || storage.TodayHeySessionCount >= row.HeySessionLimit
            || storage.TodayHeySessionCount >= 1 && now - storage.LastHeySessionUtcSec < row.HeySessionInterval * 60
        )
        {
            HeyStatusReporter.ReportHeySessionJudge(false, 0, false);
            return;
        }
        // One purchase against a PayBase of 2 scores 0.5; with equal weights and no extra energy
        // the session score is 0.25, and a base rate of 0.2 then gives 0.4.
        var pay = ScoreIncrease(storage.TodayPayCount, row.PayBase);
        var ns = ScoreIncrease(storage.TodayNsExtraEnergy, row.NearlySuccessBase);
        double total = (double)row.PayWeight + row.NearlySuccessWeight;
        var sum = (double)pay * row.PayWeight + (double)ns * row.NearlySuccessWeight;
        var session = total > 0 ? Clamp01((float)(sum / total)) : 0;
        var rate = Clamp01(row.HeySessionBaseRate + session * (1 - row.HeySessionBaseRate));
        var hit = Draw() <= rate;
        HeyStatusReporter.ReportHeySessionJudge(hit, rate, false);
        if (hit)
            BecomeHeySession(now, recordHit: true);
    }

    /// <summary>Strictly between 0 and 1, so that a rate of 1 always hits and one of 0 never does.</summary>
    static double Draw() => Rng.Range(1, DrawRange) / (double)DrawRange;

    static IUserGroupService? Groups => Services.Find<IUserGroupService>();

    /// <summary>
    /// A recovery window of 0 or less makes the end equal the start, so such a session cannot be
    /// recovered.
    /// </summary>
    void BecomeHeySession(long now, bool recordHit)
    {
        if (isHeySession)
            return;
        clearNearlySuccess();
        (isHeySession, sessionStart, sessionUntil) = (
            true,
            now,
            now + Math.Max(0, main.HeySessionRecoveryWindow) * 60L
        );
        // A forced session leaves the day's limit and interval untouched.
        if (recordHit)
        {
            storage.LastHeySessionUtcSec = now;
            storage.TodayHeySessionCount++;
        }
        SaveSessionRecovery();
        LogHelper.Log("A hey session begins", LogTag);
    }

    void EndHeySession()
    {
        if (!isHeySession)
            return;
        isHeySession = false;
        SaveSessionRecovery();
    }

    void SaveSessionRecovery()
    {
        // The loaded state belongs to data about to be replaced and must not be written back.
        if (suspended)
            return;
        var (start, until) = isHeySession ? (sessionStart, sessionUntil) : (0L, 0L);
        if (start == storage.RecoveryStartUtcSec && until == storage.RecoveryUntilUtcSec)
            return;
        (storage.RecoveryStartUtcSec, storage.RecoveryUntilUtcSec) = (start, until);
        storage.Save();
        // A kill must find the window, so it cannot wait for the next flush.
        Storage.SyncImmediately();
    }

    /// <summary>The player's data is about to be replaced: the mood stops counting until it is initialised again.</summary>
    public void SuspendUserScope()
    {
        if (!initialized || suspended)
            return;
        Unbind();
        suspended = true;
    }

    void Resume(Action clear, string user)
    {
        if (!string.Equals(user, userId, StringComparison.Ordinal))
        {
            // Still suspended, so this drops the session in memory without writing to the old
            // state; Bind then loads the new one.
            EndHeySession();
            sessionIsHeyDay = false;
        }
        userId = user;
        Bind(clear);
        suspended = false;
        nsAllowed = true;
        RefreshRestrictions();
        if (isHeySession)
            clearNearlySuccess();
        // Writes the kept session's window into the reloaded state, or zeros over a window found
        // there when no session runs.
        SaveSessionRecovery();
        RefreshPaymentMetrics();
    }

    /// <summary>After each delivered purchase, which is in the history already; its price in US cents.</summary>
    public void OnPurchaseSuccess(long usdPriceCents)
    {
        if (!initialized || suspended)
            return;
        var revenue = RefreshPaymentMetrics();
        HeyStatusReporter.UpdatePeriodIapRevenueProfile(revenue);
        RefreshRestrictions();
        // Compares the period's tier with and without this purchase, which the revenue already
        // includes. If tier 2 starts at 500 cents, a 200-cent purchase that brings the sum to 600
        // lifts it from tier 1 at 400 and forces the mood. A malformed table gives 0 twice and
        // forces nothing.
        if (
            IsFeatureEnabled
            && usdPriceCents >= 0
            && main.PeriodIAPRevenue > 0
            && MatchTier(tiers, revenue) > MatchTier(tiers, revenue - usdPriceCents)
        )
            ForceHeyStatusByPayTierJump();
    }

    void ForceHeyStatusByPayTierJump()
    {
        var today = TodayKey;
        // Read before the state is overwritten, so that a day already hey is not reported again.
        var wasHeyToday = storage.HeyDayJudgeDate == today && storage.IsHeyDay;
        (storage.HeyDayJudgeDate, storage.IsHeyDay, storage.HeyDayIsPayTierJump, sessionIsHeyDay) = (
            today,
            true,
            true,
            true
        );
        storage.Save();
        if (!wasHeyToday)
            HeyStatusReporter.ReportHeyDayJudge(1, true, true);
        if (isHeySession)
            return;
        HeyStatusReporter.ReportHeySessionJudge(true, 1, true);
        BecomeHeySession(Now, recordHit: false);
    }

    public void RecordNearlySuccessExtraEnergy(int energy)
    {
        if (!initialized || energy <= 0 || suspended)
            return;
        if (!IsFeatureEnabled)
            EndHeySession();
        // Comes before the addition, or energy spent after midnight would join yesterday's sum and
        // be lost at the next reset.
        RolloverDailyCounters(TodayKey);
        storage.TodayNsExtraEnergy += energy;
        storage.Save();
    }

    /// <summary>For tests and the debug panel: the saved state as it stands.</summary>
    public HeyStatusStorage Stored => storage;
}
