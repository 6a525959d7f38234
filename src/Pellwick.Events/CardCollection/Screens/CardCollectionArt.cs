namespace Pellwick.Events.CardCollection;

/// <summary>The album's pictures and colours: a cosy sketchbook of harbour life in pastel card frames.</summary>
public static class CardCollectionArt
{
    public const string Folder = "events/card-collection/";
    public const string Star = "FluffyCollection_star_token";
    public const string StarBox = "FluffyCollection_star_box";
    public const string Album = "FluffyCollection_album";
    public const string Chest = "FluffyCollection_grand_chest";
    public const string StarChest1 = "FluffyCollection_star_chest_1";
    public const string StarChest2 = "FluffyCollection_star_chest_2";
    public const string StarChest3 = "FluffyCollection_star_chest_3";

    public static readonly Color Lilac = Color.Hex("#b48ef0");
    public static readonly Color Rose = Color.Hex("#f59ac6");

    public static readonly PanelTheme Theme = PanelTheme.Default with
    {
        Frame = Color.Hex("#9a7be0"),
        Ribbon = Color.Hex("#f06bb4"),
        Fill = Palette.Gold,
        Accent = Palette.Berry,
    };

    /// <summary>The picture at a location of the album, or null when there is none.</summary>
    public static Sprite? SpriteOf(string? location) =>
        !string.IsNullOrEmpty(location) && Sprites.TryGet(location, out var sprite) ? sprite : null;
}
