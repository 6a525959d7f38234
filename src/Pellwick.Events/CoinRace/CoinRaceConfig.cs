using Pellwick.Events.Themes.Robots;
using Pellwick.Events.Themes.Robots.Stages;

namespace Pellwick.Events.CoinRace;

/// <summary>The coin race's stages by id, its pace for each cycle of the ladder and its rivals.</summary>
internal static class CoinRaceConfig
{
    public static StageTables Read() =>
        new(
            [.. Config.GetMetas<ActivityCoinRaceBankHeistMeta>().OrderBy(stage => stage.Task)],
            Config.TryGetMainMeta<ActivityCoinRaceMainMeta>(out var main) ? main.RoundRatio : null,
            [.. Config.GetMetas<ActivityCoinRaceRobotMeta>()]
        );
}
