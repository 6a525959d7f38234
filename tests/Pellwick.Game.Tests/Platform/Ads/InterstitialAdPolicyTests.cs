/*
 * Checks the interstitial policy's answers to two questions: why a placement may not show, and
 * whether a load is worth asking for. The policy field is built before the constructor body
 * supplies the configuration, so these tests rely on the policy reading its configuration when
 * queried or refreshed. Time and shown adverts are driven by hand through the host clock and
 * RecordShown.
 */
using Pellwick.Game.Platform.Ads;

namespace Pellwick.Game.Tests.Platform.Ads;

public sealed class InterstitialAdPolicyTests : GameTest
{
    readonly InterstitialAdPolicy policy = new(new AdUserGroupConfigResolver());

    public InterstitialAdPolicyTests()
    {
        Config.Supply(new AdConfigMainMeta { SDKInitializationSwitch = true });
        Config.SupplyCsv<AdConfigUserGroupMainMeta>("UserGroup,InterstitialShowSwitch\nDefault,T");
        // Only the order placement has a row: open from level 5, with one show a day. The Default
        // placement has none, which is why it is expected to be Disabled even at level 9.
        Config.SupplyCsv<AdConfigInterstitialMeta>(
            "InterstitialPosition,Switch,UnlockLevel,DailyMaxShow,ShowCD\nActivityOrderInterstitial,T,5,1,300"
        );
    }

    [Fact]
    public void AnInterstitialWaitsForItsLevelThenShowsOnceADayAfterItsCooldown()
    {
        const InterstitialAdPlacement order = InterstitialAdPlacement.ActivityOrderInterstitialAd;
        Assert.Equal(
            [AdBlockReason.Disabled, AdBlockReason.LevelLocked, AdBlockReason.None],
            [
                policy.GetAvailability(InterstitialAdPlacement.Default, 9).BlockReason,
                policy.GetAvailability(order, 4).BlockReason,
                policy.GetAvailability(order, 5).BlockReason,
            ]
        );
        policy.RecordShown(order);
        // No time has passed since the show, so ShowCD has not run out either; the used-up quota
        // of 1 is the reason expected.
        Assert.Equal(AdBlockReason.DailyLimit, policy.GetAvailability(order, 5).BlockReason);
        Host.MoveClock(TimeSpan.FromDays(1));
        Assert.True(policy.HasQuota(order));
    }

    [Fact]
    public void ALoadIsAskedOnlyOfPlacementsThatCouldShowAndTheAbilityIsToldOnlyWhenItChanges()
    {
        var asked = new List<InterstitialAdPlacement>();
        Func<bool> Asked(InterstitialAdPlacement placement) =>
            () =>
            {
                asked.Add(placement);
                return false;
            };
        var conditions = new Dictionary<InterstitialAdPlacement, Func<bool>>
        {
            [InterstitialAdPlacement.Default] = Asked(InterstitialAdPlacement.Default),
            [InterstitialAdPlacement.ActivityOrderInterstitialAd] = Asked(
                InterstitialAdPlacement.ActivityOrderInterstitialAd
            ),
        };
        // Level 4 is below the only row's level 5, so the policy must refuse without running a
        // single condition.
        Assert.False(policy.CanLoad(4, conditions));
        Assert.Empty(asked);
        policy.CanLoad(5, conditions);
        Assert.Equal([InterstitialAdPlacement.ActivityOrderInterstitialAd], asked);

        var (abilities, changes) = (new List<bool>(), 0);
        policy.Initialize(null);
        policy.AbilityChanged += abilities.Add;
        policy.Changed += () => changes++;
        policy.Refresh();
        // The new settings leave out SDKInitializationSwitch. The first Refresh found nothing
        // different and raised only Changed; this one also turns the ability to false, giving one
        // ability and two changes.
        Config.Supply(new AdConfigMainMeta());
        policy.Refresh();
        Assert.Equal((false, 2), (abilities.Single(), changes));
    }
}
