namespace Pellwick.Game.Home.Rewards.Flying;

/// <summary>Flies won board items from a popup to the way into the board.</summary>
public interface IChessFlyingController : IService
{
    void SetGetBottomBuildIconPos(Func<Vector2> getBottomBuildIconPos, Action? onChessArrived);

    /// <summary>Hides the icons under copies that outlive their popup. Copies not yet flown are dropped.</summary>
    void PrepareFlyingObjs(IEnumerable<Picture>? targetObjs);

    Task FlyingToBottomBuildIcon(float delayToFly = 0);
}
