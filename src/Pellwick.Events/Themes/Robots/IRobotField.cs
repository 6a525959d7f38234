namespace Pellwick.Events.Themes.Robots;

/// <summary>A competition's racers now, robots and player, for those who watch the race: scripts, the developer panel.</summary>
public interface IRobotField
{
    string ActivityName { get; }

    /// <summary>Empty while no race is held.</summary>
    IReadOnlyList<ActivityBotSingleData> Racers { get; }
}
