namespace Pellwick.Game.Board.Presentation;

public enum VeskMergeActivityType
{
    Smile,
    FlamingFrenzy,
    LadderOrder,
    MoleChestOrder,
    NewMoleChestOrder,
    ThreeChoiceOrder,
}

/// <summary>The board's screen.</summary>
public interface IVeskMergeGameView
{
    Node GetGameObject();

    /// <summary>The parent of cells and items: its origin is the board's centre, and a cell is 1.55 of its units wide.</summary>
    Node GetBoardParent();

    /// <summary>Scales the board about its top edge.</summary>
    void SetBoardScale(float scale);
    void SetInfoPanelDefault();
    void SetInfoPanelWithData(ChessGroup group, VeskMergeChessData data);
    void UpdateGiftView();
    Vector2 GetGiftWorldPosition();

    /// <summary>Scrolls the order bar back to the gift box.</summary>
    void ScrollToLeft(float seconds);
    IWarehouseEntry? GetWareHouseRectTransform();
    void RefreshNoOrderGuidePrompt();
    void PlayBlockerBoomShake();
    void UpdateEnergyBet(int bet, int maxBet);
    void ShowEnergyBoostTips(int maxBet);

    /// <summary>The energy bet button, while the player has a choice of bets.</summary>
    Node? GetEnergyBoostIcon() => null;
    Vector2 GetActivityTargetPos(VeskMergeActivityType type);
    void Release();

    /// <summary>The order bar; null until <see cref="CreatTopArea"/>.</summary>
    ITopScrollAdapter? ScrollAdapter { get; }

    /// <param name="nowBet">Null while the player has no choice of bets.</param>
    void InitCorePlayView(int? nowBet, int maxBet, Action onClickBet);

    /// <summary>Builds the order bar on the manager's own list, which changes afterwards, and fills the board with views.</summary>
    void CreatTopArea(IReadOnlyList<ItemLogic> entries);
    void AddOrder(TopOrderLogic card);

    /// <param name="posChange">The orders may have changed places in the list.</param>
    void OnOrderUpdate(bool posChange);
    void OnOrderAniFinished();
    void SetScrollViewDragEnable(bool enable);
    void RefreshRightTopActivityIcons();

    Views.Screen.CornerIcons CornerIcons { get; }

    /// <summary>A layer over the whole screen, in pixels, for things in flight.</summary>
    Node GetEffectParent();
}
