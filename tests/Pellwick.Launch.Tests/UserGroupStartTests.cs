/*
 * Launches a fresh profile and checks that the player is sorted into one tag for each dimension,
 * and that analytics carry the same tags as a common field.
 */
using Pellwick.Game.Platform.Profile;

namespace Pellwick.Launch.Tests;

public sealed class UserGroupStartTests : LaunchTest
{
    [Fact]
    public void EveryDimensionIsSortedByAtStartAndAnalyticsCarryTheTags()
    {
        Launch();
        var groups = Services.Get<IUserGroupService>();

        Assert.Equal(
            [
                "EnergyGemBuy_none",
                "IAPRecency_SilenceIAP",
                "LTIAPRevenue_none",
                "PeriodIAPRevenue_none",
                "RVDailyAverage_none",
            ],
            groups.GetCurrentTags().Select(tag => $"{tag.DimensionId}_{tag.TagId}")
        );
        // The same tags in the same order, joined by a bar.
        Assert.Equal(
            "EnergyGemBuy_none|IAPRecency_SilenceIAP|LTIAPRevenue_none|PeriodIAPRevenue_none|RVDailyAverage_none",
            Reporter.GetCommonField("user_tag")
        );
        // The field is there but empty while no group is set.
        Assert.Equal("", Reporter.GetCommonField("user_group"));
    }
}
