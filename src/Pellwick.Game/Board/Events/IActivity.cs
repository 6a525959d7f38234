namespace Pellwick.Game.Board.Events;

/// <summary>The side of an event that runs inside the main board, for one visit.</summary>
public interface IActivity : IDisposable
{
    VeskMergeActivityType VeskMergeActivityType { get; }

    /// <summary>Once, when the visit's manager registers the event.</summary>
    void Initialize(VeskMergeActivityContext context);
    bool IsOpen();
    void OnOrderFinished(OrderData orderData);
}

/// <summary>What the manager of one visit hands to each of its events. It carries nothing yet, and is shared by them.</summary>
public sealed class VeskMergeActivityContext;
