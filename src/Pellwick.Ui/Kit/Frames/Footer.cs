namespace Pellwick.Ui;

/// <summary>
/// As the last child of a panel, holds buttons astride its lower edge. They share the panel's width inside its corners
/// by what their words need: where the words would push past them, all the buttons' words shrink together, and wrap
/// at the least they shrink to, the buttons growing up into the panel for a second line.
/// </summary>
public sealed class Footer : Node
{
    /// <summary>
    /// How far inside the panel's outer edge the outermost buttons stop: astride its foot, they keep to the straight
    /// of that edge, clear of the frame's round corners and so of its walls.
    /// </summary>
    public const float Inset = Panel.CornerRadius;

    /// <summary>
    /// The room a footer keeps in its panel, from the lowest of what the panel holds over it to the inner edge of the
    /// panel's wall: the gap over it, its own height and the panel's margin under it.
    /// </summary>
    public const float Room = Panel.Gap + UsualHeight + Panel.FootMargin - Panel.WallWidth;

    const float UsualHeight = 48,
        RowY = -(Panel.Margin + 18);

    /// <summary>
    /// How far above the panel's outer foot the buttons' middles stand while they stand at their kind's height: a
    /// button hangs under the foot by half its height less this.
    /// </summary>
    public const float Rise = Panel.FootMargin + UsualHeight / 2 + RowY;

    readonly ButtonRow row = new() { Name = "Row", Y = RowY };

    public Footer(bool alike = false)
    {
        (Height, Overhang, Alike) = (UsualHeight, Overhang.Bottom, alike);
        row.SetParent(this);
    }

    /// <summary>
    /// Whether the buttons stand at one width, each an even share of the row, as two ways on from one screen: words
    /// that one of them cannot hold on one line wrap on each of them, rather than one button standing wide beside a
    /// narrow one whose words fill it, unless the row holds every one's words on one line once a button whose words
    /// need less gives way: they then stand as alike as that lets, each on one line.
    /// </summary>
    public bool Alike { get; }

    /// <summary>
    /// Room over the buttons: the footer stands that much taller in the panel, and its buttons that much lower, still
    /// astride the panel's foot.
    /// </summary>
    public float Reach
    {
        get;
        set
        {
            field = Math.Max(0, value);
            Stand();
        }
    }

    // Buttons grown taller than their kind, as for a second line of words, grow up into the panel: the footer stands
    // as much taller over them, and their feet hang under the panel's foot no further than one line's do. So do those
    // a screen sets side by side in a holder of its own in the row.
    void Stand()
    {
        var buttons = row.Subtree().OfType<KitButton>().Where(button => button.ActiveInHierarchy).ToList();
        var grown = buttons.Count == 0 ? 0 : Math.Max(0, buttons.Max(b => b.Height) - buttons.Max(b => b.KindHeight));
        var height = UsualHeight + Reach + grown;
        if (Math.Abs(Height - height) > 0.01f)
            Height = height;
        row.Y = RowY - Reach / 2;
    }

    protected override Node ChildHolder => row;

    protected override void OnParentChanged() => OnLayout();

    // Words set since, or a button shown or hidden, share the width anew.
    protected override void OnChildRectChanged(Node child) => InvalidateLayout();

    /// <summary>Tells the footer holding a button that the button stands at another height, so that it stands anew.</summary>
    internal static void Resized(Node button)
    {
        for (var at = button.Parent; at is not null; at = at.Parent)
            if (at is Footer footer)
            {
                footer.InvalidateLayout();
                return;
            }
    }

    /// <summary>
    /// Whether it shows anything: one whose buttons are all hidden takes no room in the panel, whose paper then ends
    /// under what it holds rather than in an empty strip where a button seems to be missing.
    /// </summary>
    public bool Shows => row.Children.Any(child => child.Active);

    protected override void OnLayout()
    {
        if (IgnoreLayout == Shows)
            IgnoreLayout = !Shows;
        if (Parent is { FitsWidth: false } holder)
        {
            // Words set since may widen the panel first.
            (holder.Parent as Panel)?.Fit();
            Share(holder.Width);
        }
        Stand();
    }

    /// <summary>
    /// The panel's width that the buttons' words need: each on one line, shrunk no more than the kit lets words
    /// shrink, where a panel no wider than <paramref name="most"/> holds them so, and otherwise each on two lines at
    /// most at the least size they shrink to. A panel narrower than this widens for them; it does not widen to the screen's sides for
    /// one line that it cannot hold even there.
    /// </summary>
    public float Needs(float most)
    {
        if (!Wraps)
            return OneLine;
        return OneLine <= most ? OneLine : Across(button => Math.Max(button.LeastWidth, button.TwoLineWidth));
    }

    /// <summary>
    /// Whether a panel as wide as the screen lets it holds the buttons side by side, their words on their lines shrunk
    /// no more than the kit lets words shrink: where it does not, a screen stands a button over the footer instead.
    /// </summary>
    public bool HoldsSideBySide => Needs(Panel.Widest(wraps: true)) <= Panel.Widest(Wraps);

    float OneLine => Across(button => Math.Max(button.LeastWidth, button.OneLineWidth));

    /// <summary>
    /// The panel's width that the buttons' longest words need, each whole on a line of its own at the size words that
    /// wrap are set at, beside the room the button keeps at its ends: a word cannot wrap, so a panel widens for it
    /// nearer the screen's sides, as for words of one long word each, rather than shrink it past that size.
    /// </summary>
    public float WordsNeed => Across(button => Math.Max(button.LeastWidth, button.WidestWordWidth));

    /// <summary>Whether the words of any button shown have a space to wrap at.</summary>
    public bool Wraps =>
        row
            .Children.OfType<KitButton>()
            .Any(button =>
                button is { Active: true, Label.Active: true }
                && button.Label.WidestWord < button.Label.OneLineWidth - 0.5f
            );

    // The panel's width for the footer's buttons, each as wide as it says, and what stands between them.
    float Across(Func<KitButton, float> width)
    {
        var shown = row.Children.Where(child => child.Active).ToList();
        if (!shown.OfType<KitButton>().Any())
            return 0;
        var buttons = shown.OfType<KitButton>().ToList();
        var across = Alike ? buttons.Count * buttons.Max(width) : buttons.Sum(width);
        return 2 * Inset
            + row.Spacing * (shown.Count - 1)
            + across
            + shown.Where(child => child is not KitButton).Sum(child => child.Width);
    }

    // A button shown or hidden, before the row has ever been laid out as well as after, tells the footer, which takes
    // its room or gives it up.
    sealed class ButtonRow() : Row(36)
    {
        protected override void OnChildrenChanged()
        {
            base.OnChildrenChanged();
            Parent?.InvalidateLayout();
        }
    }

    void Share(float width)
    {
        var shown = row.Children.Where(child => child.Active).ToList();
        var buttons = shown.OfType<KitButton>().ToList();
        if (buttons.Count == 0)
            return;
        var others = shown.Where(child => child is not KitButton).Sum(child => child.Width);
        var room = width - 2 * Inset - others - row.Spacing * (shown.Count - 1);
        if (Alike)
            KitButton.ShareAlike(buttons, room);
        else
            KitButton.Share(buttons, room);
    }
}
