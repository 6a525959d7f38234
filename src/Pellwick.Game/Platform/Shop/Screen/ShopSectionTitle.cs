namespace Pellwick.Game.Platform.Shop;

/// <summary>A section's name on a coral band, with a line of stars either side.</summary>
internal sealed class ShopSectionTitle : Node
{
    public ShopSectionTitle(string? title)
    {
        Name = "SectionTitle";
        Size = new(900, 108);
        this.Holding(
            new Box(Palette.Coral, Box.Round)
            {
                Outline = new(Palette.Ink, 5),
                Edge = new(Palette.Coral.Shade(), 10),
                Padding = new(60, 10),
            }.Holding(Kit.Numeral(title ?? "", 58, Palette.Coral))
        );
    }
}
