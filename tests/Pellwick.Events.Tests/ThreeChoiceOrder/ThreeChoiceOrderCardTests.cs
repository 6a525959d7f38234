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
        var card = Stage.Root.Add(CorePlayTopOrderPrefab.Create(1, entry, _ => null));
        var hamster = ThreeChoiceOrderCards.Present(card, DateTimeHelper.UtcNow.AddMinutes(30));
        Assert.False(hamster.Completed);
        Assert.Equal(ThreeChoiceOrderPresentation.NormalLoop, hamster.Playing);

        foreach (
            var (items, ready, clip) in new[]
            {
                (["Bread_3"], true, ThreeChoiceOrderPresentation.Finished),
                (Array.Empty<string>(), false, ThreeChoiceOrderPresentation.NormalLoop),
                (["Bread_3"], true, ThreeChoiceOrderPresentation.Finished),
            }
        )
        {
            entry.UpdateInfo(items);
            card.UpdateItemUI();
            Assert.Equal((ready, clip), (hamster.Completed, hamster.Playing));
        }
        // The hop ends in the happy bounce, which goes on.
        Host.Run(2);
        Assert.Equal(ThreeChoiceOrderPresentation.FinishLoop, hamster.Playing);
    }
}
