namespace Pellwick.Ui.Popups;

// A popup laid over one that stays in sight under the dim frames itself on that one: its title and its buttons' words
// take the place of that one's, rather than standing beside them as a second title or a second choice.
public abstract partial class Popup
{
    // How far this popup's panel was moved to stand over the popup beneath, given back before it is framed again.
    float framedBy;

    /// <summary>
    /// The buttons of the popup beneath that this one's own are laid over, in their place, or a page's that stand
    /// within a glance under them: the popup stack keeps them out of sight while this one stands over them, or a wider
    /// or lower one's edge would show beside or under these, or the page's as a second choice.
    /// </summary>
    internal IReadOnlyList<KitButton> LaidOver { get; private set; } = [];

    /// <summary>
    /// The title of the popup beneath that this one's headline lies on, in its place: the popup stack keeps it out of
    /// sight while this one stands over it, or what this one's ribbon leaves of it, as the ends of its band or its
    /// tails, would show beside that ribbon through the dim as a second headline behind it.
    /// </summary>
    internal IReadOnlyList<Ribbon> LaidOn { get; private set; } = [];

    /// <summary>
    /// Over a popup that stays in sight, whose words show through the dim: this one's headline lies on that one's
    /// title where that stands higher, or lower within a glance and above what this one lays under its headline,
    /// rather than beside it as a second title, and its
    /// prompt takes the place of that one's buttons at its foot, laid over them whole, rather than beside them as a
    /// second choice. Called once this popup stands in the stack, before it shows. A popup beneath with no panel, as an event's page, has its title
    /// at the top of the screen: a headline far below it stands apart from it, and stays where it is; and its buttons
    /// at the screen's foot, which a prompt brought down onto them would carry its headline to, far under the picture
    /// it names, go out of sight while this one stands over them within a glance of its prompt.
    /// </summary>
    /// <param name="headline">What holds the headline's ribbon, standing at the ribbon's middle.</param>
    /// <param name="prompt">What holds the prompt's card, and moves with it.</param>
    protected void FrameOverPanelBeneath(Node? headline, Node? prompt = null)
    {
        if (PopupBeneath() is not { } beneath)
            return;
        AtRest(
            [Main, beneath.Main],
            () =>
            {
                if (FirstPanel(beneath) is { } panel)
                {
                    // Buttons of the panel's cards or rows are those things' own, standing among them, and no foot
                    // that the prompt could take the place of: it keeps its own place, those within a glance of it
                    // going out of sight, as a page's at its foot do.
                    var footOfItsOwn = FootOfItsOwn(panel);
                    LaidOver =
                    [
                        .. LaidOver.Union(
                            FrameOver(panel, headline, prompt, farTitle: true, movesPrompt: footOfItsOwn)
                        ),
                    ];
                    if (!footOfItsOwn)
                        LaidOver = [.. LaidOver.Union(ButtonsBeside(panel, prompt))];
                }
                else
                {
                    FrameOver(beneath, headline, prompt, farTitle: false, movesPrompt: false);
                    LaidOver = [.. LaidOver.Union(ButtonsBeside(beneath, prompt))];
                }
                LaidOn = TitleUnder(headline?.GetInSubtree<Ribbon>(), beneath);
            }
        );
    }

    // Whether the lowest buttons of a panel that say what they do stand on their own at its foot, as a footer's do,
    // rather than among the things it lists, as a finished task's claim on its card, its title beside it and the
    // tasks below: nothing else that the panel shows lies level with them at their side, nor wholly under them.
    static bool FootOfItsOwn(Panel panel)
    {
        if (FootButtons(panel, panel) is not [_, ..] buttons || FootRow(panel, panel) is not { } row)
            return false;
        return !Seen(panel, panel, except: [.. buttons])
            .Any(part =>
                part.Top < row.Y
                || part.Y < row.Center.Y && part.Top > row.Center.Y && (part.Right <= row.X || part.X >= row.Right)
            );
    }

    // The buttons at the foot of a page within a glance of the prompt's card, which would read beside it as a second
    // choice.
    static List<KitButton> ButtonsBeside(Node beneath, Node? prompt)
    {
        if (prompt?.Parent is not { } layer || prompt.GetInSubtree<Box>() is not { } card)
            return [];
        if (FootRow(beneath, layer) is not { } row || !AtAGlance(card.BoundsIn(layer), row))
            return [];
        return [.. FootButtons(beneath, layer).OfType<KitButton>()];
    }

