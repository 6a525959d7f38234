namespace Pellwick.Game.Board.Presentation;

/// <summary>The view of whatever lies in a cell.</summary>
public interface ICoreMergeGameChessView
{
    /// <param name="inPoolAction">To be called by the view when it has finished leaving the board.</param>
    void Init(
        ChessGroup group,
        VeskMergeChessData data,
        Action<ICoreMergeGameChessView> inPoolAction,
        float targetScale
    );
    Node GetTransform();
    void InPool(float delayTime = 0);
    void SetChessActive(bool isActive);
    void OnPointClickDown();
    void OnPointClickUp();

    /// <summary>Plays the merge, and calls <paramref name="onFlashSprite"/> at the moment to show the new level.</summary>
    void OnMergeReduceAndAutoLevelUp(Action onFlashSprite, VeskMergeChessData data);
    void LevelUpUpdateView(IMergeGameEnterParams enterParams, ChessGroup group, VeskMergeChessData data);

    // The ways of leaving a cell.
    void OnMergerReduceAndAutoDestroy();
    void OnGeneratorDestroy();
    void OnManualRemoveDestroy();
    void OnAssetUseDestroy();
    void OnEnterWareHouse();

    // A dragged item hovers over this one, leaves it, or is dropped on it.
    void InArea();
    void OutArea();
    void MergeOutArea();

    // Drawing order.
    void GenerateAniAddRenderOrder(int order);
    void GenerateAniReduceRenderOrder();
    void OnDragStartChangeLayer();
    void OnDragEndChangeLayer();
    void SetDragOrder();
    void SetDefaultOrder();
    void SetMergeCompletedOrder();
}
