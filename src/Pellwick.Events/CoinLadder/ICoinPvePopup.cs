namespace Pellwick.Events.CoinLadder;

internal interface ICoinPvePopup : IPrefabHandle
{
    ICoinPvePopup SetInfo(Action onClose);
    ICoinPvePopup Init(CoinPveInstance instance);
}
