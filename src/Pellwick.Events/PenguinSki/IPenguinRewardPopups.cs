/*
 * Chainable handles for the ski event's two popups, through which callers pass close actions and
 * display data.
 */
namespace Pellwick.Events.PenguinSki;

internal interface IPenguinRewardPopup : IPrefabHandle
{
    IPenguinRewardPopup SetClose(Action onClose);
    IPenguinRewardPopup Init(PenguinRewardPopupData data);
}

internal interface IPenguinRewardEndPopup : IPrefabHandle
{
    IPenguinRewardEndPopup Init(Action onClose, bool isFinishedAllStage);
}
