/*
 * Shows a story item in a popup and, once the player uses it, flies a copy of it to a world
 * position. ShowChessRewardInternalAsync runs the popup and returns the point of use, while
 * ShowChessRewardAndFlyAsync wraps it and starts the flight from inside the use callback. The two
 * then overlap: the copy grows while the popup is closing and holds until a completion source
 * reports it closed. A linked token ties the popup and the flight together, so a failure in one
 * does not leave the other running.
 */
using Pellwick.Events.StorySeason.Presentation;

namespace Pellwick.Events.StorySeason.Screens;

/// <summary>
/// A story item handed over in its popup, and its flight to where it is built: the copy grows over the popup, waits
/// for it to go, pauses, then flies and shrinks. Every step runs on the unscaled clock.
/// </summary>
public static class StorySeasonMergeChessFlight
{
    /// <summary>
    /// The flight ends at scale 0.2, which is 1.3 less 1.1.
    /// </summary>
    public const float EnlargedScale = 1.3f,
        EnlargeSeconds = 0.2f,
        PauseSeconds = 0.5f,
        FlightSeconds = 0.45f,
        ShrinkBy = 1.1f;

    /// <summary>
    /// Fast at first and slow at the end: 0.5 gives 0.75. Clamping keeps a frame that overshoots
    /// the duration at exactly 1.
    /// </summary>
    public static float Ease(float t) => 1 - (1 - Math.Clamp(t, 0, 1)) * (1 - Math.Clamp(t, 0, 1));

    /// <summary>Where the player used the item, in world space; null when the popup could not be shown.</summary>
    public static async Task<Vector2?> ShowChessRewardInternalAsync(
        Sprite? chessSprite,
        string themeName,
        Action<Node>? onUse,
        CancellationToken token
    )
    {
        token.ThrowIfCancellationRequested();
        if (chessSprite is null)
        {
            LogHelper.LogError("StorySeasonMerge chess reward sprite is missing.");
            return null;
        }
        var popup = await IUIMgr.Instance.GetPopup<IStorySeasonMergeChessRewardPopup>(themeName);
        if (popup is null)
            return null;
        var closeToken = IUIMgr.Instance.GetPopupCloseToken(popup);
        Vector2 position;
        try
        {
            position = await WaitForChessRewardUseAsync(popup, chessSprite, onUse, closeToken, token);
        }
        finally
        {
            // Runs after failure and cancellation too. The close token is asked for again, and a
            // popup whose token is already cancelled is not closed a second time.
            if (!IUIMgr.Instance.GetPopupCloseToken(popup).IsCancellationRequested)
                await IUIMgr.Instance.ClosePopup(popup, fadeBackgroundWithPopup: true);
        }
        // A cancellation that came while the popup was closing still throws, rather than passing
        // as a successful use.
        token.ThrowIfCancellationRequested();
        return position;
    }

    static async Task<Vector2> WaitForChessRewardUseAsync(
        IStorySeasonMergeChessRewardPopup popup,
        Sprite sprite,
        Action<Node>? onUse,
        CancellationToken closeToken,
        CancellationToken token
    )
    {
        token.ThrowIfCancellationRequested();
        // Continuations run asynchronously so that the waiting code does not resume inside the
        // popup's own callback.
        var used = new TaskCompletionSource<Vector2>(TaskCreationOptions.RunContinuationsAsynchronously);
        popup.Init(
            new(
                sprite,
                image =>
                {
                    try
                    {
                        token.ThrowIfCancellationRequested();
                        closeToken.ThrowIfCancellationRequested();
                        // Measured before onUse, which may hide the image, as the flight does.
                        var centre = image.WorldRect.Center;
                        onUse?.Invoke(image);
                        used.TrySetResult(centre);
                    }
                    catch (Exception error)
                    {
                        // A failure in the callback is carried to the waiting caller instead of
                        // being thrown into the popup.
                        used.TrySetException(error);
                    }
                }
            )
        );
        // Closing the popup without using the item ends the wait as a cancellation, so the caller
        // gets an exception and not a position.
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(token, closeToken);
        await IUIMgr.Instance.ShowPopup(popup, keepVisible: true);
        return await used.Task.Cancellable(linked.Token);
    }

