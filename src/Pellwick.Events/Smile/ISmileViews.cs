using Pellwick.Game.Board.OrderBar.Cards;

namespace Pellwick.Events.Smile;

/// <summary>The smile bar's popup: the round's progress and a button that starts the next round when it is full.</summary>
public interface ISmileDisplayPopup : IPrefabHandle
{
    void SetEventListener(Action onStart, Action onClose, bool canStart, int minProgress, int maxProgress);
}

/// <summary>The show of a round's start: smiles fly to the cards that got them, and the payout onto the board.</summary>
public interface ISmileStartPopup : IPrefabHandle
{
    /// <param name="assignOrders">Yields the cards that carry smiles in the new round.</param>
    /// <param name="onScoreArrival">A card's smiles have arrived: it shows them.</param>
    /// <param name="giveRewards">Flies the payout from the given point.</param>
    Task PlayAsync(
        Vector2 smileIconWorldPosition,
        Func<Task<IReadOnlyList<CorePlayTopOrderPrefab>>> assignOrders,
        Action<CorePlayTopOrderPrefab> onScoreArrival,
        Func<Vector2, Task> giveRewards
    );
}

/// <summary>What the rounds ask of the smile icon in the board's corner.</summary>
public interface ISmileIcon
{
    bool IsSmileBannerVisible { get; }
    void OnActivityStart(int min, int max);
    void HideSmileBanner();
}
