namespace Pellwick.Game.Board.Themes;

/// <summary>The one place where a board item's id, or a name from a table, becomes a sprite.</summary>
public sealed class MergeSpriteGetService : IMergeSpriteGetService
{
    const string StandInItem = "FoodA03";
    const string LastResortSprite = "Bread01_1";

    readonly Dictionary<string, string> spriteNames = [];
    readonly Dictionary<string, Sprite> themeSprites = [];
    readonly Dictionary<string, Func<string, Sprite?>> resolvers = [];
    readonly List<(string Name, Action Listener)> requests = [];
    /// <summary>
    /// These two sets limit the log to one error per name or id, since lookups can repeat often.
    /// </summary>
    readonly HashSet<string> reportedSprites = [];
    readonly HashSet<string> reportedItems = [];
    CorePlayThemeTypes? loadedTheme;

    public void Initialize()
    {
        foreach (var row in Config.GetMetasWithDerived<MergeChessContentConfigChessContentMeta>())
            if (row.ChessId.ChessInfo is [_, ..] id)
                spriteNames[id] = row.ChessRes;
    }

    /// <summary>
    /// Tries the trial picture first, then the prefixed name, then the plain name, so a prefix
    /// without a matching sprite does no harm.
    /// </summary>
    public Sprite? GetSpriteByChessInfo(string? chessInfo)
    {
        var name = GetSpriteNameByChessInfo(chessInfo);
        var trial = DebugSpriteDic.Instance;
        return trial.GetDebugChessSprite(name) ?? GetSpriteByName(trial.ExtraParam + name, name);
    }

    public string GetSpriteNameByChessInfo(string? chessInfo)
    {
        if (spriteNames.TryGetValue(chessInfo ??= "", out var name))
            return name;
        var standIn = spriteNames.GetValueOrDefault(StandInItem);
        if (reportedItems.Add(chessInfo))
            LogHelper.LogError(
                standIn is null ? "Not Support ChessInfo And No Default" : "Not Support ChessInfo",
                extraParam: chessInfo
            );
        return standIn ?? LastResortSprite;
    }

    /// <summary>
    /// Logs only if both names fail. TryGetSpriteByName makes the same search silently, for callers
    /// that can do without the sprite.
    /// </summary>
    public Sprite? GetSpriteByName(string? spriteName, string? defaultSpriteName = null)
    {
        var sprite = Find(spriteName) ?? Find(defaultSpriteName);
        if (sprite is null && reportedSprites.Add(spriteName ?? ""))
            LogHelper.LogError(
                $"CorePlaySprite FatalError: sprite not found; spriteName={spriteName ?? "<null>"}",
                extraParam: $"defaultSpriteName={defaultSpriteName ?? "<none>"}"
            );
        return sprite;
    }

    public bool TryGetSpriteByName(string spriteName, out Sprite? sprite) => (sprite = Find(spriteName)) is not null;

    public void EnsureCorePlayThemeSpritesLoaded()
    {
        if (IsCorePlayThemeReadyForEnter())
            return;
        var theme = CorePlayThemeResolver.GetCurrentThemeTypes();
        // Must come before the loop, because Find also looks here: a fallback stored earlier under
        // a wanted name would pass for the real sprite.
        themeSprites.Clear();
        foreach (var (wanted, fallback) in MergeThemeSpriteNames.BuildThemeSpritePlan(theme))
            if ((Find(wanted) ?? FallBack(wanted, fallback)) is { } sprite)
                themeSprites[wanted] = sprite;
        loadedTheme = theme;
    }

    /// <summary>
    /// Compares with the configured theme as well, so a change of configuration makes the loaded
    /// sprites outdated.
    /// </summary>
    public bool IsCorePlayThemeReadyForEnter() =>
        loadedTheme is { } theme
        && theme == CorePlayThemeResolver.GetCurrentThemeTypes()
        && MergeThemeSpriteNames.BuildThemeSpritePlan(theme).All(entry => themeSprites.ContainsKey(entry.Wanted));

    public bool TryGetLoadedCorePlayThemeBoardBg(out Sprite? sprite) =>
        TryGetSpriteByName(
            loadedTheme is { } theme ? MergeThemeSpriteNames.GetCoreplayBoardBg(theme.BoardType) : "",
            out sprite
        );

    public bool TryGetLoadedCorePlayBoardType(out int boardType)
    {
        // The 0 goes only with a false result and is not a board type to use.
        boardType = loadedTheme?.BoardType ?? 0;
        return loadedTheme is not null;
    }

    public bool TryGetOrderRewardBgSprite(bool isSmileReward, out Sprite? sprite) =>
        TryGetSpriteByName(
            isSmileReward ? MergeThemeSpriteNames.GetOrderRewardSmile() : MergeThemeSpriteNames.GetOrderRewardNormal(),
            out sprite
        );

    public void RegisterSpriteResolver(string ownerKey, Func<string, Sprite?> spriteResolver)
    {
        if (ownerKey == "")
            return;
        // One resolver per owner: registering again replaces the former one, and waiting listeners
        // are told in both cases.
        resolvers[ownerKey] = spriteResolver;
        NotifySpriteSourceChanged();
    }

    public void UnRegisterSpriteResolver(string ownerKey)
    {
        if (resolvers.Remove(ownerKey))
            NotifySpriteSourceChanged();
    }

    public void RegisterSpriteRequest(string spriteName, Action onSpriteMayReady)
    {
        // A repeated request is ignored, so one withdrawal with the same name and listener is
        // enough.
        if (spriteName != "" && !requests.Contains((spriteName, onSpriteMayReady)))
            requests.Add((spriteName, onSpriteMayReady));
    }

    public void UnRegisterSpriteRequest(string spriteName, Action onSpriteMayReady) =>
        requests.Remove((spriteName, onSpriteMayReady));

    // On a copy, since a listener withdraws once it has its sprite.
    public void NotifySpriteSourceChanged() => requests.ToList().ForEach(request => request.Listener());

    Sprite? Find(string? name) =>
        string.IsNullOrEmpty(name) ? null
        : Sprites.TryGet(name, out var sprite) || themeSprites.TryGetValue(name, out sprite) ? sprite
        : Resolve(name);

    /// <summary>
    /// Evaluated lazily, so asking stops at the first resolver with an answer. Dictionary order is
    /// not guaranteed, so do not rely on which of two answers wins.
    /// </summary>
    Sprite? Resolve(string name) =>
        resolvers.Values.Select(resolve => resolve(name)).FirstOrDefault(found => found is not null);

    /// <summary>
    /// Called only when the wanted sprite is missing. A null fallback finds nothing and is logged
    /// as having none.
    /// </summary>
    Sprite? FallBack(string wanted, string? fallback)
    {
        var sprite = Find(fallback);
        LogHelper.LogError(
            $"[MergeSpriteGetService] Sprite '{wanted}' missing"
                + (sprite is null ? ", with no fallback" : $", falling back to '{fallback}'")
        );
        return sprite;
    }
}
