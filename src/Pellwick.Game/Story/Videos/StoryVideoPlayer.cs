/*
 * Runs one film at a time through PlayVideo: start the decoder, fade in, wait for an outcome, then
 * show the card, end button, finishing callback and fade-out that the options ask for. The decoder
 * completes the ended source, the skip button skipped and Tick failed; Outcome turns whichever
 * comes first into a number. Tick runs on every update and counts mediaSeconds, which both the
 * timed fade-out and the reported duration rely on. StopPlayback cancels the waits from outside,
 * and PlayVideo's finally block resets the state for the next film.
 */
using Pellwick.Ui.Widgets;
using Pellwick.Video;

namespace Pellwick.Game.Story.Videos;

/// <summary>What one playing of a film came to.</summary>
public readonly record struct PlaybackResult(bool Succeeded, bool IsSkipped, int PlayedDurationSeconds);

/// <summary>
/// Plays one story film over the whole screen, with its sound, and the skip button, card and end button around it.
/// It pauses while the game is in the background or unfocused, and gives up on a film whose picture stands still for
/// too long in the foreground.
/// </summary>
public sealed partial class StoryVideoPlayer : Canvas
{
    const int DefaultOrder = 9500;
    public const int OverlayOrder = 25000;
    const float StallSeconds = 15;

    // A frame longer than this counts as this long: a jump of the clock is no time spent watching.
    const float LongestCountedFrame = 0.25f;
    const float CardFadeSeconds = 0.5f;
    const float CardHoldSeconds = 1;
    const string SkipKey = "chess_bottom_info_skip";

    /// <summary>What shows behind the film, and before its first frame.</summary>
    internal static readonly Color Ground = "#1d1410";

    /// <summary>
    /// These sources are made anew for a playing and nulled after it, so a late tap or decoder
    /// callback finds nothing to complete.
    /// </summary>
    TaskCompletionSource? ended;
    TaskCompletionSource? skipped;
    TaskCompletionSource? failed;
    TaskCompletionSource? endButtonClicked;
    bool isPlaying;
    bool isAwaitingEndButton;
    bool isPausedByApplication;
    bool canSkip;
    bool needsSkipConfirmation;
    /// <summary>
    /// Summed from update steps rather than read from the decoder, and held while the application
    /// pause is on.
    /// </summary>
    float mediaSeconds;
    float stillSeconds;
    long lastFrame;

    public StoryVideoPlayer()
        : base(DefaultOrder)
    {
        Name = "StoryVideoPlayer";
        Player = new CommonVideoPlayer(null, Stage.Width, Stage.Height) { AlphaType = PlayAlphaType.None };
        topSkip = Kit.SmallButton(SkipKey, OnClickSkip).Named("btn_video_skip");
        bottomSkip = Kit.SmallButton(SkipKey, OnClickSkip).Named("btn_video_skip_bottom");
        endButton = Kit.PrimaryButton("common_button_continue", OnClickEndButton, width: 520).Named("btn_video_end");
        Layout();
        HideTransientVisuals();
    }

    public CommonVideoPlayer Player { get; }
    OmbrixVideoDecoder Decoder => Player.Decoder;

    public bool IsPlaying => isPlaying;

