using Pellwick.Game.Board.Flow;
using Pellwick.Game.Board.OrderBar.Cards;

namespace Pellwick.Game.Board.Manager;

/// <summary>Something that takes part in every visit to the board. The calls are listed in the order in which they come.</summary>
public interface IBoardFeature
{
    /// <summary>Asked once, when the board's flow is built. Each name needs a row in the flow table.</summary>
    IEnumerable<FlowUnit> CreateFlowUnits(MergeFlow flow) => [];

    /// <summary>The game and its order controller exist; nothing is loaded or shown yet.</summary>
    void OnVisitStart() { }

    /// <summary>The items are loaded; the screen's widgets and the order bar are built next.</summary>
    void OnBoardLoaded() { }

    /// <summary>The board is built, behind the loading page.</summary>
    void OnBoardReady() { }

    /// <summary>The player sees the board; the first pass of the flow follows.</summary>
    void OnFlowStart() { }

    void OnFlowPassEnded() { }

    /// <summary>A pass was ended early. <see cref="OnFlowPassEnded"/> is not called for it.</summary>
    void OnFlowStopped() { }

    void OnOrderCreated(OrderData order) { }

    /// <summary>A card is about to be shown for the first time: the moment to decorate it.</summary>
    void OnOrderCardCreated(CorePlayTopOrderPrefab card) { }

    /// <summary>All of an order's items have come to hand; it can happen to one order many times.</summary>
    void OnOrderReady(OrderData order) { }

    /// <summary>The order is still open: the time to note what it is worth, and to prepare its card's flights.</summary>
    void OnOrderSubmitting(OrderSubmission submission) { }

    /// <summary>It has just been marked and paid. What is granted here is saved together with the coins.</summary>
    void OnOrderPaid(OrderSubmission submission) { }

    /// <summary>It has been counted and reported, and the events have heard of it.</summary>
    void OnOrderSubmitted(OrderSubmission submission) { }

    /// <summary>The game is about to be released. Also called after an entry that failed half way.</summary>
    void OnVisitEnd() { }
}

/// <param name="Card">Null when the order has no card on screen.</param>
/// <param name="Point">Where rewards fly from, in the world.</param>
/// <param name="Energy">What the player spent on its items, those from the warehouse included.</param>
public sealed record OrderSubmission(OrderData Order, CorePlayTopOrderPrefab? Card, Vector2 Point, int Energy);

public sealed class BoardFeatures : IService
{
    readonly List<IBoardFeature> features = [];

    public static IReadOnlyList<IBoardFeature> All => Services.Get<BoardFeatures>().features;

    /// <summary>To be called before the board is first entered.</summary>
    public static void Add(IBoardFeature feature) => Services.Get<BoardFeatures>().features.Add(feature);

    /// <summary>A feature that throws is logged, and stops neither the others nor the board.</summary>
    internal static void Tell(Action<IBoardFeature> news)
    {
        foreach (var feature in All)
            ActionHelper.SafeCallAction(() => news(feature));
    }
}
