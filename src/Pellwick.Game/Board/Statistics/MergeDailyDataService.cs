/*
 * Keeps a rolling list of daily totals in the player's saved data. The Record methods change the
 * entry for the current day and save, with Today first adding missing days and trimming the list.
 * Play time arrives through DurationMgr's event as the growth of a module's total since the last
 * reading, and is split across midnights. Initialize should come first, as it sets how many days
 * are kept and reloads the stored list.
 */
namespace Pellwick.Game.Board.Statistics;

public sealed class MergeDailyDataService : IMergeDailyDataService
{
    public const int DefaultMaxRecordDays = 30;
    public const string StorageKey = "MergeDailyData.List";
    const int SecondsPerDay = 24 * 60 * 60;

    int maxRecordDays = DefaultMaxRecordDays;
    DurationMgr? durations;
    string durationModule = "";
    long lastDuration;

    /// <summary>
    /// Fetched from the data service at each use, so no stale list is held here after a reload.
    /// </summary>
    static StoredRecord<List<MergeDailyData>> Days =>
        MergeDataService.Instance.Record<List<MergeDailyData>>(StorageKey);

    /// <summary>
    /// Reads 0 when tracking is off or the module has no data yet.
    /// </summary>
    long TrackedDuration => durations?.GetModuleData(durationModule)?.TotalDuration ?? 0;

    public void OnDestroy() => StopDurationTracking();

    public void Initialize(int maxRecordDays)
    {
        // At least one day must be kept, because Today returns the last entry after trimming.
        ArgumentOutOfRangeException.ThrowIfLessThan(maxRecordDays, 1);
        this.maxRecordDays = maxRecordDays;
        Days.Get(forceReload: true);
        // An empty change is enough to add today's entry, trim to the new limit and save.
        Record(_ => { });
    }

    public void StartDurationTracking(string moduleName)
    {
        // A second start is ignored, even for another module, until tracking is stopped.
        if (durations is not null)
            return;
        (durations, durationModule) = (Services.Get<DurationMgr>(), moduleName);
        // Time the module gathered before this point is the baseline and is not recorded.
        lastDuration = TrackedDuration;
        durations.OnDurationChanged += OnDurationChanged;
    }

    public void StopDurationTracking()
    {
        durations?.OnDurationChanged -= OnDurationChanged;
        durations = null;
    }

    public IReadOnlyList<MergeDailyData> GetDailyDataList()
    {
        // The left side is read before Today runs, so the two differ just when a new day was
        // added, including on an empty list. The list is saved in that case alone.
        if (Days.Value.LastOrDefault() != Today())
            Days.Save();
        return Days.Value;
    }

    public T Calculate<T>(IMergeDailyDataCalculator<T> calculator)
    {
        ArgumentNullException.ThrowIfNull(calculator);
        return calculator.Calculate(GetDailyDataList());
    }

    public void RecordAssetChanged(string assetId, long oldAmount, long newAmount)
    {
        // Going from 100 to 70 gives 0 gained and 30 spent. The two are equal only when both are
        // 0, that is, when nothing changed.
        var (gained, spent) = (Math.Max(0, newAmount - oldAmount), Math.Max(0, oldAmount - newAmount));
        if (gained == spent)
            return;
        switch (assetId)
        {
            case AssetsDefineConst.EnergyID:
                Record(day =>
                    (day.EnergyGained, day.EnergyConsumed) = (day.EnergyGained + gained, day.EnergyConsumed + spent)
                );
                break;
            case AssetsDefineConst.GemID:
                Record(day => (day.GemGained, day.GemConsumed) = (day.GemGained + gained, day.GemConsumed + spent));
                break;
            case AssetsDefineConst.CoinID:
                Record(day => (day.CoinGained, day.CoinConsumed) = (day.CoinGained + gained, day.CoinConsumed + spent));
                break;
        }
    }

    public void RecordOrderSubmitted(int diffScore) =>
        Record(day =>
        {
            day.OrderDiffScore += diffScore;
            day.OrderSubmitCount++;
        });

    public void RecordRewardedAdPlayed() => Record(day => day.RewardedAdPlayCount++);

    public void RecordPurchase(long usdPriceCents) =>
        Record(day =>
        {
            day.PurchaseAmountUsdCents += usdPriceCents;
            day.PurchaseCount++;
        });

    public void RecordSmileReward() => Record(day => day.SmileRewardCount++);

    public void RecordGemConsumedOnEnergy(int gems) => Record(day => day.GemConsumedOnEnergy += Math.Max(0, gems));

    /// <summary>Shares the time out among the days that it fell on.</summary>
    public void RecordGameDuration(int seconds, long endUtcSeconds)
    {
        if (seconds < 1)
            return;
        // Called for its effect: today's entry has to exist before the loop, or time since
        // midnight would have no day to go to.
        Today();
        foreach (var day in Days.Value)
        {
            var midnight = new DateTimeOffset(MergeGameTimer.FromDateKey(day.Date)).ToUnixTimeSeconds();
            // The overlap of the session with the day. A session of 600 seconds ending 200 seconds
            // after midnight gives 400 to the day before and 200 to the new one. Days it did not
            // touch come out at 0 or less, and time older than the kept days is dropped.
            var overlap =
                Math.Min(endUtcSeconds, midnight + SecondsPerDay) - Math.Max(endUtcSeconds - seconds, midnight);
            if (overlap <= 0)
                continue;
            day.IsActiveDay = true;
            day.GameDurationSeconds += overlap;
        }
        Days.Save();
    }

    void OnDurationChanged()
    {
        var played = TrackedDuration - lastDuration;
        // Moves the baseline to the total just read, so the same seconds are not counted twice. If
        // the total fell, the baseline follows it down and the negative time is ignored by
        // RecordGameDuration.
        lastDuration += played;
        RecordGameDuration((int)played, DateTimeHelper.UtcNowSeconds());
    }

    void Record(Action<MergeDailyData> change)
    {
        change(Today());
        Days.Save();
    }

    /// <summary>Fills in the days since the last record. With the clock set back, the last kept day stays current.</summary>
    MergeDailyData Today()
    {
        var (days, today) = (Days.Value, DateTimeHelper.UtcNow.Date);
        // With the last entry two days old this is 2, so yesterday and today are added. It is 0 on
        // the same day and negative with the clock set back, and then the loop adds nothing.
        var missing = days.Count == 0 ? 1 : (today - MergeGameTimer.FromDateKey(days[^1].Date)).Days;
        // Counts down so that the list stays oldest first. After 100 days away with a limit of 30,
        // it adds 30 entries and not 100.
        for (var ago = Math.Min(missing, maxRecordDays) - 1; ago >= 0; ago--)
            days.Add(new() { Date = MergeGameTimer.ToDateKey(today.AddDays(-ago)) });
        // Drops the oldest: 30 kept days plus 2 new ones lose the first 2.
        days.RemoveRange(0, Math.Max(0, days.Count - maxRecordDays));
        days[^1].IsActiveDay = true;
        return days[^1];
    }
}
