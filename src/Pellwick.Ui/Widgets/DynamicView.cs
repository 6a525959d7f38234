/*
 * Looks a sprite up when enabled or renamed, and on a miss registers TryApply to be called again.
 * At most one request is open, and its name is kept in requested until a hit, a new name or
 * disabling withdraws it.
 */
namespace Pellwick.Ui.Widgets;

/// <summary>On a picture or a world sprite, shows a sprite by name as soon as the sprite service has it.</summary>
public sealed class DynamicView(string url = "") : Component
{
    string? requested;

    public void SetUrl(string name)
    {
        if (name != requested)
            Withdraw();
        url = name;
        TryApply();
    }

    protected override void OnEnable() => TryApply();

    protected override void OnDisable() => Withdraw();

    void TryApply()
    {
        if (!IsLive || string.IsNullOrEmpty(url) || Services.Find<IMergeSpriteGetService>() is not { } sprites)
            return;
        if (sprites.TryGetSpriteByName(url, out var sprite))
        {
            Node.Get<Picture>()?.Sprite = sprite;
            Withdraw();
        }
        else if (requested is null)
            sprites.RegisterSpriteRequest(requested = url, TryApply);
    }

    void Withdraw()
    {
        if (requested is not null)
            Services.Existing<IMergeSpriteGetService>()?.UnRegisterSpriteRequest(requested, TryApply);
        requested = null;
    }
}
