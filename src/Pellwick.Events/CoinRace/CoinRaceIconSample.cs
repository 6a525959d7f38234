using Pellwick.Events.CoinDash;
using Pellwick.Events.Robots;

namespace Pellwick.Events.CoinRace;

/// <summary>The two races' board icons: running on rank two, on rank five, and with a won race waiting to be seen.</summary>
internal static class CoinRaceIconSample
{
    [Sample("coin-race-icons")]
    static Node Sample() =>
        new Canvas
        {
            new Column(40)
            {
                new Row(30)
                {
                    Icon<CoinRaceIcon, CoinRaceInstance, CoinRaceUserData>(score: 120, rank: 2, won: false),
                    Icon<CoinRaceIcon, CoinRaceInstance, CoinRaceUserData>(score: 20, rank: 5, won: false),
                    Icon<CoinRaceIcon, CoinRaceInstance, CoinRaceUserData>(score: 300, rank: 1, won: true),
                },
                new Row(30)
                {
                    Icon<CoinDashIcon, CoinDashInstance, CoinDashUserData>(score: 120, rank: 2, won: false),
                    Icon<CoinDashIcon, CoinDashInstance, CoinDashUserData>(score: 200, rank: 5, won: false),
                    Icon<CoinDashIcon, CoinDashInstance, CoinDashUserData>(score: 300, rank: 1, won: true),
                },
            },
        };

    // Each icon draws its race as it stands when made; the next one's race does not redraw it.
    static Node Icon<TIcon, TInstance, TRecord>(int score, int rank, bool won)
        where TIcon : CorePlayTopActivityPrefab, new()
        where TInstance : Robots.Stages.StagedRaceInstance<TRecord>
        where TRecord : class, Robots.Stages.IStagedRaceRecord, new()
    {
        var player = ActivityRobotFactory.CreatePlayerBot();
        (player.CurScore, player.CurRank) = (score, rank);
        var record = new TRecord
        {
            ActivityBots = [player],
            IsRoundSettled = won,
            PendingRewards = won ? ["Gem_5"] : null,
        };
        Services
            .Get<TInstance>()
            .UseSample(
                record,
                [
                    new ActivityCoinRaceBankHeistMeta
                    {
                        Task = 1,
                        RoundCap = 300,
                        Reward1st = "Gem_5",
                    },
                ]
            );
        var icon = new TIcon();
        icon.OnCreate(null);
        return icon;
    }
}
