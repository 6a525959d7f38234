namespace Pellwick.Events.MergeDigBoard;

/// <summary>
/// The dig board's pictures: the atlas of the round's theme, loaded once and shared by all who wait, the tool's
/// picture and the items' pictures. Made on first use, and kept by the service locator.
/// </summary>
internal sealed partial class MergeDigBoardUiService : IService
{
    public const string AtlasSuffix = "ChessAtlas";
    const string ToolSpriteName = "tool";

    readonly Dictionary<string, Sprite?> bookSprites = [];
    DigBoardAtlas? atlas;
    AssetHandle? handle;
    string? atlasTheme;
    Task? loading;
    int generation;

    public DigBoardAtlas? ChessAtlas => atlas;

    public bool IsAtlasLoaded => atlas is not null;

    public void OnCreate() { }

    public void OnDestroy() => ReleasePreloadedAtlas();

    static MergeDigBoardInstance? Instance => Services.Existing<MergeDigBoardInstance>();

    /// <summary>Makes the theme's atlas the loaded one; a load of another theme first lets the old one go.</summary>
    /// <exception cref="InvalidOperationException">The theme's atlas is not in the package.</exception>
    public Task Preload(string? theme)
    {
        theme ??= MergeDigBoardTheme.Current;
        if (atlasTheme == theme && (atlas is not null || loading is { IsCompleted: false }))
            return loading is { IsCompleted: false } waiting ? waiting : Task.CompletedTask;
        if (atlasTheme is not null)
            ReleasePreloadedAtlas();
        atlasTheme = theme;
        return loading = Load(theme, generation);
    }

    async Task Load(string theme, int load)
    {
        var loaded = ResLoader.LoadAssetAsync<Template>(theme + AtlasSuffix, Packages.ActivityName);
        try
        {
            var template = await loaded;
            if (load != generation || atlas is not null)
                return;
            if (template?.Instantiate() is not DigBoardAtlas found)
                throw new InvalidOperationException(theme + " chess atlas failed to load");
            (atlas, handle, loaded) = (found, loaded, null);
        }
        finally
        {
            loaded?.Release();
            if (load == generation && atlas is null)
                atlasTheme = null;
        }
    }

    public void ReleasePreloadedAtlas()
    {
        generation++;
        bookSprites.Clear();
        handle?.Release();
        (handle, atlas, atlasTheme, loading) = (null, null, null, null);
    }

    /// <summary>The dig tool's picture; the atlas must be loaded.</summary>
    public Sprite? GetToolSprite() => atlas?.GetSprite(ToolSpriteName);

    /// <summary>An event item's picture: the theme's own, else the shared event picture of the id.</summary>
    public Sprite? GetBookSprite(string key)
    {
        if (bookSprites.TryGetValue(key, out var cached))
            return cached;
        var name = FindBookSpriteName(key);
        if (name is null)
            return ActivityUIHelper.GetSpriteByInfo(key, true).Sprite;
        var sprite = atlas?.GetSprite(name) ?? Services.Find<IMergeSpriteGetService>()?.GetSpriteByName(name, null);
        if (atlas?.GetSprite(name) is not null)
            bookSprites[key] = sprite;
        return sprite;
    }

    string? FindBookSpriteName(string key)
    {
        if (Config.TryGetMetas<ActivityMergeDigBoardChessResMeta>(out var rows))
            foreach (var row in rows)
                if (
                    row.Theme == (atlasTheme ?? MergeDigBoardTheme.Current)
                    && row.ChessId?.ChessInfo == key
                    && row.ChessRes is [_, ..]
                )
                    return row.ChessRes;
        if (Config.TryGetMetas<ActivityMergeBoardGeneraConfigActChessResMeta>(out var shared))
            foreach (var row in shared)
                if (row.ChessId?.ChessInfo == key && row.ChessRes is [_, ..])
                    return row.ChessRes;
        return null;
    }
}
