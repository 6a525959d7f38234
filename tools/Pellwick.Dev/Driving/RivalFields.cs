using Pellwick.Events.Themes.Robots;

namespace Pellwick.Dev.Driving;

internal static class RivalFields
{
    /// <summary>Each race's racers by id, with score and rank; "PlayerSelf" is the player.</summary>
    [StateField("rivals")]
    static object Rivals() =>
        (Services.Existing<ActivityMgr>()?.Answering<IRobotField>() ?? [])
            .Where(race => race.Racers.Count > 0)
            .ToDictionary(
                race => race.ActivityName,
                race =>
                    race.Racers.ToDictionary(
                        racer => racer.Id ?? "",
                        racer => new { score = racer.CurScore, rank = racer.CurRank }
                    )
            );
}