    public async Task<PlaybackResult> PlayVideo(
        byte[] videoBytes,
        AudioClip? audioClip,
        StoryVideoOptions options,
        CancellationToken token
    )
    {
        // The second flag matters because isPlaying is already false while the end button waits.
        // The refused caller gets a result with Succeeded false.
        if (isPlaying || isAwaitingEndButton)
        {
            StoryLog.Error("[StoryVideoPlayer] A playback is already running.");
            return default;
        }
        // Thrown before any state is set, so there is nothing to undo.
        token.ThrowIfCancellationRequested();

        isPlaying = true;
        (canSkip, needsSkipConfirmation) = (options.CanSkip, options.RequireSkipConfirmation);
        (ended, skipped, failed) = (new(), new(), new());
        InitializeVisualState(options);
        // With FadeInDuration -1 and FadeDuration 0.3 the film fades in over 0.3 seconds; with 0
        // it starts at full alpha and the fade returns at once.
        var fadeIn = options.FadeInDuration >= 0 ? options.FadeInDuration : options.FadeDuration;
        try
        {
            Alpha = fadeIn > 0 ? 0 : 1;
            AdaptVideoSize(options.VideoSize);
            Decoder.AudioClip = audioClip;
            Decoder.OnPlayCompleted = () => ended?.TrySetResult();
            Player.SetLooping(false);
            var code = Decoder.PlayVideo(videoBytes, PlayAlphaType.None);
            if (code != 0)
            {
                StoryLog.Error($"[StoryVideoPlayer] Decoder failed to start. errorCode={code}");
                return default;
            }
            options.OnPlaybackWillStart?.Invoke();
            (mediaSeconds, stillSeconds, lastFrame) = (0, 0, Decoder.PlayFrameIndex);
            // Called right away, so that a film started while the game is unfocused is paused
            // without waiting for the next update.
            UpdateApplicationPause();

            await FadeAsync(1, fadeIn, token);
            options.OnPlaybackVisible?.Invoke();

            var outcome = Outcome(token);
            // Returns only once the outcome is known, so the await below does not wait again.
            if (options.FadeOutStartSeconds >= 0 && options.FadeDuration > 0)
                await FadeAtTimeAsync(outcome, options, token);
            var index = await outcome;
            token.ThrowIfCancellationRequested();
            var isSkipped = index == 1;
            // Cut to whole seconds, so 6.9 gives 6; the card and end button add nothing to it.
            var played = (int)mediaSeconds;
            // A stalled film skips the card, end button and finishing callback.
            if (index == 2)
                return new(false, false, played);

            // The last frame stays while what follows the film is shown.
            if (options.OnPlaybackFinished is not null || options.FadeDuration > 0)
                Decoder.Pause();
            else
                StopMedia();
            // Also keeps UpdateApplicationPause from resuming the held last frame when focus
            // returns.
            isPlaying = false;

            // A skip leaves out the card, but not the end button.
            if (!isSkipped && !string.IsNullOrEmpty(options.TransitionTextLocId))
                await PlayTransitionCardAsync(options.TransitionTextLocId, token);
            if (!string.IsNullOrEmpty(options.EndButtonTextLocId))
                await WaitForEndButtonAsync(options, token);
            if (options.OnPlaybackFinished is { } finished)
            {
                token.ThrowIfCancellationRequested();
                await finished();
                token.ThrowIfCancellationRequested();
            }
            // Only a film without a timed fade-out fades here, once everything that follows it is
            // done.
            if (options.FadeOutStartSeconds < 0)
                await FadeAsync(0, options.FadeDuration, token);
            return new(true, isSkipped, played);
        }
        finally
        {
            // Reached on success, failure and cancellation alike.
            StopMedia();
            HideTransientVisuals();
            (ended, skipped, failed, endButtonClicked) = (null, null, null, null);
            (isPlaying, isAwaitingEndButton, isPausedByApplication, canSkip) = (false, false, false, false);
        }
    }

    /// <summary>Ends a running playing as cancelled, and hides everything.</summary>
    public void StopPlayback()
    {
        endButtonClicked?.TrySetCanceled();
        // Cancelling this source completes the WhenAny in Outcome, which then throws into
        // PlayVideo.
        failed?.TrySetCanceled();
        StopMedia();
        (isPlaying, isAwaitingEndButton) = (false, false);
        HideTransientVisuals();
    }

    protected override void OnDestroy()
    {
        StopPlayback();
        base.OnDestroy();
    }

    protected override void OnUpdate() => Tick();

    // 0 the film ended, 1 it was skipped, 2 it stood still; a stop ends it as cancelled.
    async Task<int> Outcome(CancellationToken token)
    {
        var first = await Task.WhenAny(ended!.Task, skipped!.Task, failed!.Task).Cancellable(token);
        // WhenAny succeeds even when the task it returns was cancelled; awaiting that task is what
        // raises the cancellation.
        await first;
        return first == ended.Task ? 0
            : first == skipped.Task ? 1
            : 2;
    }

    void OnClickSkip()
    {
        if (!isPlaying || !canSkip)
            return;
        // The first tap uses up the confirmation and brightens the button; the second one skips.
        if (needsSkipConfirmation)
        {
            needsSkipConfirmation = false;
            ShowSkipConfirmed();
            return;
        }
        skipped?.TrySetResult();
    }

    void OnClickEndButton()
    {
        if (!isAwaitingEndButton)
            return;
        endButton.Interactable = false;
        endButtonClicked?.TrySetResult();
    }

    async Task WaitForEndButtonAsync(StoryVideoOptions options, CancellationToken token)
    {
        isAwaitingEndButton = true;
        endButtonClicked = new();
        endButton.Active = true;
        // Stays untappable until the callback has run and the token has been checked.
        endButton.Interactable = false;
        options.OnEndButtonShown?.Invoke(endButton);
        token.ThrowIfCancellationRequested();
        endButton.Interactable = true;
        await endButtonClicked.Task.Cancellable(token);
        token.ThrowIfCancellationRequested();
        // The awaiting flag is still set here, so a new PlayVideo is refused until this handler
        // finishes.
        if (options.OnEndButtonClicked is { } clicked)
            await clicked();
        isAwaitingEndButton = false;
        endButton.Active = false;
    }

