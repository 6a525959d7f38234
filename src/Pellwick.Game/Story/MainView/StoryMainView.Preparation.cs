using Pellwick.Game.Story.Chapters;
using Pellwick.Game.Story.Transition;
using Pellwick.Game.Story.Videos;

namespace Pellwick.Game.Story.MainView;

/// <summary>
/// With one point of the first chapter left, the second is made ready behind the scenes: fetched, priced as it will
/// begin, its page built hidden and its film loaded, so that the film can lead straight into it.
/// </summary>
partial class StoryMainView
{
    const int VideoFinishInteraction = 2;
    const int FilmDownloadTries = 3;
    const int FilmDownloadTimeoutSeconds = 60;

    PreparedChapterTransition? preparedTransition;

    bool IsFirstChapterVideoTransitionEnabled(StoryChapterConfigModel chapter) =>
        storyConfigSnapshot.FinishInteractionType == VideoFinishInteraction && chapter.ChapterIndex == 1;

    /// <summary>With one point left, or none, the next chapter is made ready behind the film.</summary>
    bool ShouldPrepareNextChapter() =>
        currentChapterController is { TotalBuildCount: >= 1 } current && current.OpenCount <= 1;

    async Task StartChapterVideoPreparationAsync()
    {
        try
        {
            if (
                transitionCts is not null
                || preparedTransition is not null
                || currentChapterController is not { } current
                || page is null
                || !IsFirstChapterVideoTransitionEnabled(current.Chapter)
                || !ShouldPrepareNextChapter()
            )
                return;
            var next = chapterProvider.Next(current.OpenCount);
            var film = ChapterTransitionVideoConfig.Resolve(current.Chapter.ResourceId, next?.ResourceId);
            if (next is null || film is null || !Packages.Default.CheckLocationValid(film))
                return;
            var transition = preparedTransition = new(next);
            try
            {
                await transition.PrepareAsync(
                    film,
                    () => new StoryVideoSession(),
                    token => PrepareNextChapterAsync(transition, film, token)
                );
            }
            finally
            {
                if (!transition.CanPlay(next))
                {
                    if (preparedTransition == transition)
                        preparedTransition = null;
                    transition.Dispose();
                }
            }
        }
        catch (Exception error)
        {
            LogHelper.LogException(error, "Unable to prepare optional story transition.");
        }
    }

    async Task<bool> PrepareNextChapterAsync(PreparedChapterTransition transition, string film, CancellationToken token)
    {
        if (!await EnsureTransitionVideoDownloadedAsync(film, token))
            return false;
        var next = transition.NextChapter;
        if (storyDownloadHandler.IsChapterNeedDownload(next.ChapterId, next.ResourceId))
        {
            var (success, _) = await storyDownloadHandler
                .DownloadChapterResourcesAsync(next.ChapterId, next.ResourceId, "chapter_transition_prepare", null, -1)
                .Cancellable(token);
            if (!success)
                return false;
        }
        token.ThrowIfCancellationRequested();
        if (await LoadSceneAsync(next.ResourceId) is not { } place)
            return false;
        if (token.IsCancellationRequested)
            place.Destroy();
        token.ThrowIfCancellationRequested();
        var points = transition.PointStorage = new PreparedChapterPointStorage(chapterStorage);
        var made = CreateChapterController(next, points);
        // The film covers the new page until the switch is complete: no hint points at anything beneath it.
        made.BeginDialogueVideo();
        var hidden = Stage.Add(NewPage(made, place));
        (hidden.Active, hidden.Name) = (false, "PreparedChapter");
        transition.Chapter = new PreparedChapter(made, hidden, place.File);
        return true;
    }

    /// <summary>The film and its sound, fetched together when either is not on the device.</summary>
    static async Task<bool> EnsureTransitionVideoDownloadedAsync(string film, CancellationToken token)
    {
        string[] locations = [film, film + StoryVideoSession.AudioSuffix];
        if (!locations.Any(location => ResLoader.IsAssetNeedDownload(Packages.DefaultName, location)))
            return true;
        var (success, _) = await ResLoader
            .DownloadAssetsAsync(Packages.DefaultName, locations, FilmDownloadTries, FilmDownloadTimeoutSeconds)
            .Cancellable(token);
        return success;
    }

    void DisposePreparedTransition()
    {
        var transition = preparedTransition;
        preparedTransition = null;
        transition?.Dispose();
    }
}
