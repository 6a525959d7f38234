namespace Pellwick.Game.Board.Orders.Robot;

/// <summary>
/// Runs the whole game faster while the robot plays, and gives it back its own speed. The speed to return to is taken
/// once a run: a pause and resume in between must not make the robot's speed the one kept.
/// </summary>
public sealed class RobotSpeedController
{
    float originalTimeScale = 1;
    bool hasOriginal;

    public float CurrentSpeed { get; set; } = 1;

    /// <summary>Notes the game's own speed, unless this run has already noted it.</summary>
    public void BeginRun()
    {
        if (!hasOriginal)
            (originalTimeScale, hasOriginal) = (Time.Scale, true);
    }

    public void Start(float speed)
    {
        BeginRun();
        SetSpeed(speed);
    }

    public void SetSpeed(float speed) => Time.Scale = CurrentSpeed = speed;

    public void Stop()
    {
        CurrentSpeed = 1;
        Time.Scale = originalTimeScale;
    }

    /// <summary>Restores the game's speed, and lets the next run note it afresh.</summary>
    public void EndRun()
    {
        Stop();
        hasOriginal = false;
    }
}
