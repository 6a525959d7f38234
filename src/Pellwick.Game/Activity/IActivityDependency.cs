namespace Pellwick.Game.Activity;

/// <summary>What the events need of the rest of the game.</summary>
public interface IActivityDependency
{
    int GetUserLevel();
    int GetLoginDays();
    (bool IsAvailable, bool IsFinished) IsStoryAllFinished();
    int GetStoryLtCompletedPointCount();

    /// <summary>Removes every item of these chains from the board, the warehouse and the gift box.</summary>
    void ClearActivityChesses(IReadOnlyCollection<string> chessChains, string reason);
}