    /// <summary>
    /// Frames with each of these nodes at its own size, as it stands at rest, and gives them back their scales after:
    /// the popup stack swells a popup's main node in from smaller, past its size and back as it shows, and a popup
    /// opened over one still swelling in lies on its title as that will stand once its entrance is over.
    /// </summary>
    static void AtRest(IEnumerable<Node> swelling, Action frame)
    {
        var scales = swelling
            .Where(node => node.Scale != Vector2.One)
            .Select(node => (Node: node, node.Scale))
            .ToList();
        foreach (var (node, _) in scales)
            node.Scale = Vector2.One;
        try
        {
            frame();
        }
        finally
        {
            foreach (var (node, scale) in scales)
                node.Scale = scale;
        }
    }

    /// <summary>
    /// Frames words set on a dim laid over that panel, which shows through it: the headline on its title where that
    /// stands higher, or lower within a glance, the prompt in the place of the buttons at its foot, which go out of
    /// sight until <see cref="UnframeOverPanel"/>: a prompt grown to cover them whole would stand as a tall box rather
    /// than the small card it is elsewhere.
    /// </summary>
    protected void FrameOverPanel(Panel panel, Node? headline, Node? prompt)
    {
        UnframeOverPanel();
        framedOwn = FrameOver(panel, headline, prompt, farTitle: true);
        foreach (var button in framedOwn)
            button.Covered = true;
        // Under the dim that a prompt goes on from, the panel's close is out of reach too, and through that dim it
        // would read as a way out of what the prompt stands for.
        if (prompt is not null && panel.CloseButton is CloseButton { ActiveInHierarchy: true, Covered: false } close)
            (framedClose, close.Covered) = (close, true);
    }

    /// <summary>Brings back the buttons that <see cref="FrameOverPanel"/> laid a prompt in the place of.</summary>
    protected void UnframeOverPanel()
    {
        foreach (var button in framedOwn)
            button.Covered = false;
        if (framedClose is not null)
            framedClose.Covered = false;
        (framedOwn, framedClose) = ([], null);
    }

    List<KitButton> framedOwn = [];
    CloseButton? framedClose;

    // The buttons at the panel's foot whose place the prompt takes.
    static List<KitButton> FrameOver(Node beneath, Node? headline, Node? prompt, bool farTitle, bool movesPrompt = true)
    {
        beneath.ForceLayout();
        if (headline?.Parent is { } top && TitleOf(beneath) is { } title)
        {
            var (own, under) = (headline.BoundsIn(top), title.BoundsIn(top));
            var ribbon = headline.GetInSubtree<Ribbon>();
            // A title that stands a little lower, partly under the headline's ribbon, as one of two lines whose
            // panel sets it lower, shows its lines above and below that ribbon: the headline comes down onto it.
            var lying = ribbon?.BoundsIn(top) ?? own;
            var partlyUnder = under.Y < lying.Top && under.Top > lying.Y;
            // A panel's title further down, within a glance, would read as a second title under the headline: the
            // headline comes down onto it, wherever that panel's height sets it.
            var higher = under.Center.Y > own.Center.Y;
            if (partlyUnder || (higher && farTitle) || AtAGlance(own, under) && (higher || farTitle))
            {
                var raised = under.Center.Y - own.Center.Y;
                // With no panel below it to cover the rest, a headline laid on a title of more lines than its own
                // stands its band as tall as that title's, band on band, so that no line of it shows above or below;
                // but where it lies on that title's middle the stack puts the title out of sight, and the headline
                // keeps the band its own lines need, as it has alone. It stands its band as wide as that title's too,
                // so that neither end of a longer title shows beside it.
                if (ribbon is not null)
                {
                    (ribbon.LeastGrown, ribbon.LeastBand) = (0, 0);
                    headline.ForceLayout();
                    if (title.BandWidth > ribbon.BandWidth)
                    {
                        ribbon.LeastBand = title.BandWidth;
                        headline.ForceLayout();
                    }
                    if (title.Grown > ribbon.Grown && !LiesOnMiddle(ribbon, title, raised, top))
                    {
                        ribbon.LeastGrown = title.Grown;
                        headline.ForceLayout();
                        raised = title.Cloak.BoundsIn(top).Center.Y - ribbon.Cloak.BoundsIn(top).Center.Y;
                    }
                }
                // As a panel's ribbon does, a headline that would carry a second line up into the screen's top
                // strip grows it down, its top on the title's.
                if (ribbon is { Grown: > 0 } && IntoTopStrip(ribbon, raised))
                {
                    ribbon.GrowsDown = true;
                    headline.ForceLayout();
                    raised = Math.Max(0, DrawnTop(title, under) - ribbon.BoundsIn(top).Top);
                }
                // Come down, it stops short of what its own popup lays under it and does not carry with it, as a
                // reward's prize, which would otherwise hide part of it or lie hidden under it.
                if (raised < 0 && RoomUnder(headline, prompt, top) is { } room)
                    raised = Math.Max(raised, Math.Min(0, room));
                headline.Y += raised;
            }
        }
        if (!movesPrompt || prompt?.Parent is not { } layer || prompt.GetInSubtree<Box>() is not { } card)
            return [];
        if (FootRow(beneath, layer) is not { } row)
            return [];
        // The card keeps its own size in their place; what holds it, as a column of a headline over it, moves with it.
        prompt.ForceLayout();
        prompt.Position += row.Center - card.BoundsIn(layer).Center;
        return [.. FootButtons(beneath, layer).OfType<KitButton>()];
    }

