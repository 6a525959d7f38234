namespace Pellwick.Game.Board.Orders.Robot;

public enum SmileRobotClaim
{
    /// <summary>The bar is not full, or there is no round.</summary>
    NotDue,

    /// <summary>The bar is full but the turn would not start.</summary>
    Refused,
    Played,
}

/// <summary>
/// The smile event's part in unattended play: allows a due turn as the board's flow would, and plays its reward. Found
/// in <see cref="MergeService"/>; without it the robot collects no smile rewards.
/// </summary>
public interface ISmileRobotTurn
{
    Task<SmileRobotClaim> ClaimForRobot();
}
