using Pellwick.Events.MultiBetPvp.Screens;
using Pellwick.Game.Board.Hosting;
using Pellwick.Game.Board.OrderBar;
using Pellwick.Game.Board.OrderBar.Cards;
using Pellwick.Game.Board.Presentation;

namespace Pellwick.Events.LadderOrder;

partial class LadderOrderCard
{
    static readonly (string Icon, int Count)[] threeFigureTokens = [("ui/trophy", 120), ("ui/star", 350)];

    /// <summary>
    /// The cake tower's card in the bar above the board beside an order card, both paying two events' tokens of three
    /// figures, and the step, ready to hand in, five figures of energy and of coins and two of smiles, which take two
    /// lines on its plate: its strip of tokens stands where the order card's does, and the whole card, its button and
    /// the countdown over it, within the bar.
    /// </summary>
    [Sample("ladder-order-card-in-bar")]
    static Node InBarSample() => InBar(matched: 2, smiles: 12, (Energy: 12500, Coins: 12500));

    /// <summary>The same bar with a step half at hand, paying what a step usually pays, in one line on the plate.</summary>
    [Sample("ladder-order-card-in-bar-short")]
    static Node InBarShortSample() => InBar(matched: 1, smiles: 2, (Energy: 20, Coins: 145));

    static Node InBar(int matched, int smiles, (int Energy, int Coins) pays)
    {
        MergeService.Register<IBoardEventRegistry>(
            new FixedBoardEvents(
                new ActivityIconAssetInfo(
                    LadderOrderInstance.Name,
                    LadderOrderArt.Theme_ + LadderOrderResHandler.CardSuffix,
                    1,
                    1,
                    ""
                )
            )
        );
        var strip = new Node("OrderArea").Sized(Stage.Width, 480).At(Anchor.Top, 0, -320);
        var canvas = new Canvas { strip };
        var area = (IBoardTopArea)Templates.Find(IBoardTopArea.Location)!.Instantiate(strip);
        string[] wanted = ["FoodA05", "FruitA07"];
        var order = new TopOrderLogic(new(wanted.Select(CorePlayChessInfoMeta.Of), 10, 0, 1, "", "type4", 582, 1, 1));
        ItemLogic[] entries = [new TopActivityLogic(LadderOrderInstance.Name), order];
        area.Initialize(entries, decelerationRate: 0.1f);
        if (area.Adapter?.GetOrderCard(order.soleID) is { } card)
        {
            card.OwnMarks.AddRange(threeFigureTokens.Select(token => new OrderMark(token.Icon, token.Count)));
            card.UpdateItemUI();
            // The sample's bar has no board to draw the wanted items from.
            var sprites = Services.Find<IMergeSpriteGetService>();
            foreach (var (i, slot) in card.ItemSlots.Index().Where(entry => entry.Item.Active))
                slot.UpdateChessInfo(sprites?.GetSpriteByChessInfo(wanted[i]), false);
        }
        if (area.Adapter?.GetItemBySoleId(entries[0].soleID) is ActivityScrollViewItem { Icon: LadderOrderCard ladder })
            ladder.ShowSample(["FoodA04", "FruitA03"], matched, finished: 4, smiles, pays, threeFigureTokens);
        area.Adapter?.ScrollToLeft(0);
        return canvas;
    }
}
