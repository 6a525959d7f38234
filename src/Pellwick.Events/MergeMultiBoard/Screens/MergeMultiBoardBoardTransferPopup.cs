/*
 * Plays the passage to the next stage on one clip, whose cues only record start times; every late
 * update then works out dimming, item motion and flash from the clip's clock. SetBoard must come
 * before the popup is shown, because showing it borrows the board's items and starts the clip. At
 * full white the items are given back and the caller's callback runs, and the end of the fade
 * completes the task that Play waits on. Closing early cancels that wait, returns the items and
 * drops the callback.
 */
namespace Pellwick.Events.MergeMultiBoard;

/// <summary>
/// Going through the door: the room dims, every item on the table swirls about the door and is drawn into it as the
/// door grows, the screen flashes white, the next room's table is laid behind the white, and the white fades away.
/// Its clip cues the swirl and the flash, and drives how far the door has grown.
/// </summary>
[Template(MergeMultiBoardResHandler.BoardTransferPopup)]
internal sealed class MergeMultiBoardBoardTransferPopup : Popup, IMergeMultiBoardBoardTransferPopup
{
    public const string TransferClip = "BoardTransfer",
        RotateEvent = "ZEventBoardTransferRotate",
        WhiteEvent = "ZEventBoardTransferWhite";
    public const float BackgroundFadeInDuration = 0.3f,
        BackgroundAlpha = 0.8f;
    /// <summary>
    /// These fit the durations below: items are drawn in by 0.2 + 0.1 + 0.7 = 1.0 s, before the
    /// white starts at 1.15 s, and the flash ends at 1.15 + 0.32 + 0.11 + 0.3 = 1.88 s, within the
    /// clip. Change them together.
    /// </summary>
    const float ClipSeconds = 2.2f,
        RotateAt = 0.2f,
        WhiteAt = 1.15f;

    public float portalMaxScale = 1.8f;
    public bool reverseRotation;
    public float rotationDuration = 0.95f;
    public float rotationTurns = 1;
    public Curve rotationCurve = new(new CurveKey(0, 0, 0, 0), new CurveKey(1, 1, 2, 2));
    public float innerRingSpeedMultiplier = 1.5f;
    public float selfRotationSpeed = 180;
    public float absorbDelay = 0.1f;
    public float absorbDuration = 0.7f;
    /// <summary>
    /// Slow, then sudden: after 70% of the time an item has gone only 18.2% of the way to the door.
    /// </summary>
    public Curve absorbCurve = new(
        new CurveKey(0, 0, 0.26f, 0.26f),
        new CurveKey(0.7f, 0.182f, 0.26f, 0.26f),
        new CurveKey(1, 1, 5.193333f, 5.193333f)
    );
    public float whiteFadeInDuration = 0.32f,
        whiteHoldDuration = 0.11f,
        whiteFadeOutDuration = 0.3f;

    static readonly ParticleSpec Swirl = new()
    {
        Sprites = ["particle-sparkle"],
        Colors = [Palette.Cream, Palette.Gold, Palette.Teal],
        Rate = 40,
        Loop = true,
        Radius = (60, 220),
        Speed = (-160, -60),
        Size = (16, 30),
        Life = (0.4f, 0.8f),
        SizeOverLife = [1, 0.2f],
    };

    readonly Box fImgInputBlock = new(Color.Black);
    readonly Box fImgWhiteFlash = new(Color.White);
    readonly Node rectChess = new("TransferChess") { IsSortingGroup = true };
    readonly Node rectVortex;
    /// <summary>
    /// Draws nothing; the clip animates its scale from 0 to 1, and OnLateUpdate reads that as the
    /// door's growth.
    /// </summary>
    readonly Node growth = new("PortalGrowth");
    readonly ParticleSystem[] particles = [new(Swirl)];
    Animator transferAnimator = null!;
    IMergeMultiBoardGameView? board;
    MergeMultiBoardChessTransfer? transfer;
    CancellationTokenSource? lifetime;
    TaskCompletionSource? animationFinished;
    Action? onWhiteCovered;
    float rotationStartTime,
        whiteStartTime;
    bool rotationStarted,
        whiteStarted,
        flashCovered,
        playing;

    public MergeMultiBoardBoardTransferPopup() =>
        rectVortex = new Stack { Kit.Sunburst(640, Palette.Teal), particles }.Named("Vortex");

    public float WhiteAlpha => fImgWhiteFlash.Alpha;
    public bool IsFlashCovered => flashCovered;

