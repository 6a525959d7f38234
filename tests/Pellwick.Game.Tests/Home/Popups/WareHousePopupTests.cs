/*
 * Drives the storage popup through its buttons, with items dragged there from the board first. The
 * constructor sets the slot table before the board starts, and OpenStorage passes two callbacks
 * whose results land in filled and refusals. The tests then compare the storage service's list,
 * the board and those two fields.
 */
using Pellwick.Game.Home.Popups;
using Pellwick.Game.Tests.Board;

namespace Pellwick.Game.Tests.Home.Popups;

public sealed class WareHousePopupTests : BoardTest
{
    readonly List<Vector2> refusals = [];
    List<int>? filled;

    public WareHousePopupTests()
    {
        // Slots 1 to 4 cost 0 and slot 5 costs 10, so four drags need no gems.
        Tune(() =>
            Config.SupplyCsv<MergeInventoryConfigInventorySlotMeta>(
                "InventorySlot,UnlockGemCost\n1,0\n2,0\n3,0\n4,0\n5,10"
            )
        );
        StartAfresh();
        // The storage's own words, read as their keys.
        LanguageService.Instance.Initialize(
            File.ReadLines(Path.Join(AppContext.BaseDirectory, "popups.csv"))
                .Select(line => line.Split(',')[0])
                .ToDictionary(key => key),
            default
        );
    }

    void OpenStorage()
    {
        CommonPopupService
            .Instance.OpenWareHousePopupAsync(Game.MergeWarehouseService, cells => filled = cells, refusals.Add)
            .Forget();
        Host.Run(1);
    }

    void Press(string name)
    {
        ((Button)Stage.Root.FindDescendant(name)!.GetInSubtree<Button>()!).Click();
        Host.Run(0.5);
    }

    [Fact]
    public void TakingAnItemOutClosesTheGapAndTellsTheCellOnClosing()
    {
        Open("0=FoodA01 1=FoodA02 2=FoodA03 3=FoodB01");
        foreach (var cell in new[] { 0, 1, 2, 3 })
            Drag(cell, Views.WarehouseIcon.WorldPosition);
        OpenStorage();

        // Slot2 holds FoodA02, so the list closes up to three entries; filled is read only after
        // Close, when the popup has reported the one cell used.
        Press("Slot2");
        Assert.Equal(
            ["FoodA01", "FoodA03", "FoodB01"],
            Game.MergeWarehouseService.Items.Select(item => item.GetChessInfo())
        );
        Assert.Contains("FoodA02", Board);

        Press("Close");
        Assert.Equal(1, filled?.Count);
        Assert.Equal("FoodA02", Game.ChessData[filled![0]]?.GetChessInfo());
    }

    [Fact]
    public void AFullBoardLeavesTheItemStoredAndPointsAtIt()
    {
        Open("0=FoodA01");
        Drag(0, Views.WarehouseIcon.WorldPosition);
        // The filler takes up the empty cells after FoodA01 is stored, so Slot1 has nowhere to put
        // it.
        Open("", filler: "FoodB02");
        OpenStorage();

        Press("Slot1");

        Assert.Single(refusals);
        Assert.Equal(["FoodA01"], Game.MergeWarehouseService.Items.Select(item => item.GetChessInfo()));
    }
}
