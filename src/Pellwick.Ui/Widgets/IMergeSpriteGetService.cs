namespace Pellwick.Ui.Widgets;

/// <summary>Finds sprites by item or by name, among them some that arrive later.</summary>
public interface IMergeSpriteGetService : IService
{
    Sprite? GetSpriteByChessInfo(string? chessInfo);

    /// <summary>An unknown item is logged once, and gets a stand-in.</summary>
    string GetSpriteNameByChessInfo(string? chessInfo);

    /// <summary>A miss is logged once.</summary>
    Sprite? GetSpriteByName(string? spriteName, string? defaultSpriteName = null);

    bool TryGetSpriteByName(string spriteName, out Sprite? sprite);

    /// <summary>Until this is called, the board theme's sprites have no fallbacks.</summary>
    void EnsureCorePlayThemeSpritesLoaded();
    bool IsCorePlayThemeReadyForEnter();
    bool TryGetLoadedCorePlayThemeBoardBg(out Sprite? sprite);
    bool TryGetLoadedCorePlayBoardType(out int boardType);
    bool TryGetOrderRewardBgSprite(bool isSmileReward, out Sprite? sprite);

    /// <summary>For an event that brings sprites of its own.</summary>
    void RegisterSpriteResolver(string ownerKey, Func<string, Sprite?> spriteResolver);
    void UnRegisterSpriteResolver(string ownerKey);

    void RegisterSpriteRequest(string spriteName, Action onSpriteMayReady);
    void UnRegisterSpriteRequest(string spriteName, Action onSpriteMayReady);
    void NotifySpriteSourceChanged();
}
