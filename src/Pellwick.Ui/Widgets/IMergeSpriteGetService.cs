namespace Pellwick.Ui.Widgets;

/// <summary>Finds sprites by name, among them some that arrive later.</summary>
public interface IMergeSpriteGetService : IService
{
    bool TryGetSpriteByName(string spriteName, out Sprite? sprite);
    void RegisterSpriteRequest(string spriteName, Action onSpriteMayReady);
    void UnRegisterSpriteRequest(string spriteName, Action onSpriteMayReady);
    void NotifySpriteSourceChanged();
}
