namespace Pellwick.Ui;

public sealed class Ribbon : Node
{
    const string Tail = "M0 0H150V112H0L44 56Z";
    const string Band = "M0 34Q0 24 12 22Q350 -22 688 22Q700 24 700 34V150Q700 162 688 160Q350 116 12 160Q0 162 0 150Z";

    public Ribbon(string? key = null, float width = 840, Color? color = null)
    {
        var cloth = color ?? Palette.Coral;
        var band = width - 150;
        Size = new(width, 200);
        Label = Kit.Numeral(Kit.Localised(key), 76, cloth).Sized(band - 70, 108).At(0, 28).Named("Title");
        foreach (var side in (int[])[-1, 1])
            Add(
                new Shape(Tail, cloth.Shade())
                {
                    Outline = Kit.InkLine,
                    Scale = new(-side, 1),
                    Rotation = -side * 7,
                }.At(side * (width / 2 - 75), -36)
            );
        Add(
            new Shape(Band, cloth)
            {
                Gradient = new(cloth.Lighten(0.2f), cloth),
                Outline = new(Palette.Ink, 6),
                Edge = new(cloth.Shade(), 12),
            }
                .Sized(band, 172)
                .At(0, 12)
        );
        Add(Label);
    }

    public Label Label { get; }
}
