using Pellwick.Events.ThreeChoiceOrder;
using Pellwick.Game.Board.OrderBar.Cards;

namespace Pellwick.Events.Tests.ThreeChoiceOrder;

public sealed class ThreeChoiceOrderCardTests : GameTest
{
    [Fact]
    public void The_hamster_cheers_while_every_item_is_in_hand_and_stops_when_one_goes()
    {
        Config.UseBuiltIn();
        var entry = new TopOrderLogic(
            new OrderData
            {
                orderID = 7,
                orderTrayID = SpecialOrderTrayIds.ThreeChoiceOrder,
                orderChessInfos = [new() { chessInfo = "Bread_3", chessChain = "Bread" }],
            }
        );
        var card = CorePlayTopOrderPrefab.Create(1, entry, _ => null);
        var hamster = ThreeChoiceOrderCards.Present(card, DateTimeHelper.UtcNow.AddMinutes(30));
        Assert.False(hamster.Completed);

        foreach (
            var (items, ready) in new[] { (["Bread_3"], true), (Array.Empty<string>(), false), (["Bread_3"], true) }
        )
        {
            entry.UpdateInfo(items);
            card.UpdateItemUI();
            Assert.Equal(ready, hamster.Completed);
        }
    }
}
