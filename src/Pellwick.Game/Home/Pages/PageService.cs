using Pellwick.Game.Home.Tutorial;
using Pellwick.Game.Platform.Telemetry;

namespace Pellwick.Game.Home.Pages;

public sealed class PageService : IPageService
{
    const string BoardMusic = nameof(MergeAudioVibrationConfigBgmActionName.MergeBgm);

    readonly Dictionary<PageType, int> entries = [];
    PageType current;

    public event Action<PageType>? PageChanged;

    public PageType GetPageType() => current;

    public void SetPageType(PageType pageType)
    {
        if (pageType == current)
            return;

        UiPerformanceMonitor.Instance.Begin($"{pageType}");
        if (current == PageType.Game)
            AudioMgr.Instance.EndBgm(BoardMusic);
        if (pageType == PageType.Game)
            AudioMgr.Instance.TriggerBgm(BoardMusic);

        current = pageType;
        entries[pageType] = entries.GetValueOrDefault(pageType) + 1;
        Services.Find<INewUserGuideService>()?.ForceCloseAnyOperationGuide();
        PageChanged?.Invoke(pageType);
        Services.Existing<PageAtmosphereService>()?.OnPageChanged();
    }

    public IReadOnlyDictionary<PageType, int> SessionPageEnterInfo() => entries;

    public void ClearSessionPageEnterInfo() => entries.Clear();
}
