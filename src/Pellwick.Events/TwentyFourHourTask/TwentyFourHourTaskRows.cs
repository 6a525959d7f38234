namespace Pellwick.Events.TwentyFourHourTask;

// The table rows that a round keeps, as it first saw them.

[MessagePackObject]
public sealed record TaskPoolRow(
    [property: Key(0)] string TaskName,
    [property: Key(1)] string TaskType,
    [property: Key(2)] int RequireNum,
    [property: Key(3)] string TaskReward
);

[MessagePackObject]
public sealed record TaskListRow([property: Key(0)] int TaskIndex, [property: Key(1)] string TaskName);