    /// <summary>
    /// Over a popup that stays in sight, whose words show through the dim, this one's own panel takes the place of
    /// that one's title, its ribbon laid on it, where that would otherwise stand just above the ribbon as a second
    /// title; or else of that one's buttons, its own laid over them, where they would stand just below its own as a
    /// second choice (a page's, at the screen's foot, go out of sight under it instead, the panel keeping its place).
    /// A title or buttons further away stand apart, and the panel stays where its layout puts it. The
    /// popup stack calls this for every popup it shows over another in sight, once it stands in the stack.
    /// </summary>
    internal void FrameOverPopupBeneath()
    {
        if (FirstPanel(this) is not { Parent: { } layer } panel)
            return;
        // An entrance that the popup starts as it shows may have its panel swelling in from smaller: the panel is
        // framed at the size it comes to rest at, or its ribbon, measured nearer its middle than it will stand, would
        // be raised too far, past the title beneath and off the top of the screen. The popup beneath, still swelling
        // in itself, is framed on as it will stand too.
        var swelling = new List<Node>();
        for (Node? node = panel; node is not null && node != this; node = node.Parent)
            swelling.Add(node);
        if (PopupBeneath() is { } beneath)
            swelling.Add(beneath.Main);
        AtRest(swelling, () => FrameOverBeneath(panel, layer));
    }

    void FrameOverBeneath(Panel panel, Node layer)
    {
        (
            panel.Y,
            panel.Reach,
            panel.RibbonGrowsDownOverBeneath,
            panel.RibbonOnTitleBeneath,
            framedBy,
            LaidOver,
            LaidOn
        ) = (panel.Y - framedBy, 0, false, false, 0, [], []);
        if (PopupBeneath() is not { } beneath)
            return;
        beneath.ForceLayout();
        ForceLayout();
        var raised = 0f;
        if (panel.Ribbon.ActiveInHierarchy && TitleOf(beneath) is { } title)
        {
            // Laid on that title, the ribbon stands where the title does, clear of the top bar: a tall panel keeps it
            // unlowered, as it is measured, and lowers it again if it stays where its layout puts it.
            panel.RibbonOnTitleBeneath = true;
            ForceLayout();
            var (own, under) = (panel.Ribbon.BoundsIn(layer), title.BoundsIn(layer));
            // A title of more lines than this one's stands its band up above the ribbon's middle: the ribbon laid on
            // it rises as high as that band's top, so none of it shows above, and the panel covers what lies below,
            // even where the ribbon's own middle stands level with that title's or a little above it.
            var higher = Math.Max(
                under.Center.Y - own.Center.Y,
                title.Cloak.BoundsIn(layer).Top - panel.Ribbon.Cloak.BoundsIn(layer).Top
            );
            if (higher > 0 && AtAGlance(own, under))
                raised = higher;
            // Laid on a title near the screen's top, a ribbon whose second line grows up would carry its words into
            // the strip the version mark keeps: it grows down instead, its top on that title's, which it still
            // covers whole, its first line standing where that title's words stand.
            if (raised > 0 && panel.Ribbon.Grown > 0 && IntoTopStrip(panel.Ribbon, raised))
            {
                panel.RibbonGrowsDownOverBeneath = true;
                ForceLayout();
                own = panel.Ribbon.BoundsIn(layer);
                raised = Math.Max(0, DrawnTop(title, under) - own.Top);
            }
            if (raised <= 0)
            {
                panel.RibbonOnTitleBeneath = false;
                ForceLayout();
            }
        }
        var lowered = 0f;
        if (FootRow(panel, layer) is { } ownRow && FootRow(beneath, layer) is { } underRow)
        {
            ownRow = ownRow with { Y = ownRow.Y + raised };
            if (underRow.Center.Y < ownRow.Center.Y && AtAGlance(ownRow, underRow))
            {
                LaidOver = [.. FootButtons(beneath, layer).OfType<KitButton>()];
                // A page's buttons stand at the screen's foot, where its own layout sets them: a panel brought down
                // onto them would stand low and off the screen's middle, the page's rows showing above it. It stays
                // where its layout puts it, and they go out of sight under it meanwhile.
                if (FirstPanel(beneath) is not null)
                    lowered = ownRow.Center.Y - underRow.Center.Y;
            }
        }
        if (raised > 0 && lowered > 0 && lowered > panel.BoundsIn(layer).Height * MostReach)
        {
            // Far shorter than the panel beneath, it would reach over the whole of that one and stand what it holds in
            // a tall empty panel: it keeps its length where its layout puts it, and that one's title goes out of sight
            // under it with the buttons.
            panel.RibbonOnTitleBeneath = panel.RibbonGrowsDownOverBeneath = false;
            ForceLayout();
            LaidOn = TitleOf(beneath) is { } over && over != panel.Ribbon ? [over] : [];
            return;
        }
        if (raised > 0 && lowered > 0)
        {
            // Raised onto the title, the panel reaches down over the buttons too, its ribbon staying on the title.
            var ribbon = panel.Ribbon.BoundsIn(layer).Center.Y;
            panel.Reach = lowered;
            ForceLayout();
            framedBy = raised + ribbon - panel.Ribbon.BoundsIn(layer).Center.Y;
        }
        else
            framedBy = raised > 0 ? raised : -lowered;
        panel.Y += framedBy;
        LaidOn = TitleUnder(panel.Ribbon.ActiveInHierarchy ? panel.Ribbon : null, beneath);
    }

