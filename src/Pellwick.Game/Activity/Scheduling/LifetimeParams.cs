/*
 * Decides whether a player's progress sets off an event, by comparing a context of the same
 * trigger type with the number in Trigger.
 */
using System.Globalization;

namespace Pellwick.Game.Activity.Scheduling;

public enum ActivityLifetimeTriggerType
{
    Unknown,
    BuildPoint,
    LevelUp,
}

public readonly record struct LifetimeTriggerContext(
    ActivityLifetimeTriggerType TriggerType,
    int UserLevel,
    int StoryLtCompletedCount
);

/// <summary>An event that comes once in a player's life: from a level on, or at exactly so many builds.</summary>
public sealed record LifetimeParams(
    string LifetimeID,
    ActivityLifetimeTriggerType TriggerType,
    string Trigger,
    int DurationMinutes
)
{
    /// <summary>
    /// Parsed at each read; null when the text is not a whole number within int range, and then
    /// both comparisons in Matches are false.
    /// </summary>
    public int? TriggerValue => int.TryParse(Trigger, CultureInfo.InvariantCulture, out var value) ? value : null;

    /// <summary>
    /// With a trigger of 10, LevelUp matches levels 10 and 12, but BuildPoint only a count of 10.
    /// </summary>
    public bool Matches(LifetimeTriggerContext context) =>
        TriggerType == context.TriggerType
        && TriggerType switch
        {
            ActivityLifetimeTriggerType.LevelUp => context.UserLevel >= TriggerValue,
            ActivityLifetimeTriggerType.BuildPoint => context.StoryLtCompletedCount == TriggerValue,
            _ => false,
        };
}
