namespace Pellwick.Game.Activity;

public enum ActivityStatus
{
    Expired = 0,
    Signup = 10,
    Running = 20,
    Settling = 30,
}

public enum ActivityLoopType
{
    Permanent = 1,
    WeeklyLoop,
    Calendar,
    Lifetime,
    WeeklyLoopWithCondition,
}

/// <summary>One configured event. A location above 0 gives it an icon there; a greater weight comes first.</summary>
public sealed record ActivityDefinition(string ActivityName, ActivityLoopType LoopType)
{
    public string ActivityType { get; init; } = "";
    public bool SwitchOn { get; init; } = true;
    public int UnlockLevel { get; init; }
    public string UserGroupList { get; init; } = "";
    public int HomeLocation { get; init; }
    public int CorePlayLocation { get; init; }
    public int OrderLocation { get; init; }
    public int LocationWeight { get; init; }
}
