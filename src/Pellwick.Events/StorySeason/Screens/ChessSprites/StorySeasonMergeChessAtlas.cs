namespace Pellwick.Events.StorySeason.Screens.ChessSprites;

/// <summary>
/// A theme's pictures of its board items, as one asset of the event's package: it hands out a sprite by the name that
/// the item table gives it. A theme's atlas location is a template that makes one.
/// </summary>
public sealed class StorySeasonMergeChessAtlas : Node
{
    /// <summary>Null for a name that no picture has.</summary>
    public Sprite? GetSprite(string? name) =>
        !string.IsNullOrEmpty(name) && Sprites.TryGet(name, out var sprite) ? sprite : null;

    [Template(StorySeasonMergeChessSprites.HalloweenAtlas)]
    static StorySeasonMergeChessAtlas Halloween() => new() { Name = StorySeasonMergeChessSprites.HalloweenAtlas };
}
