using Pellwick.Game.Story.Chapters;
using Pellwick.Game.Story.Videos;

namespace Pellwick.Game.Story.Transition;

/// <summary>
/// The next chapter made ready behind the film that leads to it: the chapter's page is built hidden and the film is
/// loaded, so that the film can play, switch the chapters while it covers the screen, and fade out on the new one.
/// </summary>
public sealed class PreparedChapterTransition(StoryChapterConfigModel nextChapter) : IDisposable
{
    const float PrepareLimitSeconds = 15;
    static readonly Vector2 FilmSize = new(1600, 2000);
    const float FadeSeconds = 0.3f;
    const float FadeOutStartSeconds = 6.1f;

    readonly CancellationTokenSource cancellation = new();
    bool isPreparing;
    bool isReady;
    bool isDisposed;
    bool isReleased;
    IStoryVideoSession? video;

    public StoryChapterConfigModel NextChapter => nextChapter;
    public PreparedChapter? Chapter { get; set; }
    public PreparedChapterPointStorage? PointStorage { get; set; }
    public bool IsChapterCommitted { get; private set; }
    public IStoryVideoSession? Video => video;
    public bool IsReady => isReady;
    public bool IsDisposed => isDisposed;

    /// <summary>Never fails: whatever goes wrong leaves it not ready, and released.</summary>
    /// <param name="downloadResources">Fetches what the chapter lacks and builds it; false when it could not.</param>
    public async Task PrepareAsync(
        string videoResource,
        Func<IStoryVideoSession> createVideo,
        Func<CancellationToken, Task<bool>> downloadResources
    )
    {
        isPreparing = true;
        using var preparation = CancellationTokenSource.CreateLinkedTokenSource(cancellation.Token);
        var token = preparation.Token;
        CancelAfterLimitAsync(preparation).Forget();
        try
        {
            if (!await downloadResources(token) || token.IsCancellationRequested)
                return;
            video = createVideo();
            var isPrepared = await video.PrepareAsync(videoResource, token, Packages.DefaultName);
            isReady = isPrepared && !token.IsCancellationRequested;
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            isReady = false;
        }
        catch (Exception error)
        {
            isReady = false;
            LogHelper.LogException(error, "Failed to prepare story chapter transition.");
        }
        finally
        {
            isPreparing = false;
            // Also ends the limit's wait.
            preparation.Cancel();
            if (!isReady || isDisposed)
            {
                (isReady, isDisposed) = (false, true);
                ReleaseResources();
            }
        }
    }

    // Counted in game time, so that a film prepared while the game is away does not run out.
    static async Task CancelAfterLimitAsync(CancellationTokenSource preparation)
    {
        try
        {
            await Wait.Seconds(PrepareLimitSeconds, preparation.Token);
            preparation.Cancel();
        }
        catch (OperationCanceledException) { }
    }

    public bool CanPlay(StoryChapterConfigModel? next) => !isDisposed && isReady && MatchesNextChapter(next);

    public bool MatchesNextChapter(StoryChapterConfigModel? next) =>
        next is not null
        && string.Equals(next.ResourceId, nextChapter.ResourceId, StringComparison.Ordinal)
        && next.ChapterIndex == nextChapter.ChapterIndex;

    /// <summary>
    /// Plays the film without a skip; once it is on screen the chapters are switched, and the film fades out only
    /// after the switch. True when the film played to its end and the switch was made.
    /// </summary>
    public async Task<bool> PlayPreparedChapterAsync(
        Func<CancellationToken, Task<bool>> activateChapter,
        CancellationToken token
    )
    {
        using var playback = CancellationTokenSource.CreateLinkedTokenSource(token, cancellation.Token);
        var playbackToken = playback.Token;
        var activation = Task.FromResult(false);
        var succeeded = false;
        try
        {
            if (video is null)
                return false;
            var result = await video.PlayAsync(
                new StoryVideoOptions
                {
                    VideoSize = FilmSize,
                    FadeDuration = FadeSeconds,
                    FadeOutStartSeconds = FadeOutStartSeconds,
                    FadeInDuration = 0,
                    UseOverlayCanvas = true,
                    OnPlaybackVisible = () => activation = activateChapter(playbackToken),
                    OnFadeOutStarting = () => activation,
                },
                playbackToken
            );
            succeeded = result.Succeeded && await activation;
            if (!succeeded)
                playback.Cancel();
            return succeeded;
        }
        finally
        {
            try
            {
                await activation;
            }
            catch (OperationCanceledException) { }
            ReleaseVideo();
        }
    }

    public PreparedChapter? TakeChapter()
    {
        var chapter = Chapter;
        Chapter = null;
        return chapter;
    }

    public void MarkChapterCommitted() => IsChapterCommitted = true;

    public void ReleaseVideo()
    {
        isReady = false;
        var session = video;
        video = null;
        session?.Release();
    }

    public void Dispose()
    {
        if (isDisposed)
            return;
        (isReady, isDisposed) = (false, true);
        cancellation.Cancel();
        if (!isPreparing)
            ReleaseResources();
    }

    void ReleaseResources()
    {
        if (isReleased)
            return;
        isReleased = true;
        try
        {
            ReleaseVideo();
            Chapter?.Release();
            Chapter = null;
        }
        finally
        {
            cancellation.Dispose();
        }
    }
}
