/*
 * Sends a request for another page to the handler registered for the page now showing, which runs
 * the action that leads to the target. A request for the current page does nothing, and a missing
 * handler or exit is only logged. Nothing here sets the current page; that is left to what the
 * exit's action does.
 */
namespace Pellwick.Game.Home.Pages;

/// <summary>A page's exits, as an action for each page that it leads to.</summary>
public sealed class PageExits(PageType source) : Dictionary<PageType, Action>, IPageNavigationSourceHandler
{
    public void NavigateTo(PageType target)
    {
        if (TryGetValue(target, out var leave))
            leave();
        else
            LogHelper.LogWarning($"{source}->{target} not supported", PageNavigationService.LogTag);
    }
}

public sealed class PageNavigationService : IPageNavigationService
{
    internal const string LogTag = "PageNav";

    readonly Dictionary<PageType, IPageNavigationSourceHandler> handlers = [];

    public void RegisterSourceHandler(PageType source, IPageNavigationSourceHandler handler) =>
        handlers[source] = handler;

    public void UnregisterSourceHandler(PageType source, IPageNavigationSourceHandler handler)
    {
        // Only the handler that is still registered is removed, so a late call from an old one
        // cannot drop its replacement.
        if (handlers.GetValueOrDefault(source) == handler)
            handlers.Remove(source);
    }

    public void NavigateTo(PageType target)
    {
        var source = IPageService.Current;
        if (source == target)
            return;

        if (!handlers.TryGetValue(source, out var handler))
        {
            LogHelper.LogError($"No navigation handler registered for source={source}, target={target}", LogTag);
            return;
        }

        FlowMgr.Instance.StopAllExecuting();
        handler.NavigateTo(target);
    }

    [DebugOperation("page")]
    static void DebugNavigate(PageType target) => Services.Get<IPageNavigationService>().NavigateTo(target);
}
