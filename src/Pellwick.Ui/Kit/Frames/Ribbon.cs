namespace Pellwick.Ui;

/// <summary>The title's band of cloth; with no colour given, in its theme's.</summary>
public sealed class Ribbon : Node
{
    const string Tail = "M0 0H150V112H0L44 56Z";
    const string Band = "M0 34Q0 24 12 22Q350 -22 688 22Q700 24 700 34V150Q700 162 688 160Q350 116 12 160Q0 162 0 150Z";

    readonly Shape[] tails;
    readonly Shape band;

    public Ribbon(string? key = null, float width = 840, Color? color = null)
    {
        var length = width - 150;
        (Size, Overhang) = (new(width, 200), Overhang.Top);
        Label = Kit.Numeral(Kit.Localised(key), 76).Sized(length - 70, 108).At(0, 28).Named("Title");
        tails =
        [
            .. ((int[])[-1, 1]).Select(side =>
                Add(
                    new Shape(Tail, Palette.Coral)
                    {
                        Outline = Kit.InkLine,
                        Scale = new(-side, 1),
                        Rotation = -side * 7,
                    }.At(side * (width / 2 - 75), -36)
                )
            ),
        ];
        band = Add(
            new Shape(Band, Palette.Coral) { Outline = new(Palette.Ink, 6) }
                .Sized(length, 172)
                .At(0, 12)
        );
        Add(Label);
        Cloth = color ?? PanelTheme.Default.Ribbon;
        if (color is null)
            this.FollowTheme(theme =>
            {
                if (Cloth == PanelTheme.Default.Ribbon)
                    Cloth = theme.Ribbon;
            });
    }

    public Label Label { get; }

    public Color Cloth
    {
        get => band.Color;
        set
        {
            foreach (var tail in tails)
                tail.Color = value.Shade();
            (band.Color, band.Gradient, band.Edge) = (value, new(value.Lighten(0.2f), value), new(value.Shade(), 12));
            Label.OutlinedOn(value);
        }
    }
}