    // How much longer than its own length a panel may grow to reach over the title and buttons of a taller one
    // beneath: the room it adds stands empty above and below what it holds.
    const float MostReach = 0.25f;

    /// <summary>
    /// Whether the ribbon, moved up by so much, lies on the middle of the title beneath's band, as
    /// <see cref="TitleUnder"/> reads it: the title the stack then puts out of sight.
    /// </summary>
    static bool LiesOnMiddle(Ribbon own, Ribbon title, float raised, Node space)
    {
        var band = own.Cloak.BoundsIn(space);
        return (band with { Y = band.Y + raised }).Contains(title.Cloak.BoundsIn(space).Center);
    }

    /// <summary>The title of the popup beneath whose band's middle this one's ribbon lies on, as it stands now.</summary>
    static Ribbon[] TitleUnder(Ribbon? own, Node beneath)
    {
        if (own is null || TitleOf(beneath) is not { } title || title == own)
            return [];
        own.ForceLayout();
        var middle = title.Cloak.ScreenRect.Center;
        return own.Cloak.ScreenRect.Contains(middle) ? [title] : [];
    }

    /// <summary>
    /// How far the headline may come down before it meets what its own popup lays under it, the kit's room between:
    /// what stands below its foot and across its width, as a reward's prize, which it does not carry with it. None
    /// when nothing stands under it.
    /// </summary>
    static float? RoomUnder(Node headline, Node? prompt, Node top)
    {
        if (OwnerOf(headline) is not { } popup || Seen(headline, top).ToList() is not [var first, .. var rest])
            return null;
        var own = rest.Aggregate(first, (all, part) => all.Union(part));
        var under = Seen(popup, top, except: [headline, prompt])
            .Where(part => part.Top <= own.Y && part.X < own.Right && part.Right > own.X)
            .Select(part => part.Top)
            .DefaultIfEmpty(float.NegativeInfinity)
            .Max();
        return float.IsFinite(under) ? under + Kit.FrameGap - own.Y : null;
    }

    static Popup? OwnerOf(Node node)
    {
        for (var holder = node.Parent; holder is not null; holder = holder.Parent)
            if (holder is Popup popup)
                return popup;
        return null;
    }

    // Where the pictures, figures and words that a node holds are drawn, in the space of another, leaving out what
    // lies in the nodes excepted, and lights, which hide nothing.
    static IEnumerable<Rect> Seen(Node holder, Node space, Node?[]? except = null) =>
        holder
            .GetAllInSubtree<Graphic>()
            .Where(part =>
                part is { ActiveInHierarchy: true, Enabled: true, IsLight: false }
                && part switch
                {
                    Label label => label.PlainText.Length > 0,
                    Picture or RawPicture or Figure or Skeleton => true,
                    _ => false,
                }
                && !Within(part, except ?? [])
            )
            .Select(part => part.BoundsIn(space))
            .Where(bounds => bounds is { Width: > 0, Height: > 0 });

