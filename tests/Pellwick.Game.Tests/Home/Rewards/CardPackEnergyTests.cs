/*
 * Checks how a card pack's token turns into energy when no album runs. The constructor supplies
 * two packs and installs CardPackEnergy as the reward service's token resolver.
 */
using Pellwick.Game.Home.Rewards.Tokens;

namespace Pellwick.Game.Tests.Home.Rewards;

public sealed class CardPackEnergyTests : RewardTest
{
    bool album;

    public CardPackEnergyTests()
    {
        Config.Supply(
            new MergeChessConfigCardChessMeta { ChessID = "PackA", EnergyExchange = 25 },
            new MergeChessConfigCardChessMeta { ChessID = "PackZero", EnergyExchange = 0 }
        );
        // The lambda reads the field at each call, so a test can switch the album on after
        // construction.
        Rewards.TokenResolver = new CardPackEnergy(() => album).Resolve;
    }

    /// <summary>
    /// Worth is multiplied by the count: PackA_3 gives 25 × 3 = 75, spaces ignored. A worth of 0
    /// falls back to 10 and logs an error; other tokens pass unchanged.
    /// </summary>
    [Theory]
    [InlineData("PackA", "Energy_25", 0)]
    [InlineData(" PackA_3 ", "Energy_75", 0)]
    [InlineData("PackZero", "Energy_10", 1)]
    [InlineData("FoodA03_2", "FoodA03_2", 0)]
    [InlineData("Coin_5", "Coin_5", 0)]
    public void WithNoAlbumAPackIsTheEnergyItIsWorth(string token, string resolved, int errors)
    {
        Assert.Equal(resolved, Rewards.ResolveRewardToken(token));
        Assert.Equal(
            errors,
            Errors.Count(message => message.Contains("EnergyExchange=0; ChessID=PackZero; fallback=10"))
        );
    }

    [Fact]
    public void APackGrantedWithNoAlbumPaysEnergyAndLandsNowhere()
    {
        var energy = AssetMgr.Instance.QueryAsset("Energy");
        Rewards.GrantReward(["PackA_2"], "test");
        Assert.Equal((energy + 50, ""), (AssetMgr.Instance.QueryAsset("Energy"), string.Join(' ', Gifts)));
    }

    [Fact]
    public void WhileTheAlbumRunsAPackStaysAPack()
    {
        album = true;
        Assert.Equal("PackA_2", Rewards.ResolveRewardToken("PackA_2"));
    }
}
