/*
 * Checks the advert rules that work on plain values: reward tiers, price tags, viewer averages and
 * tags, play time, the order of block reasons, report keys and event parsing. Each test builds the
 * rows or data it needs and passes them straight in, so no service, provider or advert library
 * takes part and the tests share no state.
 */
using Pellwick.Game.Platform.Ads;

namespace Pellwick.Game.Tests.Platform.Ads;

public sealed class AdRulesTests
{
    /// <summary>
    /// Rows read weight, energy, daily limit. In the first case weight 3 gives 50 twice, weight 1
    /// then gives 20 three times, and the sixth claim gets 0. A repeated weight or an energy of 0
    /// spoils the whole table, so even its good row pays nothing. An empty table falls back to the
    /// legacy amount, with -5 raised to 0.
    /// </summary>
    [Theory]
    [InlineData("3,50,2|1,20,3", new[] { 50, 50, 20, 20, 20, 0 }, 0)]
    [InlineData("3,50,2|3,20,3", new[] { 0, 0 }, 0)]
    [InlineData("3,0,2|1,20,3", new[] { 0 }, 0)]
    [InlineData("", new[] { 30, 30, 30 }, 30)]
    [InlineData("", new[] { 0 }, -5)]
    public void EnergyTiersRunHighestWeightFirstAndABadTableGivesNothing(string rows, int[] amounts, int legacy)
    {
        // Dropping empty entries turns "" into a table with no rows; otherwise int.Parse would
        // throw on the empty text.
        var policy = new EnergyRefillTierPolicy(
            rows.Split('|', StringSplitOptions.RemoveEmptyEntries)
                .Select(row => row.Split(',').Select(int.Parse).ToArray())
                .Select(cells => new AdConfigEnergyRefillMeta
                {
                    StrategyWeight = cells[0],
                    Energy = cells[1],
                    RewardDailyLimit = cells[2],
                })
        );
        // The index stands for the rewards already claimed, so amounts[2] is what the third claim
        // gets.
        Assert.Equal(amounts, amounts.Select((_, claimed) => policy.GetRewardAmount(claimed, legacy)));
    }

    /// <summary>
    /// The new player's baseline is (1 + 3) / 2 = 2, so the ratios are 1.5, 0.8 and 0.75, and both
    /// limits count as inside the better tag. The 0.8 case is delicate: 0.8f widened to double is
    /// slightly above 0.8, so a plain double comparison would give Low.
    /// </summary>
    [Theory]
    [InlineData(3.0, AdValueTag.High)]
    [InlineData(1.6, AdValueTag.Mid)]
    [InlineData(1.5, AdValueTag.Low)]
    [InlineData(0, AdValueTag.NoTag)]
    public void TheNextAdvertIsTaggedByItsPriceAgainstTheBaseline(double price, AdValueTag tag)
    {
        var config = new AdConfigMainMeta
        {
            AdValueTagBaselineCount = 2,
            AdValueTagHighRatio = 1.5f,
            AdValueTagLowRatio = 0.8f,
            AdValueTagOldUserBaselineFactor = 0.5f,
        };
        var newPlayer = new AdValueBaselineData { FirstEcpms = [1, 3], IsOldUser = false };
        Assert.Equal(tag, AdValueTagPolicy.Classify(price, newPlayer, config).Tag);

        // An old player's average is scaled by the factor: (4 + 6) / 2 * 0.5 = 2.5. Without a
        // price the reported baseline is 0.
        var oldPlayer = new AdValueBaselineData { FirstEcpms = [4, 6], IsOldUser = true };
        Assert.Equal(price > 0 ? 2.5 : 0, AdValueTagPolicy.Classify(price, oldPlayer, config).Baseline);
    }

    /// <summary>
    /// Zero login days count as one, so 7 views give 7. The last case is an exact midpoint,
    /// 0.03125, which must round away from zero to 0.0313; rounding to even would give 0.0312.
    /// </summary>
    [Theory]
    [InlineData(7, 0, 7f)]
    [InlineData(10, 3, 3.3333f)]
    [InlineData(2, 3, 0.6667f)]
    [InlineData(1, 32, 0.0313f)]
    public void RewardedViewsPerLoginDayAreRoundedToFourPlaces(int views, int days, float average) =>
        Assert.Equal(average, RVDailyAverageUserGroupDimensionProvider.Average(views, days));

