namespace Pellwick.Ui.Popups;

// A popup with no panel of its own, laid over one that stays in sight under the dim, frames itself on that one's panel.
public abstract partial class Popup
{
    // How far a prompt laid over the buttons of the popup beneath reaches past them, past what the blur spreads of them.
    const float OverButtons = 24;

    /// <summary>
    /// Over a popup that stays in sight, whose words show through the dim: this one's headline lies on that one's
    /// title where that stands higher, rather than under it as a second title, and its prompt takes the place of that
    /// one's buttons at its foot, laid over them whole, rather than beside them as a second choice. Called once this
    /// popup stands in the stack, before it shows.
    /// </summary>
    /// <param name="headline">What holds the headline's ribbon, standing at the ribbon's middle.</param>
    /// <param name="prompt">What holds the prompt's card, standing at the card's middle.</param>
    protected void FrameOverPanelBeneath(Node? headline, Node? prompt = null)
    {
        if (PanelBeneath() is { } panel)
            FrameOverPanel(panel, headline, prompt);
    }

    /// <summary>
    /// Frames words set on a dim laid over that panel, which shows through it: the headline on its title where that
    /// stands higher, the prompt over the buttons at its foot.
    /// </summary>
    protected static void FrameOverPanel(Panel panel, Node? headline, Node? prompt)
    {
        panel.ForceLayout();
        if (headline?.Parent is { } top && panel.Ribbon.ActiveInHierarchy)
            headline.Y = Math.Max(headline.Y, panel.Ribbon.BoundsIn(top).Center.Y);
        if (prompt?.Parent is not { } layer || prompt.GetInSubtree<Box>() is not { } card)
            return;
        var buttons = panel
            .GetAllInSubtree<Node>()
            .Where(node => node is { FrameKind: FrameKind.Button, ActiveInHierarchy: true } && HasWords(node))
            .Select(button => button.BoundsIn(layer))
            .ToList();
        if (buttons.Count == 0)
            return;
        // The foot's row: the lowest buttons, and those beside them.
        var lowest = buttons.MinBy(area => area.Center.Y);
        var row = buttons
            .Where(area => area.Top > lowest.Y && area.Y < lowest.Top)
            .Aggregate((one, other) => one.Union(other))
            .Inflate(OverButtons);
        card.Size = Vector2.Max(card.Size, row.Size);
        prompt.Position = row.Center;
    }

    // A button that says what it does, as a claim button, and not one drawn as a sign, as a close button.
    static bool HasWords(Node button) =>
        button.GetAllInSubtree<Label>().Any(label => label.PlainText.Any(char.IsLetter));

    /// <summary>The popup that stays in sight right under this one, its words showing through the dim.</summary>
    protected Popup? PopupBeneath() =>
        Parent
            ?.Children.OfType<Popup>()
            .Where(other => other != this && other.ActiveInHierarchy && other.SortingOrder < SortingOrder)
            .MaxBy(other => other.SortingOrder);

    Panel? PanelBeneath() => PopupBeneath()?.GetAllInSubtree<Panel>().FirstOrDefault(panel => panel.ActiveInHierarchy);
}