    /// <summary>
    /// Only stores the two; OnPopupWillShow reads the board, so a later call misses the transfer.
    /// </summary>
    public void SetBoard(IMergeMultiBoardGameView board, Action? onWhiteCovered) =>
        (this.board, this.onWhiteCovered) = (board, onWhiteCovered);

    protected override Node Layout()
    {
        var root = new Node
        {
            fImgInputBlock.Filling(),
            rectVortex,
            rectChess,
            fImgWhiteFlash.Filling(),
            growth,
        }.Filling();
        // The white fills the screen even while transparent, so it must not take taps.
        fImgWhiteFlash.HitTarget = false;
        transferAnimator = root.Add(
            new Animator(
                new Clip(TransferClip, ClipSeconds)
                    .Scale(growth, (0, 0), (RotateAt, 0), (WhiteAt, 1, Ease.InQuad))
                    .Rotate(rectVortex, (0, 0), (ClipSeconds, -540))
                    .Scale(rectVortex, (0, 0.2f), (0.4f, 1, Ease.OutBack), (WhiteAt, 1.3f))
                    .Event(RotateAt, RotateEvent)
                    .Event(WhiteAt, WhiteEvent)
            )
        );
        transferAnimator.Fired += name =>
        {
            // The cue's own time in the clip, not the frame's: a long frame must not shorten the flash.
            if (name == RotateEvent)
                OnChessRotationStart(RotateAt);
            else if (name == WhiteEvent)
                OnWhiteFlashStart(WhiteAt);
        };
        return root;
    }

    /// <summary>
    /// Seconds into the clip, the same scale as RotateAt and WhiteAt: half way through is 1.1 s.
    /// </summary>
    float CurrentTime => transferAnimator.GetState().NormalizedTime * transferAnimator.LengthOf(TransferClip);

    protected override void OnPopupWillShow()
    {
        lifetime = new();
        (rotationStarted, whiteStarted, flashCovered) = (false, false, false);
        fImgInputBlock.Alpha = 0;
        fImgWhiteFlash.Alpha = 0;
        rectVortex.Active = true;
        foreach (var system in particles)
            system.Stop(clear: true);
        // Borrows the items into rectChess until the transfer is disposed. With no board this
        // stays null, and the effect plays without items.
        transfer = board?.BeginBoardTransfer(rectChess);
        if (transfer is not null)
            rectVortex.Position = rectVortex.Parent!.ToLocal(transfer.PortalWorldPosition);
        // Completed from inside a frame update, so those waiting must not run on within it.
        animationFinished = new(TaskCreationOptions.RunContinuationsAsynchronously);
        // Set before the clip plays, since both cue handlers ignore their cue while this is false.
        playing = true;
        transferAnimator.Enabled = true;
        transferAnimator.Play(TransferClip);
        transferAnimator.Advance(0);
        foreach (var system in particles)
            system.Play();
    }

    public async Task Play(CancellationToken token)
    {
        // Before showing and after closing there is no lifetime, and the token made here is
        // already cancelled, so Play throws at once. The caller's token ends only the wait; the
        // effect itself runs on.
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(token, lifetime?.Token ?? new(true));
        linked.Token.ThrowIfCancellationRequested();
        await (animationFinished?.Task ?? Task.CompletedTask).Cancellable(linked.Token);
    }

    public void OnChessRotationStart(float clipTime)
    {
        // Only the first cue counts; a second would move the start time and throw the items back
        // along their path.
        if (!playing || rotationStarted)
            return;
        (rotationStarted, rotationStartTime) = (true, clipTime);
    }

    public void OnWhiteFlashStart(float clipTime)
    {
        if (!playing || whiteStarted)
            return;
        (whiteStarted, whiteStartTime) = (true, clipTime);
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (playing)
            OnPortalGrowth(growth.Scale.X);
    }

    /// <summary>One frame of the effect, after the clip has moved on.</summary>
    public void OnPortalGrowth(float portalGrowth)
    {
        if (!playing)
            return;
        var time = CurrentTime;
        // Stops once the white has covered the board, or it would bring back the dimming that
        // CoverBoard removed. At 0.15 s the ease gives 0.75, so the alpha is 0.6.
        if (!flashCovered)
            fImgInputBlock.Alpha = EaseOut(time / BackgroundFadeInDuration) * BackgroundAlpha;
        MoveChess(time, portalGrowth);
        UpdateFlash(time);
    }

