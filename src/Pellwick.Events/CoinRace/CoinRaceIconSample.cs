using Pellwick.Events.Themes.Robots.Stages;

namespace Pellwick.Events.CoinRace;

/// <summary>The race's board icon: running on rank two, on rank five, and with a won race waiting to be seen.</summary>
internal static class CoinRaceIconSample
{
    [Sample("coin-race-icons")]
    static Node Sample() =>
        new Canvas
        {
            new Row(30)
            {
                Icon(score: 120, rank: 2, won: false),
                Icon(score: 20, rank: 5, won: false),
                Icon(score: 300, rank: 1, won: true),
            },
        };

    static Node Icon(int score, int rank, bool won) =>
        StagedRaceIconSample.Icon<CoinRaceIcon, CoinRaceInstance, CoinRaceUserData>(
            score,
            rank,
            won,
            new ActivityCoinRaceBankHeistMeta
            {
                Task = 1,
                RoundCap = 300,
                Reward1st = "Gem_5",
            }
        );
}
