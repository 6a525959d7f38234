namespace Pellwick.Ui;

public static class Palette
{
    public static readonly Color Ink = "#5b3524";
    public static readonly Color SoftInk = "#86603f";
    public static readonly Color Cream = "#fff6e3";
    public static readonly Color Slot = "#f6e3bf";
    public static readonly Color Teal = "#43c3bd";
    public static readonly Color Coral = "#ff7f66";
    public static readonly Color Green = "#7fd348";
    public static readonly Color Gold = "#ffc93c";
    public static readonly Color Sky = "#74c3f5";
    public static readonly Color Berry = "#f06bb4";
    public static readonly Color Plum = "#a67bec";
    public static readonly Color Wood = "#c98d52";
    public static readonly Color Red = "#ee4b45";

    /// <summary>For a lower edge: darker and richer, where plain darkening would turn it muddy.</summary>
    public static Color Shade(this Color color) => new(Shade(color.R), Shade(color.G), Shade(color.B), color.A);

    /// <summary>For the outline of white text on this colour.</summary>
    public static Color Deep(this Color color) => Color.Lerp(color.Shade().Shade(), Ink, 0.25f).Darken(0.12f);

    static float Shade(float channel) => MathF.Pow(channel, 1.35f) * 0.84f;
}

/// <summary>
/// The colours that an event may swap: <c>PanelTheme.Default with { Frame = Palette.Plum }</c>. A popup or panel
/// that has one passes it to every kit part inside it that was given no colour of its own.
/// </summary>
public sealed record PanelTheme(Color Frame, Color Ribbon, Color Paper)
{
    public static readonly PanelTheme Default = new(Palette.Teal, Palette.Coral, Palette.Cream);

    /// <summary>The face of the main button.</summary>
    public Color Action { get; init; } = Palette.Green;

    /// <summary>What fills a bar, and a switch that is on.</summary>
    public Color Fill { get; init; } = Palette.Green;

    /// <summary>The chosen tab.</summary>
    public Color Accent { get; init; } = Palette.Teal;

    /// <summary>The theme of the nearest holder that has one.</summary>
    public static PanelTheme Of(Node node)
    {
        for (var holder = node.Parent; holder is not null; holder = holder.Parent)
            if (holder.Get<IThemed>()?.Theme is { } theme)
                return theme;
        return Default;
    }
}

/// <summary>A holder that may give the kit parts inside it a theme.</summary>
public interface IThemed
{
    PanelTheme? Theme { get; }
}
