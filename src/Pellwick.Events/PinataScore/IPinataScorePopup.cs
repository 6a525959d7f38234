namespace Pellwick.Events.PinataScore;

internal interface IPinataScorePopup : IPrefabHandle
{
    IPinataScorePopup SetInfo(Action onClose);
    IPinataScorePopup SetClose(Action onClose);
    IPinataScorePopup Init(PinataScoreInstance instance);
}
