namespace Pellwick.Events.CoinLadder;

internal interface ICoinPvePopup : IPrefabHandle
{
    /// <summary>Binds the popup to its round and to what its close button does, and plays its opening.</summary>
    void Begin(CoinPveInstance instance, Action onClose);
}
