namespace Pellwick.GenValue;

/// <summary>Plans what generators produce. Requests never throw: a failure is a result with an error.</summary>
public interface IRqGeneratorSdk : IDisposable
{
    void Initialize(RqSdkOptions options);

    /// <summary>A tap is answered at once, from the plan or without an item. A selection waits for its plan.</summary>
    RqItemResult GetNextItem(RqPredictRequest request);

    /// <summary>Serves a copy of the request off the calling thread.</summary>
    Task<RqItemResult> GetNextItemAsync(RqPredictRequest request);
}
