/*
 * Serves generator items out of one current round, a queue of item codes planned ahead. Initialize
 * must run first; after that a select click, or a change of generator or multiplier, drops the
 * round and plans a new one through Schedule, while other requests take the next code through
 * Take. A finished plan becomes a local round, and AskCloud may later put a cloud round in its
 * place. Work that was waiting compares its generation number with the current one before it
 * touches this shared state, which is what keeps late results out without locks.
 */
namespace Pellwick.GenValue.Browser;

/// <summary>
/// The SDK for a host with one thread and no files: a single queue, no locks, and state kept in the preferences.
/// The desktop game uses <see cref="RqGeneratorSdk"/>.
/// </summary>
public sealed class BrowserGeneratorRuntime : IRqGeneratorSdk
{
    RqSdkOptions options = new();
    LocalModel? model;
    ProfileClient? profileClient;
    CloudPredictClient? cloudClient;
    /// <summary>
    /// Filled by the profile refresh callback. Until then plans are made without a profile and
    /// AskCloud sends nothing.
    /// </summary>
    string? profileJson;
    (string Generator, int Multiplier) current;
    Round? round;
    /// <summary>
    /// Counts local and cloud rounds alike, so a cloud round gets a new id and not that of the
    /// local round it replaces.
    /// </summary>
    long lastRoundId;

    // Raised by every new preparation, which makes all earlier work stale.
    int generation;
    bool preparing,
        disposed;

    /// <summary>
    /// Keeps the value history of each user apart. It reads the options field, so that field must
    /// be set before the history is restored.
    /// </summary>
    string StorageKey => $"rq-web-value-{options.UserId}";

    public void Initialize(RqSdkOptions options)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        // A second call changes nothing, even if its options differ.
        if (model is not null)
            return;

        ArgumentNullException.ThrowIfNull(options);
        ValueController.ValidateOptions(options);
        // With a size of zero StartRound would cut each plan down to an empty queue.
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(options.MaxQueueSize, nameof(options.MaxQueueSize));
        if (options is { Protocol: RqPredictProtocol.WebSocket, InferenceMode: RqInferenceMode.Hybrid })
            throw new NotSupportedException("WebGL 当前支持 LocalOnly 和 Hybrid HTTP，暂不支持 WebSocket。");

        this.options = options.Snapshot();
        var bundle = BundledModelLoader.Load();
        model = new(
            bundle.Manifest,
            BrowserOnnxBackend.Create(bundle.ModelBytes),
            ValueControlCatalog.Load(),
            this.options,
            null,
            new(0)
        );
        // Without a user id no profile is fetched, so profileJson stays null and even hybrid mode
        // runs on local plans alone.
        if (!string.IsNullOrEmpty(options.UserId))
        {
            profileClient = ProfileClient.Create();
            profileClient.StartRefresh(
                0,
                ServiceAddress.ProfileEndpointUrl,
                options.UserId,
                ProfileClient.DailyRefreshSeconds,
                snapshot => profileJson = snapshot.ProfileJson,
                null
            );
        }
        if (options.InferenceMode == RqInferenceMode.Hybrid)
            cloudClient = CloudPredictClient.Create();

