namespace Pellwick.GenValue;

public enum RqPredictProtocol
{
    Http,
    WebSocket,
}

public enum RqInferenceMode
{
    Hybrid,
    LocalOnly,
}

public sealed record RqSdkOptions
{
    public static string DefaultPredictServer => ServiceAddress.PredictServer;

    public int MaxQueueSize { get; set; } = 63;
    public bool ValueControlEnabled { get; set; } = true;

    /// <summary>Above this much value for each energy, an item drops to the floor of its chain.</summary>
    public double ValueControlAlpha { get; set; } = 1.1;

    /// <summary>Above this much value for each energy, every other item drops a level.</summary>
    public double ValueControlBeta { get; set; } = 1.05;
    public int ValueControlWindowSize { get; set; } = 100;
    public string UserId { get; set; } = "";
    public string ExperimentId { get; set; } = "";
    public string PredictServer { get; set; } = DefaultPredictServer;
    public RqPredictProtocol Protocol { get; set; }
    public RqInferenceMode InferenceMode { get; set; }

    /// <summary>A private copy, which the caller's later changes do not reach.</summary>
    internal RqSdkOptions Snapshot() =>
        this with
        {
            PredictServer = string.IsNullOrWhiteSpace(PredictServer) ? DefaultPredictServer : PredictServer,
        };
}
