using Pellwick.Game.Board.OrderBar.Cards;
using Pellwick.Game.Board.OrderBar.Customers;
using Pellwick.Game.Board.OrderBar.GiftBox;

namespace Pellwick.Dev.Samples;

internal static class OrderBarSamples
{
    static readonly string[] wanted = ["FoodA05", "FoodB03", "FruitA07"];

    // The dearest order the order tables can make, one of each of the three highest levels they ask for, and what it
    // pays: the longest amount a card shows.
    static readonly string[] dearest = ["ClothingA09", "ClothingA08", "ClothingA07"];
    const int DearestCoins = 2794 + 1336 + 632;

    [Sample("order-cards")]
    static Task Cards() =>
        Show(
            [
                Card(1, "type1", items: 2, found: 2),
                Card(1, "type2", items: 1, found: 0),
                WithMarks(Card(1, "type3", items: 3, found: 1)),
            ],
            [
                Card(2, "type4", items: 3, found: 2),
                Card(2, "type5", items: 1, found: 1),
                Card(1, "", items: 2, found: 0, strategy: "Mole01"),
            ],
            [WithMarks(Card(3, "type6", items: 3, found: 3)), Card(3, "type7", items: 2, found: 1)],
            GiftCardsAndBet()
        );

    /// <summary>
    /// Ready cards of each type with one to three event rewards under their items and up to two beside their coins, and
    /// a mole's: Serve, which then stands over the items, must stay clear of all of them.
    /// </summary>
    [Sample("order-cards-ready")]
    static Task ReadyCards() =>
        Show(
            [.. Ready(1, 0, "type1", "type2", "type4")],
            [.. Ready(2, 0, "type5", "type6", "type7")],
            [.. Ready(3, 0, "type1", "type3")],
            [.. Ready(3, 2, "type6"), ReadyMole(1)]
        );

    /// <summary>
    /// A ready mole's order whose two event rewards take the tray's lower edge: the mole is shown smaller beside Serve
    /// over the items, as a customer is.
    /// </summary>
    static CorePlayTopOrderPrefab ReadyMole(int type) =>
        Marked(Card(type, "", items: 2, found: 2, strategy: "Mole01"), bottom: 2, beside: 0);

    /// <summary>
    /// The first card has one event reward under its items and <paramref name="fewest"/> beside its coins; each next
    /// card one more of each, and one more item.
    /// </summary>
    static IEnumerable<CorePlayTopOrderPrefab> Ready(int type, int fewest, params string[] roles) =>
        roles.Select(
            (role, i) =>
                Marked(
                    Card(type, role, items: fewest + i + 1, found: fewest + i + 1),
                    bottom: fewest + i + 1,
                    beside: fewest + i
                )
        );

    /// <summary>
    /// Each type of card paying the most coins an order can, alone and with all four rewards beside the customer, an
    /// album pack above them and the row of event rewards under the items: the amounts keep a space from their icons,
    /// and the pack keeps clear of the highest reward.
    /// </summary>
    [Sample("order-cards-rewards")]
    static Task RewardCards() =>
        Show(
            [Dearest(1), Full(Dearest(1), ready: false), Full(Dearest(2), ready: true)],
            [Dearest(2), Full(Dearest(3), ready: true)],
            [Dearest(3), Full(Dearest(1), ready: true)]
        );

    static CorePlayTopOrderPrefab Dearest(int type)
    {
        var entry = new TopOrderLogic(
            new(dearest.Select(CorePlayChessInfoMeta.Of), 10, 0, 1, "", $"type{type + 3}", DearestCoins, 1, 1)
        );
        return CorePlayTopOrderPrefab.Create(type, entry, SpriteOf);
    }

    static CorePlayTopOrderPrefab Full(CorePlayTopOrderPrefab card, bool ready)
    {
        if (ready)
            card.Entry.UpdateInfo(dearest);
        return Marked(card, bottom: 3, beside: 3)
            .With(_ => card.OwnMarks.Add(new("special-card-pack", 1, OrderMarkPlace.CardPack)));
    }

    static Node[] GiftCardsAndBet()
    {
        var gifts = Services.Get<StorageGiftsService>();
        gifts.AddGiftDataBySort(wanted.Select(GiftData.Of), "sample");
        var bet = new EnergyBetIconView();
        bet.Init(() => { });
        bet.UpdateByBet(bet: 4, maxBet: 4);
        return
        [
            new CorePlayTopGiftStoryPrefab(new(gifts), SpriteOf),
            new CorePlayTopGiftStoryPrefabType2(new(gifts), SpriteOf),
            bet,
        ];
    }

    static Sprite? SpriteOf(string id) => Services.Get<IMergeSpriteGetService>().GetSpriteByChessInfo(id);

    static CorePlayTopOrderPrefab Card(int type, string role, int items, int found, string strategy = "")
    {
        var entry = new TopOrderLogic(
            new(wanted[..items].Select(CorePlayChessInfoMeta.Of), 10, 0, 1, strategy, role, 48 * items * items, 1, 1)
        );
        entry.UpdateInfo(wanted[..found]);
        return CorePlayTopOrderPrefab.Create(type, entry, SpriteOf);
    }

    static readonly OrderMark[] bottomMarks = [new("ui/trophy", 120), new("ui/heart", 8), new("ui/star", 35)],
        besideMarks =

        [
            new("GemChessIcon", 3, OrderMarkPlace.RewardSlot),
            new("ui/heart", 22, OrderMarkPlace.RewardSlot),
            new("ui/star", 5, OrderMarkPlace.RewardSlot),
        ];

    static CorePlayTopOrderPrefab Marked(CorePlayTopOrderPrefab card, int bottom, int beside) =>
        card.With(_ => card.OwnMarks.AddRange([.. bottomMarks[..bottom], .. besideMarks[..beside]]));

    static CorePlayTopOrderPrefab WithMarks(CorePlayTopOrderPrefab card) =>
        Marked(card, bottom: 3, beside: 1)
            .With(_ => card.OwnMarks.Add(new("blue-card-pack", 1, OrderMarkPlace.CardPack)));

    /// <summary>Lays the cards out a row to a bar, each card drawn as the bar draws it, and lets them come to rest.</summary>
    internal static Task Show(params Node[][] rows)
    {
        var canvas = Stage.Add(
            new Canvas(10000)
            {
                new Box(Palette.Sky).Filling(),
                new Column(80) { rows.Select(row => new Row(17) { row }) },
            }
        );
        // Each row stands for a bar, whose customers share one size, and its ready cards one height of Serve.
        foreach (var row in canvas.GetAllInSubtree<Row>().ToList())
        {
            var (sizes, heights) = (new CustomerSizes(), new ServeHeights());
            foreach (var card in row.Children.OfType<CorePlayTopOrderPrefab>())
            {
                card.ShareCustomerSize(sizes);
                card.ShareServeHeight(heights);
            }
        }
        foreach (var view in canvas.GetAllInSubtree<BaseScrollViewItem>().ToList())
        {
            view.UpdateItemUI();
            view.Width = view.GetItemWidth();
            (view as CorePlayTopOrderPrefab)?.NotifyViewportVisibility(true);
        }
        return Wait.Seconds(0.5);
    }
}
