namespace Pellwick.Game.Tests.Board;

public sealed class RandomPlayTests : BoardTest
{
    static readonly string[] gifts =
    [
        "FoodA02",
        "FoodA03",
        "FoodGenerator04",
        "FoodGenerator06",
        "FlowerGenerator01",
        "Chest01",
        "Choice01",
        "Parcel01",
        "Shears01",
        "Wand01",
        "Shard01",
        "CoinChess01",
    ];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void WhateverThePlayerDoesViewsOrdersAndTheSaveAgreeWithTheBoard(int seed)
    {
        Rng.Seed(seed);
        Tune(() => BoardTables.Row<MergeBubbleConfigMainMeta>().BubbleSwitch = true);
        Home.Level = 10;
        Home.Order("FoodA07", "FoodB03");
        Open("0=FoodA01~ 1=FoodA02# 7=FoodA03$ 20=FoodA03* 31=FoodGenerator05 62=FlowerGenerator02");

        for (var step = 0; step < 1500; step++)
        {
            var cell = Rng.Pick(Game.OccupiedCells.DefaultIfEmpty().ToList());
            var worth = Worth();
            switch (Rng.Range(0, 20))
            {
                case < 5:
                    Use(cell, Rng.Range(1, 4));
                    break;
                case < 11:
                    var twin = BoardGeometry.First(other => Game.IsCanMerge(cell, other));
                    var isPlain =
                        Game.ItemAt(cell)?.ChessType is ChessType.None
                        && Game.ItemAt(twin)?.ChessType is null or ChessType.None;
                    Drag(cell, twin >= 0 ? twin : Rng.Range(0, BoardGeometry.CellCount));
                    if (isPlain && twin >= 0)
                        Assert.Equal(worth, Worth());
                    break;
                case 11:
                    Drag(cell, Views.WarehouseIcon.WorldPosition);
                    break;
                case 12:
                    Game.MergeWarehouseService.TryRemoveByClick(0, out _);
                    break;
                case 13
                or 14
                    when Game.ItemAt(cell)
                        is { BlockerType: BlockerType.None, ChessType: not (ChessType.Bubble or ChessType.FrozenItem) }:
                    Game.RobotSellChess(cell);
                    if (Rng.Value < 0.2f)
                        Game.UnDoLastRemoveAction();
                    break;
                case 15:
                    Game.AddGift([GiftData.Of(Rng.Pick(gifts))], "test");
                    Game.OnSendGift(default);
                    break;
                case 16:
                    Views.Confirm?.Invoke();
                    Views.Pick?.Invoke(Rng.Range(0, 3));
                    Game.OnClickEnergyRatio();
                    break;
                case 17:
                    AssetMgr.Instance.GainAsset(AssetsDefineConst.EnergyID, 10, "test");
                    Skip(Rng.Range(1, 90));
                    break;
                case 18 when step % 5 == 0:
                    Relaunch(Rng.Range(0, 200));
                    break;
            }
            AssertConsistent();
        }
    }

    /// <summary>The food that the player has, in level-1 items: no merge may change it.</summary>
    int Worth() =>
        Game
            .BoardItems.Where(item => item.GetChessChain() is "FoodA" or "FoodB" && !item.ChessType.IsBubble())
            .Sum(item => ChessId.TheoryPower(item.GetChessLevel()));

    void AssertConsistent()
    {
        Assert.True(Coins >= 0 && Gems >= 0 && Energy >= 0);
        Assert.Equal(Game.OccupiedCells, BoardGeometry.AllCells.Where(Game.IsHaveView));
        Assert.All(Game.OccupiedCells, cell => Assert.Equal(BoardLayout.Centre(cell), Game.ViewPosition(cell)));
        Assert.True(Game.NowSelectIndex < 0 || Game.GetNowSelectChessData() is not null);
        Assert.Equal(Goods(Game.GetChessDataInfo()), Goods(Home.Counted));

        // Read from a copy of the disk, since storage itself would hand back the live array.
        Storage.SyncImmediately();
        var bytes = new ModuleLog(Disk.Copy(), Storage.PersistentFolder, Storage.DefaultModule).Values[
            VeskMergeGameConst.VeskMergeChessDataKey
        ];
        Assert.Equal(
            Game.ChessData.Select(Essence),
            MessagePackHelper.FromBytes<VeskMergeChessData?[]>(bytes)!.Select(Essence)
        );

        static IEnumerable<string> Goods(IEnumerable<string> ids) => ids.Where(id => id.StartsWith('F')).Order();
        static object Essence(VeskMergeChessData? item) => (item?.GetChessInfo(), item?.ChessType, item?.BlockerType);
    }
}