    /// <summary>The popup, then the item's flight to the target; it ends once the item has arrived, false when nothing showed.</summary>
    public static async Task<bool> ShowChessRewardAndFlyAsync(
        Sprite? chessSprite,
        string themeName,
        Vector2 targetWorldPosition,
        CancellationToken token,
        Action? onUse
    )
    {
        if (chessSprite is null)
        {
            LogHelper.LogError("StorySeasonMerge chess reward sprite is missing.");
            return false;
        }
        using var lifetime = CancellationTokenSource.CreateLinkedTokenSource(token);
        // Already completed, so the awaits below pass straight through when the item was never
        // used.
        var flight = Task.CompletedTask;
        var popupClosed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        try
        {
            var used = await ShowChessRewardInternalAsync(
                chessSprite,
                themeName,
                image =>
                {
                    onUse?.Invoke();
                    // Started but not awaited here: the copy must appear while the source image is
                    // still on screen, and the popup can only close once this callback returns.
                    flight = PlayChessFlyAsync(image, targetWorldPosition, popupClosed.Task, lifetime.Token);
                },
                lifetime.Token
            );
            // The inner call returns only after the popup's closing was awaited, so the copy may
            // now leave.
            popupClosed.TrySetResult();
            await flight;
            return used is not null;
        }
        finally
        {
            // After a success the flight is over and this changes nothing. After a failure it
            // stops the flight, and the await below lets the copy be destroyed before the method
            // leaves.
            lifetime.Cancel();
            try
            {
                await flight;
            }
            catch (OperationCanceledException) { }
        }
    }

    static async Task PlayChessFlyAsync(Node source, Vector2 target, Task popupClosed, CancellationToken token)
    {
        token.ThrowIfCancellationRequested();
        // With no layer to fly in, the source stays visible and the flight ends normally, so the
        // caller still reports the item as used.
        if (ActivityUiService.Instance.GetFlyItemParent() is not { } layer)
        {
            LogHelper.LogError("StorySeasonMerge chess flight requires an effect layer.");
            return;
        }
        // The copy takes its size and place from the source, so it is made before the source is
        // hidden.
        var image = CreateChessFlyImage(source, layer);
        source.Active = false;
        // Destroying the copy, for instance along with its layer, also ends the animation.
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(token, image.DestroyToken);
        try
        {
            await AnimateChessFlyAsync(image, image.LocalPosition, layer.ToLocal(target), popupClosed, linked.Token);
        }
        finally
        {
            if (!image.IsDestroyed)
                image.Destroy();
        }
    }

    static Picture CreateChessFlyImage(Node source, Node parent)
    {
        var picture = source as Picture;
        // Drawn as the player saw it; a plain picture takes no touches, so the flight never swallows a tap.
        var copy = parent.Add(
            new Picture(picture?.Sprite)
            {
                Name = "StorySeasonMergeChessFly",
                Mode = picture?.Mode ?? PictureMode.Auto,
                Color = picture?.Color ?? Color.White,
            }
        );
        // Converts the size between the two nodes' scales: a source at world scale 2 under a
        // parent at 1 gives a ratio of 2, so a width of 100 becomes 200.
        var ratio = source.WorldScale / parent.WorldScale;
        copy.Size = source.Rect.Size * ratio;
        copy.LocalPosition = parent.ToLocal(source.WorldRect.Center);
        copy.Rotation = source.WorldRotation - parent.WorldRotation;
        return copy;
    }

    static async Task AnimateChessFlyAsync(
        Node rect,
        Vector2 start,
        Vector2 end,
        Task popupClosed,
        CancellationToken token
    )
    {
        rect.LocalPosition = start;
        await EnlargeBeforeFlightAsync(rect, EnlargedScale, token);
        // Growing and closing run side by side, and the pause begins when the slower of them is
        // done.
        await popupClosed.Cancellable(token);
        await Wait.UnscaledSeconds(PauseSeconds, token);
        token.ThrowIfCancellationRequested();
        for (var elapsed = 0f; elapsed < FlightSeconds; )
        {
            await Wait.NextFrame(token);
            elapsed += Time.UnscaledDelta;
            // Halfway through the time, e is 0.75, so the copy has covered three quarters of the
            // path at scale 0.475. The last frame reaches e = 1 and lands exactly on the target.
            var e = Ease(elapsed / FlightSeconds);
            rect.LocalPosition = start + (end - start) * e;
            rect.Scale = new(EnlargedScale - ShrinkBy * e);
        }
        token.ThrowIfCancellationRequested();
    }

    static async Task EnlargeBeforeFlightAsync(Node rect, float targetScale, CancellationToken token)
    {
        rect.Scale = Vector2.One;
        var elapsed = 0f;
        // At least one frame passes before the check, and the last one sets exactly the target
        // scale. Halfway, with a target of 1.3, the scale is 1.225.
        do
        {
            await Wait.NextFrame(token);
            elapsed += Time.UnscaledDelta;
            rect.Scale = new(1 + Ease(elapsed / EnlargeSeconds) * (targetScale - 1));
        } while (elapsed < EnlargeSeconds);
        token.ThrowIfCancellationRequested();
    }
}
