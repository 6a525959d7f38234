using Pellwick.Dev.Driving;
using Pellwick.Game.Board.OrderBar.Cards;

namespace Pellwick.Dev.Board;

/// <summary>
/// A ready order that the order bar holds out of sight is brought back by a swipe, as a player would. The bar reopens
/// where it was left, such as at an event's icon, and the game centres an order only as it becomes ready: one that was
/// ready before the bar moved away waits off screen until the player looks for it.
/// </summary>
internal static partial class BoardPlayer
{
    /// <summary>Drags that brought a ready order no closer before the player stops looking for it this sitting.</summary>
    const int FruitlessDragsAllowed = 3;

    static (string Card, float Distance, int Fruitless) soughtOrder = ("", float.MaxValue, 0);

    /// <summary>The serve button of a ready order that a drag of the order bar would bring into reach, and the bar.</summary>
    static (ScrollView List, Node Serve)? ReadyOrderScrolledAway()
    {
        // What the orders hold is cheap to ask; the cards' buttons take a walk of the tree and hit tests.
        if (
            MergeService.Get<IMergeManagerHelper>()?.GetVeskMergeCorePlayOrder().Cards is not { } cards
            || !cards.Any(card => card.IsCanFinished() && !card.IsSubmit())
        )
            return null;
        foreach (var card in Targets.Active<CorePlayTopOrderPrefab>())
            if (
                card is { SubmitButton: { ActiveInHierarchy: true, InteractableInHierarchy: true } serve }
                && !card.IsSubmitting
                && !card.IsOrderRevealPending
                && card.GetInParents<ScrollView>() is { CanScroll: true } list
                && Targets.IsVisible(list)
                && Targets.Reach(list) is not null
                && Targets.Reach(serve) is null
                && !(soughtOrder.Card == card.Path && soughtOrder.Fruitless >= FruitlessDragsAllowed)
            )
                return (list, serve);
        return null;
    }

    /// <summary>Drags the bar towards the order; one whose drags bring it no closer is given up for the sitting.</summary>
    static void SeekOrder(Driver driver, ScrollView list, Node serve)
    {
        var card = serve.GetInParents<CorePlayTopOrderPrefab>()!.Path;
        var distance = Math.Abs(list.ScreenRect.Center[(int)list.Axis] - serve.ScreenRect.Center[(int)list.Axis]);
        soughtOrder =
            soughtOrder.Card != card ? (card, distance, 0)
            : distance < soughtOrder.Distance - 1 ? (card, distance, soughtOrder.Fruitless)
            : (card, distance, soughtOrder.Fruitless + 1);
        DragTowards(driver, list, serve);
    }
}