        // The saved history is not essential: if it cannot be read, a warning is logged and
        // Initialize still completes.
        try
        {
            if (Preferences.Get(StorageKey, "") is { Length: > 0 } saved)
                model.Values.Use(values => values.Restore(InternalJson.Deserialize<ValueControlState>(saved)));
        }
        catch (Exception error)
        {
            Log.Warning($"RQ 浏览器价值历史无法恢复：{error.Message}");
        }
    }

    /// <summary>
    /// Serve may rely on a model because Validate reports NotInitialized when there is none. Errors
    /// also pass through WithWindow.
    /// </summary>
    public RqItemResult GetNextItem(RqPredictRequest request) =>
        WithWindow(Validate(request) is { } error ? RqItemResult.Failure(error) : Serve(request, model!));

    /// <summary>
    /// Only a valid select click really waits: its task ends when the plan is ready. Other requests
    /// are answered at once by the synchronous path, errors included.
    /// </summary>
    public Task<RqItemResult> GetNextItemAsync(RqPredictRequest request) =>
        Validate(request) is null && request.ClickType == RqClickType.Select
            ? Schedule(request, clear: true)
            : Task.FromResult(GetNextItem(request));

    public void Dispose()
    {
        if (disposed)
            return;

        Save();
        (disposed, round) = (true, null);
        // Makes plans and cloud replies still under way stale, so they cannot start a round after
        // disposal.
        generation++;
        profileClient?.Dispose();
        cloudClient?.Dispose();
        model?.Backend.Dispose();
    }

    /// <summary>
    /// The order matters, since the catalog lookup needs a model and a complete request. A
    /// multiplier of 3, for example, gives InvalidRequest before the generator is looked up.
    /// </summary>
    RqError? Validate(RqPredictRequest? request) =>
        disposed ? RqError.SdkDisposed
        : model is null ? RqError.NotInitialized
        : request is not { IsComplete: true, GameState.EnergyMultiplier: 1 or 2 or 4 or 8 } ? RqError.InvalidRequest
        : model.Catalog.Manifest.GeneratorMappings.ContainsKey(request.Generator ?? "") ? null
        : RqError.GeneratorNotMapped;

    RqItemResult Serve(RqPredictRequest request, LocalModel local)
    {
        // Queued codes were planned for one generator and multiplier. If the round was planned for
        // multiplier 1 and the request says 2, they no longer fit, so a new plan starts and this
        // call returns no item.
        if (
            request.ClickType == RqClickType.Select
            || current != (request.Generator, request.GameState.EnergyMultiplier)
        )
        {
            Schedule(request, clear: true).Forget();
            return RqItemResult.NoItem(local.Version);
        }

        var result = round is { Items.Count: > 0 }
            ? Take(round, local)
            : RqItemResult.NoItem(round?.ModelVersion ?? local.Version, round?.Rid, round?.TotalMs, round?.LastResult);
        // Counted after the take, so the refill starts before the queue runs dry. The old round
        // stays in service until the new one replaces it, and the preparing flag stops quick
        // clicks from starting one refill after another.
        if (!preparing && (round?.Items.Count ?? 0) < QueueRefiller.PrecomputedQueueLowWatermark)
            Schedule(request, clear: false).Forget();
        return result;
    }

    RqItemResult Take(Round from, LocalModel local)
    {
        var started = Stopwatch.GetTimestamp();
        var (generator, multiplier) = current;
        ValueControlDecision? decision = null;
        // The value rules may exchange the planned code for another, so the tier, the history and
        // the result below use the code returned here.
        var code = local.Values.Use(values =>
            values.Apply(generator, multiplier, from.Items.Dequeue(), out decision, from.Source)
        );
        var tier = local.Classifier.Classify(multiplier, generator, code);
        // Recorded only after Classify, so a code that fails classification does not enter the
        // history as delivered.
        local.Values.Use(values => values.Record(generator, multiplier, from.Id, code, decision, from.Source));
        from.TotalMs += RqDiagnostics.ElapsedMilliseconds(started);
        Save();
        // Each result carries the one before it in the same round; the first carries null.
        return from.LastResult = RqItemResult.FromItem(
            from.ModelVersion,
            from.Source,
            local.Catalog.GetItemInfo(code).FullName,
            from.Rid,
            tier,
            from.LocalMs,
            from.CloudMs,
            from.TotalMs,
            decision,
            multiplier,
            from.LastResult
        );
    }

    /// <summary>
    /// Plans a round and makes it current, unless a newer call overtakes it. With clear the old
    /// round goes at once; without it, its items can still be served while the plan is made.
    /// </summary>
    async Task<RqItemResult> Schedule(RqPredictRequest request, bool clear)
    {
        // The caller may change its request during the awaits below, so the plan works on a copy.
        request = InternalJson.Copy(request);
        // Set before the first await, so the next request for the same generator and multiplier
        // already matches and does not start another plan.
        var mine = ++generation;
        (preparing, current) = (true, (request.Generator, request.GameState.EnergyMultiplier));
        if (clear)
            round = null;

        try
        {
            // Lets calls made in the same frame collapse into one. If three of them get
            // generations 5, 6 and 7, only 7 still matches afterwards and runs the optimizer.
            await Wait.NextFrame();
            var started = Stopwatch.GetTimestamp();
            var plan =
                mine == generation
                    ? await model!.Optimizer.OptimizeAsync(request, profileJson, null, Guid.NewGuid().ToString())
                    : null;
            if (plan is null || mine != generation)
                return WithWindow(RqItemResult.NoItem(model!.Version));

            var elapsed = RqDiagnostics.ElapsedMilliseconds(started);
            var fresh = StartRound(plan.Items, plan.ModelVersion, RqResultSource.Local, elapsed, elapsed);
            AskCloud(request, fresh, model!);
            return WithWindow(RqItemResult.Prepared(fresh.ModelVersion, fresh.Rid, elapsed, elapsed));
        }
        catch (Exception error)
        {
            Log.Warning($"RQ WebGL 预计算失败：{error.Message}");
            return WithWindow(RqItemResult.Failure(disposed ? RqError.SdkDisposed : RqError.LocalInferenceFailed));
        }
        finally
        {
            // An overtaken call must leave the flag alone, because the newer plan is still running
            // and a refill would cut it off.
            if (mine == generation)
                preparing = false;
        }
    }

    void AskCloud(RqPredictRequest request, Round asked, LocalModel local)
    {
        if (cloudClient is null || string.IsNullOrEmpty(profileJson))
            return;

        var mine = generation;
        // The report is only peeked at here and committed once a reply has been applied, so a
        // failed request leaves it pending for the next one.
        var report = local.Values.Use(values => values.PeekReport());
        var body = CloudRequestBuilder.Build(request, profileJson, asked.Id, report, local.Codec, options.ExperimentId);
        cloudClient.Predict(
            new(CloudPredictCall.Http, options.PredictServer, body, Guid.NewGuid().ToString()),
            reply =>
            {
                // A newer plan or a disposal raises generation, and a replaced round is no longer
                // the one asked about; either way the reply is dropped.
                if (mine != generation || round != asked)
                    return;

                // Set on failure too, so later items of the local round still show the time spent
                // on the cloud.
                asked.CloudMs = reply.ElapsedMs;
                if (reply.Success)
                    ApplyCloud(reply, asked, report, local);
                else
                    Log.Warning($"RQ WebGL 云端请求失败，继续使用本地队列：{reply.Error}");
            }
        );
    }

    void ApplyCloud(CloudPredictResult reply, Round asked, ActualDelivery? report, LocalModel local)
    {
        try
        {
            var (version, items) = CloudRequestBuilder.ParseResponse(reply.ResponseJson, local.Codec);
            // Called for its exceptions, not its result. One code without a valid tier rejects the
            // whole reply before the local round is touched.
            foreach (var item in items)
                local.Classifier.Classify(current.Multiplier, current.Generator, item);

            // The total carries on from the local round: 45 ms so far and a reply after 200 ms
            // give 245 ms. Local items not yet served are dropped.
            StartRound(items, version, RqResultSource.Cloud, asked.LocalMs, asked.TotalMs + reply.ElapsedMs).CloudMs =
                reply.ElapsedMs;
            local.Values.Use(values => values.CommitReport(report));
            Save();
        }
        catch (Exception error) when (error is FormatException or ArgumentException)
        {
            Log.Warning($"RQ WebGL 云端结果无效：{error.Message}");
        }
    }

    Round StartRound(string[] items, string modelVersion, RqResultSource source, long localMs, long totalMs) =>
        round = new(++lastRoundId, new(items.Take(options.MaxQueueSize)), modelVersion, source, localMs)
        {
            TotalMs = totalMs,
        };

    /// <summary>
    /// Before Initialize there is no model, and the result goes back unchanged.
    /// </summary>
    RqItemResult WithWindow(RqItemResult result) => model?.Values.Use(result.WithValueWindow) ?? result;

    /// <summary>
    /// Runs after each item taken, so the stored history keeps up with what was delivered even if
    /// the page closes without Dispose.
    /// </summary>
    void Save()
    {
        if (model is null)
            return;

        Preferences.Set(StorageKey, InternalJson.Serialize(model.Values.Use(values => values.Snapshot())));
        Preferences.Save();
    }

    sealed record Round(long Id, Queue<string> Items, string ModelVersion, RqResultSource Source, long LocalMs)
    {
        public string Rid { get; } = Guid.NewGuid().ToString();
        public long TotalMs { get; set; }
        public long? CloudMs { get; set; }
        public RqItemResult? LastResult { get; set; }
    }
}
