/*
 * Checks the model that ChessDetailBuilder makes for an item's detail, and how one slot of it is
 * laid out. The constructor supplies small content, generator-link and chest tables, then opens an
 * empty board and initializes the orders service. Tests record levels in seen where the history
 * matters, build a model from an item id and compare its sections: A is the item's own chain, B
 * its source or contents, C what the next level adds.
 */
using Pellwick.Game.Board.Data;
using Pellwick.Game.Board.Orders;
using Pellwick.Game.Home.Popups.Details;
using Pellwick.Game.Tests.Board;

namespace Pellwick.Game.Tests.Home.Popups;

public sealed class ChessDetailTests : BoardTest
{
    readonly ChessRecorder seen = new();
    readonly OrderConfigService orders = new();

    public ChessDetailTests()
    {
        Tune(() =>
        {
            // An id without a row here has no detail, so a new test item must be added to this
            // list first. The name is always name_ plus the id, which lets a title be traced back
            // to its item.
            Config.SupplyCsv<MergeChessContentConfigChessContentMeta>(
                "ChessId,ChessRes,ChessName\n"
                    + string.Join(
                        '\n',
                        new[]
                        {
                            "FoodA01",
                            "FoodA02",
                            "FoodA03",
                            "FoodA04",
                            "FoodA05",
                            "FoodA06",
                            "FoodA07",
                            "FoodA08",
                            "FoodA09",
                        }
                            .Concat([
                                "FoodB01",
                                "FoodGenerator04",
                                "FoodGenerator05",
                                "FoodGenerator06",
                                "Chest01",
                                "Chest02",
                                "Parcel01",
                                "Choice01",
                            ])
                            .Select(id => $"{id},{id},name_{id}")
                    )
            );
            Config.SupplyCsv<MergeChessConfigCorePlayChessGenerateLinkMeta>(
                "ChessID,GeneratorInfo\nFoodA,FoodGenerator\nFoodB,FoodGenerator"
            );
            // Chest02 has one item that Chest01 lacks, FoodA04, and shares FoodA01 with it; the
            // test of section C rests on that difference.
            Config.SupplyCsv<MergeChestGachaConfigChestChessInfoMeta>(
                "ChessID,RewardContent,UnlockTime,MaxClick\nChest01,FoodA01_1_1|FoodA02_1_1|FoodB01_1_1,0,2\nChest02,FoodA01_1_1|FoodA04_3_1,0,1"
            );
        });
        StartAfresh();
        Open("");
        orders.Initialize();
    }

    /// <summary>
    /// A new builder is made on each read, but they share seen and orders, so what a test records
    /// beforehand is visible to it. Each sprite name resolves to the same picture, and a text key
    /// comes back in angle brackets, so an expected value shows which key was asked for.
    /// </summary>
    ChessDetailBuilder Builder =>
        new(MergeService.Require<IMergeGameConfigLogic>(), orders, seen, _ => (Sprite)"ui/star", key => $"<{key}>");

    [Fact]
    public void AnItemShowsItsWholeChainWithOnlyTheLevelsEverHadAndWhereItComesFrom()
    {
        // Chain and level: levels 1 and 3 are known and level 2 is left as a gap, to show that a
        // level below the best one stays locked if it was never had.
        seen.Add("FoodA", 1, false);
        seen.Add("FoodA", 3, false);

        var model = Builder.BuildChessDetailModel("FoodA03")!;

        Assert.Equal(9, model.SectionAItems.Count);
        // In this line "?" marks a locked level and "*" the selected one.
        Assert.Equal(
            "FoodA01 FoodA02? FoodA03* FoodA04? FoodA05? FoodA06? FoodA07? FoodA08? FoodA09?",
            string.Join(
                ' ',
                model.SectionAItems.Select(item =>
                    item.ChessInfo + (item.IsLocked ? "?" : "") + (item.IsSelected ? "*" : "")
                )
            )
        );
        // Locked and pictureless must go together in both directions: a locked level has no sprite
        // and an unlocked one must have one.
        Assert.All(model.SectionAItems, item => Assert.Equal(item.IsLocked, item.ChessSprite is null));
        // Only the selected level carries its name; FoodA01 has an empty title although it is
        // unlocked.
        Assert.Equal(["", "", "<name_FoodA03>"], model.SectionAItems.Take(3).Select(item => item.ChessTitle));
        // No generator of the chain was ever had: the lowest that makes it.
        Assert.True(model.IsSectionBGenerator);
        Assert.Equal(["FoodGenerator04"], model.SectionBItems.Select(item => item.ChessInfo));
        Assert.True(model.SectionBItems[0].IsExclamation);
    }

