using Pellwick.Game.Board.Guides;
using Pellwick.Game.Home.Tutorial;

namespace Pellwick.Events.StorySeason.Screens.Board;

partial class StorySeasonMergePopup
{
    CancellationTokenSource? _tutorialLifetime;
    TaskCompletionSource? _tutorialGenerate;

    public bool IsTutorialPlaying => _tutorialLifetime is not null;

    /// <summary>
    /// A first visit shows the way: the bubble that puts a piece on the board, then the track that the pieces fill.
    /// Each step is shown once a player; the merge between them is left to the board's own hint.
    /// </summary>
    void StartFirstVisitTutorial()
    {
        if (_tutorialLifetime is not null || Services.Find<INewUserGuideService>() is not { } guide)
            return;
        if (
            !guide.CanGuideStorySeasonMerge(StorySeasonMergeGuideStep.Generate)
            || _model?.Session is not { CanGenerate: true }
        )
            return;
        _tutorialLifetime = CancellationTokenSource.CreateLinkedTokenSource(CloseToken);
        RunFirstVisitTutorialAsync(guide, _tutorialLifetime.Token).Forget();
    }

    async Task RunFirstVisitTutorialAsync(INewUserGuideService guide, CancellationToken token)
    {
        try
        {
            await Wait.Until(() => !IsDoorVisible && main.Alpha >= 1, token);
            var bubble = btnBubble.WorldPosition;
            _tutorialGenerate = new(TaskCreationOptions.RunContinuationsAsynchronously);
            if (
                await guide.ShowGuideStorySeasonMerge(
                    StorySeasonMergeGuideStep.Generate,
                    GuideRects.Element(btnBubble),
                    bubble,
                    bubble,
                    null,
                    token
                )
            )
                await _tutorialGenerate.Task.WaitAsync(token);
            await guide.CloseGuideStorySeasonMerge(StorySeasonMergeGuideStep.Generate);
            if (!guide.CanGuideStorySeasonMerge(StorySeasonMergeGuideStep.Progress))
                return;
            var read = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            var track = progressScroll.WorldPosition;
            if (
                await guide.ShowGuideStorySeasonMerge(
                    StorySeasonMergeGuideStep.Progress,
                    GuideRects.Element(progressScroll),
                    track,
                    track,
                    () => read.TrySetResult(),
                    token
                )
            )
                await read.Task.WaitAsync(token);
            await guide.CloseGuideStorySeasonMerge(StorySeasonMergeGuideStep.Progress);
        }
        catch (OperationCanceledException) { }
        finally
        {
            _tutorialGenerate = null;
            _tutorialLifetime?.Dispose();
            _tutorialLifetime = null;
        }
    }

    /// <summary>The bubble was tapped and a piece went onto the board: the first step is done.</summary>
    void CompleteGenerateStep() => _tutorialGenerate?.TrySetResult();

    void StopTutorial()
    {
        _tutorialLifetime?.Cancel();
        if (Services.Find<INewUserGuideService>() is { } guide)
        {
            guide.CloseGuideStorySeasonMerge(StorySeasonMergeGuideStep.Generate).Forget();
            guide.CloseGuideStorySeasonMerge(StorySeasonMergeGuideStep.Progress).Forget();
        }
    }
}
