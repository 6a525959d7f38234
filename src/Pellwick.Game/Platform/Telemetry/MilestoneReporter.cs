namespace Pellwick.Game.Platform.Telemetry;

/// <summary>For each counter, the thresholds that have been reported, in ascending order.</summary>
[MessagePackObject]
internal sealed class ReportedMilestones
{
    [Key(0)]
    public Dictionary<string, List<int>>? Map { get; set; }
}

/// <summary>Sends an event such as "Level_5" the first time that a lifetime counter passes each of its thresholds.</summary>
/// <remarks>The thresholds are read from the table at each check, so a reloaded table counts from then on.</remarks>
public abstract class MilestoneReporter(string storageKey, string sinkName, Action<string> send) : IService
{
    protected const string RewardedAdsChanged = "AdService.LtRwdCountChanged";

    readonly List<Action> unsubscribers = [];

    public virtual void OnCreate() => DurationMgr.Instance.OnDurationChanged += OnDurationChanged;

    public virtual void OnDestroy()
    {
        Services.Existing<DurationMgr>()?.OnDurationChanged -= OnDurationChanged;
        unsubscribers.ForEach(unsubscribe => unsubscribe());
    }

    protected abstract void ReportDuration(int seconds);

    /// <summary>Follows a counter that is published on the event bus.</summary>
    protected void Follow(string message, string name, Func<int[]?> thresholds)
    {
        Action<object?> listener = count => Report(name, thresholds(), Convert.ToInt64(count));
        EventBus.Subscribe(message, listener);
        unsubscribers.Add(() => EventBus.Unsubscribe(message, listener));
    }

    protected void Report(string name, int[]? thresholds, long count)
    {
        if (thresholds is null)
        {
            LogHelper.LogError($"not defined {name} for {sinkName}");
            return;
        }
        var record = Storage.Load(storageKey, new ReportedMilestones())!;
        var sent = (record.Map ??= []).GetValueOrDefault(name) ?? [];
        var passed = Enumerable.Reverse(thresholds).Where(threshold => count >= threshold).Except(sent).ToList();
        if (passed is [])
            return;

        passed.ForEach(threshold => send($"{name}_{threshold}"));
        record.Map[name] = [.. sent.Concat(passed).Order()];
        Storage.Save(storageKey, record);
    }

    void OnDurationChanged()
    {
        if (DurationMgr.Instance.GetModuleData(DurationModules.App) is { } app)
            ReportDuration(app.TotalDuration);
    }
}
