namespace Pellwick.Game.Board.Presentation;

/// <param name="SpriteNames">The full cover, then the half cover; a single name serves for both.</param>
public sealed record BlockerLook(
    BlockerType Type,
    IReadOnlyList<string> SpriteNames,
    string RewardChess,
    string RewardSprite
);

/// <summary>A cell's floor, selection frame, order highlight, blocker and touch box.</summary>
public interface IMergeGameChessBackGroundView
{
    void Init(int index, IMergeGameEnterParams enterParams, IMergeGameTouch touch, BlockerLook? blocker = null);
    Node GetGameObject();
    void InPool(float delayTime = 0);
    void SetBoxSize(float width, float height);

    /// <param name="onFlash">Called when a reward blocker bursts; for any other the rules play the crack themselves.</param>
    Task UpdateBlocker(BlockerType type, bool hasReward, Action? onFlash);
    void OnPointClickDown(bool isMaxLevel);
    void OnPointClickUp();
    void OnFromOtherPosMove(bool isOrderMatch, bool isMaxLevel);
    void OnMergeLevelUp(bool isOrderMatch, bool isMaxLevel);
    void CancelClick();
    void MatchOrder(bool isOrderMatch);
}
