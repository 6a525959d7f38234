using Row = (
    string Title,
    string Text,
    Pellwick.Game.Board.Views.Bottom.BottomInfoSlotKind[] Normal,
    Pellwick.Game.Board.Views.Bottom.BottomInfoSlotKind[] Small,
    string Item
);

namespace Pellwick.Game.Board.Views.Bottom;

partial class CorePlayInformationBarView
{
    /// <summary>Each look, with a sale, a bubble, a recharge and an undo.</summary>
    [Sample("board-info-bar")]
    static Node Sample() =>
        Bars(
            [
                (Title("FoodA03", 3), Described("FoodA03"), [BottomInfoSlotKind.Sell], [], "FoodA03"),
                (
                    Title("FoodA05", 5),
                    Described("FoodA05", bubble: true),
                    [BottomInfoSlotKind.BubbleBreak, BottomInfoSlotKind.BubbleBuy, BottomInfoSlotKind.Ad],
                    [],
                    "FoodA05"
                ),
                (
                    Title("FoodGenerator04", 4),
                    Described("FoodGenerator04"),
                    [],
                    [BottomInfoSlotKind.Sell, BottomInfoSlotKind.ReduceTime, BottomInfoSlotKind.Ad],
                    "FoodGenerator04"
                ),
            ],
            undo: true
        );

    /// <summary>
    /// Each look naming the item whose name is the longest in the language, beside a sale, and the bubble whose item's
    /// name is, beside the two buttons of a bubble that no advert buys.
    /// </summary>
    [Sample("board-info-bar-long-name")]
    static Node SampleLongName()
    {
        var (item, name, text) = LongestName();
        var bubble = LongestName(Bubbles());
        return Bars(
            [
                (name, text, [BottomInfoSlotKind.Sell], [], item),
                (
                    bubble.Title,
                    Described(bubble.Item, bubble: true),
                    [BottomInfoSlotKind.BubbleBreak, BottomInfoSlotKind.BubbleBuy],
                    [],
                    bubble.Item
                ),
            ],
            undo: false
        );
    }

    /// <summary>
    /// Each look beside the most buttons the bar shows at once, naming the item with the longest name in the language
    /// that gets them: a bubble's three, and a recharging generator's three with its time.
    /// </summary>
    [Sample("board-info-bar-long-name-three-buttons")]
    static Node SampleLongNameThreeButtons() => Bars(Tallest(), undo: false);

    /// <summary>
    /// What the bar is at its tallest for: the most buttons it shows at once, beside the item with the longest name in
    /// the language that gets them, a bubble's three, and a recharging generator's three with its time.
    /// </summary>
    internal static Row[] Tallest()
    {
        var bubble = LongestName(Bubbles());
        var generator = LongestName(Recharging());
        return
        [
            (
                bubble.Title,
                Described(bubble.Item, bubble: true),
                [BottomInfoSlotKind.BubbleBreak, BottomInfoSlotKind.BubbleBuy, BottomInfoSlotKind.Ad],
                [],
                bubble.Item
            ),
            (
                generator.Title,
                generator.Text,
                [],
                [BottomInfoSlotKind.Sell, BottomInfoSlotKind.ReduceTime, BottomInfoSlotKind.Ad],
                generator.Item
            ),
        ];
    }

    /// <summary>
    /// The ribbon look naming a battery in a bubble beside the bubble's three buttons: in most languages its words are
    /// too long for the column beside the buttons, and their first lines run across the bar over them.
    /// </summary>
    [Sample("board-info-bar-long-description")]
    static Node SampleLongDescription() =>
        Bars(
            [
                (
                    Title("EnergyChess03", 3),
                    Described("EnergyChess03", bubble: true),
                    [BottomInfoSlotKind.BubbleBreak, BottomInfoSlotKind.BubbleBuy, BottomInfoSlotKind.Ad],
                    [],
                    "EnergyChess03"
                ),
            ],
            undo: false,
            looks: [InfoBarLook.Ribbon]
        );

    /// <summary>
    /// The board's look naming the first chest that waits to open, beside its Open button, and then opening, beside
    /// its skip, free as its guide makes it; and the chest whose name is the longest in the language, at a price.
    /// </summary>
    [Sample("board-info-bar-chest")]
    static Node SampleChest()
    {
        var waits = Config
            .GetMetasWithDerived<MergeChestGachaConfigChestChessInfoMeta>()
            .Where(row => row.UnlockTime > 0)
            .ToDictionary(row => row.ChessID.ChessInfo!, row => row.UnlockTime);
        var longest = LongestName(waits.Keys.ToHashSet());
        var column = new Column(24);
        foreach (
            var (item, title, opening, cost) in ((string, string, bool, string)[])
                [
                    ("SupplyChest02", Title("SupplyChest02", 2), false, ""),
                    ("SupplyChest02", Title("SupplyChest02", 2), true, Texts.Get("bp_merge_free")),
                    (longest.Item, longest.Title, true, "12"),
                ]
        )
        {
            var view = column.Add(new CorePlayInformationBarView(InfoBarLook.Ribbon));
            view.Initialize(BottomInfoBtnCallbacks.None);
            var own = Texts.Get($"item_des_{item}");
            var state = Texts.Get(opening ? "chest_opening_des" : "locked_notmax_chest_des");
            var context = new BottomInfoRefreshContext
            {
                ChestUnlockTimeLocked = InfoBarTimes.FormatChestUnlockTimeLocked(waits[item]),
                GetQuickCost = () => 12,
            };
            BottomInfoSlotKind[] open = [BottomInfoSlotKind.Open];
            BottomInfoSlotKind[] skip = [BottomInfoSlotKind.ReduceTime];
            view.RenderSelection(
                new(title, $"{own} {state}", opening ? [] : open, opening ? skip : [], context, false, default, null)
            );
            view.itemIcon.Sprite = Services.Get<IMergeSpriteGetService>().GetSpriteByChessInfo(item);
            if (opening)
                view.UpdateCountdown(InfoBarTimes.FormatChestUnlockTimeUnlocking(waits[item] - 2), cost);
        }
        return column;
    }

