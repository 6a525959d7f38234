namespace Pellwick.Game.Home.Tutorial;

public interface INewUserGuideService : IService
{
    event Action<string>? OnGuideClose;

    bool IsShowingGuide(string guideName);

    /// <summary>A pointing hand, between two world positions.</summary>
    Task ShowGuideNoConfigOperation3(Vector2 handStartPos, Vector2 handEndPos, Vector2 handPosOffset, float handScale);
    Task CloseGuideNoConfigOperation3();
    Task CloseGuideFirstUnlockEnergyBoost();

    bool IsStrongGuideSwitchOn();
    bool IsShowingStrongGuide();
    bool CanGuideFirstEnterCorePlay();
    void ForceCloseAnyOperationGuide();
}
