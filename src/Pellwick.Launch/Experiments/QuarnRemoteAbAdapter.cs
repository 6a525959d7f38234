/*
 * Connects the experiment client to the configuration. FetchAbAsync subscribes, starts the client
 * and waits until OnDataUpdate sets isUpdated; GetAbData then copies the client's list into
 * experiments, where ReportAppliedAb looks up the ids to report. A key can therefore be reported
 * only if the latest GetAbData found it. The isInitialized flag guards the calls that need a
 * started client, and the Build methods gather the facts about player, app and device for that
 * start.
 */
using System.Globalization;
using Pellwick.Core.Configuration.Variants;
using Pellwick.Game.Home.Level;
using Pellwick.Sdk.Experiments;

namespace Pellwick.Launch.Experiments;

/// <summary>
/// The configuration's source of experiments: starts the experiment client once, waits up to six seconds for its first
/// data, hands the configuration each experiment's variant, and reports each variant that was applied, once a run.
/// </summary>
internal sealed class QuarnRemoteAbAdapter : IRemoteAb
{
    const string LogTag = "Config";
    const string IsPayerLibKey = "is_payer";
    const string IsPayerTrue = "true";
    const string PurchaseHistoryKey = "IAPPurchaseHistoryKey";
    const int WaitSteps = 60;
    const double WaitStepSeconds = 0.1;

    readonly Dictionary<string, ABExperiment> experiments = new(StringComparer.Ordinal);
    /// <summary>
    /// Not cleared when the data is read again, so a key is reported once even if its variant
    /// changes later.
    /// </summary>
    readonly HashSet<string> reportedKeys = new(StringComparer.Ordinal);
    bool isUpdated;
    bool isInitialized;
    /// <summary>
    /// Remembered here so that an id set before the client starts is not lost.
    /// </summary>
    string deviceId = "";

    static ABTestSDK Sdk => ABTestSDK.Instance;

    public async Task FetchAbAsync()
    {
        // Removing the handler first keeps a repeated fetch from subscribing twice; removing an
        // absent one does nothing. Subscribing before the start means an update raised during it
        // is heard.
        Sdk.OnDataUpdate -= OnDataUpdate;
        Sdk.OnDataUpdate += OnDataUpdate;
        if (!InitSdk())
            return;
        // Running out of steps is not an error: the caller goes on with what the client has, and a
        // late update still reaches OnDataUpdate. As isUpdated is not reset, a later fetch does
        // not wait once an update has come.
        for (var step = 0; step < WaitSteps && !isUpdated; step++)
            await Wait.RealSeconds(WaitStepSeconds);
    }

    public IReadOnlyDictionary<string, string>? GetQuarnAbData() => GetAbData();

    public Dictionary<string, string> GetAbData()
    {
        // Emptied first, so an experiment that the client no longer lists can't be reported.
        // Before the client has started, the result is empty, not null.
        experiments.Clear();
        if (isInitialized && Sdk.GetExperiments() is { } list)
            foreach (var experiment in list)
                if (experiment is { Key.Length: > 0, Value.Length: > 0 })
                    experiments[experiment.Key] = experiment;
        // Returns a separate dictionary, so a caller that changes it leaves the experiments kept
        // for reporting alone.
        return experiments.ToDictionary(pair => pair.Key, pair => pair.Value.Value!, StringComparer.Ordinal);
    }

    public void OnDataUpdate(ABDataUpdatePayload? payload)
    {
        // Set before the payload is examined, so an empty update or a deletion also ends the wait
        // in FetchAbAsync.
        isUpdated = true;
        if (payload is not { Data: { } data } || payload.Type == ABDataUpdateType.Del)
            return;
        Dictionary<string, string> received = new(StringComparer.Ordinal);
        foreach (var experiment in data)
            if (experiment is { Key.Length: > 0, Value.Length: > 0 })
                received[experiment.Key] = experiment.Value;
        // Hands over one update's usable experiments together; where a key occurs twice, the later
        // value has replaced the earlier.
        Services.Get<TimedAbService>().RecordReceived(received);
    }

    public void SetDeviceId(string deviceId)
    {
        if (string.IsNullOrEmpty(deviceId))
            return;
        this.deviceId = deviceId;
        SyncDeviceIdToSdk();
    }

    /// <summary>
    /// Called both when an id arrives and after the client starts, so whichever happens second
    /// delivers the id.
    /// </summary>
    void SyncDeviceIdToSdk()
    {
        if (isInitialized && deviceId != "")
            Sdk.SetDeviceId(deviceId);
    }

    /// <summary>
    /// A patch that arrives before the start is not kept; BuildLib gathers its values at the start
    /// itself.
    /// </summary>
    public void UpdateLib(IReadOnlyDictionary<string, object> patch)
    {
        if (isInitialized)
            Sdk.UpdateLib(patch);
    }

