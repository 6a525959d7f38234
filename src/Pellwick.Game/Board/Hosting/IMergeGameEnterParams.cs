using Pellwick.Game.Board.Flow;

namespace Pellwick.Game.Board.Hosting;

public enum GameExitType
{
    Normal,
    EnterStory,
}

/// <summary>What the host (the home side, or an event) lends to a board. Positions are in the world.</summary>
public interface IMergeGameEnterParams
{
    /// <summary>Where the board's screen is put.</summary>
    Node GetPrefabGenerateParent();
    void OnGameInitEnd(bool success);

    /// <summary>The host does the leaving, and runs the board's own steps along the way.</summary>
    void OnGameExit(GameExitType exitType, Func<Task> exitProcess);

    /// <summary>When the balance is short nothing is spent, and the host offers energy for sale.</summary>
    bool ConsumeEnergy(int amount, string reason);
    bool ConsumeDiamond(int amount, string reason);
    bool IsBubbleDiscountActive();

    /// <summary>Gains a positive count and spends a negative one.</summary>
    void OnAssetChange(string assetId, int count, string reason);

    /// <param name="type">"chess" from the board, "order" from the order bar.</param>
    void PlayAssetFlyingAnim(Vector2 worldPosition, string assetId, int count, string type);
    bool GetCanShowStory();

    /// <summary>Plays the named sound and vibration.</summary>
    void TriggerAction(string actionName);
    Sprite? GetSpriteByName(string name, string? fallbackName = null);
    Sprite? GetSpriteByChessInfo(string chessInfo);
    string? GetSpriteNameByChessInfo(string chessInfo);
    bool CanShowMaxLevelCrown(string chessInfo) => true;

    /// <summary>Null leaves the cells their theme's colours.</summary>
    string? GetBoardGridSpriteName(bool isEven) => null;
    int GetLevel();
    int GetCurrentEnergy();
    IGameUIHelper? GetGameUIHelper();
    void TryEnterMergeFlow(MergeFlowTriggerChance trigger);
}
