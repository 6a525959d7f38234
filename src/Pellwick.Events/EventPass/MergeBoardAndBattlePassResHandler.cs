/*
 * Wraps a board event's resource handler so that the pass's templates load and unload together
 * with the board's. Paths and names come from the host, while the required locations and the
 * preload also cover the pass when it is enabled. Loads and releases can overlap: a release raises
 * a generation number, and a load that finds it changed after an await gives up. Dispose releases
 * once and bars later preloads.
 */
namespace Pellwick.Events.EventPass;

/// <summary>
/// A board event's own resource handler with the pass's templates added while the pass is on: the pass has no round
/// of its own, so its templates travel with the board event that it rides on.
/// </summary>
public sealed class MergeBoardAndBattlePassResHandler(ActivityResHandlerBase host) : ActivityResHandlerBase, IDisposable
{
    readonly MergeBattlePassResHandler pass = new();
    readonly List<AssetHandle> handles = [];
    /// <summary>
    /// Raised by each release. A load keeps the value it started with and compares it after
    /// waiting.
    /// </summary>
    int generation;
    bool disposed;

    public ActivityResHandlerBase Host => host;
    internal IReadOnlyList<AssetHandle> Handles => handles;

    public override string ActivityName => host.ActivityName;
    public override string PackageName => host.PackageName;
    public override bool NeedPreload => host.NeedPreload || MergeBattlePassInstance.IsEnabled();

    public override string GetCorePlayIconPrefabPath(IActivityBaseData? baseData) =>
        host.GetCorePlayIconPrefabPath(baseData);

    public override string GetHomeIconPrefabPath(IActivityBaseData? baseData) => host.GetHomeIconPrefabPath(baseData);

    public override string GetFlyItemPrefabPath(IActivityBaseData? baseData) => host.GetFlyItemPrefabPath(baseData);

    public override string GetWrapperName(IActivityBaseData? baseData) => host.GetWrapperName(baseData);

    public override IReadOnlyList<string> GetRequiredLocations(IActivityBaseData? baseData)
    {
        var own = host.GetRequiredLocations(baseData);
        if (!MergeBattlePassInstance.IsEnabled())
            return own;
        // The host's locations come first, and one that both need is listed once.
        return [.. own, .. pass.GetRequiredLocations(baseData).Where(location => !own.Contains(location))];
    }

    public override async Task PreloadAssets(IActivityBaseData? baseData)
    {
        if (disposed)
            throw new OperationCanceledException("The board's resources were let go.");
        var started = generation;
        // The catch acts only while the generation is unchanged. Otherwise a release has already
        // run, and releasing again could drop what a newer load holds.
        try
        {
            if (MergeBattlePassInstance.IsEnabled())
                await Task.WhenAll(host.PreloadAssets(baseData), PreloadPass(baseData));
            else
                await host.PreloadAssets(baseData);
            if (generation != started)
                throw new OperationCanceledException("The board's resources were let go while they loaded.");
        }
        catch when (generation == started)
        {
            // Neither half is left loaded without the other.
            ReleasePreloadedAssets();
            throw;
        }
    }

    public async Task PreloadPass(IActivityBaseData? baseData)
    {
        // Templates already held are not loaded a second time; a release empties the list and
        // allows a new load.
        if (handles.Count > 0)
            return;
        var started = generation;
        List<AssetHandle> acquired = [];
        try
        {
            foreach (var location in pass.GetRequiredLocations(baseData))
                acquired.Add(ResLoader.LoadAssetAsync<Template>(location, pass.PackageName));
            await Task.WhenAll(acquired.Select(handle => handle.Task));
            if (generation != started)
                throw new OperationCanceledException("The pass's templates were let go while they loaded.");
            if (acquired.Any(handle => handle.AssetObject is null))
                throw new InvalidOperationException("Battle pass preload failed");
            handles.AddRange(acquired);
            // Ownership has moved to the handles field, so the finally block finds nothing to
            // release. On failure the list is still full and each handle is released there.
            acquired.Clear();
        }
        finally
        {
            foreach (var handle in acquired)
                handle.Release();
        }
    }

    public void ReleaseResources()
    {
        // Raised before anything is released, so loads still waiting see that they are out of
        // date.
        generation++;
        foreach (var handle in handles)
            handle.Release();
        handles.Clear();
        host.ReleasePreloadedAssets();
    }

    public override void ReleasePreloadedAssets()
    {
        if (!disposed)
            ReleaseResources();
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        // Calls ReleaseResources directly, since ReleasePreloadedAssets does nothing once the
        // disposed flag is set.
        ReleaseResources();
    }
}
