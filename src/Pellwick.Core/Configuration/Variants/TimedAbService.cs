using Newtonsoft.Json;

namespace Pellwick.Core.Configuration.Variants;

/// <summary>
/// A timed variant applies from the first start after its switch time, and only for a player who had received it by
/// then and was not playing at that moment. This keeps the evidence across launches.
/// </summary>
public sealed class TimedAbService : IService
{
    public const string StorageKey = "Config.TimedAbState";

    TimedAbState state = new();
    SessionMgr? session;
    CancellationTokenSource? observation;
    long nextObservationAt;
    bool stopped;

    static long Now => DateTimeHelper.UtcNowSeconds();

    public void OnCreate()
    {
        state = Storage.Load<TimedAbState>(StorageKey) ?? new();
        state.BeginProcess(DateTimeHelper.UtcNow.AddSeconds(-Time.Real).ToUnixSeconds());
        ObserveAndSave();
        session = SessionMgr.Instance;
        session.OnEnterBackground += ObserveAndSave;
        session.OnBeforeEnterForeground += ObserveAndSave;
        App.Quitting += OnQuitting;
    }

    public void OnDestroy()
    {
        session?.OnEnterBackground -= ObserveAndSave;
        session?.OnBeforeEnterForeground -= ObserveAndSave;
        App.Quitting -= OnQuitting;
        stopped = true;
        CancelObservation();
    }

    public bool CanApply(string key, RemoteAbTestMeta meta) => state.CanApply(key, meta);

    /// <summary>The source of experiments calls this whenever variants arrive, with their JSON by experiment key.</summary>
    public void RecordReceived(IReadOnlyDictionary<string, string> data)
    {
        var changed = state.ObserveProcess(Now);
        foreach (var (key, json) in data)
        {
            try
            {
                changed |= RemoteAbTestMeta.FromJson(json) is { } meta && state.RecordReceived(key, meta, Now);
            }
            catch (JsonException e)
            {
                LogHelper.LogError("Timed AB receipt parse failed", extraParam: e.Message);
            }
        }
        if (changed)
            Save();
        Schedule();
    }

    void ObserveAndSave()
    {
        state.ObserveProcess(Now);
        Save();
        CancelObservation();
        Schedule();
    }

    void OnQuitting()
    {
        stopped = true;
        state.ProcessExitedAt = Now;
        ObserveAndSave();
    }

    void Schedule()
    {
        var next = state.GetNextObservationTime();
        if (stopped || next == nextObservationAt)
            return;
        CancelObservation();
        if (next == 0)
            return;
        (nextObservationAt, observation) = (next, new());
        ObserveAt(next, observation.Token)
            .Forget(e => LogHelper.LogError("Timed AB scheduled observation failed", extraParam: e.Message));
    }

    async Task ObserveAt(long time, CancellationToken token)
    {
        await Wait.RealSeconds(Math.Max(0, time - Now), token);
        CancelObservation();
        if (state.ObserveProcess(Now))
            Save();
        Schedule();
    }

    void CancelObservation()
    {
        observation?.Cancel();
        (nextObservationAt, observation) = (0, null);
    }

    void Save()
    {
        Storage.Save(StorageKey, state);
        Storage.SyncImmediately();
    }
}