    void MoveChess(float time, float portalGrowth)
    {
        // All zero until the rotation cue, which leaves the items where they lie while the room
        // dims.
        var (orbit, spin, absorb) = (0f, 0f, 0f);
        if (rotationStarted)
        {
            var elapsed = Math.Max(0, time - rotationStartTime);
            orbit =
                rotationTurns
                * 360
                * Clamp01(rotationCurve.Evaluate(Clamp01(elapsed / Math.Max(rotationDuration, 0.01f))));
            // Not clamped, unlike the orbit: items keep turning about themselves at 180 degrees a
            // second after the orbit has reached its full turn.
            spin = selfRotationSpeed * elapsed;
            // With the default values, 0.59 s after the cue is 0.49 / 0.7 = 0.7 of the absorption,
            // which the curve turns into 0.182.
            if (elapsed > absorbDelay)
                absorb = Clamp01(
                    absorbCurve.Evaluate(Clamp01((elapsed - absorbDelay) / Math.Max(absorbDuration, 0.01f)))
                );
        }
        var direction = reverseRotation ? -1 : 1;
        // Maps growth 0 to 1 onto scale 1 to portalMaxScale: half grown is 0.5 * 0.8 + 1 = 1.4.
        var portalScale = Clamp01(portalGrowth) * (portalMaxScale - 1) + 1;
        transfer?.Apply(direction * orbit, direction * spin, absorb, portalScale, innerRingSpeedMultiplier);
    }

    void UpdateFlash(float time)
    {
        if (!whiteStarted)
            return;
        var white = Math.Max(0, time - whiteStartTime);
        // The floor keeps a duration set to 0 from dividing by zero.
        var (fadeIn, fadeOut) = (Math.Max(whiteFadeInDuration, 0.01f), Math.Max(whiteFadeOutDuration, 0.01f));
        // The first frame at or past full white stops here, so even a long frame that skips the
        // hold shows the white once and swaps the board behind it. It also keeps a failed swap
        // from being reported as finished below.
        if (!flashCovered && white >= fadeIn)
        {
            CoverBoard();
            return;
        }
        // During the hold the clamped term is 0, so alpha stays 1. With the defaults, 0.58 s after
        // the cue is half way through the fade out, and alpha is 0.25.
        var alpha =
            white < fadeIn
                ? EaseOut(white / fadeIn)
                : MathF.Pow(1 - Clamp01((white - fadeIn - whiteHoldDuration) / fadeOut), 2);
        fImgWhiteFlash.Alpha = alpha;
        // The clip's end counts too: time is read from the clip, so a flash set longer than what
        // remains of it could otherwise wait forever.
        if (white >= fadeIn + whiteHoldDuration + fadeOut || transferAnimator.GetState().NormalizedTime >= 1)
        {
            playing = false;
            animationFinished?.TrySetResult();
        }
    }

    /// <summary>Once, at full white: the items go back to the board, and the next room is laid behind the white.</summary>
    void CoverBoard()
    {
        flashCovered = true;
        (fImgWhiteFlash.Alpha, fImgInputBlock.Alpha) = (1, 0);
        rectVortex.Active = false;
        // Before the callback, so the items are back on their own board when the next one is laid.
        transfer?.Dispose();
        transfer = null;
        // Cleared before it is called, so it cannot run twice.
        var covered = onWhiteCovered;
        onWhiteCovered = null;
        try
        {
            covered?.Invoke();
        }
        catch (Exception error)
        {
            // The failure goes to whoever awaits Play instead of escaping into the frame update,
            // and the white stays up because no further frame is drawn by the effect.
            playing = false;
            animationFinished?.TrySetException(error);
        }
    }

    protected override void OnPopupWillClose()
    {
        playing = false;
        transferAnimator.Enabled = false;
        // Ends a Play still waiting with a cancellation; the source is disposed only in
        // OnPopupDidClose.
        lifetime?.Cancel();
        animationFinished = null;
        // Still held only if the popup closes before full white; the items then return and the
        // board is not swapped.
        transfer?.Dispose();
        transfer = null;
        onWhiteCovered = null;
    }

    protected override void OnPopupDidClose()
    {
        foreach (var system in particles)
            system.Stop(clear: true);
        lifetime?.Cancel();
        lifetime?.Dispose();
        lifetime = null;
    }

    protected override void OnDestroy()
    {
        // Covers a popup destroyed without having been closed, which would otherwise keep the
        // board's items.
        transfer?.Dispose();
        lifetime?.Dispose();
        base.OnDestroy();
    }

    static float Clamp01(float value) => Math.Clamp(value, 0, 1);

    /// <summary>
    /// Fast at first, slow at the end: 0.5 gives 0.75. Progress outside 0 to 1 is clamped, so
    /// callers may pass times beyond the duration.
    /// </summary>
    static float EaseOut(float progress) => 1 - MathF.Pow(1 - Clamp01(progress), 2);
}
