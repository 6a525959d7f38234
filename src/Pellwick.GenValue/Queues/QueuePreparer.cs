/*
 * Turns a tap that found no usable queue into background work that plans and stores one. The tap's
 * thread registers a GeneratePreparation in the book and starts a worker, which takes the request
 * lock, plans, and then publishes under the queue lock. Planning runs outside the queue lock so
 * that taps are not held up, which is why the discard reasons are checked both before and after
 * it. Whatever the outcome, the worker clears the book's preparation only if it is still its own.
 */
namespace Pellwick.GenValue.Queues;

/// <summary>Builds a generator's first queue on a worker, when a tap finds none that it can use.</summary>
internal sealed class QueuePreparer(SdkState sdk, CloudPredictor cloud)
{
    QueueBook Book => sdk.Queues;

    /// <summary>Under the queue lock. Taps that want the same queue share one preparation.</summary>
    public GeneratePreparation? TryScheduleGeneratePreparation(PlanJob tap, string queueMissReason)
    {
        if (Book.SelectPending)
            return null;
        // Only a preparation that is not invalidated, and that matches the tap and the current
        // select version, is shared. Otherwise it is invalidated below and a new one takes its
        // place.
        if (
            Book.Preparation is { InvalidationReason: null } running
            && running.Matches(tap.Trace, Book.SelectRequestVersion)
        )
            return running;

        Book.Preparation?.Invalidate("generate_identity_changed");
        if (tap.ForWorker(sdk.Log, "generate_prepare_request_snapshot") is not { } job)
            return null;

        // The select version is stored with the work, so a select that begins and ends during
        // planning is still noticed.
        var pending = Book.Preparation = new(job, Book.NewRound(job.Trace), queueMissReason, Book.SelectRequestVersion);
        Book.Note("generate_prepare_scheduled", job, pending.Queue, queueMissReason);
        Background.Run(() => PrepareQueueFromGenerateOnWorker(pending));
        return pending;
    }

    void PrepareQueueFromGenerateOnWorker(GeneratePreparation pending)
    {
        // Held through the whole plan, so workers plan one at a time. The queue lock is taken
        // inside it, in the same order as elsewhere.
        lock (sdk.RequestGate)
        {
            try
            {
                Prepare(pending);
            }
            catch (Exception error)
            {
                lock (sdk.QueueGate)
                    ClearIfCurrent(pending);
                sdk.Log.LogPredictionFailure(pending.Job.RequestId, "generate_prepare", pending.Job.Request, error);
                Book.Note("generate_prepare_failed", pending.Job, pending.Queue, error.GetType().Name, warning: true);
            }
        }
    }

    void Prepare(GeneratePreparation pending)
    {
        var (job, queue) = (pending.Job, pending.Queue);
        // Spares the cost of a plan that is already unwanted.
        lock (sdk.QueueGate)
            if (Discarded(pending, null))
                return;

        var plan = job.Run(queue.Rid);
        lock (sdk.QueueGate)
        {
            if (Discarded(pending, plan))
                return;

            plan.Fill(queue, sdk.Options.MaxQueueSize);
            queue.RecordFirstPreparationTimeCost(plan.TimeCostMs);
            Book.Store(queue);
            ClearIfCurrent(pending);
            Book.Note("generate_prepare_ready", job, queue, pending.QueueMissReason, plan);

            // A select request begins under this lock, so none can have come between the check and here.
            cloud.StartCloudPrediction(job, queue);
        }
    }

    bool Discarded(GeneratePreparation pending, QueuePlan? plan)
    {
        // Staleness outranks the plan's own reason, and the first check has no plan to ask.
        if ((GetDiscardReason(pending) ?? plan?.DiscardReason) is not { } reason)
            return false;

        ClearIfCurrent(pending);
        Book.Note("generate_prepare_discarded", pending.Job, pending.Queue, reason, plan);
        return true;
    }

    /// <summary>
    /// The first match is the reason that gets logged. A stored queue with no items left does not
    /// count as ready, so it can be replaced.
    /// </summary>
    string? GetDiscardReason(GeneratePreparation pending) =>
        pending.InvalidationReason is { } reason ? reason
        : Book.SelectPending ? "select_pending"
        : Book.SelectRequestVersion != pending.SelectRequestVersion ? "select_superseded"
        : sdk.Disposed ? "sdk_disposed"
        : Book.Preparation != pending ? "stale_generate_preparation"
        : Book.SelectedGeneratorId != pending.Queue.GeneratorId ? "generator_switched"
        : sdk.Route.Revision != pending.Job.ProfileRevision ? "stale_profile"
        : Book.Find(pending.Queue.GeneratorId) is { Items.Count: > 0 } ? "queue_already_ready"
        : null;

    void ClearIfCurrent(GeneratePreparation pending)
    {
        // A later tap may have put its own preparation here, which an outdated worker must not
        // wipe out.
        if (Book.Preparation == pending)
            Book.Preparation = null;
    }
}
