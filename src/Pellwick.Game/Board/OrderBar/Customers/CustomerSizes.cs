using Pellwick.Game.Board.OrderBar.Cards;

namespace Pellwick.Game.Board.OrderBar.Customers;

/// <summary>
/// The cards shown side by side, as on the bar, show their customers, and an event's own figure standing in a
/// customer's place, at one size: the smallest that any of them needs to keep its customer's face and body clear of what
/// stands beside them, so that no customer looks larger or smaller than their neighbour for the card they stand on.
/// </summary>
public sealed class CustomerSizes
{
    readonly List<CorePlayTopOrderPrefab> cards = [];

    /// <summary>The size that every card's customer is shown at, as a share of their full size.</summary>
    public float Scale { get; private set; } = 1;

    public void Join(CorePlayTopOrderPrefab card)
    {
        if (cards.Contains(card))
            return;
        cards.Add(card);
        card.WhenDestroyed(() => Leave(card));
        Refit();
    }

    void Leave(CorePlayTopOrderPrefab card)
    {
        if (cards.Remove(card))
            Refit();
    }

    /// <summary>Shows every customer again at the size the cards now need, as one card's layout changes.</summary>
    public void Refit()
    {
        Scale = cards
            .Where(card => card.ShowsSomeone && !card.IsDestroyed)
            .Select(card => card.FittedCustomerScale)
            .DefaultIfEmpty(1)
            .Min();
        foreach (var card in cards)
            card.ShowCustomerAt(Scale);
    }
}
