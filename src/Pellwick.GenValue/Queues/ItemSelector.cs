namespace Pellwick.GenValue.Queues;

/// <summary>Decides what one request gets: a selection plans a new round, a tap takes an item or misses.</summary>
internal sealed class ItemSelector(SdkState sdk, CloudPredictor cloud)
{
    const string QueueEmpty = "queue_empty";
    const string MultiplierChanged = "energy_multiplier_changed";

    readonly QueuePreparer preparer = new(sdk, cloud);
    readonly QueueRefiller refiller = new(sdk, cloud);

    QueueBook Book => sdk.Queues;

    /// <summary>Under the queue lock, and for anything but a tap under the request lock too.</summary>
    public RqItemResult Serve(RqPredictRequest? request, PredictionExecutionMetrics metrics)
    {
        if (sdk.Disposed)
            return RqItemResult.Failure(RqError.SdkDisposed);
        if (!sdk.Initialized)
            return RqItemResult.Failure(RqError.NotInitialized);
        if (request is not { IsComplete: true, Generator.Length: > 0, GameState.EnergyMultiplier: >= 1 })
            return RqItemResult.Failure(RqError.InvalidRequest);
        if (sdk.Model is not { } model)
            return RqItemResult.Failure(RqError.LocalModelUnavailable);

        try
        {
            model.Catalog.Resolve(request.Generator);
        }
        catch (ArgumentException error)
        {
            sdk.Log.LogPredictionFailure(metrics.RequestId, "generator_resolve", request, error);
            return RqItemResult.Failure(RqError.GeneratorNotMapped);
        }

        try
        {
            var (profile, revision) = sdk.Route.Snapshot();
            return Serve(new PlanJob(metrics.RequestId, request, profile, revision, model), metrics);
        }
        catch (Exception error)
        {
            sdk.Log.LogPredictionFailure(metrics.RequestId, metrics.Stage, request, error);
            return RqItemResult.Failure(RqError.LocalInferenceFailed);
        }
    }

    RqItemResult Serve(PlanJob job, PredictionExecutionMetrics metrics)
    {
        var request = job.Request;
        string? missReason = null;
        if (request.Generator != Book.SelectedGeneratorId)
        {
            missReason = Book.SelectedGeneratorId is null ? "initial_generator" : "generator_switched";
            Book.SwitchTo(request.Generator, "generator_switched");
        }

        var queue = Book.Find(request.Generator);
        missReason ??= MissReason(queue, request);
        (metrics.QueueHit, metrics.QueueMissReason, metrics.ProfileRevision, metrics.RoundId) = (
            missReason is null,
            missReason,
            job.ProfileRevision,
            queue?.RoundId
        );
        Book.Note(missReason is null ? "hit" : "miss", job, queue, missReason);
        return missReason is null ? Take(job, queue!, metrics)
            : request.ClickType == RqClickType.Select ? PlanRound(job, missReason, metrics)
            : Miss(job, queue, missReason, metrics);
    }

    static string? MissReason(PrecomputedQueue? queue, RqPredictRequest request) =>
        queue is null ? "queue_missing"
        : request.ClickType == RqClickType.Select ? "select_refresh"
        : queue.EnergyMultiplier != request.GameState.EnergyMultiplier ? MultiplierChanged
        : queue.Items.Count == 0 ? QueueEmpty
        : null;

    RqItemResult Miss(PlanJob job, PrecomputedQueue? queue, string reason, PredictionExecutionMetrics metrics)
    {
        if (reason == MultiplierChanged)
            Book.Drop(job.Request.Generator);

        if (reason == QueueEmpty)
            refiller.TryScheduleLowWatermarkRefill(job, queue!);
        else
            metrics.RoundId = preparer.TryScheduleGeneratePreparation(job, reason)?.Queue.RoundId ?? metrics.RoundId;

        Book.Note("not_ready", job, queue, reason);
        var kept = Book.Find(job.Request.Generator);
        return RqItemResult.NoItem(job.Model.Version, kept?.Rid, kept?.TotalTimeCostMs, kept?.LastItemResult);
    }

    RqItemResult PlanRound(PlanJob job, string reason, PredictionExecutionMetrics metrics)
    {
        var queue = Book.NewRound(job.Trace);
        Book.Store(queue);
        metrics.RoundId = queue.RoundId;

        // The cloud gets a head start on the model.
        metrics.Stage = "cloud_schedule";
        cloud.StartCloudPrediction(job, queue);

        metrics.Stage = "local_optimization";
        var plan = job.Run(queue.Rid);
        metrics.ModelTimeCostMs = plan.Result.ModelTimeCostMs;

        metrics.Stage = "queue_fill";
        plan.Fill(queue, sdk.Options.MaxQueueSize);
        Book.Note("local_ready", job, queue, reason, plan);
        if (queue.Items.Count == 0)
            return Fail(job, queue, "empty_after_local_inference");

        metrics.Stage = "select_result";
        return RqItemResult.Prepared(
            job.Model.Version,
            queue.Rid,
            plan.TimeCostMs,
            queue.RecordFirstPreparationTimeCost(metrics.ElapsedMs)
        );
    }

    RqItemResult Take(PlanJob job, PrecomputedQueue queue, PredictionExecutionMetrics metrics)
    {
        var (model, generator, multiplier) = (job.Model, queue.GeneratorId, queue.EnergyMultiplier);
        metrics.Stage = "queue_dequeue";
        if (!queue.TryDequeue(out var item))
            return Fail(job, queue, "dequeue_failed");

        metrics.Stage = "item_mapping";
        ValueControlDecision? decision = null;
        var code = model.Values.Use(values =>
            values.Apply(generator, multiplier, item.ShortCode, out decision, item.Source)
        );
        if (!model.Catalog.TryGetFullName(code, out var name))
            return Fail(job, queue, "item_mapping_missing");
        Book.Note("consumed", job, queue, item.Source == RqResultSource.Cloud ? "cloud" : "local");

        metrics.Stage = "result_create";
        var tier = model.Classifier.Classify(multiplier, generator, code);
        model.Values.Use(values => values.Record(generator, multiplier, queue.RoundId, code, decision, item.Source));
        if (decision is not null)
            sdk.Log.LogValueDecision(job.RequestId, queue, item.Source, decision);
        refiller.TryScheduleLowWatermarkRefill(job, queue);
        return queue.LastItemResult = RqItemResult.FromItem(
            item.ModelVersion,
            item.Source,
            name,
            queue.Rid,
            tier,
            item.LocalTimeCostMs,
            item.CloudTimeCostMs ?? queue.CloudAttemptTimeCostMs,
            queue.RecordGenerateTimeCost(metrics.ElapsedMs),
            decision,
            multiplier,
            queue.LastItemResult
        );
    }

    RqItemResult Fail(PlanJob job, PrecomputedQueue queue, string reason)
    {
        Book.Note("failed", job, queue, reason, warning: true);
        return RqItemResult.Failure(RqError.LocalInferenceFailed);
    }
}
