namespace Pellwick.Events.MergeMultiBoard;

/// <summary>
/// The café's pictures as one asset of its package: it hands out the sprites of its folder by their names. A theme's
/// "…Sprite" location is a template that makes one.
/// </summary>
internal sealed class MultiBoardAtlas(string folder) : Node
{
    public string Folder => folder;

    /// <summary>Null for a name the theme does not draw.</summary>
    public Sprite? GetSprite(string? name) =>
        !string.IsNullOrEmpty(name) && Sprites.TryGet(folder + name, out var sprite) ? sprite : null;
}
