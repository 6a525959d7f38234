/*
 * Holds a slot for each registered provider and brings its effect into line with the provider's
 * condition and the current page. Registering only stores the slot; the effect is made by the next
 * refresh, and refreshes do nothing until the first page change has been announced. A refresh
 * walks the slots, destroys effects whose condition fails, loads and instantiates missing ones,
 * and at the end sets which are active. Loaded templates are cached by package and prefab, and
 * their handles are held until OnDestroy.
 */
using Pellwick.Game.Activity;

namespace Pellwick.Game.Home.Pages;

/// <summary>
/// Keeps one live effect for each provider under one root, and shows each only on its pages. A refresh that a newer
/// one overtakes stops at its next look, so only the newest decides what shows.
/// </summary>
public sealed class PageAtmosphereService : IPageAtmosphereService
{
    const string RootName = "PageAtmosphereRoot";

    readonly Dictionary<string, Slot> slots = [];
    readonly Dictionary<string, (Template Template, AssetHandle Handle)> cache = [];
    readonly Func<string, string, AssetHandle<Template>> load;
    Node? root;
    /// <summary>
    /// Goes up with each refresh that starts. If refresh 1 is waiting for a load when refresh 2
    /// begins, it resumes, finds 1 is not 2 and stops before making an effect.
    /// </summary>
    int refreshVersion;
    bool initialized;

    public PageAtmosphereService()
        : this((key, package) => ResLoader.LoadAssetAsync<Template>(key, package)) { }

    internal PageAtmosphereService(Func<string, string, AssetHandle<Template>> load) => this.load = load;

    public void RegisterProvider(
        string providerId,
        string prefabKey,
        IEnumerable<PageType> pages,
        Func<bool> canShow,
        string packageName
    )
    {
        if (providerId == "" || prefabKey == "" || pages is null || canShow is null)
            return;
        // Registering an id again replaces its slot, so the old effect has to be destroyed first
        // or nothing would refer to it any more.
        Remove(providerId);
        slots[providerId] = new(prefabKey, packageName, [.. pages], canShow);
    }

    public void UnregisterProvider(string providerId)
    {
        if (providerId == "")
            return;
        Remove(providerId);
        ApplyVisibility();
    }

    public void Refresh()
    {
        if (initialized)
            RefreshAsync(++refreshVersion).Forget();
    }

    /// <summary>The page service's call after each change of page.</summary>
    public void OnPageChanged()
    {
        initialized = true;
        RefreshAsync(++refreshVersion).Forget();
    }

    public void OnCreate() { }

    public void OnDestroy()
    {
        foreach (var slot in slots.Values)
            slot.Effect?.Destroy();
        slots.Clear();
        // The handles are released only after the effects made from their templates have been
        // destroyed.
        foreach (var (_, handle) in cache.Values)
            handle.Release();
        cache.Clear();
        root?.Destroy();
        root = null;
    }

    async Task RefreshAsync(int version)
    {
        // Walks a copy, because a provider may register while a load is awaited, and adding to the
        // dictionary would break a direct enumeration.
        foreach (var slot in slots.Values.ToList())
        {
            if (version != refreshVersion)
                return;
            // A failed condition destroys the effect, while a page that does not match only
            // deactivates it, so going back to a page needs no new instance.
            if (!slot.CanShow())
            {
                slot.Effect?.Destroy();
                slot.Effect = null;
                continue;
            }
            if (slot.Effect is { IsDestroyed: false })
                continue;

            var template = await LoadAsync(slot);
            // Checked again because the page or the providers may have changed during the load.
            if (version != refreshVersion)
                return;
            if (template is null)
                continue;
            // Made inactive, so it does not flash on a page where it does not belong before
            // ApplyVisibility has run.
            var effect = template.Instantiate(Root());
            (effect.Name, effect.Active) = (slot.PrefabKey, false);
            slot.Effect = effect;
        }
        ApplyVisibility();
    }

    async Task<Template?> LoadAsync(Slot slot)
    {
        // The package is part of the key, so prefabs of the same name in two packages stay apart.
        var key = $"{slot.PackageName}|{slot.PrefabKey}";
        if (cache.TryGetValue(key, out var cached))
            return cached.Template;

        var handle = load(slot.PrefabKey, slot.PackageName);
        if (await handle is { } template)
        {
            // Another refresh may have loaded it meanwhile; one handle a key is kept.
            if (!cache.TryAdd(key, (template, handle)))
                handle.Release();
            return template;
        }
        // A failed load is not cached, so the next refresh tries it again.
        handle.Release();
        LogHelper.LogError("PageAtmosphereService failed to load prefab: " + slot.PrefabKey);
        return null;
    }

    void ApplyVisibility()
    {
        // With no page service this is Unknown, and effects show only if their provider listed
        // that page.
        var page = IPageService.Current;
        foreach (var slot in slots.Values)
            if (slot.Effect is { IsDestroyed: false } effect)
                effect.Active = slot.Pages.Contains(page);
    }

    void Remove(string providerId)
    {
        if (slots.Remove(providerId, out var old))
            old.Effect?.Destroy();
    }

    /// <summary>
    /// Made on first need, and made again if the old root has been destroyed.
    /// </summary>
    Node Root() => root is { IsDestroyed: false } ? root : root = Stage.Add(new Node(RootName));

    sealed class Slot(string prefabKey, string packageName, HashSet<PageType> pages, Func<bool> canShow)
    {
        public string PrefabKey => prefabKey;
        public string PackageName => packageName;
        public HashSet<PageType> Pages => pages;
        public Func<bool> CanShow => canShow;
        public Node? Effect { get; set; }
    }
}
