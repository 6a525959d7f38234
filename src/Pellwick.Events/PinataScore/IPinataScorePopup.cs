namespace Pellwick.Events.PinataScore;

internal interface IPinataScorePopup : IPrefabHandle
{
    /// <summary>Binds the popup to its round and to what its close button does, and plays its opening.</summary>
    void Begin(PinataScoreInstance instance, Action onClose);
}
