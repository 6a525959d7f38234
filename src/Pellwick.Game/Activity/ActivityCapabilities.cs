namespace Pellwick.Game.Activity;

// What an event's instance may implement besides its base class. The framework finds each by a type test.

public readonly record struct ConditionSettings(int CooldownHours, int MaxRoundsPerWeek, int DurationHours);

/// <summary>Opens rounds between those of the timetable, under <see cref="ActivityLoopType.WeeklyLoopWithCondition"/>.</summary>
public interface IActivityConditionTrigger
{
    ConditionSettings? GetConditionSettings();
    bool IsConditionMet();
}

/// <summary>A lifetime event waits in sign-up for its trigger, then enrols and sets its own end.</summary>
public interface ILifetimeTriggerHandler
{
    bool TryAcceptLifetimeTrigger(LifetimeParams lifetimeParams, LifetimeTriggerContext context);
}

/// <summary>An event whose items lie on the main board, and must go when it does.</summary>
public interface IActivityChessCleanupProvider
{
    IReadOnlyCollection<string> GetActivityChessChainsForCleanup();
    bool ShouldCleanupActivityChessesOnEnterCorePlay();
}

/// <summary>Tells the generator value model of the rewards that the event still owes.</summary>
public interface IGenerateEndActivityStatusProvider
{
    void CollectGenerateEndClaimableRewardTokens(List<string> tokens);
}

public interface IOrderSubmitScoreProvider
{
    /// <summary>The points for one submitted item.</summary>
    int GetOrderSubmitScore(string chessInfo);
}
