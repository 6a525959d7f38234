/*
 * Covers one progress item with a padlock and plays its opening. SetLocked saves which of the
 * item's two images were showing and hides both; Reveal gives those values back, called by the
 * unlock clip's event or by ResetLock. PlayUnlock starts the clip and waits on a completion source
 * that the clip's last event sets. ResetLock is the common way back to rest, and cancels a play
 * still waiting.
 */
using Pellwick.Events.Themes.Boards;

namespace Pellwick.Events.MergeMultiBoard;

/// <summary>
/// A padlock over one item of the handbook strip, for a level beyond the room in play. Opening, it lifts above the
/// strip's edge, shakes and springs open; the item shows again as it opens.
/// </summary>
internal sealed class MergeMultiBoardProgressLock : Node
{
    public const string LockedState = "Locked",
        UnlockState = "Unlock",
        RevealEvent = "OnLockReveal",
        FinishedEvent = "OnLockFinished";
    const int LiftedOrder = 5;

    readonly Node objLock;
    readonly Animator lockAnimator;
    TaskCompletionSource? finished;
    /// <summary>
    /// The images' Active values from before the lock, meaningful only while IsLocked is true.
    /// </summary>
    bool darkVisible,
        lightVisible;

    public MergeMultiBoardProgressLock(MergeSingleBoardPopupProgressItem progressItem)
    {
        this.progressItem = progressItem;
        Name = "Lock";
        Size = progressItem.Size;
        objLock = Add(
            new Stack
            {
                new Box(Palette.Ink.WithAlpha(0.4f), 20).Sized(progressItem.Size.X, progressItem.Size.Y),
                new Picture("ui/lock", 64),
            }.Named("LockObject")
        );
        // The reveal fires at 0.4 s, just as the lock starts to fade, so the item is already
        // showing behind it until the clip ends at 0.6 s.
        lockAnimator = Add(
            new Animator(
                new Clip(LockedState).AsDefault().Scale(objLock, (0, 1)).Alpha(objLock, (0, 1)),
                new Clip(UnlockState, 0.6f)
                    .Rotate(objLock, (0, 0), (0.08f, -14), (0.16f, 14), (0.24f, -8), (0.3f, 0))
                    .Scale(objLock, (0.3f, 1), (0.45f, 1.35f), (0.6f, 0.2f, Ease.InBack))
                    .Alpha(objLock, (0.4f, 1), (0.6f, 0))
                    .Event(0.4f, RevealEvent)
                    .Event(0.6f, FinishedEvent)
            )
        );
        lockAnimator.Fired += name =>
        {
            if (name == RevealEvent)
                OnLockReveal();
            else if (name == FinishedEvent)
                OnLockFinished();
        };
        objLock.Active = false;
        lockAnimator.Enabled = false;
    }

    readonly MergeSingleBoardPopupProgressItem progressItem;

    /// <summary>The lock is set, and the item's own look kept to give back.</summary>
    public bool IsLocked { get; private set; }

    public void SetLocked()
    {
        // Must come before the images are read: on an item already locked both are hidden, and
        // saving that would make Reveal restore nothing.
        ResetLock();
        (darkVisible, lightVisible) = (progressItem.imgDark.Active, progressItem.imgLight.Active);
        IsLocked = true;
        progressItem.imgDark.Active = progressItem.imgLight.Active = false;
        // A finished unlock leaves the lock at scale 0.2 and alpha 0, so its pose is put back
        // along with its visibility.
        objLock.Active = true;
        (objLock.Scale, objLock.Rotation, objLock.Alpha) = (Vector2.One, 0, 1);
        SetLockClipping(true);
    }

    public void ResetLock()
    {
        lockAnimator.Enabled = false;
        SetLockClipping(true);
        objLock.Active = false;
        // Runs while IsLocked is still true, since Reveal does nothing once it is false.
        Reveal();
        IsLocked = false;
        // The field is cleared before the cancel, so the play that wakes up sees it no longer owns
        // the lock.
        var waiting = finished;
        finished = null;
        waiting?.TrySetCanceled();
    }

    /// <summary>A lock being opened draws over the strip's edge; at rest it is cut by it like the items.</summary>
    public void SetLockClipping(bool clipped) => SortingOrder = clipped ? null : LiftedOrder;

    public async Task PlayUnlock(CancellationToken token)
    {
        token.ThrowIfCancellationRequested();
        // Continuations run asynchronously, so the waiter never resumes inside the animator's
        // event or in the middle of ResetLock.
        var run = finished = new(TaskCreationOptions.RunContinuationsAsynchronously);
        using var lifetime = CancellationTokenSource.CreateLinkedTokenSource(token, DestroyToken);
        SetLockClipping(false);
        lockAnimator.Enabled = true;
        lockAnimator.Play(UnlockState);
        lockAnimator.Advance(0);
        try
        {
            await run.Task.Cancellable(lifetime.Token);
        }
        finally
        {
            // Only the play that still owns the lock resets it. If SetLocked cut this one short,
            // the field no longer holds this run, and the new lock stays.
            if (finished == run)
                ResetLock();
        }
    }

    void OnLockReveal() => Reveal();

    void OnLockFinished() => finished?.TrySetResult();

    void Reveal()
    {
        if (!IsLocked)
            return;
        progressItem.imgDark.Active = darkVisible;
        progressItem.imgLight.Active = lightVisible;
    }
}
