namespace Pellwick.Game.Home.Scene;

/// <summary>The launch's loading screen.</summary>
public interface ILaunchLoading : IService
{
    /// <summary>The start-up modules' share of the bar; the rest is the game scene's.</summary>
    const int LaunchModuleMaxProgress = 80;

    /// <summary>Null under tools and tests, which launch without it.</summary>
    static ILaunchLoading? Instance => Services.Find<ILaunchLoading>();

    void SetProgressIncrease(bool canIncrease);

    /// <summary>The percentage towards which the bar glides.</summary>
    void SetProgressLimit(int limit);

    /// <summary>Brings the screen back over the game, swallowing input. The bar fills in that time, or quickly if it is negative.</summary>
    void ShowScreenCoverLoading(float seconds);
    void HideLoading();
}
