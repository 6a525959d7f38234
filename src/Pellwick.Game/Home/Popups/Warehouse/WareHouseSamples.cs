/*
 * Opens the storage popup on fixed data, so that its looks can be seen without a running game.
 * Each sample method builds a popup, with or without a generator space, and passes it to Open,
 * which fills it from SampleStorage and shows it. Card works out a card's goal and its pieces from
 * the generator's id. The storage answers reads with constants and refuses changes, so taps leave
 * its contents as they were.
 */
using System.Diagnostics.CodeAnalysis;
using Pellwick.Game.Board.Warehouse;

namespace Pellwick.Game.Home.Popups.Warehouse;

/// <summary>A storage of three items in six open slots, with more for sale, and a generator space with pieces in hand.</summary>
static class WareHouseSamples
{
    /// <summary>
    /// Without a fragment model the popup has no tabs, only the grid.
    /// </summary>
    [Sample("warehouse")]
    static Task Storage() => Open(new WareHousePopup());

    /// <summary>
    /// After the progress, each number counts the pieces of one level, from level 1 up: 4, 2, 0, 1,
    /// 0 is a progress of 4 with two pieces of level 1 and one of level 3.
    /// </summary>
    [Sample("warehouse-generator-space")]
    static Task GeneratorSpace() =>
        Open(
            new WareHousePopup(
                new()
                {
                    Cards =
                    [
                        Card("ClothingGenerator05", 4, 2, 0, 1, 0),
                        Card("JoyGenerator05", 0, 0, 0, 0, 0),
                        Card("ToyGenerator05", 12, 1, 2, 0, 0),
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
                        Card("JoyGenerator05", 3, 0, 1, 0, 0),
                        Card("ClothingGenerator05", 0, 0, 0, 0, 0),
                        Card("ToyGenerator05", 9, 0, 1, 0, 0),
                        Card("FoodGenerator05", 2, 1, 0, 0, 0),
                        Card("FruitGenerator05", 14, 2, 1, 0, 0),
                    ],
                },
                showFragments: true
            )
        );

    /// <summary>
    /// A card as the game deals it: a piece for each level of the generator's chain below it, each worth what its level
    /// is, and a bar that counts to what the generator's level asks.
    /// </summary>
    static WareHouseGenSpaceFragmentCardModel Card(string generator, int progress, params int[] counts)
    {
        // The id yields both the chain, which names the pieces, and the level, which sets the
        // goal.
        var made = CorePlayChessInfoMeta.Of(generator);
        // One goal serves both pairs of numbers: the card's own bar draws ProgressValue and
        // ProgressMax, while the panel's bar and IsReady go by the Tips pair.
        var needed = ChessId.TheoryPower(made.ChessLevel);
        return new()
        {
            GeneratorChessInfo = generator,
            ProgressValue = progress,
            TipsProgressValue = progress,
            ProgressMax = needed,
            TipsProgressMax = needed,
            Fragments =
            [
                .. counts.Select(
                    (count, index) =>
                        new WareHouseGenSpaceFragmentItemModel
                        {
                            ChessInfo = $"{made.ChessChain}{index + 1:00}",
                            Count = count,
                            ScoreValue = ChessId.TheoryPower(index + 1),
                        }
                ),
            ],
        };
    }

    /// <summary>
    /// Init comes before Show, so the slots are filled when the popup appears. Both callbacks are
    /// null, which the popup allows for.
    /// </summary>
    static Task Open(WareHousePopup popup)
    {
        IUIMgr.Instance.Adopt(popup);
        popup.Init(new SampleStorage(), null, null);
        return popup.Show(keepVisible: true);
    }

    /// <summary>
    /// Three items, six usable slots and twelve in all make Refresh draw every kind of slot:
    /// stored, empty, for sale and locked.
    /// </summary>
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

        /// <summary>
        /// Refresh asks for all twelve indices, so those past the third item must give null rather
        /// than throw.
        /// </summary>
        public VeskMergeChessData? GetWareHouseChessData(int index) => items.ElementAtOrDefault(index);

        public int GetWareHouseItemCount() => items.Count;

        public int GetWareHouseCanUseCount() => 6;

        public int GetWareHouseMaxCount() => 12;

        /// <summary>
        /// At least 1, or Price would log an error and show 0.
        /// </summary>
        public int GetWareHouseUnLockCost() => 10;

        /// <summary>
        /// A refusal makes OnClickBuy skip its Refresh, so the seventh slot stays the one for sale.
        /// </summary>
        public bool TryExpandOne() => false;

        public WarehouseReceipt TryStore(VeskMergeChessData item) => new(WareHouseReceiptResult.NotOpen);

        /// <summary>
        /// Sets the out value and fails in one expression: cell becomes -1, and -1 &gt;= 0 is
        /// false. The popup then takes its path for an item that cannot leave.
        /// </summary>
        public bool TryRemoveByClick(int index, out int cell) => (cell = -1) >= 0;

        /// <summary>
        /// The assignment yields null, so the test is false, which keeps the promise that consumed
        /// is set only on true.
        /// </summary>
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
