namespace Pellwick.Game.Home.Pages;

/// <summary>The ways out of one page.</summary>
public interface IPageNavigationSourceHandler
{
    void NavigateTo(PageType target);
}

/// <summary>Lets any screen ask for a page. The page that is showing does the leaving.</summary>
public interface IPageNavigationService : IService
{
    void RegisterSourceHandler(PageType source, IPageNavigationSourceHandler handler);

    /// <summary>Does nothing if another handler has taken its place.</summary>
    void UnregisterSourceHandler(PageType source, IPageNavigationSourceHandler handler);
    void NavigateTo(PageType target);
}