    static bool Within(Node node, Node?[] holders)
    {
        for (Node? at = node; at is not null; at = at.Parent)
            if (holders.Contains(at))
                return true;
        return false;
    }

    // Whether a ribbon moved up so far would reach, as it is drawn, into the strip along the screen's top.
    static bool IntoTopStrip(Ribbon ribbon, float up) =>
        DrawnTop(ribbon, ribbon.ScreenRect) + up > Stage.Height - Panel.ScreenTop;

    // The top of a ribbon's band as drawn: a second line growing up reaches above the ribbon's own frame.
    static float DrawnTop(Ribbon ribbon, Rect bounds) => bounds.Top + (ribbon.GrowsDown ? 0 : ribbon.Grown);

    // Two frames one over the other, their middles within a glance of each other: their words are read together.
    static bool AtAGlance(Rect one, Rect other) =>
        Math.Abs(one.Center.Y - other.Center.Y) <= Stage.Height * LayoutCheck.Glance;

    // The highest ribbon that holds words: a panel's title, or a page's at the top of the screen.
    static Ribbon? TitleOf(Node popup) =>
        popup
            .GetAllInSubtree<Ribbon>()
            .Where(ribbon => ribbon.ActiveInHierarchy && ribbon.Label.PlainText.Any(char.IsLetter))
            .MaxBy(ribbon => ribbon.BoundsIn(popup).Center.Y);

    // The lowest buttons that say what they do, and those beside them, in the layer's space.
    static Rect? FootRow(Node holder, Node layer) =>
        FootButtons(holder, layer) is [var first, .. var rest]
            ? rest.Aggregate(first.BoundsIn(layer), (row, button) => row.Union(button.BoundsIn(layer)))
            : null;

    // The lowest buttons that say what they do, and those beside them.
    static List<Node> FootButtons(Node holder, Node layer)
    {
        var buttons = holder
            .GetAllInSubtree<Node>()
            .Where(node => node is { FrameKind: FrameKind.Button, ActiveInHierarchy: true } && HasWords(node))
            .Select(button => (Button: button, Area: button.BoundsIn(layer)))
            // A button not grown in yet, as one that an entrance swells up from nothing, has no place to stand in.
            .Where(found => found.Area is { Width: > 0, Height: > 0 })
            .ToList();
        if (buttons.Count == 0)
            return [];
        var lowest = buttons.MinBy(found => found.Area.Center.Y).Area;
        return
        [
            .. buttons
                .Where(found => found.Area.Top > lowest.Y && found.Area.Y < lowest.Top)
                .Select(found => found.Button),
        ];
    }

    // A button that says what it does, as a claim button, and not one drawn as a sign, as a close button.
    static bool HasWords(Node button) =>
        button.GetAllInSubtree<Label>().Any(label => label.PlainText.Any(char.IsLetter));

    /// <summary>
    /// Shown on the background already shown, whose picture of the screen was taken before the popups beneath opened:
    /// that picture lies over them, and none of them is in sight.
    /// </summary>
    internal bool OnSharedBackground { get; set; }

    /// <summary>
    /// The popup that stays in sight right under this one, its words showing through the dim. One on its way out of
    /// sight, as one closing while the popup that follows it opens, is not: it may still share that one's place in
    /// the order for as long as it shrinks away.
    /// </summary>
    protected Popup? PopupBeneath() =>
        OnSharedBackground
            ? null
            : Parent
                ?.Children.OfType<Popup>()
                .Where(other =>
                    other != this
                    && other is { ActiveInHierarchy: true, IsHiding: false }
                    && other.SortingOrder < SortingOrder
                )
                .MaxBy(other => other.SortingOrder);

    // How dark a dim that a popup lays itself must be to put what lies under it out of reach for the eye too.
    const float DimmingAlpha = 0.3f;

    /// <summary>
    /// Whether this popup lays a dim of its own over the whole stage that stops taps, as one shown with no background
    /// of the stack's that brings its own dark: what lies beneath it is out of reach, as under the stack's.
    /// </summary>
    internal bool DimsStage =>
        GetAllInSubtree<Box>()
            .Any(box =>
                box is { ActiveInHierarchy: true, HitTarget: true }
                && box.Color.A * box.Alpha >= DimmingAlpha
                && Stage.WorldToScreen(box.WorldRect) is { X: <= 0, Y: <= 0 } area
                && area.Right >= Stage.Width
                && area.Top >= Stage.Height
            );

    static Panel? FirstPanel(Node popup) =>
        popup.GetAllInSubtree<Panel>().FirstOrDefault(panel => panel.ActiveInHierarchy);
}
