namespace Pellwick.Core.Debugging;

/// <summary>What a debugging tool publishes on the <see cref="EventBus"/> after changing the game from outside.</summary>
public static class DebugServer
{
    public const string EventKeyDebugParamUpdated = "EventKeyDebugParamUpdated";
    public const string EventKeyUserDataUpdated = "EventKeyUserDataUpdated";
}
