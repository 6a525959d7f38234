using Pellwick.Dev.Tests.Driving;

namespace Pellwick.Dev.Tests.Board;

/// <summary>The free player reads what a generator's tap costs at the bet the board is set to.</summary>
public sealed class GeneratorBetTests : DrivenTest
{
    [Fact]
    public async Task With_too_little_energy_for_the_bet_the_player_waits_instead_of_meeting_the_energy_offer()
    {
        // One generator and an order it cannot fill soon; the ×2 bet on, and energy for one tap at ×1 only. Energy
        // comes back one every two minutes, within the eighty moves: then the tap is paid, at ×2.
        var script = $"""
            set ActivityManageConfig_ActivityInfo[NewUserReward].Switch F
            set ActivityManageConfig_ActivityInfo[BeginnerPack].Switch F
            set ActivityManageConfig_ActivityInfo[DailyRewards].Switch F
            set ActivityManageConfig_ActivityInfo[SmileOrder].Switch F
            set MergeRateAlertConfig_Main.RateAlertPopupSwitch F
            set MergeEnergyConfig_EnergyBoost[2].UnlockLevel 7
            offline on
            include {Scenario("_to-board.drive")}
            set MergeTutorialConfig_StrongGuide[*].Switch F
            restart
            wait-until settled true
            debug page Game
            wait-until boardIdle true
            debug board.clear
            debug board.put 0 0 FoodGenerator05
            debug level.set 7
            debug page Home
            wait-until settled true
            debug page Game
            wait-for EnergyBoostUnlockPopup 5
            tap EnergyBoostConfirm
            wait-until popups.count = 0 5
            tap EnergyBet
            expect bet 2
            debug order.clear
            debug order.add FoodA07
            debug asset.set Energy 1
            expect nextEnergyIn 120
            play-moves 80
            expect bet 2
            expect energy 0
            """;

        var output = await Drive(script);

        Assert.DoesNotContain("PowerPurchasePopup", output);
    }
}
