namespace Pellwick.Events.MergeSingleBoard;

/// <summary>Holds the round's theme atlas, hands out its sprites, and opens the event's popup.</summary>
public sealed class MergeSingleBoardUiService : IService
{
    public const string DefaultWrapperName = MergeSingleBoardWrapperName.CozyKitchen;

    bool _isShowingPopup,
        _isDestroyed,
        _atlasLoadStarted;
    string? _loadedWrapperName;
    AssetHandle<Template>? _atlasHandle;
    SingleBoardThemeAtlas? _themeAtlas;
    readonly Dictionary<string, Sprite> _sprites = [];
    TaskCompletionSource _atlasLoadTcs = new();
    int _atlasLoadGeneration;

    public bool IsShowingPopup => _isShowingPopup;

    public void OnCreate()
    {
        (_isDestroyed, _atlasLoadStarted, _loadedWrapperName, _atlasLoadGeneration) = (false, false, null, 0);
        _atlasLoadTcs = new();
    }

    public void OnDestroy()
    {
        _isDestroyed = true;
        ReleaseAtlas();
        (_loadedWrapperName, _atlasLoadStarted) = (null, false);
        _atlasLoadTcs.TrySetResult();
    }

    public SingleBoardThemeAtlas? GetThemeAtlas() => _themeAtlas;

    /// <summary>The atlas's sprite of that name, else the board's shared one.</summary>
    public Sprite? GetSprite(string? name)
    {
        if (name is not [_, ..])
            return null;
        if (GetAtlasSprite(name) is { } themed)
            return themed;
        // Before the atlas is there, the theme's own names still find their pictures rather than the board's.
        if (
            _themeAtlas is null
            && MergeSingleBoardArt.Pictures(ResolveActiveWrapperName()).GetValueOrDefault(name) is { } path
            && Sprites.TryGet(path, out var own)
        )
            return own;
        return Services.Find<IMergeSpriteGetService>()?.GetSpriteByName(name);
    }

    /// <summary>Only the atlas's own sprite, kept until the atlas goes.</summary>
    public Sprite? GetAtlasSprite(string name)
    {
        if (_sprites.TryGetValue(name, out var cached))
            return cached;
        if (_themeAtlas?.GetSprite(name) is not { } sprite)
            return null;
        return _sprites[name] = sprite;
    }

    /// <summary>What a ticket item looks like where it flies or is shown on an order card.</summary>
    public Sprite? GetTicketSprite(MergeSingleBoardInstance instance, string chessInfo) =>
        instance.GetConfig()?.GetThemeMeta(chessInfo) is { } meta ? GetSprite(meta.ChessRes) : null;

    public Task PreloadAtlasAsync(string? theme)
    {
        theme = theme is [_, ..] ? theme : DefaultWrapperName;
        if (_atlasLoadStarted && string.Equals(_loadedWrapperName, theme, StringComparison.Ordinal))
            return _themeAtlas is not null ? Task.CompletedTask : _atlasLoadTcs.Task;
        ReleaseAtlas();
        _atlasLoadTcs.TrySetResult();
        _atlasLoadTcs = new();
        (_atlasLoadStarted, _loadedWrapperName) = (true, theme);
        LoadAtlas(theme, ++_atlasLoadGeneration, _atlasLoadTcs).Forget();
        return _atlasLoadTcs.Task;
    }

    async Task LoadAtlas(string theme, int generation, TaskCompletionSource done)
    {
        var handle = ResLoader.LoadAssetAsync<Template>(
            theme + MergeSingleBoardResHandler.SpriteSuffix,
            Packages.ActivityName
        );
        try
        {
            var template = await handle;
            if (
                _isDestroyed
                || generation != _atlasLoadGeneration
                || template?.Factory() is not SingleBoardThemeAtlas atlas
            )
            {
                handle.Release();
                return;
            }
            (_atlasHandle, _themeAtlas) = (handle, atlas);
        }
        finally
        {
            done.TrySetResult();
        }
    }

    public void ReleasePreloadedAtlas()
    {
        _atlasLoadGeneration++;
        ReleaseAtlas();
        (_atlasLoadStarted, _loadedWrapperName) = (false, null);
        _atlasLoadTcs.TrySetResult();
        _atlasLoadTcs = new();
    }

    void ReleaseAtlas()
    {
        _sprites.Clear();
        _themeAtlas?.Destroy();
        _atlasHandle?.Release();
        (_atlasHandle, _themeAtlas) = (null, null);
    }

    public static string ResolveActiveWrapperName() =>
        Services.Find<MergeSingleBoardInstance>()?.WrapperName is [_, ..] theme ? theme : DefaultWrapperName;

    /// <summary>The first theme uses the popups' own look; every other theme has a variant of its name.</summary>
    public static string? ResolvePopupVariantKey(string? theme) =>
        theme is not [_, ..] || string.Equals(theme, DefaultWrapperName, StringComparison.Ordinal) ? null : theme;

    /// <summary>
    /// Opens the event's popup, unless one is on its way or open already, or the round is over; <paramref name="onClose"/>
    /// runs at once when it opens nothing.
    /// </summary>
    public async Task ShowPopup(Action? onEnterCorePlay, Action? onClose)
    {
        if (
            _isShowingPopup
            || Services.Find<MergeSingleBoardInstance>() is not { } instance
            || instance.IsActivityEndedForUi()
            || instance.OpenPopup is { IsDestroyed: false }
        )
        {
            onClose?.Invoke();
            return;
        }
        _isShowingPopup = true;
        try
        {
            await PreloadAtlasAsync(ResolveActiveWrapperName());
            if (
                await IUIMgr.Instance.GetPopup<IMergeSingleBoardPopup>(ResolvePopupVariantKey(instance.WrapperName))
                is not { } popup
            )
            {
                onClose?.Invoke();
                return;
            }
            var closedByItsButton = false;
            Action? closed = onClose is null ? null : Once(onClose);
            popup
                .SetClose(() =>
                {
                    closedByItsButton = true;
                    CloseAsync(popup, closed).Forget();
                })
                .SetEnterCorePlayCallback(onEnterCorePlay);
            await IUIMgr.Instance.ShowPopup(popup, keepVisible: true);
            // Closed another way, such as by the round's end closing all above the board: whoever waits still hears.
            if (closed is not null)
                IUIMgr
                    .Instance.GetPopupCloseToken(popup)
                    .Register(() =>
                    {
                        if (!closedByItsButton)
                            closed();
                    });
        }
        finally
        {
            _isShowingPopup = false;
        }
    }

    static Action Once(Action action)
    {
        var done = false;
        return () =>
        {
            if (done)
                return;
            done = true;
            action();
        };
    }

    static async Task CloseAsync(IMergeSingleBoardPopup popup, Action? onClose)
    {
        await IUIMgr.Instance.ClosePopup(popup);
        onClose?.Invoke();
    }
}
