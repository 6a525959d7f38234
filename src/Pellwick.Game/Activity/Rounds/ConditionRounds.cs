namespace Pellwick.Game.Activity.Rounds;

/// <summary>The rounds that an event opens by a condition of its own, and their saved book.</summary>
internal sealed class ConditionRounds(ActivityInstanceBase instance, Timetable timetable)
{
    readonly string saveKey = $"Activity.{instance.ActivityName}.ConditionState";

    ActivityConditionState Book => field ??= Storage.Load<ActivityConditionState>(saveKey) ?? new();

    ConditionSettings? Settings =>
        timetable.Definition.LoopType == ActivityLoopType.WeeklyLoopWithCondition
        && (instance as IActivityConditionTrigger)?.GetConditionSettings()
            is { CooldownHours: >= 0, MaxRoundsPerWeek: > 0, DurationHours: > 0 } settings
            ? settings
            : null;

    /// <summary>The moment from which the next may open; null for an event that has none.</summary>
    public DateTime? NextAllowed(DateTime now) =>
        Settings is { } settings ? Book.NextAllowedUtc(now, settings.CooldownHours, settings.MaxRoundsPerWeek) : null;

    public ActivityWindow? WindowAt(DateTime now) =>
        NextAllowed(now) <= now
        && instance is IActivityConditionTrigger trigger
        && trigger.IsConditionMet()
        && Settings is { } settings
            ? timetable.ConditionWindow(now, settings.DurationHours)
            : null;

    /// <summary>A saved round ends no later than the book says.</summary>
    public void Restore(ActivityBaseData round)
    {
        if (round.ConditionRoundOpened && Book.LastStartUtcTicks == round.StartUtcTicks && Book.LastEndUtcTicks > 0)
            round.EndUtcTicks = Math.Min(round.EndUtcTicks, Book.LastEndUtcTicks);
    }

    public void Record(ActivityBaseData round)
    {
        if (round.ConditionRoundOpened && Book.Record(round.StartUtcTicks, round.EndUtcTicks, DateTimeHelper.UtcNow))
            Storage.Save(saveKey, Book);
    }

    /// <summary>A round that finishes early starts its cooldown then.</summary>
    public void Finish(ActivityBaseData round)
    {
        if (round.ConditionRoundOpened)
            round.EndUtcTicks = Math.Min(round.EndUtcTicks, DateTimeHelper.UtcNow.Ticks);
        Record(round);
    }
}
