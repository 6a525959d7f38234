/*
 * Checks that the home start event survives a failing profile property, and how a version string
 * becomes a number.
 */
using Pellwick.Game.Home.Scene;
using Pellwick.Game.Platform.Ads;

namespace Pellwick.Game.Tests.Home.Scene;

public sealed class SceneAnalyticsTests : GameTest
{
    sealed class BrokenAds
    {
        public float GetLtRewardDisplayRate() => throw new InvalidOperationException("no ad records");
    }

    [Fact]
    public void AFailingProfilePropertyIsLoggedAndTheStartIsStillReported()
    {
        var events = RecordEvents();
        UserInfoMgr.Instance.Initialize();
        // The stub's one method throws, so the failure arises inside the report itself.
        Services.RegisterInstance(Stub.Of<IAdService>(new BrokenAds()));

        SceneAnalytics.ReportHomeStart();

        Assert.Contains(events, e => e.Name == "home_start");
        Assert.Contains(
            Errors,
            error => error.Contains("Failed to report home GA properties") && error.Contains("no ad records")
        );
    }

    [Theory]
    [InlineData("1.17.0", 1_170_000)]
    [InlineData("1.2.3.9", 1_020_300)]
    [InlineData("2.12.0", 2_120_000)]
    [InlineData("1.2", 0)]
    [InlineData("1.x.0", 0)]
    public void TheVersionCodeReadsThreeParts(string version, int code) =>
        Assert.Equal(code, SceneAnalytics.GetVersionCode(version));
}