    /// <summary>Each look with a bubble of coins, its panel and its two buttons, the one with an advert and the one without.</summary>
    [Sample("board-info-bar-asset-bubble")]
    static Node SampleAssetBubble()
    {
        var column = new Column(24);
        var coins = Services.Get<IMergeSpriteGetService>().GetSpriteByName("CoinChessIcon");
        foreach (var look in Enum.GetValues<InfoBarLook>())
        foreach (
            BottomInfoSlotKind[] kinds in (BottomInfoSlotKind[][])
                [
                    [BottomInfoSlotKind.BubbleBreak, BottomInfoSlotKind.Ad],
                    [BottomInfoSlotKind.BubbleBreak],
                ]
        )
        {
            var view = column.Add(new CorePlayInformationBarView(look));
            view.Initialize(BottomInfoBtnCallbacks.None);
            var asset = new AssetBubbleUiParams(coins, 25, 0, 1, Texts.Get("assetbubble_info_des"));
            view.RenderSelection(new(null, "", kinds, [], new(), true, asset, null));
        }
        return column;
    }

    static HashSet<string> Bubbles() =>
        [.. Config.GetMetasWithDerived<MergeBubbleConfigBubbleStrategyMeta>().Select(row => row.ChessID)];

    static HashSet<string> Recharging() =>
        [
            .. Config
                .GetMetasWithDerived<MergeChessConfigMergeChessGeneratorInfoMeta>()
                .Where(row => row.ChessRecoverCD > 0)
                .Select(row => row.ChessIDAndLevel),
        ];

    /// <summary>The name and face the bar shows for its selection.</summary>
    internal (string Title, Sprite? Icon) Selection => (title.Text, itemIcon.Sprite);

    /// <summary>The item that a bubble may hold whose name with its level is the longest in the language.</summary>
    internal static string LongestNamedBubble() => LongestName(Bubbles()).Item;

    static Column Bars(Row[] rows, bool undo, InfoBarLook[]? looks = null)
    {
        var column = new Column(24);
        foreach (var look in looks ?? Enum.GetValues<InfoBarLook>())
        foreach (var (i, row) in rows.Index())
        {
            var view = column.Add(new CorePlayInformationBarView(look));
            view.Initialize(BottomInfoBtnCallbacks.None);
            var context = view.ShowSample(row);
            if (undo && look == InfoBarLook.Clocked && i == 0)
            {
                view.ShowUndo(isCanDelete: true, sellCount: context.SellCount);
                view.SetUndoIcon(Services.Get<IMergeSpriteGetService>().GetSpriteByChessInfo(row.Item));
            }
        }
        return column;
    }

    /// <summary>Shows a sample's selection, with a sale, a bubble's prices and a recharge's time.</summary>
    internal BottomInfoRefreshContext ShowSample(Row row)
    {
        var context = new BottomInfoRefreshContext
        {
            SellCount = 4,
            BubbleBuyPrice = 20,
            BubbleDiscountPrice = 12,
            GetQuickCost = () => 2,
        };
        RenderSelection(new(row.Title, row.Text, row.Normal, row.Small, context, false, default, null));
        // Off the board nothing is selected, so the bar is given the face of the item it names.
        itemIcon.Sprite = Services.Get<IMergeSpriteGetService>().GetSpriteByChessInfo(row.Item);
        if (row.Small.Length > 0)
            UpdateCountdown(InfoBarTimes.FormatTime(7), "2");
        return context;
    }

    // As the bar names a selected item: its name, then its level.
    static string Title(string item, int level) => Named(Texts.Get($"item_name_{item}"), level);

    static string Named(string name, int level) => $"{name} {Texts.Get("chess_bottom_info_name_level", level)}";

    // As the bar words an item before its state is known.
    static string Described(string item, bool bubble = false) =>
        CorePlayBottomInformationTabBar.DescriptionOf(
            MergeService.Get<IMergeGameConfigLogic>() ?? new VeskMergeGameConfigLogic(),
            item,
            bubble
        );

    // The item whose name with its level is the longest in the language, of those given if any, and its description.
    static (string Item, string Title, string Text) LongestName(IReadOnlySet<string>? among = null) =>
        Config
            .GetMetasWithDerived<MergeChessContentConfigChessContentMeta>()
            .Where(content => content.ChessName.Length > 0 && (among?.Contains(content.ChessId.ChessInfo) ?? true))
            .Select(content =>
                (
                    Item: content.ChessId.ChessInfo,
                    Title: Named(Texts.Get(content.ChessName), content.ChessId.ChessLevel),
                    Text: Described(content.ChessId.ChessInfo)
                )
            )
            .MaxBy(row => row.Title.Length);
}
