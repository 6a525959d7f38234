/*
 * Puts the loading pages up as samples; those going through Show also get a bar at 62%, begun only
 * after ShowLoading completes, since beginning resets it to 0.
 */
namespace Pellwick.Game.Home.Popups.Loading;

internal static class LoadingSamples
{
    [Sample("loading-blind")]
    static Task Blind() => Show(UIConstants.LoadingBgPrefabPath);

    [Sample("loading-winter")]
    static Task Winter() => Show(ChristmasLoadingPage.Location);

    [Sample("loading-story")]
    static Task Story() => IUIMgr.Instance.ShowStoryLoading();

    static async Task Show(string location)
    {
        await IUIMgr.Instance.ShowLoading(location);
        IUIMgr.Instance.ShowLoadingProgress();
        IUIMgr.Instance.UpdateLoadingProgress(0.62f);
    }
}
