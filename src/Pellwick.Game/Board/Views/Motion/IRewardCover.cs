namespace Pellwick.Game.Board.Views.Motion;

/// <summary>The wrapping in which an event's order reward flies to the board. The event brings the template.</summary>
public interface IRewardCover
{
    const string Location = "flaming_frenzy_reward_cover";

    float FlyDuration { get; }
    Curve FlyMoveCurve { get; }
    Curve FlyScaleCurve { get; }

    void OnFlyStart(int stage, Vector2 worldStart, Vector2 worldEnd);
    void PlayLand(Action reveal, Action end);
}
