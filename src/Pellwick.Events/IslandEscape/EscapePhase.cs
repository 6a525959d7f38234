namespace Pellwick.Events.IslandEscape;

/// <summary>What the race owes the player next, first match winning.</summary>
public enum EscapePhase
{
    None = 0,
    NeedSignup = 1,
    StageRacing = 2,
    StageWinAnimPending = 3,
    StageFailPending = 4,
    StageRewardPending = 5,
    StageProceedPending = 6,
    AwaitingNextStageStart = 7,
    GrandPrizePending = 8,
    EndPending = 9,
    FinishBadgePending = 10,
    Closed = 11,
}
