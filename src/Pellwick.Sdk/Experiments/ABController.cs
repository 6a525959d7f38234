/*
 * Runs the experiment client. Init stores the settings, hands them to the tracker, ABApi and
 * ABCodec, restores any saved list into ABCache and starts a loop that pulls once per interval.
 * Each pull sends the ids and versions already held, then merges the reply, saves the result if
 * local caching is on, and raises DataUpdated. The cache, configVersion and the polling interval
 * are shared between the loop and the public methods, which refuse their work until the settings
 * are in place.
 */
using Newtonsoft.Json.Linq;

namespace Pellwick.Sdk.Experiments;

/// <summary>
/// Keeps the subject's experiments current: restores the list kept on the device, pulls changes at the service's
/// interval, merges them, saves the result and tells subscribers what became ready, was added, altered or removed.
/// </summary>
public sealed class ABController
{
    const string Tag = "[ABController]";

    readonly ABCodec codec = new();
    readonly ABApi api = new();
    readonly ABCache cache = new();
    readonly ABLocalCacheStore localCacheStore = new();
    /// <summary>
    /// Sent with each pull and saved with the list. It is null after Init unless a saved list
    /// supplies one, and a successful pull replaces it.
    /// </summary>
    string? configVersion;
    /// <summary>
    /// Guards StartPolling against a second call and tells the running loop when to end.
    /// </summary>
    bool isPolling;
    /// <summary>
    /// Set when a saved list was restored, and used up by the first turn of the loop.
    /// </summary>
    bool skipNextPullOnce;

    public ABInitConfig? InitConfig { get; private set; }
    public ABClientConfig? ClientConfig { get; private set; }
    public ABServerConfig? ServerConfig { get; private set; }

    public event Action<ABDataUpdatePayload>? DataUpdated;

    public string InfoLabel
    {
        get => codec.InfoLabel;
        set => codec.InfoLabel = value;
    }

    /// <summary>
    /// In milliseconds, since the loop divides it by 1000 to get seconds. The default applies
    /// before Init.
    /// </summary>
    public int PollingInterval => ServerConfig?.PollingInterval ?? ABServerConfig.DefaultPollingInterval;

    public bool IsReady =>
        InitConfig is not null && ClientConfig is not null && ServerConfig is not null && IsInitDataReady;

    bool IsInitDataReady =>
        InitConfig is { } c
        && !AnyMissing(c.CloudId, c.AppId, c.GameId, c.ProjectId, c.ClientId, c.GameVersion, c.PackageName);

    /// <summary>
    /// Asks for what a pull needs: the user, the access id, the secret key and the master. These
    /// are not part of IsReady, so Init has to test both.
    /// </summary>
    bool IsRequiredDataReady =>
        InitConfig is { User: not null } c
        && !AnyMissing(c.CloudId, c.AppId, c.GameId, c.ProjectId, c.AccessId, c.SecretKey, c.Master);

    static bool AnyMissing(params string?[] texts) => texts.Any(string.IsNullOrEmpty);

    static ABTrackManager Tracker => ABTrackManager.Instance;

