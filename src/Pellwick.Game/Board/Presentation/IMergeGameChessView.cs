namespace Pellwick.Game.Board.Presentation;

/// <summary>The view of an item that is not in a bubble.</summary>
public interface IMergeGameChessView : ICoreMergeGameChessView
{
    /// <param name="elapsed">How much of the wait has passed, from 0 to 1.</param>
    void StartCountDown(float elapsed);
    void StopOClock();
    void GenerateQuickChessOpenParticle();
    void MatchOrderHas(bool isMatch);
    void FlashPowerIcon(int energyRatio, bool force);
    void RefreshTreasureGreenPoint(VeskMergeChessData data);
    void RefreshChessSprite(VeskMergeChessData data);
    void OnUnDoRemove();
    void OnBuyBubble();
    void OnBreakBubble();
    void PlayWareHouseOutEffect();
    void TrailInPool();
}

public interface IMergeGameBubbleChessView : ICoreMergeGameChessView
{
    /// <summary>Null hides the discount tag.</summary>
    void SetDiscountPrice(int? price);
    void BubbleBuyBoom();
    void BubbleBreakBoom();
}

public interface IFrozenItemChessView : ICoreMergeGameChessView
{
    void SetFrozenItemRemaining(long remainingSeconds, int durationSeconds);
    void PrepareFrozenItemFlight();
    void AttachFrozenItemTrail();
    void ClearFrozenItemPresentation();

    /// <summary>A copy of the ice, which plays the end while this view is replaced.</summary>
    IFrozenItemChessView? CreateFrozenEndPresentation();

    /// <summary>Moves this copy of the ice onto the item that is about to merge.</summary>
    void PrepareMerge(ICoreMergeGameChessView target, Action onReleased);

    /// <summary>Melts or shatters, then returns to its pool.</summary>
    void PlayEnd(bool melt, Action onReleased);
}
