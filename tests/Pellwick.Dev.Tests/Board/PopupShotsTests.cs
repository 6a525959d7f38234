using Pellwick.Dev.Tests.Driving;

namespace Pellwick.Dev.Tests.Board;

public sealed class PopupShotsTests : DrivenTest
{
    /// <summary>
    /// A failed rush's end popup stays in sight under what opens over it, as a reward does at once: its first showing is
    /// pictured once it stands in front again, at rest, as the player then reads it, not with the reward over it.
    /// </summary>
    [Fact]
    public async Task A_first_showing_that_another_popup_opens_over_is_pictured_in_front()
    {
        var output = await Drive(
            RushEndScript(
                """
                debug rush.complete-orders

                """,
                """
                wait-for objFail 5
                debug reward.show Coin_60
                wait 4
                tap "Tap to Continue!"
                wait 4

                """
            )
        );

        AssertEndPopupPicturedAlone(output);
    }

    /// <summary>
    /// An advert that a tap started lies over the whole app, and a rush's end popup that opens beneath it meanwhile is
    /// first seen once the advert has gone: it is pictured then, as the player reads it, not as the advert over it.
    /// </summary>
    [Fact]
    public async Task A_first_showing_under_an_advert_is_pictured_once_the_advert_has_gone()
    {
        var output = await Drive(
            RushEndScript(
                "",
                """
                debug ads.play-over
                wait 4
                expect popups has SnowstormRushEndPopup
                tap AdvertClose
                wait 4

                """
            )
        );

        AssertEndPopupPicturedAlone(output);
    }

    /// <summary>
    /// A toast passes over the screen by itself: a popup opened while the goose duel's lead toast shows is pictured
    /// once the toast has gone, as the popup stands alone, not under it.
    /// </summary>
    [Fact]
    public async Task A_first_showing_is_pictured_once_a_toast_over_it_has_gone()
    {
        var output = await Drive(
            DuelScript(
                "",
                """
                wait 0.5
                popup-shots shots
                debug duel.add-score 6
                wait-for VadadEvezToastView 2
                debug reward.show Coin_60
                wait 9

                """
            )
        );

        AssertPicturedOnceAlone(output);
    }

    /// <summary>
    /// The events' toasts come one after another, each going by itself: the lantern offer, opened as the goose duel's
    /// lead toast comes in, over which the rival's toast follows it, is pictured once both have gone, though the two
    /// pass over it for longer than one toast lasts.
    /// </summary>
    [Fact]
    public async Task A_first_showing_is_pictured_once_the_toasts_that_follow_one_another_over_it_have_gone()
    {
        var output = await Drive(
            DuelScript(
                """
                set ActivityRoundDuel_Task[1].RoundCap 60
                set MergeShopPageConfig_Main.OpenLevel 1
                set ActivityManageConfig_ActivityInfo[EnergyEndless].UnlockLevel 1
                set ActivityManageConfig_ActivityLoop[HarbourSpark_1].StartDay 1

                """,
                """
                debug page Game
                wait-until settled true
                wait 0.5
                popup-shots shots
                debug asset.set Energy 3
                drag-cell 2 3 3 3
                wait-for VadadEvezToastView 2
                drag-cell 3 3 3 4
                drag-cell 3 4 4 4
                debug asset.set Energy 0
                use-cell 4 4 1
                wait-for text:energy_endless_harbour_spark_title 5
                debug duel.add-rival-score 11
                wait 15

                """
            )
        );

        AssertPicturedOnceAlone(output);
    }

    /// <summary>
    /// Each toast that comes over a popup is given its own wait, but not without end: a popup that toasts follow one
    /// another over for longer than three of them last is kept from the player, and the run fails, naming it, though
    /// none of them stays long.
    /// </summary>
    [Fact]
    public async Task A_first_showing_that_toasts_follow_one_another_over_without_end_fails_the_run()
    {
        var toasts = string.Concat(
            Enumerable.Range(1, 24).Select(number => $"debug ui.toast \"Toast {number}\"\nwait 1.5\n")
        );
        var script = $"""
            offline on
            include {Scenario("_to-home.drive")}
            wait 1
            popup-shots shots
            debug ui.confirm
            wait 0.5
            {toasts}
            debug ui.close-top
            wait 2

            """;

        var (exitCode, output, errors) = await Run(script);

        Assert.NotEqual(0, exitCode);
        Assert.Contains("ConfirmPopup: ", errors + output);
        Assert.Contains("one after another for 31 s since it opened", errors + output);
    }

    /// <summary>
    /// A snowstorm rush opens at level 2 and its start popup is read and closed; <paramref name="beforeTheDayPasses"/>
    /// runs next, and a day on the rush's end popup opens at home, first showing under <paramref name="overTheEnd"/>,
    /// before the end popup alone is pictured.
    /// </summary>
    private static string RushEndScript(string beforeTheDayPasses, string overTheEnd) =>
        $"""
            set ActivityManageConfig_ActivityLifetime[SnowstormRush_01].TriggerType LevelUp
            set ActivityManageConfig_ActivityLifetime[SnowstormRush_01].Trigger 2
            set ActivityManageConfig_ActivityInfo[SnowstormRush].UnlockLevel 1
            offline on
            include {Scenario("_to-home.drive")}
            debug level.add
            debug page Game
            wait 1
            debug page Home
            wait-for btnSure 8
            tap btnSure
            wait-for "Harbourmaster Tobin" 5
            wait 2
            tap DialogueTap
            wait-for objClose 3
            wait 0.6
            tap DialogueTap
            wait-for "Wren" 3
            wait 2
            tap DialogueTap
            wait-for objClose 3
            wait 0.6
            tap DialogueTap
            wait-for "Serve 5 orders" 5
            tap Close
            wait-until popups.count = 0 3
            {beforeTheDayPasses}skip 25h
            debug page Game
            wait 1
            popup-shots shots
            debug page Home
            wait-for "Serve 5 orders" 8
            wait 2
            tap Close
            {overTheEnd}shot alone.png 590

            """;

    /// <summary>
    /// The goose duel opens at home, <paramref name="settings"/> set with its own, and its first popup is closed;
    /// <paramref name="then"/> runs, the popups' first showings pictured from where it says, and once the duel's toasts
    /// have gone the screen is pictured alone.
    /// </summary>
    private static string DuelScript(string settings, string then) =>
        $"""
            set ActivityManageConfig_ActivityInfo[RoundDuel].UnlockLevel 1
            set ActivityManageConfig_ActivityLoop[VadadEvez_1].StartDay 1
            {settings}offline on
            include {Scenario("_to-home.drive")}
            wait-for BigConfirm 5
            tap BigConfirm
            wait-until events.RoundDuel = Running 3
            wait-for PlayerGoose 3
            tap Close
            wait-until popups.count = 0 3
            {then}expect-none VadadEvezToastView
            shot alone.png 590

            """;

    // One first showing is pictured, and it is the screen as it stands alone.
    private void AssertPicturedOnceAlone(string output)
    {
        var pictured = Assert.Single(Directory.GetFiles(InFolder("shots"), "*.png"));
        Assert.True(Pictures.ShareUnlike(pictured, InFolder("alone.png")) < 0.05, output);
    }

    private void AssertEndPopupPicturedAlone(string output)
    {
        Assert.Contains("first SnowstormRushEndPopup", output);
        var pictured = Directory.GetFiles(InFolder("shots"), "*-SnowstormRushEndPopup.png");
        Assert.True(Pictures.ShareUnlike(Assert.Single(pictured), InFolder("alone.png")) < 0.05, output);
    }
}
