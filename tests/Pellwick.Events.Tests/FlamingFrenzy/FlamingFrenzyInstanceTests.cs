/*
 * Checks how the event's instance, which outlasts single visits, treats coins by where the player
 * is. Away from the board they are banked for the running round until consumed; on the board they
 * go to CoinAssetGet listeners instead.
 */
using Pellwick.Events.FlamingFrenzy;

namespace Pellwick.Events.Tests.FlamingFrenzy;

public sealed class FlamingFrenzyInstanceTests : FrenzyTest
{
    [Fact]
    public void CoinsEarnedAwayFromTheBoardCountOnlyForTheRoundTheyWereEarnedIn()
    {
        var frenzy = Visit();
        frenzy.IsOpen();
        Instance.SetCorePlayState(false, frenzy.GetRoundEndUtcTicks());
        Instance.OnAssetGet("Coin", 120, default);
        Instance.OnAssetGet("Gem", 50, default);
        Instance.OnAssetGet("Coin", 30, default);
        // 120 + 30 coins, the gems left out; consuming empties the bank, so a second call gives 0.
        Assert.Equal(150, Instance.ConsumePendingCoins(frenzy.GetRoundId(), frenzy.GetRoundEndUtcTicks()));
        Assert.Equal(0, Instance.ConsumePendingCoins(frenzy.GetRoundId(), frenzy.GetRoundEndUtcTicks()));

        Instance.OnAssetGet("Coin", 70, default);
        // The 70 belong to the current round and are not paid to the next.
        Assert.Equal(0, Instance.ConsumePendingCoins(frenzy.GetRoundId() + 1, frenzy.GetRoundEndUtcTicks()));

        // One minute past the 120-minute round, new coins are no longer banked.
        SetClock(Start.AddMinutes(121));
        Instance.OnAssetGet("Coin", 70, default);
        Assert.Equal(0, Instance.OfflineData.PendingCoins);
    }

    [Fact]
    public void OnTheBoardCoinsArePassedOnAndNotBanked()
    {
        List<int> heard = [];
        Instance.CoinAssetGet += (count, _) => heard.Add(count);
        Instance.SetCorePlayState(true, Start.AddHours(1).Ticks);
        Instance.OnAssetGet("Coin", 40, new(1, 2));
        Instance.OnAssetGet("Energy", 40, new(1, 2));
        Assert.Equal([40], heard);
        Assert.Equal(0, Instance.OfflineData.PendingCoins);

        // An end of 0 ticks leaves no round to bank for.
        Instance.SetCorePlayState(false, 0);
        Instance.OnAssetGet("Coin", 40, default);
        Assert.Equal(0, Instance.OfflineData.PendingCoins);
    }

    [Fact]
    public void TheRoundNumbersKeepGrowingAcrossLaunches()
    {
        Assert.Equal(1, Instance.AdvanceRoundId());
        // The last number has to be saved, or the count would restart at 1.
        Relaunch();
        Assert.Equal(2, Instance.AdvanceRoundId());
    }
}
