/*
 * Loads one asset and holds a counted claim on it. The constructor starts LoadAsync, which gets a
 * LoadedAsset from the package's Acquire, and that raises its Handles. Release lowers the count
 * again, and UnloadUnusedAssets on the package later drops entries at zero.
 */
using System.Runtime.CompilerServices;

namespace Pellwick.Engine.Assets;

public enum LoadStatus
{
    Processing,
    Succeeded,
    Failed,
}

/// <summary>A claim on an asset, which stays loaded until the last claim is released.</summary>
public abstract class AssetHandle : IDisposable
{
    LoadedAsset? loaded;

    private protected AssetHandle(AssetInfo info, Type type, bool atOnce)
    {
        Info = info;
        // With atOnce, LoadAsync reaches no await, so Status is settled before the constructor
        // returns.
        Task = LoadAsync(type, atOnce);
    }

    public AssetInfo Info { get; }
    public LoadStatus Status { get; private set; }
    public string? Error { get; private set; }
    public bool IsDone => Status != LoadStatus.Processing;

    /// <summary>Not released yet.</summary>
    public bool IsValid { get; private set; } = true;

    /// <summary>Ends with the load, and never throws: see <see cref="Status"/>.</summary>
    public Task Task { get; }
    public object? AssetObject => loaded?.Value;

    public void Release()
    {
        // Clearing the field makes a second call find null, so one claim is not subtracted twice.
        loaded?.Handles -= 1;
        (loaded, IsValid) = (null, false);
    }

    public void Dispose() => Release();

    async Task LoadAsync(Type type, bool atOnce)
    {
        if (!atOnce)
        {
            await Wait.NextFrame();
            if (Info.NeedsDownload)
                Error = (await Info.Package.CreateDownloader([Info.Path]).DownloadAsync()).Error;
        }

        // Release may come during the awaits above, when there is no count to lower yet; acquiring
        // after it would leave a claim that nobody gives back. A download error is kept.
        Error ??= IsValid ? Info.Error : $"'{Info}' was released before it had loaded.";
        try
        {
            loaded = Error is null ? Info.Package.Acquire(Info, type) : null;
        }
        catch (Exception e)
        {
            Error = $"'{Info}' cannot be loaded as {type.Name}: {e.Message}";
        }
        Status = loaded is null ? LoadStatus.Failed : LoadStatus.Succeeded;
    }
}

/// <summary>Awaiting it gives the asset, or null when the load failed.</summary>
public sealed class AssetHandle<T> : AssetHandle
    where T : class
{
    internal AssetHandle(AssetInfo info, bool atOnce)
        : base(info, typeof(T), atOnce) { }

    public T? Asset => (T?)AssetObject;

    public TaskAwaiter<T?> GetAwaiter() => Result().GetAwaiter();

    async Task<T?> Result()
    {
        // A handle released before this resumes gives null, even if its load succeeded.
        await Task;
        return Asset;
    }
}
