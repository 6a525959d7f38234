namespace Pellwick.Game.Board.OrderBar.Cards;

/// <summary>
/// The cards shown side by side, as on the bar, stand Serve at one height once their orders are ready: under their
/// items on the tray's lower edge while every card leaves it room there, and otherwise where a card whose row of event
/// rewards takes that edge stands it, over the items, on every card, so that Serve does not stand under the items on
/// one card and over them on the next.
/// </summary>
public sealed class ServeHeights
{
    readonly List<CorePlayTopOrderPrefab> cards = [];

    /// <summary>Some card's row of event rewards takes the tray's lower edge, and every card stands Serve elsewhere.</summary>
    public bool Raised { get; private set; }

    public void Join(CorePlayTopOrderPrefab card)
    {
        if (cards.Contains(card))
            return;
        cards.Add(card);
        card.WhenDestroyed(() => Leave(card));
        Refit(card);
    }

    void Leave(CorePlayTopOrderPrefab card)
    {
        if (cards.Remove(card))
            Refit(null);
    }

    /// <summary>
    /// Settles the height again as one card's row of event rewards changes, and lays out again every other card whose
    /// Serve then stands elsewhere; the card that changed lays itself out.
    /// </summary>
    public void Refit(CorePlayTopOrderPrefab? changed)
    {
        var raised = cards.Any(card => !card.IsDestroyed && card.RowCrowdsServe);
        if (raised == Raised)
            return;
        Raised = raised;
        foreach (var card in cards.Where(card => card != changed && !card.IsDestroyed).ToList())
            card.UpdateOnlyView();
    }
}
