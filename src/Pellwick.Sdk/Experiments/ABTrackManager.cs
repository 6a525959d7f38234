/*
 * Builds the analytics events of the experiment client and hands them to one tracker. Init creates
 * that tracker from both configurations and attaches the user and the extra properties; later
 * device changes update it in place. The public Track methods shape their properties and all end
 * in Track, which picks the level and sends. Until Init has run there is no tracker, and events
 * are dropped silently.
 */
using System.Globalization;
using Newtonsoft.Json;

namespace Pellwick.Sdk.Experiments;

/// <summary>Turns what the client does into the events of its own analytics.</summary>
public sealed class ABTrackManager
{
    public const string SdkInitStart = "ab_test_sdk_init_start";
    public const string SdkInitSuccess = "ab_test_sdk_init_succ";
    public const string SdkInitFailed = "ab_test_sdk_init_fail";
    public const string PullDataStart = "ab_test_sdk_get_config_start";
    public const string PullDataSuccess = "ab_test_sdk_get_config_succ";
    public const string PullDataFailed = "ab_test_sdk_get_config_fail";
    public const string GetDataFromCache = "ab_test_sdk_get_cache_by_game";
    public const string SendDataUpdateEvent = "ab_test_sdk_notice_game_change";
    public const string ExperimentReport = "ab_test_sdk_report_effect";
    public const string ExperimentExposure = "ab_test_sdk_report_expose";

    /// <summary>The client's own project at the collector.</summary>
    public const int GaGameId = 60517;
    public const string GaClientId = "Desktop_1.5.0_pwGuest.local.0-60517.local.pellwick";

    const int InfoLevel = 4;
    const int ErrorLevel = 6;

    /// <summary>
    /// Properties handed to the tracker as a whole after each change; kept here so that one key can
    /// change without losing the others.
    /// </summary>
    Dictionary<string, string> extra = [];

    /// <summary>
    /// Reset swaps in a new instance, so read this property at each use; a kept reference would go
    /// on using the old tracker.
    /// </summary>
    public static ABTrackManager Instance { get; private set; } = new();

    public AbTracker? Tracker { get; private set; }

    /// <summary>
    /// With either configuration missing, nothing changes and an earlier tracker stays in use.
    /// Otherwise each call makes a new tracker.
    /// </summary>
    public void Init(ABInitConfig? initConfig, ABClientConfig? clientConfig)
    {
        if (initConfig is null || clientConfig is null)
            return;
        // Starts empty because InitExtra skips blank optional values; a custom_id from an earlier
        // Init would otherwise remain.
        extra = [];
        Tracker = new(
            new()
            {
                ClientId = GaClientId,
                ProjectId = GaGameId.ToString(CultureInfo.InvariantCulture),
                GameVersion = initConfig.GameVersion ?? "",
                IsOversea = clientConfig.IsOverSea,
                SdkVersion = ABTestSDK.Version,
                EnableLog = clientConfig.IsDebug,
                DeviceId = initConfig.DeviceId,
                Platform = initConfig.Platform?.ToValue(),
                Server = clientConfig.TrackUrl ?? "",
            }
        );
        if (initConfig.User is { } user)
            Tracker.SetUserInfo(new(user.UserId, user.RoleId, user.ServerId));
        // Must follow the creation of the tracker, since InitExtra passes the properties to it.
        InitExtra(initConfig);
    }

    /// <summary>
    /// The project keys are written even when blank, as "". The optional ones are written only when
    /// they have text, so a repeated call with a blank value keeps the earlier one.
    /// </summary>
    public void InitExtra(ABInitConfig config)
    {
        extra["proj_cloud_id"] = config.CloudId ?? "";
        extra["proj_game_id"] = config.GameId ?? "";
        extra["proj_client_id"] = config.ClientId ?? "";
        extra["proj_package_name"] = config.PackageName ?? "";
        extra["proj_project_id"] = config.ProjectId ?? "";
        if (!string.IsNullOrEmpty(config.YiDunDeviceId))
            extra["yidun_device_id"] = config.YiDunDeviceId;
        if (!string.IsNullOrEmpty(config.Type))
            extra["id_type"] = config.Type;
        if (!string.IsNullOrEmpty(config.CustomId))
            extra["custom_id"] = config.CustomId;
        Tracker?.SetExtra(extra);
    }

