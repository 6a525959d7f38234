namespace Pellwick.GenValue.Inference;

/// <summary>The model's two heads, one entry for each candidate.</summary>
internal sealed record InferenceScores(float[] RemainingSeconds, float[] AdRewardCounts);

/// <summary>Runs the model. The SDK makes one call at a time.</summary>
internal interface IInferenceBackend : IDisposable
{
    void WarmUp();

    InferenceScores Predict(
        float[] stateFeatureBatch,
        int batchSize,
        float[] pieceSequenceBatch,
        int sequenceLength,
        long[] sequenceLengths
    );
}

internal interface IAsyncInferenceBackend : IInferenceBackend
{
    Task<InferenceScores> PredictAsync(
        float[] stateFeatureBatch,
        int batchSize,
        float[] pieceSequenceBatch,
        int sequenceLength,
        long[] sequenceLengths
    );
}