    /// <summary>
    /// Returns true or throws, never false. Null arguments throw before any state changes; missing
    /// settings throw after the new configs are stored, because the checks read them through the
    /// properties.
    /// </summary>
    public bool Init(ABInitConfig? initConfig, ABClientConfig? clientConfig)
    {
        if (initConfig is null || clientConfig is null)
            throw ABException.IllegalParam;
        (InitConfig, ClientConfig, ServerConfig) = (initConfig, clientConfig, new());
        ABLog.Enabled = clientConfig.IsDebug;
        // Comes before the first TrackEvent, and before the checks, so that a failed Init can be
        // tracked as well.
        Tracker.Init(initConfig, clientConfig);
        ABLog.Debug("开始初始化");
        Tracker.TrackEvent(ABTrackManager.SdkInitStart);

        api.Config(clientConfig.Url, new(initConfig.ProjectId, initConfig.AccessId, initConfig.SecretKey));
        codec.Config(initConfig.ProjectId, initConfig.AccessId, initConfig.Master);
        (configVersion, skipNextPullOnce) = (null, false);
        // Drops the experiments of an earlier Init, which may belong to another subject.
        cache.Clear();

        if (!IsReady)
        {
            Tracker.TrackError(ABTrackManager.SdkInitFailed, ABException.InitConfigInvalid);
            throw ABException.InitConfigInvalid;
        }
        if (!IsRequiredDataReady)
        {
            ABLog.Debug("初始化失败，有参数为空");
            Tracker.TrackError(ABTrackManager.SdkInitFailed, ABException.IllegalParam);
            throw ABException.IllegalParam;
        }
        // Must come before StartPolling, because the loop's first turn reads the skip flag that a
        // restore sets.
        TryRestoreLocalCache();
        StartPolling();
        ABLog.Debug("初始化成功");
        Tracker.TrackEvent(ABTrackManager.SdkInitSuccess);
        return true;
    }

    public bool SetDeviceId(string? id) =>
        Guarded(
            id,
            id =>
            {
                InitConfig!.DeviceId = id;
                Tracker.SetDeviceId(id);
            },
            "SetDeviceId:"
        );

    public bool SetYiDunDeviceId(string? id) =>
        Guarded(
            id,
            id =>
            {
                InitConfig!.YiDunDeviceId = id;
                Tracker.SetYiDunDeviceId(id);
            },
            "SetYiDunDeviceId:"
        );

    /// <summary>
    /// Runs set only when the settings are complete and the id is not empty; otherwise it logs the
    /// reason and returns false, leaving the old id in place.
    /// </summary>
    bool Guarded(string? id, Action<string> set, string what)
    {
        ABLog.Debug(what, id);
        if (!IsReady)
            return Refuse(ABException.NotInitialized);
        if (string.IsNullOrEmpty(id))
            return Refuse(ABException.IllegalParam);
        set(id);
        return true;
    }

    /// <summary>
    /// Stores a copy, so later changes to the caller's dictionary have no effect. The
    /// null-forgiving mark holds because ChangeLib tests the argument before it calls the function;
    /// UpdateLib and DeleteLib rely on the same.
    /// </summary>
    public bool SetLib(IReadOnlyDictionary<string, object>? lib) =>
        ChangeLib(lib, _ => new Dictionary<string, object>(lib!));

    /// <summary>
    /// Patch values win and other entries stay: {a:1, b:2} patched with {b:3, c:4} becomes {a:1,
    /// b:3, c:4}.
    /// </summary>
    public bool UpdateLib(IReadOnlyDictionary<string, object>? patch) =>
        ChangeLib(
            patch,
            current =>
            {
                foreach (var (key, value) in patch!)
                    current[key] = value;
                return current;
            }
        );

    public bool DeleteLib(IEnumerable<object?>? keys) =>
        ChangeLib(
            keys,
            current =>
            {
                // All or nothing: for the keys "a" and 5, "a" leaves only the working copy, then 5
                // returns null and the stored values stay whole. A key that isn't present does no
                // harm.
                foreach (var key in keys!)
                {
                    if (key is not string text)
                        return null;
                    current.Remove(text);
                }
                return current;
            }
        );

    bool ChangeLib(object? argument, Func<Dictionary<string, object>, Dictionary<string, object>?> change)
    {
        if (!IsReady)
            return Refuse(ABException.NotInitialized);
        // The function works on a copy of the current values, and the copy is stored only if the
        // function returns one; null means refused.
        if (argument is null || change(new(InitConfig!.Lib ?? [])) is not { } changed)
            return Refuse(ABException.IllegalParam);
        InitConfig.Lib = changed;
        return true;
    }

