namespace Pellwick.Events.MergeDigBoard;

/// <summary>
/// A dig theme's pictures as one asset of its package, handed out by the names the tables give them; the engine has
/// no atlas of its own, so the theme's "…ChessAtlas" location is a template that makes one.
/// </summary>
internal sealed class DigBoardAtlas(string folder) : Node
{
    public string Folder => folder;

    public Sprite? GetSprite(string? name) =>
        !string.IsNullOrEmpty(name) && Sprites.TryGet(folder + name, out var sprite) ? sprite : null;

    [Template(MergeDigBoardTheme.Default + MergeDigBoardUiService.AtlasSuffix)]
    static DigBoardAtlas SparkleSecret() => new("events/merge-dig-board/");
}
