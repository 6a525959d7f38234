/*
 * Exercises trophies from reached chess levels to collected rewards. A gold trophy earns a hammer
 * at each of its levels and opens when enough are used, while a silver one opens as soon as its
 * single level is reached. Progress and unlocks arrive through callbacks that fill two lists.
 * Owned trophies outlive the round's data, which changes what hammers are for in a later cycle.
 * The last test checks the trophy table alone.
 */
using Pellwick.Events.StorySeason.Trophies;

namespace Pellwick.Events.Tests.StorySeason;

public sealed class StorySeasonMergeTrophyModuleTests : StorySeasonModuleTest
{
    /// <summary>
    /// The silver reward has an empty token between its bars, which serves two tests: the module
    /// skips the empty token, while the table check refuses the row. The last row has neither
    /// levels nor reward and counts as a decoration.
    /// </summary>
    const string Trophies =
        "TrophyID,TrophyType,CalendarId,MainChessUnlockLevel,Reward,ToastTitleLanguage\n"
        + "Halloween26_01_1,1,StorySeasonHalloween_1,3|6|9,Energy_100|Gem_20,trophy_gold\n"
        + "Halloween26_01_2,2,StorySeasonHalloween_1,5,A_1||B_2,trophy_silver\n"
        + "Dec_01_1,2,Dec,,,";

    readonly List<(string, int, int, int)> progress = [];
    readonly List<string> unlocked = [];
    StorySeasonMergeTrophyModule trophies = new();

    public StorySeasonMergeTrophyModuleTests() => Open();

    /// <summary>
    /// Loads the table before the module is made, because Initialize works from the rows; also used
    /// after a kill to read the store again.
    /// </summary>
    void Open()
    {
        Load(Supply);
        trophies = new();
        trophies.Initialize(
            Season,
            Store,
            "StorySeasonHalloween_1",
            (row, level, cost, after) => progress.Add((row.TrophyID, level, cost, after)),
            row => unlocked.Add(row.TrophyID)
        );
    }

    static void Supply() => Config.SupplyCsv<ActivityStorySeasonMergeTrophyMeta>(Trophies);

    [Fact]
    public void Gold_levels_earn_one_hammer_each_and_three_hammers_open_the_trophy()
    {
        trophies.RecordMainChessUnlock(3);
        trophies.RecordMainChessUnlock(6);
        // Level 6 a second time earns nothing, so two hammers are pending and not three.
        trophies.RecordMainChessUnlock(6);
        Assert.Equal(2, trophies.PendingHammerCount);

        // When node rewards are being completed, the hammers received must equal the pending
        // count; 1 against 2 is refused and changes nothing.
        Assert.False(trophies.ReceiveRewards(["ActivityHammer_1"], completeNodeRewards: true));
        Assert.Contains("Trophy node hammer count changed.", Logged);
        Assert.True(trophies.ReceiveRewards(["ActivityHammer_2"], completeNodeRewards: true));
        Assert.Equal((2, 0), (trophies.HammerCount, trophies.PendingHammerCount));
        // Without the node flag a hammer is simply added, here bringing the total to the three
        // that gold needs.
        Assert.True(trophies.ReceiveRewards(["ActivityHammer_1"], completeNodeRewards: false));

        Assert.True(trophies.UseHammer() && trophies.UseHammer() && trophies.UseHammer());
        Assert.False(trophies.UseHammer());
        Assert.Equal(["Halloween26_01_1"], unlocked);
        // The trophy's own token, its ID with a count of 1, is put before the rewards from the
        // table.
        Assert.Equal(["Halloween26_01_1_1", "Energy_100", "Gem_20"], trophies.GetPendingRewards("Halloween26_01_1"));
        Assert.False(trophies.CanUseHammer("Halloween26_01_1"));
    }

    [Fact]
    public void A_silver_trophy_unlocks_at_its_level_and_its_reward_keeps_its_own_token_first()
    {
        trophies.RecordMainChessUnlock(5);
        // A silver trophy spends no hammer, so the cost is 0 and the progress goes straight to 1.
        Assert.Equal([("Halloween26_01_2", 5, 0, 1)], progress);
        Assert.Equal("Halloween26_01_2", trophies.GetPendingTrophy());
        Assert.Equal(["Halloween26_01_2_1", "A_1", "B_2"], trophies.GetPendingRewards("Halloween26_01_2"));

        // A trophy can be received only with a count of 1; the ending _2 makes the token invalid.
        Assert.False(trophies.ReceiveRewards(["Halloween26_01_2_2"], completeNodeRewards: false));
        Assert.Contains("Invalid trophy reward: Halloween26_01_2_2", Logged);
        Assert.True(trophies.ReceiveRewards(["Halloween26_01_2_1"], completeNodeRewards: false));
        Assert.True(trophies.ConfirmReward("Halloween26_01_2"));
        // The first confirmation uses up the pending reward, so a repeat cannot pay it again.
        Assert.False(trophies.ConfirmReward("Halloween26_01_2"));
    }

    [Fact]
    public void A_gold_trophy_owned_in_an_earlier_cycle_takes_no_hammer_so_none_is_due()
    {
        trophies.ReceiveRewards(["Halloween26_01_1_1"], completeNodeRewards: false);
        // Clears the round's data but not ownership, as HasTrophy shows after the reload.
        trophies.ClearData();
        KillAndLoad(Supply);
        Open();
        Assert.True(trophies.HasTrophy("Halloween26_01_1"));

        trophies.RecordMainChessUnlock(3);
        trophies.ReceiveRewards(["ActivityHammer_1"], completeNodeRewards: true);

        // The hammer is still earned and kept, but the only gold trophy is already owned, so it
        // has nothing to be used on.
        Assert.Equal((1, 0, 3), (trophies.HammerCount, trophies.UsedHammerCount, trophies.RequiredHammerCount));
        Assert.False(trophies.IsHammerDue);
    }

    [Fact]
    public void Bad_rows_are_left_out_of_the_trophy_table_and_decorations_stay()
    {
        // Each added row breaks one rule: an unknown type, levels that repeat instead of rising,
        // and a silver trophy with two levels.
        Config.SupplyCsv<ActivityStorySeasonMergeTrophyMeta>(
            Trophies
                + "\nBad_3,3,StorySeasonHalloween_1,5,Coin_1,\nBad_twice,1,StorySeasonHalloween_1,5|5,Coin_1,\n"
                + "Bad_silver,2,StorySeasonHalloween_1,4|5,Coin_1,"
        );
        var config = new StorySeasonMergeTrophyConfig();
        config.Initialize();

        // The silver row of the shared table is missing too, because of its empty reward token.
        Assert.Equal(["Halloween26_01_1", "Dec_01_1"], config.GetItems().Select(item => item.TrophyId));
        // Messages follow the order of the rows, with one for each row left out.
        Assert.Equal(
            [
                "Trophy Halloween26_01_2: reward contains an empty token.",
                "Trophy Bad_3: invalid TrophyType '3'.",
                "Trophy Bad_twice: unlock levels must be positive and increasing.",
                "Trophy Bad_silver: silver trophy requires one unlock level.",
            ],
            Logged
        );
    }
}
