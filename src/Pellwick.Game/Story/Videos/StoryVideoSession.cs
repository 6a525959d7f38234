/*
 * Runs a story film through three calls made in order: PrepareAsync, PlayAsync, Release.
 * PrepareAsync loads the film and any sound into local variables and moves them into the fields
 * only once the player exists, so a failed attempt leaves the session empty. PlayAsync uses those
 * fields and signals playbackCompleted when it ends, however it ends. Release cancels the lifetime
 * token shared by both calls, then waits for that signal before it destroys the player and gives
 * the asset handles back.
 */
namespace Pellwick.Game.Story.Videos;

/// <summary>
/// One story film from its loading to its release: the film and its "_audio" sound come from a package, the player
/// waits hidden until the film is played, once, and then goes with everything it held.
/// </summary>
public sealed class StoryVideoSession : IStoryVideoSession
{
    internal const string AudioSuffix = "_audio";

    /// <summary>
    /// Linked into the tokens of PrepareAsync and PlayAsync, so that Release can stop either one
    /// even if the caller passed no token.
    /// </summary>
    readonly CancellationTokenSource lifetime = new();
    AssetHandle<byte[]>? videoHandle;
    AssetHandle<AudioClip>? audioHandle;
    StoryVideoPlayer? player;
    byte[]? videoBytes;
    AudioClip? audioClip;
    bool isPrepared;
    bool isReleased;
    /// <summary>
    /// Set before the first await and not cleared again, so a preparation that failed or was
    /// cancelled cannot be repeated on this session; the caller needs a new one.
    /// </summary>
    bool prepareAttempted;
    bool playAttempted;
    /// <summary>
    /// Null until playback starts. ReleaseResourcesAsync takes null to mean that there is no film
    /// to wait for.
    /// </summary>
    TaskCompletionSource? playbackCompleted;

    public bool IsReleased => isReleased;

    public async Task<bool> PrepareAsync(
        string videoRes,
        CancellationToken cancellationToken = default,
        string packageName = Packages.DefaultName
    )
    {
        // An empty name is refused before the attempt is recorded, so a later call with a real
        // name is still accepted.
        if (isReleased || prepareAttempted || string.IsNullOrEmpty(videoRes))
        {
            StoryLog.Error("[StoryVideoSession] Invalid Prepare call. videoRes=" + videoRes);
            return false;
        }
        prepareAttempted = true;
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken, lifetime.Token);
        var token = linked.Token;
        AssetHandle<byte[]>? video = null;
        AssetHandle<AudioClip>? audio = null;
        StoryVideoPlayer? made = null;
        try
        {
            var package = Packages.Get(packageName) ?? Packages.Default;
            video = package.LoadAsync<byte[]>(videoRes);
            await video.Task.Cancellable(token);
            var bytes = video.Asset;
            token.ThrowIfCancellationRequested();
            if (bytes is null || !Pellwick.Video.OmbrixVideoDecoderBase.TryValidateVideoAsset(bytes, out _))
            {
                StoryLog.Error("[StoryVideoSession] Video asset is null. videoRes=" + videoRes);
                return false;
            }
            var audioRes = videoRes + AudioSuffix;
            AudioClip? clip = null;
            // Sound is optional. For a film named "intro" this looks for "intro_audio"; if that is
            // missing, clip stays null and preparation still succeeds.
            if (package.CheckLocationValid(audioRes))
            {
                audio = package.LoadAsync<AudioClip>(audioRes);
                await audio.Task.Cancellable(token);
                clip = audio.Asset;
                token.ThrowIfCancellationRequested();
            }
            if (clip is null)
                StoryLog.Error(
                    "[StoryVideoSession] Audio asset is null; video will play silently. audioRes=" + audioRes
                );
            made = Stage.Add(new StoryVideoPlayer { Active = false });
            // The last point where cancelling undoes the preparation. The hand-over below has no
            // await, so a release cannot cut in halfway through it on the same thread.
            token.ThrowIfCancellationRequested();

            (videoHandle, audioHandle, player, videoBytes, audioClip) = (video, audio, made, bytes, clip);
            (video, audio, made) = (null, null, null);
            isPrepared = true;
            return true;
        }
        catch (OperationCanceledException)
        {
            // Cancellation reaches the caller as an exception, while other failures are logged and
            // come back as false.
            throw;
        }
        catch (Exception error)
        {
            LogHelper.LogException(error, "[StoryVideoSession] Failed to prepare video. videoRes=" + videoRes);
            return false;
        }
        finally
        {
            // After a successful hand-over these locals are null and nothing happens here. On a
            // failure or cancellation they still own what was loaded, and this is the only place
            // that frees it.
            made?.Destroy();
            audio?.Release();
            video?.Release();
        }
    }

    public async Task<StoryVideoResult> PlayAsync(
        StoryVideoOptions options,
        CancellationToken cancellationToken = default
    )
    {
        if (isReleased || !isPrepared || playAttempted || player is null || videoBytes is null)
        {
            StoryLog.Error("[StoryVideoSession] Play called before a successful Prepare or more than once.");
            return default;
        }
        playAttempted = true;
        // The asynchronous option keeps the rest of ReleaseResourcesAsync from running inside the
        // TrySetResult call below.
        playbackCompleted = new(TaskCreationOptions.RunContinuationsAsynchronously);
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken, lifetime.Token);
        try
        {
            if (options.UseOverlayCanvas)
                player.SortingOrder = StoryVideoPlayer.OverlayOrder;
            player.Active = true;
            var result = await player.PlayVideo(videoBytes, audioClip, options, linked.Token);
            return new(result.Succeeded, result.IsSkipped, result.PlayedDurationSeconds);
        }
        catch (OperationCanceledException)
        {
            throw;
        }
        catch (Exception error)
        {
            LogHelper.LogException(error, "[StoryVideoSession] Failed while playing video.");
            return default;
        }
        finally
        {
            // Reached on success, error and cancellation alike; without it a release during
            // playback would wait forever.
            playbackCompleted.TrySetResult();
        }
    }

    /// <summary>Stops whatever is running; the player goes once its own clean-up has run.</summary>
    public void Release()
    {
        if (isReleased)
            return;
        // Set before Cancel, which can run waiting code at once; such code must already see the
        // session as released.
        isReleased = true;
        lifetime.Cancel();
        ReleaseResourcesAsync().Forget();
    }

    async Task ReleaseResourcesAsync()
    {
        try
        {
            if (playbackCompleted is { } playing)
                await playing.Task;
            // The player is destroyed before the handles are released, so that it does not outlive
            // the assets it was given.
            player?.Destroy();
            (player, videoBytes, audioClip, isPrepared) = (null, null, null, false);
            audioHandle?.Release();
            videoHandle?.Release();
            (audioHandle, videoHandle) = (null, null);
        }
        catch (Exception error)
        {
            LogHelper.LogException(error, "[StoryVideoSession] Failed to release video.");
        }
        finally
        {
            // Reading lifetime.Token after this would throw, but PrepareAsync and PlayAsync check
            // isReleased first and return before they touch it.
            lifetime.Dispose();
        }
    }
}