    [Fact]
    public void TheBestGeneratorEverHadIsNamedWhenItMakesTheItem()
    {
        // With level 5 on record the builder names FoodGenerator05 instead of falling back to
        // FoodGenerator04, the lowest.
        seen.Add("FoodGenerator", 5, true);
        Assert.Equal(
            ["FoodGenerator05"],
            Builder.BuildChessDetailModel("FoodA05")!.SectionBItems.Select(item => item.ChessInfo)
        );
    }

    /// <summary>
    /// Nothing is recorded here, so level 7 (index 6) is unlocked only because it is the one asked
    /// about.
    /// </summary>
    [Fact]
    public void TheSelectedLevelIsNeverHiddenEvenIfNeverRecorded() =>
        Assert.False(Builder.BuildChessDetailModel("FoodA07")!.SectionAItems[6].IsLocked);

    /// <summary>
    /// The figure is truncated, not rounded: 0.6666 is 66.66%, which rounding would show as 66.7%,
    /// and 0.0009 is 0.09%, which falls to 0.0%.
    /// </summary>
    [Theory]
    [InlineData(1 / 3f, "33.3%")]
    [InlineData(0.12345f, "12.3%")]
    [InlineData(0.6666f, "66.6%")]
    [InlineData(1f, "100.0%")]
    [InlineData(0.0009f, "0.0%")]
    public void ChancesAreCutToATenthOfAPercent(float ratio, string text) =>
        Assert.Equal(text, ChessDetailBuilder.FormatProbability(ratio));

    [Fact]
    public void AChestListsItsContentsWithTheirChancesAndWhatItsNextLevelAdds()
    {
        var model = Builder.BuildChessDetailModel("Chest01")!;

        Assert.False(model.IsSectionBGenerator);
        // Three entries with equal figures get a third each, cut to 33.3%, so the shown chances
        // add up to 99.9%.
        Assert.Equal(["33.3%", "33.3%", "33.3%"], model.SectionBItems.Select(item => item.ProbabilityInfo));
        // Only what the next chest has that this one lacks, with no mark.
        Assert.Equal(["FoodA04"], model.SectionCItems.Select(item => item.ChessInfo));
        Assert.False(model.SectionCItems[0].IsNew || model.SectionCItems[0].IsUp);
    }

    [Theory]
    [InlineData("FoodGenerator05", "FoodB01")]
    [InlineData("FoodGenerator04", "")]
    public void AGeneratorShowsItsProductsAndMarksWhatItsNextLevelAddsAsNew(string generator, string added)
    {
        // Level 5 gains FoodB01 at the next level. Level 4 gains nothing, so section C is empty
        // and joins to an empty string.
        var model = Builder.BuildChessDetailModel(generator)!;

        Assert.Equal(["FoodA01"], model.SectionBItems.Select(item => item.ChessInfo));
        Assert.Equal(added, string.Join(' ', model.SectionCItems.Select(item => item.ChessInfo)));
        Assert.All(model.SectionCItems, item => Assert.True(item.IsNew && !item.IsUp));
    }

    [Fact]
    public void AThreeChoiceChestAndAnOrderChestSayWhatTheyAre()
    {
        var choice = Builder.BuildChessDetailModel("Choice01")!;
        var parcel = Builder.BuildChessDetailModel("Parcel01")!;

        // A choice chest explains itself in section D and lists no contents, while an order chest
        // puts its text in section A and still lists chances.
        Assert.Equal(("<chess_info_popup_triple_choice_chest>", 0), (choice.SectionDDes, choice.SectionBItems.Count));
        Assert.Equal("<chess_info_popup_order_reward_chest>", parcel.SectionADes);
        Assert.Equal(["0.9%", "49.5%", "49.5%"], parcel.SectionBItems.Select(item => item.ProbabilityInfo));
    }

    [Fact]
    public void AnIdWithoutItsRowHasNoDetail()
    {
        // The builder reports an unknown id by returning null and logging, not by throwing, so
        // callers have to handle null.
        Assert.Null(Builder.BuildChessDetailModel("Nothing01"));
        AssertLogged("Not Support");
    }

    [Fact]
    public void ANewItemsTagStandsAstrideItsSlotsTopEdgeLeavingThePictureBelowItsMiddle()
    {
        LanguageService.Instance.Initialize(
            new Dictionary<string, string> { ["chess_info_popup_new"] = "New" },
            default
        );
        var view = new ChessDetailItemView(
            new()
            {
                ChessInfo = "FoodA02",
                ChessSprite = "ui/star",
                IsNew = true,
            },
            isMain: false,
            isEnd: false,
            onClick: null
        );
        Stage.Root.Add(view);
        Host.Step();

        var (slot, tag) = (view.ScreenRect, view.FindDescendant("New")!.ScreenRect);
        // The tag's centre lies on the slot's top edge, so half of it stands above the slot; both
        // checks compare to one decimal place.
        Assert.Equal(slot.Top, tag.Center.Y, 1);
        Assert.Equal(slot.Center.X, tag.Center.X, 1);
    }
}
