namespace Pellwick.Ui;

/// <summary>
/// A picture with its count beside it, as a token and the points it stands for: the figures stand a space of their font
/// clear of the art's right end, their middle level with the art's, and the whole is as wide as the two reach together
/// at the widest count it is to show, so that a row stands what comes next a gap from the last figure at any count.
/// Laid on the art's foot the figures covered its corner, a "1" on the bun of "100".
/// </summary>
public sealed class CountedArt : Container
{
    readonly Picture art;
    readonly Label amount;

    public CountedArt(Picture art, Label amount)
    {
        (this.art, this.amount) = (art, amount);
        Add(art);
        Add(amount);
        amount.Add(new CountBeside(art));
        amount.IgnoreLayout = true;
    }

    /// <summary>The widest amount it shows, as "99" for any amount of two figures: each figure is read as the font's widest.</summary>
    public string Widest
    {
        get;
        set
        {
            field = value;
            InvalidateLayout();
        }
    } = "0";

    protected override void Arrange(List<Node> items)
    {
        var reach = Math.Max(0, CountBeside.ReachPast(art, Room(amount), Math.Max(amount.Width, FiguresWidth())));
        FitTo(new Vector2(art.Width + reach, art.Height) + Padding.Total);
        Place(art, Inner, Align.Left);
    }

    // A space of the figures' font, their outline counted, between the art's ink and the first figure.
    static float Room(Label amount) => amount.SpaceWidth + amount.Outline.Width;

    float FiguresWidth()
    {
        var probe = new Label("", amount.FontSize) { Bold = amount.Bold };
        return Kit.RoomForFigures(probe, Widest).Width;
    }

    /// <summary>Keeps the count beside the art it counts, by the art the picture draws rather than by its box.</summary>
    sealed class CountBeside(Picture art) : Component
    {
        protected override void OnEnable() => Lay();

        protected override void OnLateUpdate() => Lay();

        void Lay() =>
            AmountOnFoot.LayBy(
                Node,
                art,
                static drawn => new(drawn.Right, drawn.Center.Y),
                static amount => new(Room(amount), 0)
            );

        /// <summary>How far a count of this width beside the art reaches past the right edge of the picture's box.</summary>
        public static float ReachPast(Picture art, float room, float width) =>
            art.ArtRect.Right + room + width - art.Rect.Right;
    }
}
