/*
 * Runs predictions by exchanging JSON messages with a page script. Create posts the model as the
 * first call, and PredictAsync waits for that call before it posts its own. CallAsync gives each
 * message an id and parks a task in pending; OnOnnxResult finds the task by that id and completes
 * it.
 */
namespace Pellwick.GenValue.Browser;

/// <summary>Hands the model to a web page's script. With no page to post to, every call fails.</summary>
internal sealed class BrowserOnnxBackend : Component, IAsyncInferenceBackend
{
    readonly Dictionary<int, TaskCompletionSource<JObject>> pending = [];
    Action<string>? postToPage;
    /// <summary>
    /// The outcome of the start-up call. Each prediction awaits it, so a model that failed to load
    /// fails them with the same exception.
    /// </summary>
    Task ready = Task.CompletedTask;
    int lastCallId;

    public static BrowserOnnxBackend Create(byte[] model, Action<string>? postToPage = null)
    {
        var backend = Stage
            .Keep(new Node($"RQ Web ONNX {Guid.NewGuid():N}"))
            .Add(new BrowserOnnxBackend { postToPage = postToPage });
        // CallAsync runs up to its await at once, so the model is posted before Create returns. An
        // error such as a missing page is stored in the task and not thrown here.
        backend.ready = backend.CallAsync(
            new()
            {
                ["model"] = Convert.ToBase64String(model),
                ["baseUrl"] = $"{Engine.Assets.Packages.Folder}/rq-ort/",
            }
        );

        // A failure reaches whoever asks for a prediction, and is no fault if nobody does.
        backend.ready.ContinueWith(call => call.Exception, TaskContinuationOptions.OnlyOnFaulted);
        return backend;
    }

    public void WarmUp() { }

    public InferenceScores Predict(
        float[] stateFeatureBatch,
        int batchSize,
        float[] pieceSequenceBatch,
        int sequenceLength,
        long[] sequenceLengths
    ) => throw new NotSupportedException("WebGL 推理必须异步执行。");

    public async Task<InferenceScores> PredictAsync(
        float[] stateFeatureBatch,
        int batchSize,
        float[] pieceSequenceBatch,
        int sequenceLength,
        long[] sequenceLengths
    )
    {
        await ready;
        var reply = await CallAsync(
            JObject.FromObject(
                new
                {
                    state = stateFeatureBatch,
                    batch = batchSize,
                    pieces = pieceSequenceBatch,
                    length = sequenceLength,
                    lengths = sequenceLengths,
                }
            )
        );
        // A score list missing from the reply becomes an empty array.
        return new(reply["retention"]?.ToObject<float[]>() ?? [], reply["ad"]?.ToObject<float[]>() ?? []);
    }

    /// <summary>Called by the page with its reply.</summary>
    public void OnOnnxResult(string json)
    {
        var reply = InternalJson.ParseObject(json);
        // Ids start at 1, so a reply without one is looked up as 0 and ignored. A second reply to
        // the same call is ignored too, as the first removed the entry.
        if (!pending.Remove((int?)reply["id"] ?? 0, out var call))
            return;

        if (reply["error"].AsString() is { } error)
            call.SetException(new InvalidOperationException(error));
        else
            call.SetResult(reply);
    }

    public void Dispose() => Node.Destroy();

    protected override void OnDestroy()
    {
        // Callers still waiting get a cancellation instead of hanging. Their code runs
        // asynchronously, so it cannot change the dictionary during this loop.
        foreach (var call in pending.Values)
            call.SetCanceled();
        pending.Clear();
    }

    async Task<JObject> CallAsync(JObject payload)
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        if (postToPage is null)
            throw new PlatformNotSupportedException("请构建 WebGL 后在浏览器试玩。");

        payload["id"] = ++lastCallId;
        // Registered before posting, because the page may answer from within postToPage.
        var call = pending[lastCallId] = new(TaskCreationOptions.RunContinuationsAsynchronously);
        postToPage(payload.ToString(Formatting.None));
        return await call.Task;
    }
}
