/*
 * Swaps a queue that is running out for a freshly planned round of the same generator. A tap
 * claims the refill on the queue and starts a worker, which plans under the request lock alone and
 * then stores the new round under the queue lock. The old queue stays in the book until that
 * moment. Each abandoned or failed attempt resets the claim.
 */
namespace Pellwick.GenValue.Queues;

/// <summary>Replaces a queue that runs low with a new round, planned on a worker while taps go on with the old one.</summary>
internal sealed class QueueRefiller(SdkState sdk, CloudPredictor cloud)
{
    public const int PrecomputedQueueLowWatermark = 10;

    QueueBook Book => sdk.Queues;

    /// <summary>Under the queue lock.</summary>
    public void TryScheduleLowWatermarkRefill(PlanJob tap, PrecomputedQueue queue)
    {
        // With 9 items left a refill starts, with 10 it does not. The claim comes second, so a
        // queue that is full enough is never marked as refilling.
        if (queue.Items.Count >= PrecomputedQueueLowWatermark || !queue.TryStartRefill())
            return;
        if (tap.ForWorker(sdk.Log, "refill_request_snapshot") is not { } job)
        {
            queue.ResetRefillAfterFailure();
            return;
        }

        // Remembered now, so the worker can tell if the queue's rid has changed since.
        var expectedRid = queue.Rid;
        Book.Note("refill_scheduled", job, queue, "below_low_watermark");
        Background.Run(() => RefillQueueOnWorker(job, queue, expectedRid));
    }

    void RefillQueueOnWorker(PlanJob job, PrecomputedQueue old, string expectedRid)
    {
        lock (sdk.RequestGate)
        {
            try
            {
                Refill(job, old, expectedRid);
            }
            catch (Exception error)
            {
                old.ResetRefillAfterFailure();
                sdk.Log.LogPredictionFailure(job.RequestId, "queue_refill", job.Request, error);
                Book.Note("refill_failed", job, old, error.GetType().Name, warning: true);
            }
        }
    }

    void Refill(PlanJob job, PrecomputedQueue old, string expectedRid)
    {
        lock (sdk.QueueGate)
            if (Discarded(null))
                return;

        // The suffix gives the plan a seed text other than the queue's own rid.
        var plan = job.Run($"{expectedRid}|refill");
        lock (sdk.QueueGate)
        {
            if (Discarded(plan))
                return;

            // Made only after the check, so a discarded refill uses up no round id.
            var queue = Book.NewRound(job.Trace);
            plan.Fill(queue, sdk.Options.MaxQueueSize);
            queue.RecordFirstPreparationTimeCost(plan.TimeCostMs);
            Book.Store(queue);
            Book.Note("refill_ready", job, queue, "low_watermark", plan);
            cloud.StartCloudPrediction(job, queue);
        }

        bool Discarded(QueuePlan? made)
        {
            var stale = GetRefillDiscardReason(old, expectedRid, job.ProfileRevision);
            if ((stale ?? made?.DiscardReason) is not { } reason)
                return false;

            old.ResetRefillAfterFailure();
            // Being overtaken is normal. Only a reason that comes from the plan itself is logged
            // as a warning.
            Book.Note("refill_discarded", job, old, reason, made, warning: stale is null);
            return true;
        }
    }

    /// <summary>
    /// A generator switch needs no test of its own: SwitchTo drops the queues, so it shows up as a
    /// missing queue.
    /// </summary>
    string? GetRefillDiscardReason(PrecomputedQueue expectedQueue, string expectedRid, int profileRevision) =>
        Book.SelectPending ? "select_pending"
        : sdk.Disposed ? "sdk_disposed"
        : Book.Find(expectedQueue.GeneratorId) is not { } stored ? "queue_missing"
        : stored != expectedQueue ? "stale_round"
        : stored.Rid != expectedRid ? "stale_rid"
        : sdk.Route.Revision != profileRevision ? "stale_profile"
        : null;
}