    public void ReportAppliedAb(string key)
    {
        // The lookup comes first, so an unknown key is not marked as reported and can still be
        // reported once GetAbData has found it.
        if (!experiments.TryGetValue(key, out var experiment) || !reportedKeys.Add(key))
            return;
        var (id, group) = (
            experiment.ExpId.ToString(CultureInfo.InvariantCulture),
            experiment.GroupId.ToString(CultureInfo.InvariantCulture)
        );
        Sdk.Report(
            new()
            {
                ExperimentId = id,
                ExperimentVersion = experiment.Version,
                GroupId = group,
            }
        );
        Sdk.Exposure(
            new()
            {
                ExperimentId = id,
                ExperimentVersion = experiment.Version,
                GroupId = group,
                ExposureEvent = "default",
            }
        );
    }

    /// <summary>Throws what the client throws for an incomplete configuration; the next fetch tries again.</summary>
    bool InitSdk()
    {
        if (isInitialized)
            return true;
        Sdk.Controller.InfoLabel = QuarnAbSettings.InfoLabel;
        // If Init throws, the assignment does not happen and isInitialized stays false, which is
        // what lets a later fetch start over.
        isInitialized = Sdk.Init(BuildInitConfig(), BuildClientConfig());
        LogHelper.Log($"Experiments started for access id {QuarnAbSettings.AccessId}", LogTag);
        SyncDeviceIdToSdk();
        return isInitialized;
    }

    ABInitConfig BuildInitConfig()
    {
        var user = UserInfoMgr.Instance.UserInfo;
        var app = QuarnAbSettings.AppId;
        // One app id fills four fields, and a player who has no QnUserId yet is sent as "1".
        return new()
        {
            CloudId = app,
            AppId = app,
            GameId = app,
            ProjectId = app,
            ClientId = QuarnAbSettings.ClientId,
            PackageName = QuarnAbSettings.PackageName,
            GameVersion = App.Version,
            AccessId = QuarnAbSettings.AccessId,
            SecretKey = QuarnAbSettings.SecretKey,
            Master = QuarnAbSettings.Master,
            User = new(user.QnUserId is { Length: > 0 } id ? id : "1", "-1", "-1"),
            DeviceId = deviceId,
            Platform = QuarnAbSettings.IsIos ? CPlatform.IOS : CPlatform.Android,
            Type = QuarnAbSettings.SubjectType,
            CustomId = user.Uid,
            EnableLocalCache = true,
            Lib = BuildLib(user),
        };
    }

    static ABClientConfig BuildClientConfig() =>
        new()
        {
            IsOverSea = QuarnAbSettings.IsOverSea,
            IsDebug = EnvHelper.IsDebug(),
            Url = QuarnAbSettings.Url,
            TrackUrl = QuarnAbSettings.TrackUrl,
        };

    /// <summary>
    /// FirstLoginDate is marked as UTC without shifting its clock, since an unspecified kind would
    /// be converted as local time. The absolute_lt value adds one to the day difference, so a
    /// difference of 0 is sent as "1"; relative_lt sends LoginDays unchanged. A player without a
    /// saved level counts as level 1.
    /// </summary>
    static Dictionary<string, object> BuildLib(UserInfoModel user) =>
        new()
        {
            ["package_name"] = QuarnAbSettings.PackageName,
            ["os_name"] = QuarnAbSettings.OsName,
            ["os_version"] = QuarnAbSettings.OsVersion,
            ["language"] = QuarnAbSettings.Language,
            ["country"] = DeviceEnvironmentProvider.GetDeviceEnvironmentInfo().CountryCode ?? "",
            ["create_time"] = new DateTimeOffset(
                DateTime.SpecifyKind(user.FirstLoginDate, DateTimeKind.Utc)
            ).ToUnixTimeMilliseconds(),
            ["is_first_launch"] = user.IsNewUser ? "true" : "false",
            ["is_debug"] = Reporter.IsDebug(),
            ["user_level"] = (Storage.Load<LevelStorageModel>(LevelStorageModel.SaveKey)?.Level ?? 1).ToString(
                CultureInfo.InvariantCulture
            ),
            ["app_version"] = App.Version,
            ["absolute_lt"] = (UserInfoMgr.DayDiff(DateTimeHelper.UtcNow, user.FirstLoginDate) + 1).ToString(
                CultureInfo.InvariantCulture
            ),
            ["relative_lt"] = user.LoginDays.ToString(CultureInfo.InvariantCulture),
            [IsPayerLibKey] = HasPurchaseHistory() ? IsPayerTrue : "false",
        };

    // Read with the store's own record type: the storage keeps the first object loaded under a key, and the store
    // reads the same list later.
    static bool HasPurchaseHistory() =>
        Storage.Load<List<Game.Platform.Store.IAPPurchaseRecord>>(PurchaseHistoryKey) is { Count: > 0 };
}
