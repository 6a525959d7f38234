namespace Pellwick.Game.Home.Pages;

public enum PageType
{
    Unknown,
    Home,
    Game,
    Story,
}

/// <summary>Which page is showing. To change it, ask the <see cref="IPageNavigationService"/>.</summary>
public interface IPageService : IService
{
    static PageType Current => Services.Existing<IPageService>()?.GetPageType() ?? PageType.Unknown;

    /// <summary>Whatever belongs to a page, such as a frozen counter or a guide's hand, ends here.</summary>
    event Action<PageType>? PageChanged;

    PageType GetPageType();
    void SetPageType(PageType pageType);

    /// <summary>How often each page was entered since the counts were cleared.</summary>
    IReadOnlyDictionary<PageType, int> SessionPageEnterInfo();
    void ClearSessionPageEnterInfo();
}
