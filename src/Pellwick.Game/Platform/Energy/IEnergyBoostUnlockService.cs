namespace Pellwick.Game.Platform.Energy;

/// <summary>Presents each higher energy bet once, when it becomes available on the board.</summary>
public interface IEnergyBoostUnlockService : IService
{
    void OnEnterCorePlay();
    void OnExitCorePlay();
    bool CanRunFlow();
    Task RunFlowAsync();
    void CancelFlow();
}
