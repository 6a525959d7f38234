/*
 * Tests the season's record store: how keys are built, what a delete removes and how the round
 * record reads arrays of different lengths. A record belongs either to the round or to the lasting
 * data, and the flag passed with its name chooses the key prefix. Saving, loading and deleting
 * must therefore use the same flag, or they reach different records.
 */
using Pellwick.Events.StorySeason.Records;

namespace Pellwick.Events.Tests.StorySeason;

public sealed class StorySeasonMergeStorageTests : GameTest
{
    readonly StorySeasonMergeStorage storage = new();

    public StorySeasonMergeStorageTests() =>
        storage.Initialize("Activity.ExtraData.StorySeasonMerge", "Activity.StorySeasonMerge.PersistData");

    [Fact]
    public void Round_and_lasting_records_have_keys_of_their_own()
    {
        Assert.Equal("Activity.ExtraData.StorySeasonMerge.Board", storage.GetKey("Board", false));
        Assert.Equal("Activity.StorySeasonMerge.PersistData.Purchases", storage.GetKey("Purchases", true));
        // One module name may be used for both kinds at once, because the prefixes keep the two
        // records apart.
        Assert.NotEqual(storage.GetKey("Trophy", false), storage.GetKey("Trophy", true));
        // A blank name is refused before a key is made; otherwise the key would end in nothing but
        // the prefix and a space.
        var failure = Assert.Throws<ArgumentException>(() => storage.GetKey(" ", false));
        Assert.Equal("moduleKey", failure.ParamName);
        Assert.Null(storage.Load<StorySeasonMergeActivityDataModel>("ActivityData"));
    }

    [Fact]
    public void Deleting_the_round_keeps_what_outlives_it()
    {
        storage.Save(new StorySeasonMergeActivityDataModel { TotalScore = 5 }, "ActivityData");
        storage.Save(
            new StorySeasonMergePurchaseModel
            {
                Pending = new()
                {
                    ["7"] = new() { PurchaseId = "story_pass", IsPass = true },
                },
            },
            "Purchases",
            true
        );
        // Writes both records out first, so the null after the restart is the work of the delete
        // and not of a save that never happened.
        Storage.SyncImmediately();
        storage.Delete("ActivityData");
        Restart();

        Assert.Null(storage.Load<StorySeasonMergeActivityDataModel>("ActivityData"));
        Assert.True(storage.Load<StorySeasonMergePurchaseModel>("Purchases", true)!.Pending!["7"].IsPass);
    }

    /// <summary>
    /// The first number is how many elements are written, the second how many the model takes: of
    /// 12 it reads 11 and ignores the last, and of 3 it reads all.
    /// </summary>
    [Theory]
    [InlineData(12, 11)]
    [InlineData(3, 3)]
    public void The_round_record_reads_longer_and_shorter_forms(int elements, int read)
    {
        // A plain object array gives bytes of any length without the model's own writer. Position
        // matters: 40 at index 3 is the score, and the true at index 9 is the popup flag.
        var values = new object[] { true, true, new[] { "Coin_5" }, 40, 2, 3, 4, 5, 6, true, false, 99 }.Take(elements);
        var bytes = MessagePackSerializer.Serialize(values.ToArray());
        var model = MessagePackSerializer.Deserialize<StorySeasonMergeActivityDataModel>(bytes);

        Assert.Equal(["Coin_5"], model.SettlementRewards);
        // An element that is absent leaves its member at the default, so the three-element form
        // has a score of 0.
        Assert.Equal(read > 3 ? 40 : 0, model.TotalScore);
        Assert.Equal(read > 9, model.PopupOpenFlag);
        Assert.False(model.RulesAppliedReported);
    }
}