    /// <summary>
    /// Null means not initialised; an initialised but empty cache gives an empty list.
    /// </summary>
    public List<ABExperiment>? GetExperiments()
    {
        if (!IsReady)
            return RefuseNone<List<ABExperiment>>();
        var experiments = cache.GetExperiments();
        Tracker.TrackExperiment(ABTrackManager.GetDataFromCache, experiments);
        return experiments;
    }

    public ABExperiment? GetExperiment(string? key)
    {
        if (!IsReady)
            return RefuseNone<ABExperiment>();
        var experiment = cache.GetExperiment(key);
        // An unknown key returns null and is not tracked as a read.
        if (experiment is not null)
            Tracker.TrackExperiment(ABTrackManager.GetDataFromCache, [experiment]);
        return experiment;
    }

    static bool Refuse(ABException error)
    {
        ABLog.Error(error);
        return false;
    }

    static T? RefuseNone<T>()
        where T : class
    {
        ABLog.Error(ABException.NotInitialized);
        return null;
    }

    void TryRestoreLocalCache()
    {
        if (!InitConfig!.EnableLocalCache || !localCacheStore.TryLoad(InitConfig, out var entry))
            return;
        cache.ReplaceAll(entry.ExpList);
        configVersion = entry.ConfigVersion;
        skipNextPullOnce = true;
        // Raised from inside Init, so a subscriber has to be attached to DataUpdated before Init
        // to receive the restored list.
        Notify(ABDataUpdateType.Ready, cache.GetExperiments());
    }

    public void StartPolling()
    {
        if (isPolling)
            return;
        isPolling = true;
        PollingLoop().Forget();
    }

    /// <summary>
    /// Only lowers the flag: a pull under way still finishes and is applied, and the loop ends when
    /// it next looks.
    /// </summary>
    public void StopPolling() => isPolling = false;

    async Task PollingLoop()
    {
        while (isPolling)
        {
            // A restored list stands in for the first pull, so the loop waits one full interval
            // before it asks the service.
            if (skipNextPullOnce)
            {
                skipNextPullOnce = false;
                await Wait.RealSeconds(PollingInterval / 1000.0);
                continue;
            }
            await SafePullData();
            // Looks again after the pull, so a stop made meanwhile doesn't cost another wait.
            if (!isPolling)
                return;
            await Wait.RealSeconds(PollingInterval / 1000.0);
        }
    }

