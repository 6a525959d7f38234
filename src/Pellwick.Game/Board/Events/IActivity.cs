namespace Pellwick.Game.Board.Events;

/// <summary>The side of an event that runs inside the main board, for one visit.</summary>
public interface IActivity : IDisposable
{
    VeskMergeActivityType VeskMergeActivityType { get; }

    void Initialize();
    bool IsOpen();
    void OnOrderFinished(OrderData orderData);
}
