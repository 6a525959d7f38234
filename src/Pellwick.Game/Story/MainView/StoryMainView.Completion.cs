using Pellwick.Game.Story.Chapters;
using Pellwick.Game.Story.Flow;
using Pellwick.Game.Story.Screen;

namespace Pellwick.Game.Story.MainView;

/// <summary>
/// A finished chapter: it is reported, then the film to the next chapter or "New Story Unlocked", whose Continue
/// moves the story on. And a point that the player cannot pay for: the way to the board.
/// </summary>
partial class StoryMainView
{
    const float ChapterEndPause = 0.8f;
    const int HandCoverMs = 1200;

    bool isHandlingInsufficientAssets;

    void HandleChapterCompleted(ChapterContentController finished) => HandleChapterCompletedAsync(finished).Forget();

    async Task HandleChapterCompletedAsync(ChapterContentController finished)
    {
        if (finished != currentChapterController)
            return;
        Reporter.Report("story_complete", ChapterEndFields(finished));
        StartChapterVideoPreparationAsync().Forget();
        var hasNext = chapterProvider.Next() is not null;
        // The story's end is final at once; a chapter with a next one stays current until the switch.
        if (!hasNext)
            chapterProvider.FinishCurrent();
        else if (transitionCts is not null)
            return;
        else if (page is not null && SelectChapterTransition() is { } transition)
        {
            var result = await RunChapterTransitionAsync(transition);
            if (result == ChapterTransitionResult.Completed)
                return;
            if (result != ChapterTransitionResult.Fallback)
            {
                // The new chapter could not be built after the save moved: its page is gone, and the way out is
                // home. Left before the film (the page's Home in the pause before it), the chapter's end waits.
                if (page is null && result == ChapterTransitionResult.Failed)
                    HandleExitChapter(StoryExitType.ExitToHome);
                OfferChapterEndAgain(finished);
                return;
            }
        }
        DisposePreparedTransition();
        await Wait.Seconds(ChapterEndPause);
        await ShowNextChapterIntroAsync(finished, hasNext, "story_complete", isInStoryPage: true);
        onChapterChanged?.Invoke();
    }

    /// <summary>
    /// "New Story Unlocked" (or "Story complete!"), whose Continue moves the story on; true when the next chapter is
    /// shown. Shown on the story page, a chapter that failed to show after the switch has left no page, and the way
    /// out is home.
    /// </summary>
    async Task<bool> ShowNextChapterIntroAsync(
        ChapterContentController finished,
        bool hasNext,
        string source,
        bool isInStoryPage
    )
    {
        var emblem = scene?.Emblem is { Length: > 0 } name ? (Sprite?)name : null;
        var progress = ChapterEndFields(finished);
        Reporter.Report("story_next_show", [("source", source), .. progress]);
        var popup = new ChapterCompletePopup($"story_chapter_{finished.Chapter.ChapterId}_title", emblem, hasNext)
        {
            ContinueClicked = () => Reporter.Report("story_next_continue", progress),
        };
        Feedback.Play(FeedbackName.NextChapterUnlock);
        await popup.ShowUntilClosed();
        if (!popup.WantsToContinue)
        {
            // Put away on the story page, the popup takes the player home; the next chapter waits on the story button.
            if (isInStoryPage)
                HandleExitChapter(StoryExitType.CloseNext);
            return false;
        }
        if (!hasNext)
        {
            IUIMgr.Instance.ShowToast(Texts.Get("story_all_finish_coming_soon"));
            return false;
        }
        if (await TryEnterNextChapter() == Success)
            return true;
        OfferChapterEndAgain(finished);
        if (isInStoryPage && page is null)
            HandleExitChapter(StoryExitType.ExitToHome);
        return false;
    }

    /// <summary>The chapter's progress as the story's reports give it.</summary>
    (string Key, object? Value)[] ChapterEndFields(ChapterContentController finished) =>
        [
            ("build_progress", chapterStorage.GetCompletedCount()),
            ("build_progress_max", finished.TotalBuildCount),
            ("story_value_test", finished.Chapter.IsTest ? "1" : "0"),
            ("story_test_round", finished.Chapter.TestRound),
        ];

    /// <summary>From the home: the finished chapter is celebrated, and its Continue moves the story on.</summary>
    public void ShowNextChapterIntro(string source, Action goToNextChapter)
    {
        if (currentChapterController is not { } finished)
            return;
        ContinueFromHomeAsync(finished, source, goToNextChapter).Forget();
    }

    async Task ContinueFromHomeAsync(ChapterContentController finished, string source, Action goToNextChapter)
    {
        if (await ShowNextChapterIntroAsync(finished, hasNext: true, source, isInStoryPage: false))
            goToNextChapter();
    }

    /// <summary>Still in the finished chapter: "New Story Unlocked" comes back when its page is next shown.</summary>
    void OfferChapterEndAgain(ChapterContentController finished)
    {
        if (finished == currentChapterController && chapterProvider.Next() is not null)
            finished.OfferChapterEndAgain();
    }

    /// <summary>A tap on a point the player cannot pay for: "How to play", or straight to the board.</summary>
    void HandleInsufficientAssets(BuildIconModel icon) => HandleInsufficientAssetsAsync().Forget();

    async Task HandleInsufficientAssetsAsync()
    {
        if (isHandlingInsufficientAssets)
            return;
        isHandlingInsufficientAssets = true;
        try
        {
            // Only a player who has seen the board is sent straight to it; before that, the popup explains the way.
            if (chapterStorage.HasEnteredFirstCoreplay() && storyConfigSnapshot.GreyBuildPointClickType == 2)
            {
                if (onPlayGame is not null)
                    await onPlayGame(StoryExitType.NotEnoughEnterGame);
                return;
            }
            await ShowInsufficientAssetsInteractionAsync();
        }
        finally
        {
            isHandlingInsufficientAssets = false;
        }
    }

    async Task ShowInsufficientAssetsInteractionAsync()
    {
        var popup = new ShortOfCoinsPopup();
        var (pointAt, putAway) = StoryGuides.HowToPlayButtonGuide();
        // The first time, a hand points at Play; no tap lands before it does.
        var release = pointAt is null ? null : ScreenCover.Instance.ShowAutoHideCover("StoryHTPShow", HandCoverMs);
        popup.Show(
            play =>
            {
                pointAt?.Invoke(play);
                release?.Invoke();
            },
            () => { },
            () => { }
        );
        await popup.ShowUntilClosed();
        if (putAway is not null)
            await putAway();
        if (popup.WantsToPlay && onPlayGame is not null)
            await onPlayGame(StoryExitType.NotEnoughEnterGame);
    }
}
