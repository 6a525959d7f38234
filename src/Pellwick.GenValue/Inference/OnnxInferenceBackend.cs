/*
 * Scores a batch of candidates with ONNX Runtime on the CPU settings chosen here. The constructor
 * only checks and keeps the model's bytes; the first WarmUp or Predict creates the Session, which
 * later calls reuse. Predict passes the flat arrays to Session.Run, which wraps them as tensors,
 * and then checks that both outputs fit the batch. Calls must not overlap with Dispose, as the
 * disposed flag has no lock.
 */
using Microsoft.ML.OnnxRuntime;

namespace Pellwick.GenValue.Inference;

/// <summary>Runs the model with ONNX Runtime, which is not loaded before the first call, on a worker.</summary>
internal sealed class OnnxInferenceBackend : IInferenceBackend
{
    /// <summary>
    /// Lazy also keeps an exception from its factory: if the model fails to load, later calls throw
    /// the same error without another try.
    /// </summary>
    readonly Lazy<Session> session;
    bool disposed;

    public OnnxInferenceBackend(byte[] modelBytes)
    {
        if (modelBytes is not { Length: > 0 })
            throw new ArgumentException("Model bytes must not be empty.", nameof(modelBytes));

        // Stays ahead of the session, whose creation is the first use of the runtime in this
        // class.
        RuntimeTelemetry.SwitchOff();
        session = new(() => new Session(modelBytes));
    }

    /// <summary>
    /// Runs one made-up candidate of zeros with length 1 through Predict, so the session is created
    /// and the output check passes before a real request needs them.
    /// </summary>
    public void WarmUp() =>
        Predict(
            new float[FeatureExtractor.StateDimension],
            1,
            new float[ModelManifest.SequenceLength * ModelManifest.PieceValues],
            ModelManifest.SequenceLength,
            [1]
        );

    public InferenceScores Predict(
        float[] stateFeatureBatch,
        int batchSize,
        float[] pieceSequenceBatch,
        int sequenceLength,
        long[] sequenceLengths
    )
    {
        // Comes before session.Value, so that a disposed backend can't create a new session.
        ObjectDisposedException.ThrowIf(disposed, this);
        var scores = session.Value.Run(
            stateFeatureBatch,
            batchSize,
            pieceSequenceBatch,
            sequenceLength,
            sequenceLengths
        );
        // Callers pair scores with candidates by index, so both heads must hold exactly one value
        // for each.
        return scores.RemainingSeconds.Length == batchSize && scores.AdRewardCounts.Length == batchSize
            ? scores
            : throw new InvalidOperationException("Invalid dual-head output batch.");
    }

    public void Dispose()
    {
        // Asking for Value here without the check would load the runtime only to dispose of it.
        if (!disposed && session.IsValueCreated)
            session.Value.Dispose();
        disposed = true;
    }

    // The runtime's types appear only in here, so that not even its managed half loads early.
    sealed class Session : IDisposable
    {
        readonly InferenceSession model;

        public Session(byte[] modelBytes)
        {
            OrtEnv.Instance().DisableTelemetryEvents();

            // The model is tiny: a pool of spinning threads and an arena would cost more than they save.
            using var options = new SessionOptions
            {
                IntraOpNumThreads = 1,
                InterOpNumThreads = 1,
                EnableCpuMemArena = false,
            };
            model = new InferenceSession(modelBytes, options);
        }

        public InferenceScores Run(float[] states, int batchSize, float[] pieces, int sequenceLength, long[] lengths)
        {
            // The tensor uses the array's own memory, so the array must hold batchSize * 191
            // values and stay unchanged until the run ends.
            using var stateTensor = OrtValue.CreateTensorValueFromMemory(
                states,
                [batchSize, FeatureExtractor.StateDimension]
            );
            using var pieceTensor = OrtValue.CreateTensorValueFromMemory(
                pieces,
                [batchSize, sequenceLength, ModelManifest.PieceValues]
            );
            using var lengthTensor = OrtValue.CreateTensorValueFromMemory(lengths, [batchSize]);
            using var options = new RunOptions();
            using var heads = model.Run(
                options,
                [ModelTensors.State, ModelTensors.Pieces, ModelTensors.Lengths],
                [stateTensor, pieceTensor, lengthTensor],
                [ModelTensors.RemainingSeconds, ModelTensors.AdRewardCounts]
            );
            // The outputs come in the order of the names requested above. They are copied because
            // their memory is released with the heads when this method returns.
            return new(
                heads[0].GetTensorDataAsSpan<float>().ToArray(),
                heads[1].GetTensorDataAsSpan<float>().ToArray()
            );
        }

        public void Dispose() => model.Dispose();
    }
}
