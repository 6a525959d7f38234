using CsCheck;

namespace Pellwick.Game.Tests.Board;

public sealed class RandomPlayTests : BoardTest
{
    const int Kinds = 20;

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

    /// <summary>One thing the player does: what, and two numbers that pick its cells, amounts or times.</summary>
    public readonly record struct Move(int Kind, int A, int B);

    static readonly Gen<(int Seed, Move[] Moves)> plays = Gen.Select(
        Gen.Int,
        Gen.Select(Gen.Int[0, Kinds - 1], Gen.Int[0, 999], Gen.Int[0, 999], (kind, a, b) => new Move(kind, a, b)).Array[
            50,
            250
        ]
    );

    [Fact]
    public void WhateverThePlayerDoesNothingIsMadeOrLostButByARuleAndTheSaveAgreesWithTheBoard()
    {
        Tune(() => BoardTables.Row<MergeBubbleConfigMainMeta>().BubbleSwitch = true);
        Home.Level = 10;
        Home.Order("FoodA07", "FoodB03");
        plays.Sample(
            play =>
            {
                StartAfresh();
                Rng.Seed(play.Seed);
                Open("0=FoodA01~ 1=FoodA02# 7=FoodA03$ 20=FoodA03* 31=FoodGenerator05 62=FlowerGenerator02");
                foreach (var move in play.Moves)
                {
                    Play(move);
                    AssertConsistent();
                }
                Assert.Empty(Errors);
            },
            iter: 24,
            threads: 1
        );
    }

    void Play(Move move)
    {
        var occupied = Game.OccupiedCells.ToList();
        var cell = occupied.Count == 0 ? 0 : occupied[move.A % occupied.Count];
        var item = Game.ItemAt(cell);
        var (worth, held, coins) = (Worth(), Holdings(), Coins);
        switch (move.Kind)
        {
            case < 5:
                Use(cell, 1 + move.B % 3);
                break;
            case < 11:
                var twin = BoardGeometry.First(other => Game.IsCanMerge(cell, other));
                var target = twin >= 0 ? twin : move.B % BoardGeometry.CellCount;
                var isPlain =
                    item?.ChessType is ChessType.None && Game.ItemAt(twin)?.ChessType is null or ChessType.None;
                var isTool = item?.ChessType is ChessType.LevelUpChess or ChessType.LevelDownChess;
                Drag(cell, target);
                if (isPlain && twin >= 0)
                    Assert.Equal(worth, Worth());
                else if (twin < 0 && !isTool)
                    AssertKeptButForAutomaticProducts(held, Holdings());
                break;
            case 11:
                Drag(cell, Views.WarehouseIcon.WorldPosition);
                AssertKeptButForAutomaticProducts(held, Holdings());
                break;
            case 12:
                Game.MergeWarehouseService.TryRemoveByClick(0, out _);
                AssertKeptButForAutomaticProducts(held, Holdings());
                break;
            case 13
            or 14
                when item
                    is { BlockerType: BlockerType.None, ChessType: not (ChessType.Bubble or ChessType.FrozenItem) }:
                Game.RobotSellChess(cell);
                Assert.True(Coins >= coins);
                if (Game.ItemAt(cell) == item || move.B % 5 != 0)
                    break;
                // Whatever has landed in the freed cell since is sold in its turn.
                var landed = Game.ItemAt(cell)?.GetChessInfo();
                Assert.True(Game.UnDoLastRemoveAction());
                Assert.Same(item, Game.ItemAt(cell));
                Assert.True(landed is null ? Coins == coins : Coins >= coins);
                AssertKeptButForAutomaticProducts(held, $"{Holdings()} {landed}");
                break;
            case 15:
                Game.AddGift([GiftData.Of(gifts[move.B % gifts.Length])], "test");
                Game.OnSendGift(default);
                break;
            case 16:
                Views.Confirm?.Invoke();
                Views.Pick?.Invoke(move.B % 3);
                Game.OnClickEnergyRatio();
                break;
            case 17:
                AssetMgr.Instance.GainAsset(AssetsDefineConst.EnergyID, 10, "test");
                Skip(1 + move.B % 90);
                break;
            case 18:
                var away = move.B % 4 == 0 ? 0 : move.B;
                // What is due now happens first, so that only the restart itself can change the board. A bubble
                // may come of age meanwhile.
                Skip(0);
                var (before, hasBubbles) = (Board, Game.BoardItems.Any(item => item.ChessType.IsBubble()));
                Relaunch(away);
                if (away == 0 && !hasBubbles)
                    AssertKeptButForAutomaticProducts(before, Board);
                break;
            case 19:
                Tap(cell);
                break;
        }
    }

    /// <summary>The food that the player has, in level-1 items: no merge may change it. Ice may melt meanwhile.</summary>
    int Worth() =>
        Game
            .BoardItems.Where(item =>
                item.GetChessChain() is "FoodA" or "FoodB"
                && item.ChessType is not (ChessType.Bubble or ChessType.AssetBubble or ChessType.FrozenItem)
            )
            .Sum(item => ChessId.TheoryPower(item.GetChessLevel()));

    /// <summary>
    /// Everything the player owns: on the board, in the warehouse, in the gift box and in the generator space. Ice is
    /// left out, since it melts away by its clock, which is read at the end of a drag too.
    /// </summary>
    string Holdings()
    {
        var space = MergeDataService.Instance.GetGeneratorSpaceRecorder();
        var fragments = space
            .FragmentCounts.Concat(space.ProgressFragmentCounts)
            .SelectMany(held => Enumerable.Repeat(held.Key, held.Value));
        return string.Join(
            ' ',
            Game.OwnedItems.Where(item => !item.ChessType.IsFrozenItem())
                .Select(item => item.GetChessInfo())
                .Concat(Gifts)
                .Concat(fragments)
                .Order(StringComparer.Ordinal)
        );
    }

    /// <summary>
    /// Self-producing generators fill the cells around them at the end of a drag and when the board opens, and one
    /// that is used up goes; ice may melt. Nothing else may change. On the small tables only the flower generators
    /// produce by themselves.
    /// </summary>
    /// <param name="before">As <see cref="Holdings"/> or <see cref="BoardTest.Board"/> gave it.</param>
    static void AssertKeptButForAutomaticProducts(string before, string after)
    {
        var made = after.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();
        var lost = before
            .Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Where(entry => !made.Remove(entry))
            .ToList();
        var why = $"made {string.Join(' ', made)}, lost {string.Join(' ', lost)}: {before} => {after}";
        Assert.True(made.All(entry => entry.Split('=')[^1].StartsWith("FlowerA")), why);
        lost.RemoveAll(entry => entry.EndsWith('*'));
        Assert.True(lost.All(entry => entry.Split('=')[^1] == "FlowerGenerator01"), why);
        Assert.True(lost.Count == 0 || made.Count > 0, why);
    }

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
