namespace Pellwick.Game.Home.Pages;

/// <summary>Knows how to leave one page for another.</summary>
public interface IPageNavigationSourceHandler
{
    void NavigateTo(PageType target);
}

public interface IPageNavigationService : IService
{
    void RegisterSourceHandler(PageType page, IPageNavigationSourceHandler handler);

    /// <summary>Does nothing unless this is the page's handler.</summary>
    void UnregisterSourceHandler(PageType page, IPageNavigationSourceHandler handler);
}