    public void SetDeviceId(string? id)
    {
        if (!string.IsNullOrEmpty(id))
            Tracker?.SetDeviceId(id);
    }

    /// <summary>
    /// Blank ids are ignored. An id given before Init is recorded, but Init starts a new dictionary
    /// and takes the id from its configuration instead.
    /// </summary>
    public void SetYiDunDeviceId(string? id)
    {
        if (string.IsNullOrEmpty(id))
            return;
        extra["yidun_device_id"] = id;
        Tracker?.SetExtra(extra);
    }

    /// <summary>
    /// An error raises the level from 4 to 6 and adds its code and message to the properties. A
    /// dictionary passed by the caller is itself modified then, so don't share one between events.
    /// </summary>
    public void Track(string eventName, Dictionary<string, string>? customProps = null, ABException? error = null)
    {
        if (string.IsNullOrEmpty(eventName))
            return;
        customProps ??= [];
        if (error is not null)
        {
            customProps["sdk_error_code"] = error.ErrorCode.ToString(CultureInfo.InvariantCulture);
            customProps["sdk_error_msg"] = error.Message;
        }
        Tracker?.Track(eventName, error is null ? InfoLevel : ErrorLevel, "", customProps);
    }

    public void TrackEvent(string eventName) => Track(eventName);

    public void TrackError(string eventName, ABException error) => Track(eventName, null, error);

    /// <summary>
    /// Sends one event for the whole list, and none when the list is null or empty.
    /// </summary>
    public void TrackExperiment(
        string eventName,
        IReadOnlyList<ABExperiment>? experiments,
        ABDataUpdateType? type = null
    )
    {
        if (experiments is not { Count: > 0 })
            return;
        // Property values are strings, so the cropped list travels as JSON text inside one of
        // them.
        Dictionary<string, string> properties = new()
        {
            ["sdk_experiment_info"] = JsonConvert.SerializeObject(CropData(experiments)),
        };
        // The type is sent in lower case, Alter as "alter"; without a type the property is absent.
        if (type is { } kind)
            properties["sdk_experiment_notice_type"] = kind.ToString().ToLowerInvariant();
        Track(eventName, properties);
    }

    public void TrackNotifyEvent(string eventName, IReadOnlyList<ABExperiment>? experiments, ABDataUpdateType type) =>
        TrackExperiment(eventName, experiments, type);

    public void TrackReport(ABReportParam? param)
    {
        if (param is not null)
            Track(ExperimentReport, Summary(param));
    }

    /// <summary>
    /// Sends what a report sends plus the exposure event, under a different event name.
    /// </summary>
    public void TrackExposure(ABExposureParam? param)
    {
        if (param is null)
            return;
        var properties = Summary(param);
        properties["sdk_abtest_exposure"] = param.ExposureEvent ?? "";
        Track(ExperimentExposure, properties);
    }

    /// <summary>
    /// Keeps only the identifying fields, so an experiment's value never enters the analytics. Null
    /// items are skipped by OfType. ExpId 7, version "3" and group 2 become "7", "3" and "2".
    /// </summary>
    public static List<Dictionary<string, string>> CropData(IEnumerable<ABExperiment?> experiments) =>
        [
            .. experiments
                .OfType<ABExperiment>()
                .Select(experiment => new Dictionary<string, string>
                {
                    ["sdk_experiment_id"] = experiment.ExpId.ToString(CultureInfo.InvariantCulture),
                    ["sdk_experiment_version"] = experiment.Version ?? "",
                    ["sdk_experiment_group_id"] = experiment.GroupId.ToString(CultureInfo.InvariantCulture),
                }),
        ];

    static Dictionary<string, string> Summary(ABReportParam param) =>
        new()
        {
            ["sdk_experiment_id"] = param.ExperimentId ?? "",
            ["sdk_experiment_version"] = param.ExperimentVersion ?? "",
            ["sdk_experiment_group_id"] = param.GroupId ?? "",
        };

    /// <summary>For a new run of the game: forgets the tracker and its queue.</summary>
    public static void Reset() => Instance = new();
}
