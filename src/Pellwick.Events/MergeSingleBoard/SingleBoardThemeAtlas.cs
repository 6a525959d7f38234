namespace Pellwick.Events.MergeSingleBoard;

/// <summary>
/// A theme's sprites by the names that the tables give its items and tiles. The engine has no atlas of its own, so
/// this is the "…Sprite" asset of a theme: the package lists it, and it hands out each picture by name.
/// </summary>
public sealed class SingleBoardThemeAtlas(string theme, IReadOnlyDictionary<string, string> pictures) : Node
{
    public string Theme => theme;

    public IEnumerable<string> Names => pictures.Keys;

    public Sprite? GetSprite(string name) =>
        pictures.TryGetValue(name, out var path) && Sprites.TryGet(path, out var sprite) ? sprite : null;

    [Template(MergeSingleBoardWrapperName.CozyKitchen + MergeSingleBoardResHandler.SpriteSuffix)]
    static SingleBoardThemeAtlas CozyKitchen() =>
        new(
            MergeSingleBoardWrapperName.CozyKitchen,
            MergeSingleBoardArt.Pictures(MergeSingleBoardWrapperName.CozyKitchen)
        );

    [Template(MergeSingleBoardWrapperName.SurfsideTreasures + MergeSingleBoardResHandler.SpriteSuffix)]
    static SingleBoardThemeAtlas SurfsideTreasures() =>
        new(
            MergeSingleBoardWrapperName.SurfsideTreasures,
            MergeSingleBoardArt.Pictures(MergeSingleBoardWrapperName.SurfsideTreasures)
        );
}