    /// <summary>One pull; every failure ends in the error report, and the loop tries again after the interval.</summary>
    public async Task SafePullData()
    {
        ABLog.Debug(Tag, "pullData start");
        // Without a network the pull is left out and only logged; no error is tracked.
        if (!Web.IsReachable)
        {
            ABLog.Debug(Tag, "network unreachable, skip pullData");
            return;
        }
        List<string[]> keys;
        try
        {
            keys = cache.GetExperimentKeys();
            Tracker.TrackExperiment(ABTrackManager.PullDataStart, cache.GetExperiments());
        }
        catch (Exception exception)
        {
            ABLog.Error(Tag, "pullData prepare error:", exception.Message);
            return;
        }

        // Whole seconds, taken once and used both to sign the request and to decode the reply.
        // Reading the clock again for Decode could give a different key.
        var timestamp = ServerTime.NowMs / 1000;
        var config = InitConfig!;
        var request = new ABPullDataRequest
        {
            CloudId = config.CloudId,
            GameVersion = config.GameVersion,
            SdkChannelVersion = ABTestSDK.Version,
            UserId = config.User?.UserId,
            RoleId = config.User?.RoleId,
            ServerId = config.User?.ServerId,
            DeviceId = config.DeviceId,
            YiDunDeviceId = config.YiDunDeviceId,
            KeyList = keys,
            Lib = config.Lib ?? [],
            ConfigVersion = configVersion,
            Type = string.IsNullOrEmpty(config.Type) ? null : config.Type,
            CustomId = string.IsNullOrEmpty(config.CustomId) ? null : config.CustomId,
        };
        // The timeout is half the interval in milliseconds, so an interval of 10000 allows 5000.
        var (reply, error) = await api.PullData(request, PollingInterval / 2, timestamp);
        if (error is not null || reply is null)
        {
            ABLog.Error(Tag, "pullData failed:", error?.Message ?? "null response");
            HandlePullError(error ?? ABException.NetworkError);
            return;
        }
        ABLog.Debug(Tag, "pullData success");
        // A reply can carry data and still report a failure, so any code other than 0 ends the
        // pull here.
        if (reply.Code != 0 || reply.Data is null)
        {
            ABLog.Error(Tag, $"pullData biz error: {reply.Code}:{reply.Message}");
            HandlePullError(new(reply.Code, reply.Message ?? ""));
            return;
        }

        // The service can change the pace: a gap of 30000 makes the following waits 30 seconds,
        // while 0 keeps the current interval. It takes effect even if the payload can't be read
        // afterwards.
        if (reply.Gap >= 1)
            ServerConfig!.PollingInterval = reply.Gap;
        if (reply.Encrypted)
            try
            {
                var data = codec.Decode(timestamp, reply.Data.Iv ?? "", reply.Data.Data ?? "");
                // Set before HandlePullSuccess, which saves this version together with the list.
                configVersion = data.ConfigVersion;
                HandlePullSuccess(data);
            }
            catch (Exception exception)
            {
                // The try also covers merging, saving and notifying, so an exception from a
                // subscriber is caught here too, after the cache has already been updated.
                ABLog.Error(Tag, "decode error:", exception.Message);
                HandlePullError(ABException.DecodeDataFailed);
            }
        else
            try
            {
                ABLog.Debug(Tag, "数据不需要解密");
                if (
                    JObject.Parse(reply.RawBody ?? "")["data"] is JObject member
                    && member.ToObject<ABPullData>() is { } data
                )
                {
                    configVersion = data.ConfigVersion;
                    HandlePullSuccess(data);
                }
            }
            catch (Exception exception)
            {
                ABLog.Error(Tag, "parse data error:", exception.Message);
                HandlePullError(new(2000, exception.Message));
            }
    }

    void HandlePullError(ABException error) => Tracker.TrackError(ABTrackManager.PullDataFailed, error);

    void HandlePullSuccess(ABPullData data)
    {
        // Must be read before Update, which fills the cache and would make it false.
        var firstLoad = cache.IsFirstLoad;
        cache.Update(data);
        // Deletion comes after the merge, so a key that is both added and deleted in one reply
        // ends up removed.
        var removed = cache.Delete(data.Del) ?? [];
        if (InitConfig!.EnableLocalCache)
            localCacheStore.Save(InitConfig, configVersion, cache.GetExperiments());
        Tracker.TrackExperiment(ABTrackManager.PullDataSuccess, cache.GetExperiments());

        // A first load is told as one Ready with the whole list, even an empty one, and not also
        // as Add, Alter or Del.
        if (firstLoad)
        {
            Notify(ABDataUpdateType.Ready, cache.GetExperiments());
            return;
        }
        // Later pulls raise one event for each kind that has entries: two added, none altered and
        // one removed give Add, then Del.
        if (data.Add is { Count: > 0 } added)
            Notify(ABDataUpdateType.Add, added);
        if (data.Alter is { Count: > 0 } altered)
            Notify(ABDataUpdateType.Alter, altered);
        // Counts the records actually taken out, so deleting keys that were not held raises
        // nothing.
        if (removed.Count > 0)
            Notify(ABDataUpdateType.Del, removed);
    }

    void Notify(ABDataUpdateType type, List<ABExperiment> experiments)
    {
        // Subscribers run synchronously, before the event is tracked; if one throws, the tracking
        // is not reached.
        DataUpdated?.Invoke(new(type, experiments));
        Tracker.TrackNotifyEvent(ABTrackManager.SendDataUpdateEvent, experiments, type);
    }
}
