using Pellwick.Dev.Tests.Driving;

namespace Pellwick.Dev.Tests.Board;

/// <summary>
/// The free player reads what a generator's tap costs at the bet the board is set to. Short of it, the player taps
/// once a sitting all the same, as a player who runs dry does, meets the energy offer, takes what it gives free, and
/// otherwise waits for energy.
/// </summary>
public sealed class GeneratorBetTests : DrivenTest
{
    /// <summary>
    /// One generator on a board of its own and an order it cannot fill soon; energy comes back one every two minutes.
    /// </summary>
    static string Board(string before = "") =>
        $"""
            set ActivityManageConfig_ActivityInfo[NewUserReward].Switch F
            set ActivityManageConfig_ActivityInfo[BeginnerPack].Switch F
            set ActivityManageConfig_ActivityInfo[DailyRewards].Switch F
            set ActivityManageConfig_ActivityInfo[SmileOrder].Switch F
            set MergeRateAlertConfig_Main.RateAlertPopupSwitch F
            set MergeEnergyConfig_EnergyBoost[2].UnlockLevel 7
            {before}
            offline on
            include {Scenario("_to-board.drive")}
            set MergeTutorialConfig_StrongGuide[*].Switch F
            restart
            wait-until settled true
            debug page Game
            wait-until boardIdle true
            debug board.clear
            debug board.put 0 0 FoodGenerator05
            """;

    const string Order = """
        debug order.clear
        debug order.add FoodA07
        """;

    [Fact]
    public async Task With_too_little_energy_for_the_bet_the_player_meets_the_energy_offer_once_and_then_waits()
    {
        // The ×2 bet on, and energy for one tap at ×1 only: the tap short of it opens the energy offer, which has
        // nothing free; then the player waits, and within the eighty moves the tap is paid, at ×2.
        var script = $"""
            {Board()}
            debug level.set 7
            debug page Home
            wait-until settled true
            debug page Game
            wait-for EnergyBoostUnlockPopup 5
            tap EnergyBoostConfirm
            wait-until popups.count = 0 5
            tap EnergyBet
            expect bet 2
            {Order}
            debug asset.set Energy 1
            expect nextEnergyIn 120
            play-moves 80
            expect bet 2
            expect energy 0
            expect reported.energy_popup_show 1
            """;

        var output = await Drive(script);

        Assert.Contains("PowerPurchasePopup", output);
    }

    [Fact]
    public async Task Out_of_energy_the_player_takes_the_endless_offers_free_item_and_meets_the_offer_no_more_that_sitting()
    {
        // The lantern offer runs, and its first item is free: the player's own tap on the generator, short of energy,
        // brings it up in place of the energy popup. The thirty energy it gives are spent, and the player runs dry
        // again: this time it waits.
        var script = $"""
            {Board(
                """
                set ActivityManageConfig_ActivityInfo[EnergyEndless].UnlockLevel 1
                set ActivityManageConfig_ActivityLoop[HarbourSpark_1].StartDay 1
                """
            )}
            {Order}
            debug asset.set Energy 0
            play-moves 120
            expect family.EnergyEndless.row 1
            expect reported.energy_endless_show 1
            expect lastReported.energy_endless_show.entry auto
            expect reported lacks energy_popup_show
            expect energy < 30
            """;

        var output = await Drive(script);

        Assert.Contains("EnergyEndlessMainPopup", output);
    }
}
