namespace Pellwick.Game.Platform.Shop;

/// <summary>
/// A section's name on a coral band, with a line of stars either side: the section's heading, read by its band as a
/// ribbon is.
/// </summary>
internal sealed class ShopSectionTitle : Node, IBanded
{
    readonly Box band;

    // The depth of the band's darker lower edge, and the room around the name on the face above it.
    const float Lip = 10;
    const float Room = 10;

    public ShopSectionTitle(string? title)
    {
        Name = "SectionTitle";
        Size = new(900, 108);
        band = new Box(Palette.Coral, Box.Round)
        {
            Outline = new(Palette.Ink, 5),
            Edge = new(Palette.Coral.Shade(), Lip),
            Padding = new(60, Room, 60, Room + Lip),
        }.Holding(Kit.Numeral(title ?? "", 58, Palette.Coral));
        this.Holding(band);
    }

    Figure IBanded.Band => band;
}