    async Task FadeAsync(float target, float seconds, CancellationToken token)
    {
        if (seconds <= 0)
            return;
        // Starts from the present alpha, so a fade continues from what is on screen. From 0 to 1
        // over 0.3 seconds, alpha is 0.5 after 0.15; the clamp stops a long frame from
        // overshooting.
        var (start, elapsed) = (Alpha, 0f);
        while (elapsed < seconds)
        {
            await Wait.NextFrame(token);
            elapsed += Time.UnscaledDelta;
            Alpha = start + Math.Clamp(elapsed / seconds, 0, 1) * (target - start);
        }
    }

    // Fades out from a second of the film while it plays; a film that ends first vanishes at once.
    async Task FadeAtTimeAsync(Task<int> outcome, StoryVideoOptions options, CancellationToken token)
    {
        var isStarted = false;
        while (true)
        {
            if (outcome.IsCompleted)
            {
                if (await outcome == 0)
                {
                    // A film that ends before its fade began still awaits the callback, so the
                    // picture does not vanish before that work is done. A skip or stall leaves the
                    // alpha alone.
                    if (!isStarted && options.OnFadeOutStarting is { } starting)
                        await starting();
                    Alpha = 0;
                }
                return;
            }
            token.ThrowIfCancellationRequested();
            if (!isPausedByApplication && mediaSeconds >= options.FadeOutStartSeconds)
            {
                // The callback runs once, and the film's time goes on while it is awaited. With a
                // start of 6.1 and a duration of 0.3, a callback that returns at 6.25 leaves the
                // alpha at 0.5 straight away.
                if (!isStarted)
                {
                    isStarted = true;
                    if (options.OnFadeOutStarting is { } starting)
                        await starting();
                }
                Alpha = 1 - Math.Clamp((mediaSeconds - options.FadeOutStartSeconds) / options.FadeDuration, 0, 1);
            }
            await Wait.NextFrame(token);
        }
    }

    async Task PlayTransitionCardAsync(string key, CancellationToken token)
    {
        cardText.SetKey(key);
        // Made transparent before it is activated, so the card does not flash up at full alpha.
        card.Alpha = 0;
        card.Active = true;
        await card.FadeTo(1, CardFadeSeconds).AsTask(token);
        await Wait.Seconds(CardHoldSeconds, token);
        await card.FadeTo(0, CardFadeSeconds).AsTask(token);
        card.Active = false;
    }

    /// <summary>Given a size, the film is that size before it is scaled to fill the screen's height.</summary>
    void AdaptVideoSize(Vector2 size)
    {
        // A 1600 by 2000 film on a stage 2400 high is scaled by 1.2 to 1920 by 2400. If either
        // side is zero or less, the stage's own size is used and the scale is 1.
        var (width, height) = size.X > 0 && size.Y > 0 ? (size.X, size.Y) : (Stage.Width, Stage.Height);
        var scale = Stage.Height / height;
        Player.Sized(width * scale, height * scale);
    }

    void StopMedia()
    {
        // Detached before Stop, so that stopping cannot be taken for the film's end.
        if (Decoder.OnPlayCompleted is not null)
            Decoder.OnPlayCompleted = null;
        Player.Stop();
    }

    void UpdateApplicationPause()
    {
        if (!isPlaying)
            return;
        // Acts only when the state changes, and resumes only a pause it made itself. The stall
        // count then starts again from zero.
        var isAway = App.IsPaused || !App.HasFocus;
        if (isAway && !isPausedByApplication)
        {
            Decoder.Pause();
            isPausedByApplication = true;
        }
        else if (!isAway && isPausedByApplication)
        {
            Decoder.Resume();
            (isPausedByApplication, stillSeconds) = (false, 0);
        }
    }

    // Each frame: follows the game's focus, counts the film's time, and gives up on a picture that stands still.
    void Tick()
    {
        UpdateApplicationPause();
        if (!isPlaying || isPausedByApplication || failed is null)
            return;
        // A two-second hitch adds only 0.25, so giving up takes at least 61 updates without a new
        // frame.
        var step = Math.Min(Time.UnscaledDelta, LongestCountedFrame);
        mediaSeconds += step;
        if (Decoder.PlayFrameIndex != lastFrame)
            (lastFrame, stillSeconds) = (Decoder.PlayFrameIndex, 0);
        else if ((stillSeconds += step) > StallSeconds)
        {
            StoryLog.Error("[StoryVideoPlayer] Video decoding made no progress for 15 foreground seconds.");
            // Makes Outcome return 2, which PlayVideo reports as a failure.
            failed.TrySetResult();
        }
    }
}
