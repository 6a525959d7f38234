/*
 * Contracts between the season pass logic and its five popups: the caller hands in models, data
 * and callbacks, the player's choices come back through those callbacks, and each setter returns
 * its own popup type so that calls can be chained.
 */
namespace Pellwick.Events.SeasonPass;

public interface IBattlePassPopup : IPrefabHandle
{
    IBattlePassPopup SetModel(BattlePassPopupModel model);
    IBattlePassPopup SetRewardData(BattlePassRewardAnimData data);
    IBattlePassPopup SetTaskData(List<BattlePassTaskItemData> tasks);
    IBattlePassPopup SetLockState(bool isVip, bool isDeluxe);
}

public interface IBattlePassHtpPopup : IPrefabHandle
{
    IBattlePassHtpPopup SetClose(Action onClose);
}

public interface IBattlePassPurchasePopup : IPrefabHandle
{
    IBattlePassPurchasePopup SetModel(BattlePassPurchasePopupModel model);
}

public interface IBattlePassExpiredPopup : IPrefabHandle
{
    IBattlePassExpiredPopup SetModel(BattlePassExpiredPopupModel model);
}

public interface IBattlePassExpiredConfirmPopup : IPrefabHandle
{
    IBattlePassExpiredConfirmPopup SetCallbacks(Action onConfirm, Action onRethink);
}
