namespace Pellwick.Game.Board.Events;

/// <summary>
/// A board icon's progress: the token it counts at the bar's left end, a slim bar beside it, and the figures above
/// the bar, so that neither the token nor the fill's end lies under them and two scores never read alike.
/// </summary>
public sealed class IconProgress : Stack
{
    const float TokenSide = 40;
    const float Gap = 2;
    const float BarHeight = 28;
    const float FiguresSize = 30;

    public IconProgress(Sprite? token, float width, Color? barColour = null)
        : this(token, width, barColour, withToken: true) { }

    IconProgress(Sprite? token, float width, Color? barColour, bool withToken)
    {
        Token = new Picture(token, TokenSide) { Name = "Token", Active = withToken };
        var room = withToken ? TokenSide + Gap : 0;
        var barWidth = width - room;
        Bar = new ProgressBar(barWidth, BarHeight, barColour) { Name = "Bar" };
        Bar.Label.Active = false;
        Figures = Kit.Numeral("", FiguresSize);
        Figures.Name = "Figures";
        Size = new(width, BarHeight + FiguresSize);
        var barX = room / 2;
        var barY = -FiguresSize / 2;
        Add(Bar.At(barX, barY));
        Add(Token.At(-(width - TokenSide) / 2, barY));
        Add(Figures.At(barX, BarHeight / 2));
    }

    /// <summary>A bar as wide as the piece, with its figures above it, for an icon whose points have no token to show.</summary>
    public static IconProgress WithoutToken(float width, Color? barColour = null) =>
        new(null, width, barColour, withToken: false);

    public Picture Token { get; }
    public ProgressBar Bar { get; }
    public Label Figures { get; }

    /// <summary>
    /// The top of the figures as they are drawn, in the space of what holds the piece: the art of its icon stands
    /// above it. Their line is taller than their size, and its top is known from that size before they are given any
    /// text; the figures' letters, their outline counted, stand within it.
    /// </summary>
    public float FiguresTop => Position.Y + Figures.Position.Y + Figures.LineHeight / 2;

    /// <summary>How full the bar is, from 0 to 1.</summary>
    public float Value
    {
        get => Bar.Value;
        set => Bar.Value = value;
    }
}