    /// <summary>
    /// An average of 4 fits both rows and B wins with its minimum of 3 over 0. An average of 2 fits
    /// A alone, and 20 fits neither, which gives "none".
    /// </summary>
    [Theory]
    [InlineData(4, "B")]
    [InlineData(2, "A")]
    [InlineData(20, "none")]
    public void TheViewerTagIsTheMatchingRowWithTheGreatestMinimum(float average, string tag) =>
        Assert.Equal(
            tag,
            RVDailyAverageUserGroupDimensionProvider.TagFor(
                average,
                [
                    new()
                    {
                        TagID = "A",
                        FrequecyMin = 0,
                        FrequecyMax = 5,
                    },
                    new()
                    {
                        TagID = "B",
                        FrequecyMin = 3,
                        FrequecyMax = 10,
                    },
                ]
            )
        );

    [Theory]
    [InlineData("abc", 0)]
    [InlineData("-5", 0)]
    [InlineData("99", 30)]
    [InlineData(" 7 ", 7)]
    public void ThePlayTimeFileReadsAsWholeSecondsFromNoneToThirty(string text, int seconds) =>
        Assert.Equal(seconds, AdPlayTimer.Parse(text));

    [Fact]
    public void RuntimeStateComesAfterABlockAndBeforeACooldownOrALoad()
    {
        // The first reason leaves a cooldown out and the second includes it, which is why the
        // cooling placement has None and then Cooldown.
        var blocked = new AdPlacementAvailability(AdBlockReason.DailyLimit, AdBlockReason.DailyLimit, 0);
        var cooling = new AdPlacementAvailability(AdBlockReason.None, AdBlockReason.Cooldown, 100);
        var open = new AdPlacementAvailability(AdBlockReason.None, AdBlockReason.None, 0);
        // WithRuntime takes initialized, fullscreen busy and loaded, in that order. The cases
        // overlap on purpose: the cooling placement is also uninitialized or busy in two of them,
        // and the runtime reason must win there.
        Assert.Equal(
            [
                AdBlockReason.DailyLimit,
                AdBlockReason.NotInitialized,
                AdBlockReason.FullscreenBusy,
                AdBlockReason.Cooldown,
                AdBlockReason.NotLoaded,
            ],
            [
                blocked.WithRuntime(false, true, false).BlockReason,
                cooling.WithRuntime(false, false, true).BlockReason,
                cooling.WithRuntime(true, true, true).BlockReason,
                cooling.WithRuntime(true, false, false).BlockReason,
                open.WithRuntime(true, false, false).BlockReason,
            ]
        );
        Assert.True(open.WithReadiness(false).CanShowWhenLoaded);
    }

    [Theory]
    [InlineData(AdRequestChance.ColdStart, "cold_start")]
    [InlineData(AdRequestChance.OpenGeneratorSpeedUp, "open_generator_speed_up")]
    public void RequestChancesReportInSnakeCase(AdRequestChance chance, string key) =>
        Assert.Equal(key, chance.ToReportKey());

    [Fact]
    public void AdvertEventsReadWhatTheyCanAndKeepDefaultsForTheRest()
    {
        // "networkName" wins over "network", and revenue given as text is still read as a number.
        Assert.Equal(
            new AdInfo("m", "u", "Net", "", "EnergyRefill", 0.012, -15, ""),
            AdInfo.Parse(
                "m",
                """{"adUnitId":"u","network":"Old","networkName":"Net","position":"EnergyRefill","revenue":"0.012","errorCode":-15}"""
            )
        );
        // Unreadable JSON does not throw: the ad unit falls back to the first argument, and
        // revenue to -1 rather than 0.
        Assert.Equal(new AdInfo("m", "m", "", "", "", -1, 0, ""), AdInfo.Parse("m", "{not json"));
    }
}
