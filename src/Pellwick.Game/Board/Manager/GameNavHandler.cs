/*
 * Turns a page request made on the board into the end of the visit. Home leaves at once, while
 * Story first awaits the end of its guide, if guides are registered. Any other page is only
 * logged, and the player stays.
 */
using Pellwick.Game.Board.Guides;
using Pellwick.Game.Home.Pages;

namespace Pellwick.Game.Board.Manager;

/// <summary>Leaves the board when another page is asked for.</summary>
sealed class GameNavHandler(IMergeManagerHelper manager) : IPageNavigationSourceHandler
{
    public void NavigateTo(PageType target)
    {
        if (target == PageType.Home)
            manager.OnGameExit(GameExitType.Normal);
        else if (target == PageType.Story)
            NavigateGameToStoryAsync().Forget();
        else
            LogHelper.LogWarning($"Game->{target} not supported", "PageNav");
    }

    async Task NavigateGameToStoryAsync()
    {
        if (MergeService.Get<IMergeGameGuidHelper>() is { } guides)
            await guides.EndEnterStoryGuide();
        manager.OnGameExit(GameExitType.EnterStory);
    }
}
