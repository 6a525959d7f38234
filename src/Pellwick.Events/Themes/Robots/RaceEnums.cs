namespace Pellwick.Events.Themes.Robots;

public enum RaceRoundResult
{
    None = 0,
    Win = 1,
    Lose = 2,
    Aborted = 3,
}

/// <summary>How the staged races break a tie of scores.</summary>
public enum RaceTieRule
{
    EarlierScoreChange = 0,
    PlayerFirst = 1,
}

/// <summary>How the robot engine breaks a tie of scores; numbered apart from <see cref="RaceTieRule"/>.</summary>
public enum RobotRankTieRule
{
    PlayerFirst = 0,
    EarlierReachedFirst = 1,
}
