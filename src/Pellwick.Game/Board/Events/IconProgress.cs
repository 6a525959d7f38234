using Pellwick.Game.Activity.Icons;

namespace Pellwick.Game.Board.Events;

/// <summary>
/// A board icon's progress: the token it counts at the bar's left end, a slim bar beside it, and the figures above
/// the bar, so that neither the token nor the fill's end lies under them and two scores never read alike.
/// </summary>
public sealed class IconProgress : Stack
{
    const float TokenSide = 34;
    const float Gap = 2;
    const float BarHeight = 24;
    const float FiguresSize = 30;

    /// <summary>
    /// The room an icon keeps between the pieces it stacks in one column: the figures' letters over the bar's top, and
    /// the bar's foot over the countdown's pill under it, so that the three never read as one pile.
    /// </summary>
    public const float Room = 6;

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
        // The figures' outline and shadow reach a little below their line: their letters, not their line, stand the
        // room clear of the bar's top.
        var fall = FiguresFall(Figures);
        // The token, taller than the bar, stands its foot the room clear of what lies under the piece too.
        var lowest = withToken ? Math.Max(BarHeight, TokenSide) : BarHeight;
        var height = lowest / 2 + BarHeight / 2 + Room + fall + Figures.LineHeight;
        Size = new(width, height);
        var barX = room / 2;
        var barY = -height / 2 + lowest / 2;
        Add(Bar.At(barX, barY));
        Add(Token.At(-(width - TokenSide) / 2, barY));
        Add(Figures.At(barX, height / 2 - Figures.LineHeight / 2));
    }

    /// <summary>How far a numeral's ink, its outline and shadow counted, falls below the foot of its line.</summary>
    static float FiguresFall(Label figures)
    {
        return EventIconFace.InkFall(Kit.Numeral("0123456789/", figures.FontSize));
    }

    /// <summary>
    /// Stands the piece on a line of what holds it, as the top of an icon's countdown pill: the feet of the bar and
    /// its token the <see cref="Room"/> over it, and the figures over the bar.
    /// </summary>
    public IconProgress StandOn(float floor)
    {
        Position = new(Position.X, floor + Room + Height / 2);
        return this;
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
