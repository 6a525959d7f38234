using Pellwick.Events.Themes.Robots.Stages;

namespace Pellwick.Events.CoinDash;

/// <summary>The dash's board icon: running on rank two, on rank five, and with a won race waiting to be seen.</summary>
internal static class CoinDashIconSample
{
    [Sample("coin-dash-icons")]
    static Node Sample() =>
        new Canvas
        {
            new Row(30)
            {
                Icon(score: 120, rank: 2, won: false),
                Icon(score: 200, rank: 5, won: false),
                Icon(score: 300, rank: 1, won: true),
            },
        };

    static Node Icon(int score, int rank, bool won) =>
        StagedRaceIconSample.Icon<CoinDashIcon, CoinDashInstance, CoinDashUserData>(
            score,
            rank,
            won,
            new ActivityCoinDashRewardInfoMeta
            {
                Task = 1,
                RoundCap = 300,
                Reward1st = "Gem_5",
            }
        );
}
