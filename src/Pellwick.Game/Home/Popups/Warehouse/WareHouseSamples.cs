using System.Diagnostics.CodeAnalysis;
using Pellwick.Game.Board.Warehouse;

namespace Pellwick.Game.Home.Popups.Warehouse;

/// <summary>A storage of three items in six open slots, with more for sale, and a generator space with pieces in hand.</summary>
static class WareHouseSamples
{
    [Sample("warehouse")]
    static Task Storage() => Open(new WareHousePopup());

    [Sample("warehouse-generator-space")]
    static Task GeneratorSpace() =>
        Open(
            new WareHousePopup(
                new()
                {
                    Cards =
                    [
                        Card(
                            "ClothingGenerator05",
                            4,
                            "ClothingGenerator01",
                            2,
                            "ClothingGenerator02",
                            0,
                            "ClothingGenerator03",
                            1
                        ),
                        Card("JoyGenerator05", 0, "JoyGenerator01", 0, "JoyGenerator02", 0, "JoyGenerator03", 0),
                        Card("ToyGenerator05", 12, "ToyGenerator01", 1, "ToyGenerator02", 2, "ToyGenerator03", 0),
                    ],
                },
                showFragments: true
            )
        );

    /// <summary>Five generators, the one ready in the second row: the panel points down at it.</summary>
    [Sample("warehouse-generator-space-second-row")]
    static Task GeneratorSpaceSecondRow() =>
        Open(
            new WareHousePopup(
                new()
                {
                    Cards =
                    [
                        Card("JoyGenerator05", 3, "JoyGenerator01", 0, "JoyGenerator02", 1, "JoyGenerator03", 0),
                        Card("ClothingGenerator05", 0, "ClothingGenerator01", 0, "ClothingGenerator02", 0),
                        Card("ToyGenerator05", 9, "ToyGenerator01", 0, "ToyGenerator02", 1, "ToyGenerator03", 0),
                        Card("FoodGenerator05", 2, "FoodGenerator01", 1, "FoodGenerator02", 0),
                        Card("ToyGenerator04", 14, "ToyGenerator01", 2, "ToyGenerator02", 1, "ToyGenerator03", 0),
                    ],
                },
                showFragments: true
            )
        );

    static WareHouseGenSpaceFragmentCardModel Card(string generator, int progress, params object[] pieces) =>
        new()
        {
            GeneratorChessInfo = generator,
            ProgressValue = progress,
            TipsProgressValue = progress,
            ProgressMax = 16,
            TipsProgressMax = 16,
            Fragments =
            [
                .. pieces
                    .Chunk(2)
                    .Select(
                        (piece, index) =>
                            new WareHouseGenSpaceFragmentItemModel
                            {
                                ChessInfo = (string)piece[0],
                                Count = (int)piece[1],
                                ScoreValue = 1 << index,
                            }
                    ),
            ],
        };

    static Task Open(WareHousePopup popup)
    {
        IUIMgr.Instance.Adopt(popup);
        popup.Init(new SampleStorage(), null, null);
        return popup.Show(keepVisible: true);
    }

    sealed class SampleStorage : IMergeWarehouseService
    {
        readonly List<VeskMergeChessData> items =
        [
            .. new[] { "FoodA03", "FoodB02", "FoodGenerator04" }.Select(id => new VeskMergeChessData(
                CorePlayChessInfoMeta.Of(id)
            )),
        ];

        public event Action? WarehouseDataChanged;

        public WarehouseUIHelper WarehouseUIHelper { get; } = new(() => null);
        public IReadOnlyList<VeskMergeChessData> Items => items;

        public bool IsEnabled() => true;

        public bool IsSwitchEnable() => true;

        public int GetUnlockLevel() => 1;

        public string GetWareHouseNumberShow() => $"{items.Count}/6";

        public VeskMergeChessData? GetWareHouseChessData(int index) => items.ElementAtOrDefault(index);

        public int GetWareHouseItemCount() => items.Count;

        public int GetWareHouseCanUseCount() => 6;

        public int GetWareHouseMaxCount() => 12;

        public int GetWareHouseUnLockCost() => 10;

        public bool TryExpandOne() => false;

        public WarehouseReceipt TryStore(VeskMergeChessData item) => new(WareHouseReceiptResult.NotOpen);

        public bool TryRemoveByClick(int index, out int cell) => (cell = -1) >= 0;

        public bool TryConsumeByOrder(string chessInfo, [NotNullWhen(true)] out VeskMergeChessData? consumed) =>
            (consumed = null) is not null;

        public bool TryConsumeForActivity(string chessInfo, [NotNullWhen(true)] out VeskMergeChessData? consumed) =>
            (consumed = null) is not null;

        public List<VeskMergeChessData> RemoveByChessChains(IReadOnlyCollection<string> chains) => [];

        public void OnWareHouseUIOpen() => WarehouseDataChanged?.Invoke();

        public void SetIsInGuideMode(bool isInGuide) { }

        public void SaveWareHouseData() { }
    }
}
