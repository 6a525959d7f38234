namespace Pellwick.Game.Activity.Toasts;

public interface IActivityToastPayload;

/// <summary>How a family shows a queued toast.</summary>
/// <param name="Open">Takes the task's name and the payload.</param>
public sealed record EventToast(Func<string, IActivityToastPayload?, Task<IToast?>> Open)
{
    /// <summary>Asked when the toast's turn comes; one that is no longer true is dropped.</summary>
    public Func<IActivityToastPayload?, bool> CanPresent { get; init; } = _ => true;
}

/// <summary>Shows the events' toasts one after another, once the game has launched, each when a popup leaves it a place.</summary>
public sealed class ActivityTaskToastService : IService
{
    const float FallbackIntervalSeconds = 1.2f;

    readonly List<(string TaskName, string ActivityName, IActivityToastPayload? Payload)> queue = [];
    bool isReady;
    bool isShowing;

    public static ActivityTaskToastService Instance => Services.Get<ActivityTaskToastService>();

    public void OnDestroy() => queue.Clear();

    public void MarkReady()
    {
        isReady = true;
        ShowAllAsync().Forget();
    }

    /// <summary>The toast is opened by the <see cref="EventFamily.Toast"/> of the named event.</summary>
    public void Enqueue(string taskName, string activityName, IActivityToastPayload? payload = null)
    {
        queue.Add((taskName, activityName, payload));
        ShowAllAsync().Forget();
    }

    public void Clear(string taskName) => queue.RemoveAll(entry => entry.TaskName == taskName);

    async Task ShowAllAsync()
    {
        if (!isReady || isShowing)
            return;

        isShowing = true;
        while (queue.Count > 0)
        {
            // A popup that leaves a toast no place holds the queue; what goes stale meanwhile is dropped at its turn.
            await ClearOfPopups.WaitForRoom();
            if (queue is not [var (taskName, activityName, payload), ..])
                break;
            queue.RemoveAt(0);
            var owner = ActivityMgr.Instance.GetController(activityName);
            if (owner?.Family.Toast is { } toast && owner.Ask(() => toast.CanPresent(payload)))
                await Wait.Seconds(await OpenAsync(toast, taskName, payload) ?? FallbackIntervalSeconds);
        }
        isShowing = false;
    }

    static async Task<float?> OpenAsync(EventToast toast, string taskName, IActivityToastPayload? payload)
    {
        try
        {
            var laidOut = LaidOutBy(() => toast.Open(taskName, payload), out var opening);
            if (await opening is not { } opened)
                return null;
            // One laid out as it was opened keeps its place from its first frame; one opened later, from where it is.
            if (laidOut != opened)
                ClearOfPopups.Keep(opened);
            return opened.GetDurationSeconds();
        }
        catch (Exception error)
        {
            LogHelper.LogException(error);
            return null;
        }
    }

    // The toast laid out while the family opens it, before it is first drawn, kept to its place from then on: a toast
    // that stood at its home until its frame came to rest would lie there, as a duel's banner over the duel icon's
    // faces, through its entrance.
    static IToast? LaidOutBy(Func<Task<IToast?>> open, out Task<IToast?> opening)
    {
        IToast? laidOut = null;
        void Keep(IToast toast)
        {
            if (laidOut is not null)
                return;
            laidOut = toast;
            ClearOfPopups.KeepFromItsFirstFrame(toast);
        }
        var toasts = IUIMgr.Instance.GetToastController();
        if (toasts is not null)
            toasts.LaidOut += Keep;
        try
        {
            opening = open();
        }
        finally
        {
            if (toasts is not null)
                toasts.LaidOut -= Keep;
        }
        return laidOut;
    }
}
