/*
 * Passes settling and flights on to ItemFlights and the leaning hint to HintPulse, adding guards
 * and a released flag. The flag is read when a flight completes, not when it starts, so Release
 * also silences flights begun earlier. Release stops the hint but does not interrupt flights. The
 * empty methods satisfy the interface, and callbacks handed to them are not invoked, so callers
 * must not wait for those.
 */
using Pellwick.Game.Board.Views.Items;
using Pellwick.Game.Board.Views.Motion;

namespace Pellwick.Game.Board.EventBoard;

/// <summary>
/// Moves items on an event's board: settling, flights out of a cell, and the merge hint. What the main board does with
/// orders, gifts, smiles and moles does nothing here. Once released, flights still under way run no callback.
/// </summary>
public sealed class ActivityMergeAniControl : IMergeGameAniControl
{
    readonly ItemFlights flights = new();
    readonly HintPulse hint = new();
    /// <summary>
    /// Set by Release and not cleared again, so an instance cannot be put back to use with working
    /// callbacks.
    /// </summary>
    bool released;

    public void MoveToSetPos(ICoreMergeGameChessView view, Vector2 position, float seconds)
    {
        // The view is tested although its type does not allow null, so a call without one does
        // nothing.
        if (view is not null)
            ItemFlights.Settle(view, position, seconds);
    }

    /// <summary>Only pooled item views fly; any other view is left where it is, and no callback runs.</summary>
    public void GenerateMove(ICoreMergeGameChessView view, GenerateFlight flight)
    {
        if (view is not VeskMergeChessView item)
            return;
        var onComplete = flight.OnComplete;
        // The flight is a changed copy: lucky and trial types are reset to None, and the caller's
        // callback is wrapped. The rest of the caller's values pass through as given.
        flights.Generate(
            item,
            flight with
            {
                LuckyType = LuckyType.None,
                TrialType = TrialType.None,
                OnComplete = () =>
                {
                    if (!released)
                        onComplete?.Invoke();
                },
            }
        );
    }

    public void Interrupt(ICoreMergeGameChessView? view) => ItemFlights.Interrupt(view);

    public void StartHint(
        ICoreMergeGameChessView first,
        ICoreMergeGameChessView second,
        Vector2 firstPosition,
        Vector2 secondPosition,
        float restSeconds
    )
    {
        // Comes before the checks, so a call with an unusable pair still ends the hint that was
        // running.
        hint.Stop();
        // Both views need a transform, since the hint moves the two together; with one missing,
        // neither moves.
        if (first?.GetTransform() is null || second?.GetTransform() is null)
            return;
        hint.StartLeaning(first, second, firstPosition, secondPosition, restSeconds);
    }

    public void StopHint() => hint.Stop();

    public void Release()
    {
        // Set before the hint is stopped, so a callback that fires from here on is already
        // suppressed. A flight started after this still moves its view but reports nothing.
        released = true;
        StopHint();
    }

    public void MoveToOrderDynamic(ICoreMergeGameChessView view, Func<Vector2> worldEnd, float extraSeconds = 0) { }

    public void ShowSmileEffect(Sprite? icon, Vector2 worldStart, int smileCount, bool isLastSmile) { }

    /// <summary>
    /// The completion callback is dropped here, as it is in the gift and mole methods below.
    /// </summary>
    public void GenerateToGiftBoardMove(ICoreMergeGameChessView view, Vector2 end, Action? onComplete) { }

    public void GenerateToGiftBoardMoveDynamic(
        ICoreMergeGameChessView view,
        Vector2 worldStart,
        Func<Vector2> worldEnd,
        Action? onComplete
    ) { }

    public void MoleRewardBounceMove(
        ICoreMergeGameChessView view,
        Vector2 start,
        Vector2 end,
        float bounceHeight,
        float staggerDelay,
        Action? onComplete = null,
        bool skipImpact = false
    ) { }

    public void MoleRewardBounceMoveToGift(
        ICoreMergeGameChessView view,
        Vector2 start,
        Func<Vector2> worldEnd,
        float bounceHeight,
        float staggerDelay,
        Action? onComplete
    ) { }

    /// <summary>
    /// onReveal is not called, so a reward that waits for it would not appear.
    /// </summary>
    public void PlayFlamingFrenzyOrderReward(Vector2 worldStart, Vector2 worldEnd, int stage, Action onReveal) { }

    public void StartWarehouseHint(ICoreMergeGameChessView view, Node warehouseIcon, float restSeconds) { }

    public void StopWarehouseHint() { }
}
