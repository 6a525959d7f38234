namespace Pellwick.Events.MergeMultiBoard;

/// <summary>
/// The multi board's screens: its pictures, its main popup (one at a time), its handbook, the handbook claims and the
/// portal unlock. Made on first use, and kept by the service locator.
/// </summary>
internal sealed partial class MergeMultiBoardUiService : IService
{
    public const string AtlasLocation = MergeMultiBoardInstance.Theme + "Sprite";

    static readonly HashSet<string> Assets =
    [
        AssetsDefineConst.CoinID,
        AssetsDefineConst.GemID,
        AssetsDefineConst.EnergyID,
        AssetsDefineConst.StarID,
    ];

    readonly Dictionary<string, Sprite> sprites = [];
    MultiBoardAtlas? atlas;
    AssetHandle? handle;
    TaskCompletionSource? loading;
    int generation;

    public void OnCreate() { }

    public void OnDestroy() => ReleasePreloadedAtlas();

    public MultiBoardAtlas? GetMultiBoardAtlas() => atlas;

    public bool IsAtlasLoaded => atlas is not null;

    /// <summary>One load at a time, shared by all who wait; a failed one is tried again by the next call.</summary>
    public Task PreloadAtlasAsync()
    {
        if (atlas is not null)
            return Task.CompletedTask;
        if (loading is { } waiting)
            return waiting.Task;
        // A load that the package has at hand ends before this returns, and clears the field. Its waiters go on in the
        // frame it ends: a source that ran them asynchronously would hand Task.WhenAll's to the thread pool, which the
        // virtual clock does not wait for, and a round that waits for this load would open whenever the pool came round.
        var started = loading = new();
        LoadAtlas(++generation, started).Forget();
        return started.Task;
    }

    /// <summary>The waiters are told last, when the service is as they will find it.</summary>
    async Task LoadAtlas(int load, TaskCompletionSource done)
    {
        AssetHandle<Template>? loaded = null;
        Exception? failure = null;
        try
        {
            loaded = ResLoader.LoadAssetAsync<Template>(AtlasLocation, Packages.ActivityName);
            var template = await loaded;
            if (generation != load)
                return;
            if (template?.Instantiate() is not MultiBoardAtlas found)
                throw new InvalidOperationException(
                    $"{AtlasLocation} could not be loaded from {Packages.ActivityName}."
                );
            (atlas, handle, loaded) = (found, loaded, null);
        }
        catch (Exception error)
        {
            failure = error;
        }
        finally
        {
            loaded?.Release();
            if (generation == load)
                loading = null;
        }
        if (failure is null)
            done.TrySetResult();
        else
            done.TrySetException(failure);
    }

    public void ReleasePreloadedAtlas()
    {
        generation++;
        var waiting = loading;
        loading = null;
        sprites.Clear();
        handle?.Release();
        (handle, atlas) = (null, null);
        waiting?.TrySetCanceled();
    }

    /// <summary>The theme's picture of that name, else the board's shared one; none for no name.</summary>
    public Sprite? GetSprite(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return null;
        if (sprites.TryGetValue(name, out var cached))
            return cached;
        if (atlas?.GetSprite(name) is { } sprite)
            return sprites[name] = sprite;
        return Services.Find<IMergeSpriteGetService>()?.GetSpriteByName(name);
    }

    /// <summary>An event item's own picture; an ordinary item or an asset as a reward shows it.</summary>
    public Sprite? GetChessSprite(string? chessInfo)
    {
        if (string.IsNullOrEmpty(chessInfo))
            return null;
        // A preview's round is not among the manager's: its own configuration names the picture then.
        var name =
            ActivityUIHelper.GetMergeBoardChessSpriteName(chessInfo, MergeMultiBoardInstance.Name)
            ?? Services.Find<MergeMultiBoardInstance>()?.ActivityConfig?.GetChessSpriteName(chessInfo);
        if (name is [_, ..])
            return GetSprite(name);
        var text = Assets.Contains(chessInfo) ? chessInfo + "_1" : chessInfo;
        return ActivityUIHelper.GetSpriteByInfo(text, true).Sprite;
    }
}
