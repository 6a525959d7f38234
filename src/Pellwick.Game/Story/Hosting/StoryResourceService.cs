/*
 * Loads assets by location from the default or the story package and keeps a handle for each load
 * until it is released. Both load methods go through Load, which queues the handle, and
 * ReleaseAssets lets go of one handle per call.
 */
namespace Pellwick.Game.Story.Hosting;

/// <summary>Counted loads. A failed one is logged and gives null; every one is paired with a release.</summary>
public interface IStoryResourceService
{
    Task<T?> LoadAssets<T>(string location)
        where T : class;
    Task<T?> LoadAssetsFromStoryPackage<T>(string location)
        where T : class;
    void ReleaseAssets(string location);
}

public sealed class StoryResourceService : IStoryResourceService
{
    readonly Dictionary<string, Queue<AssetHandle>> handles = [];

    public Task<T?> LoadAssets<T>(string location)
        where T : class => Load<T>(location, Packages.DefaultName);

    public Task<T?> LoadAssetsFromStoryPackage<T>(string location)
        where T : class => Load<T>(location, Packages.StoryName);

    public void ReleaseAssets(string location)
    {
        if (!handles.TryGetValue(location, out var held))
            return;
        // The oldest handle goes first. A queue is removed once empty, so one found here holds at
        // least one handle.
        held.Dequeue().Release();
        if (held.Count == 0)
            handles.Remove(location);
    }

    async Task<T?> Load<T>(string location, string package)
        where T : class
    {
        var handle = ResLoader.LoadAssetAsync<T>(location, package);
        handles.TryAdd(location, []);
        // Queued before the await, so a release during the load finds it; a failed load stays
        // queued too.
        handles[location].Enqueue(handle);
        var asset = await handle;
        if (asset is null && handle.IsValid)
            StoryLog.Error(
                $"Story asset load failed: package={package}, location={location}, status={handle.Status}, error={handle.Error}"
            );
        return asset;
    }
}
