using Pellwick.Game.Home.Pages;

namespace Pellwick.Game.Activity;

/// <summary>An event's effect drawn over whole pages, such as frost, shown on the pages that the event asks for.</summary>
public interface IPageAtmosphereService : IService
{
    /// <summary>Adds the provider, or replaces the one of the same id. Call <see cref="Refresh"/> afterwards.</summary>
    /// <param name="canShow">Asked at every refresh whether the effect may exist now.</param>
    void RegisterProvider(
        string providerId,
        string prefabKey,
        IEnumerable<PageType> pages,
        Func<bool> canShow,
        string packageName
    );

    void UnregisterProvider(string providerId);

    /// <summary>Creates, removes, shows and hides the effects as things stand; nothing before the first page.</summary>
    void Refresh();
}
