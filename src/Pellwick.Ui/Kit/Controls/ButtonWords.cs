namespace Pellwick.Ui;

/// <summary>
/// A button's words and the icon beside them, or above them where the button is too narrow for both in one line, with
/// the picture of what the button pays between the icon and its amount, a little above the button's middle, clear of
/// its lip. The room above and below the words runs from inside the button's line to the outer edge of their letters,
/// outline and shadow counted, so that marks stacked over a capital keep it as plain letters do: such words sit lower,
/// and the button grows taller where its height cannot hold them.
/// </summary>
sealed class ButtonWords(Label words, Picture icon, float lip) : IconRow(words)
{
    // The words sit a little above the middle: the room below them is this many times the lip's depth.
    internal const float Below = 1.8f;

    /// <summary>The room at the left and right of the words, the button's line and their outline counted.</summary>
    public (float Left, float Right) Sides
    {
        get;
        set
        {
            field = value;
            InvalidateLayout();
        }
    }

    /// <summary>The width of the line drawn round the button.</summary>
    public float Line { get; set; }

    /// <summary>The button's height while its words need no more.</summary>
    public float Least { get; set; }

    /// <summary>Told when the words' room changes size, as when they take another line.</summary>
    public event Action? Resized;

    /// <summary>Whether the icon stands above the words, centred over them, rather than beside them.</summary>
    public bool IconAbove
    {
        get;
        set
        {
            field = value;
            InvalidateLayout();
        }
    }

    /// <summary>
    /// The room that an icon above the words of a button standing in line with this one takes: a button whose words
    /// have no icon of their own above them keeps it too, as tall as that one, and stands its words in its middle.
    /// </summary>
    public float InLineAbove
    {
        get;
        set
        {
            if (Math.Abs(field - value) <= 0.01f)
                return;
            field = value;
            InvalidateLayout();
        }
    }

    /// <summary>The room that the icon above the words takes, its gap counted; none while it stands beside them.</summary>
    public float OwnAbove => IconAbove && icon.Active && Words.Active ? icon.Height + lip / 2 : 0;

    protected override void OnRectChanged() => Resized?.Invoke();

    protected override void Arrange(List<Node> items)
    {
        // An icon above the words takes its height and a gap of half the lip's depth off the room above them.
        var gap = lip / 2;
        var iconRoom = IconAbove && items.Contains(Words) && items.Remove(icon) ? icon.Height + gap : 0;
        // Words with no icon over them, in a button standing as tall as one beside it that has one, stand level with
        // that one's words, under the room its icon takes: a row whose words stand at two heights reads as two kinds
        // of button. The row reads as one, its icon over the words beside.
        var shared = items.Contains(Words) ? Math.Max(0, InLineAbove - iconRoom) : 0;
        Padding = Fit(items, iconRoom + shared, 0);
        base.Arrange(items);
        if (iconRoom > 0)
            Place(icon, new(Rect.X, Inner.Top + gap, Rect.Width, icon.Height), Align.Center);
    }

    Insets Fit(List<Node> items, float iconRoom, float underRoom)
    {
        var usual = new Insets(Sides.Left, lip + iconRoom, Sides.Right, lip * Below + underRoom);
        if (!Words.Active || !items.Contains(Words))
            return usual;
        var thick = Largest(items).Y;
        // Words wrapped onto more lines than one keep the room above and below them that one line at their own size
        // has in the button's usual height: the button grows by what their lines take past that line, no more, and
        // not only as far as the lip's depth lets them fill it. Lines that the words break of their own, as a struck
        // price over the price paid, keep to a button made for them.
        var lines = Words.Wrap ? Words.TextLayout.Lines.Count : 1;
        var least = Least + (lines > 1 ? Math.Max(0, Words.Height - Words.LineHeight) : 0);
        var spare = Math.Max(0, least - usual.Top - thick - usual.Bottom) / 2;
        var roomy = lines > 1 ? new Insets(Sides.Left, usual.Top + spare, Sides.Right, usual.Bottom + spare) : usual;
        if (Words.InkBeyondLines() is not var (rise, fall))
            return roomy;
        var inset = (thick - Words.Height) / 2;
        // Where the usual room puts the words' box: the row is centred in a button that is taller than it.
        var whole = Math.Max(least, usual.Top + thick + usual.Bottom);
        var top = (whole - usual.Top - thick - usual.Bottom) / 2 + usual.Top + inset;
        var bottom = whole - top - Words.Height;
        var (needTop, needBottom) = (Line + lip + rise, Line + lip + fall);
        if (top >= needTop && bottom >= needBottom)
            return roomy;
        var above = Math.Max(top, needTop) - inset;
        var below = Math.Max(Math.Max(usual.Bottom, least - above - thick), needBottom - inset);
        return new(Sides.Left, above, Sides.Right, below);
    }
}
