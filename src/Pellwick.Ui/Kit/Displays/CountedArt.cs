namespace Pellwick.Ui;

/// <summary>
/// A picture with its amount on its foot (<see cref="AmountOnFoot"/>), as wide as the two reach together at the widest
/// amount it is to show: the amount hangs past the picture's right end, and a row that laid out the picture alone would
/// stand what comes next against the amount's figures, the more so the more figures it has.
/// </summary>
public sealed class CountedArt : Container
{
    readonly Picture art;
    readonly Label amount;

    public CountedArt(Picture art, Label amount)
    {
        (this.art, this.amount) = (art, amount);
        Add(art);
        Add(amount.OnFootOf(art));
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
        var reach = Math.Max(0, AmountOnFoot.ReachPast(art, amount.FontSize, Math.Max(amount.Width, FiguresWidth())));
        FitTo(new Vector2(art.Width + reach, art.Height) + Padding.Total);
        Place(art, Inner, Align.Left);
    }

    float FiguresWidth()
    {
        var probe = new Label("", amount.FontSize) { Bold = amount.Bold };
        return Kit.RoomForFigures(probe, Widest).Width;
    }
}
