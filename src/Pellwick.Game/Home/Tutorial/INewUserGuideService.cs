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

    bool CanGuideShopTutorial1();
    Task ShowGuideShopTutorial1(Node target, Vector2 handStartPos, Vector2 handEndPos);
    Task CloseGuideShopTutorial1();
    Task ShowGuideFirstEnterCorePlay(Node target);
    Task CloseGuideFirstEnterCorePlay();
    Task ShowGuideLTFirstEnterStory(Node target);
    Task CloseGuideLTFirstEnterStory();
    bool CanGuideEnterCorePlay();
    float GetOperationHintBeginTime();
    Task ShowGuideEnterCorePlay(Vector2 handStartPos, Vector2 handEndPos);
    Task CloseGuideEnterCorePlay();
}
