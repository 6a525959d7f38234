/*
 * Shows short floating messages over the board and passes feedback and payouts to the game's enter
 * parameters. Refusals go through Refuse, which triggers the feedback and turns a board position
 * into a world one. Other keyed tips go straight to Show, which looks up the text and expects a
 * world position.
 */
namespace Pellwick.Game.Board.Rules;

/// <summary>Floating tips, feedback and payouts. A tip's position is in the board's space unless named as in the world.</summary>
public sealed class VeskMergeGameHelpFunc(MergePlayGame game)
{
    public const string BoardFullKey = "coreplay_board_full";

    /// <summary>
    /// Looked up at each use, so this object can be made before the board exists.
    /// </summary>
    Node Board => game.MergeGameBoard.GetGenerateTransform();

    public void OnAction(FeedbackName action) => game.GameEnterParams.TriggerAction(action.ToString());

    public void GainAsset(string assetId, int count, string reason) =>
        game.GameEnterParams.OnAssetChange(assetId, count, reason);

    /// <summary>
    /// The text is shown as given, with no key lookup.
    /// </summary>
    public void ShowSelfTips(Vector2 position, string text, bool isLocal) =>
        game.Views.ShowTips(Board, isLocal ? Board.ToWorld(position) : position, text, TipStyle.Plain);

    public void ShowNoPosTips(Vector2 position) => Refuse(position, FeedbackName.BoardFull, BoardFullKey);

    public void ShowInCdTips(Vector2 position) =>
        Refuse(position, FeedbackName.GeneratorCharging, "coreplay_recharging");

    public void ShowNormalTreasureBoxLockingTips(Vector2 position) =>
        Refuse(position, FeedbackName.ChestUnlocking, "chest_unlocking");

    public void ShowWaitForNormalChestOpenTips(Vector2 position) =>
        Refuse(position, FeedbackName.ChestUnlocking, "wait_for_chest_open_toast");

    public void ShowLuckyTips(Vector2 worldPosition) => Show(worldPosition, "coreplay_lucky", TipStyle.Lucky);

    public void ShowSuperLuckyTips(Vector2 worldPosition) =>
        Show(worldPosition, "coreplay_super_lucky", TipStyle.SuperLucky);

    public void ShowInWareUIHouseBoardFullTips(Vector2 worldPosition) =>
        Show(worldPosition, BoardFullKey, TipStyle.OverPopup);

    public void ShowNoGiftSendPos(Vector2 worldPosition) => Show(worldPosition, BoardFullKey, TipStyle.Plain);

    /// <summary>
    /// The position is converted here once. A caller that already holds a world position must use
    /// Show, or it would be converted twice.
    /// </summary>
    void Refuse(Vector2 position, FeedbackName action, string key)
    {
        OnAction(action);
        Show(Board.ToWorld(position), key, TipStyle.Plain);
    }

    void Show(Vector2 worldPosition, string key, TipStyle style) =>
        game.Views.ShowTips(Board, worldPosition, Texts.Get(key), style);
}
