/*
 * Holds the current page and tells other services when it changes. SetPageType swaps the board
 * music, stores the page and counts the entry, then releases held counters and closes any guide,
 * and only after that raises PageChanged. Listeners therefore already read the new page and its
 * count.
 */
using Pellwick.Game.Home.TopBar;
using Pellwick.Game.Home.Tutorial;
using Pellwick.Game.Platform.Telemetry;

namespace Pellwick.Game.Home.Pages;

public sealed class PageService : IPageService
{
    const string BoardMusic = nameof(MergeAudioVibrationConfigBgmActionName.MergeBgm);
    const string OverlayResetReason = "Loading Reset";

    // A counter held back for a show on the page that is left must show the ledger again.
    static readonly string[] HeldCounters =
    [
        AssetsDefineConst.CoinID,
        AssetsDefineConst.EnergyID,
        AssetsDefineConst.GemID,
    ];

    readonly Dictionary<PageType, int> entries = [];
    PageType current;

    public event Action<PageType>? PageChanged;

    public PageType GetPageType() => current;

    public void SetPageType(PageType pageType)
    {
        // Setting the same page again counts no entry and raises no event. Before the first
        // change, current is the enum's zero value, so setting that page stops here too.
        if (pageType == current)
            return;

        UiPerformanceMonitor.Instance.Begin($"{pageType}");
        if (current == PageType.Game)
            AudioMgr.Instance.EndBgm(BoardMusic);
        if (pageType == PageType.Game)
            AudioMgr.Instance.TriggerBgm(BoardMusic);

        // The music steps above compare against the page being left, so this must come after them.
        current = pageType;
        entries[pageType] = entries.GetValueOrDefault(pageType) + 1;
        if (Services.Find<IHomeTopBarService>() is { } topBar)
            foreach (var asset in HeldCounters)
                topBar.ForceEndTopBarAssetUIOverride(asset, OverlayResetReason);
        Services.Find<INewUserGuideService>()?.ForceCloseAnyOperationGuide();
        PageChanged?.Invoke(pageType);
        Services.Existing<PageAtmosphereService>()?.OnPageChanged();
    }

    public IReadOnlyDictionary<PageType, int> SessionPageEnterInfo() => entries;

    public void ClearSessionPageEnterInfo() => entries.Clear();
}
