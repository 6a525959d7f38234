/*
 * Checks how item tokens are shown on event screens and how an event's leftover items are cleared
 * from saved data, using the built-in configuration and a fresh ledger set up for each test.
 */
namespace Pellwick.Game.Tests.Activity;

public sealed class EventItemTests : GameTest
{
    public EventItemTests()
    {
        Config.UseBuiltIn();
        OpenLedger();
        RewardsSetUp.Initialize();
    }

    [Theory]
    [InlineData("Coin_50", "CoinChessIconx2", 50)]
    [InlineData("Star_x", "StarChessIcon", 0)]
    [InlineData("FoodA02", "flour-sack", null)]
    public void ATokenHasAPictureAndMaybeACount(string token, string sprite, int? count)
    {
        var shown = ActivityUIHelper.GetSpriteByInfo(token, isUseDoubleSprite: true);
        Assert.EndsWith(sprite, shown.Sprite?.Name);
        Assert.Equal(count, shown.Count);
    }

    [Fact]
    public void AnEventsItemsLeaveTheSavedBoardWarehouseAndGiftBox()
    {
        static VeskMergeChessData Item(string id) => new() { ChessInfoGroup = CorePlayChessInfoMeta.Of(id) };
        var (saved, gifts) = (MergeDataService.Instance, Services.Get<StorageGiftsService>());
        VeskMergeChessData?[] cells = [Item("FoodA01"), null, Item("FoodB01")];
        saved.SetChessData(cells);
        // Two doomed items stand side by side, which would expose a clearing loop that skips the
        // item after a removal.
        saved.GetWareHouseRecorder().ChessData.AddRange(Item("FoodB02"), Item("FoodB03"), Item("FoodA02"));
        gifts.AddGiftData("FoodB04", "test");

        new ActivityDependency().ClearActivityChesses(["FoodB"], "test");
        // Board cells are emptied in place, so the other cells keep their positions; the warehouse
        // list shrinks instead.
        Assert.Equal(["FoodA01", null, null], cells.Select(item => item?.GetChessInfo()));
        Assert.Equal("FoodA02", Assert.Single(saved.GetWareHouseRecorder().ChessData).GetChessInfo());
        Assert.Equal(0, gifts.GetCurrentGiftCount());
    }
}
