using Pellwick.Dev.Tests.Driving;

namespace Pellwick.Dev.Tests.Board;

public sealed class PopupAnswerTests : DrivenTest
{
    /// <summary>
    /// The Energy Storm, not bought, with two milestones reached: each shows its claim, whose tap only points at the
    /// buy button. The player taps them, sees nothing come of it, closes the pass and goes on to serve an order, and
    /// the pass has paid nothing. The claims passed over are named in the run's output, in any language: a German
    /// claim is a claim.
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    public async Task A_claim_that_answers_nothing_is_passed_over_for_the_close_and_named(string language)
    {
        var script = $"""
            set ActivityManageConfig_ActivityInfo[EnergyBattlePass].UnlockLevel 1
            set ActivityManageConfig_ActivityLoop[EnergyStorm_1].StartDay 1
            include {Scenario("_to-home.drive")}
            wait-for BuyEnergyPass 10
            wait 1
            tap Close
            wait 2
            debug reward.grant Coin_600
            wait 1
            expect family.EnergyBattlePass.unclaimed 2
            tap activity_EnergyBattlePass_icon
            wait-for LockedMilestone 5
            wait 2
            play-until orders 1 200
            expect family.EnergyBattlePass.claimed 0
            expect family.EnergyBattlePass.bought false

            """;

        var output = await Drive(script, "--language", language);

        Assert.Matches(@"Passed over the claim "".+"" of \S*EnergyBattlePass\S*: it answered nothing\.", output);
    }

    /// <summary>
    /// Three rounds' end claims, one after another: each opens in the place of the one before as that closes, and looks
    /// just as it did. The player claims them all, and no claim is passed over as having answered nothing.
    /// </summary>
    [Fact]
    public async Task An_end_claim_that_closes_into_the_next_has_answered()
    {
        var script = $"""
            include {Scenario("_to-home.drive")}
            debug reward.unclaimed-in-turn Coin_10 Coin_20 Energy_5
            wait-for ActivityForcedClaimPopup 5
            wait 2
            play-until orders 1 200
            expect-none ActivityForcedClaimPopup

            """;

        var output = await Drive(script);

        Assert.DoesNotContain("Passed over the claim", output);
    }

    /// <summary>
    /// The rewards that a story season round left, its claim the only way out, in German, whose claim the player
    /// cannot read: the first button it finds is a reward's "!", which opens that item's details over the list. It
    /// looks, closes them, sees the list as it was, and takes the claim rather than the "!" again, and goes on to
    /// serve an order.
    /// </summary>
    [Fact]
    public async Task A_button_whose_popup_closed_back_to_the_same_look_is_passed_over()
    {
        var script = $"""
            include {Scenario("_to-home.drive")}
            debug season.ui.forced-claim
            wait-for StorySeasonMergeForcedClaimPopup 5
            wait 2
            play-until orders 1 200
            expect-none StorySeasonMergeForcedClaimPopup

            """;

        await Drive(script, "--language", "de");
    }

    /// <summary>
    /// A snowstorm rush won, in German: its main popup offers the reward's claim, whose reward shows over it. The
    /// player takes the reward, and back on the main popup, which goes on to its end only once the reward has flown,
    /// knows that the claim paid: it is not named as passed over.
    /// </summary>
    [Fact]
    public async Task A_snowstorm_won_pays_its_claim_to_the_player()
    {
        var script = $"""
            set ActivitySnowstormRush_Main.Reward Gem_7
            set ActivityManageConfig_ActivityInfo[SnowstormRush].UnlockLevel 1
            offline on
            include {Scenario("_to-home.drive")}
            debug rush.trigger
            debug page Game
            wait 1
            debug page Home
            wait-for btnSure 8
            tap btnSure
            wait 1
            debug rush.complete-orders
            debug rush.complete-builds
            remember gems gem
            play-until orders 1 200
            expect gem $gems+7

            """;

        var output = await Drive(script, "--language", "de");

        Assert.DoesNotContain("Passed over the claim", output);
    }
}
