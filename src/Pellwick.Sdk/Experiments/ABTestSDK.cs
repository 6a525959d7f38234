namespace Pellwick.Sdk.Experiments;

/// <summary>The experiment client, as the game reaches it: one for the run, forwarding to its controller.</summary>
public sealed class ABTestSDK
{
    public const string Version = "1.5.0";

    static ABTestSDK? instance;

    static ABTestSDK() => GameLoop.Resetting += Reset;

    ABTestSDK() => Controller.DataUpdated += payload => OnDataUpdate?.Invoke(payload);

    public static ABTestSDK Instance => instance ??= new();

    public ABController Controller { get; } = new();

    public event Action<ABDataUpdatePayload>? OnDataUpdate;

    /// <summary>Throws an <see cref="ABException"/> when the configuration is incomplete.</summary>
    public bool Init(ABInitConfig? initConfig, ABClientConfig? clientConfig) =>
        Controller.Init(initConfig, clientConfig);

    public bool SetDeviceId(string? deviceId) => Controller.SetDeviceId(deviceId);

    public bool SetYiDunDeviceId(string? deviceId) => Controller.SetYiDunDeviceId(deviceId);

    public bool SetLib(IReadOnlyDictionary<string, object>? lib) => Controller.SetLib(lib);

    public bool UpdateLib(IReadOnlyDictionary<string, object>? patch) => Controller.UpdateLib(patch);

    public bool DeleteLib(IEnumerable<object?>? keys) => Controller.DeleteLib(keys);

    public ABExperiment? GetExperiment(string? key) => Controller.GetExperiment(key);

    public List<ABExperiment>? GetExperiments() => Controller.GetExperiments();

    /// <summary>For a new run of the game in the same process: the next use starts a new client.</summary>
    public static void Reset()
    {
        instance?.Controller.StopPolling();
        instance = null;
        ABTrackManager.Reset();
        ServerTime.Reset();
    }

    public void Report(ABReportParam? param) => ABTrackManager.Instance.TrackReport(param);

    public void Exposure(ABExposureParam? param) => ABTrackManager.Instance.TrackExposure(param);
}
