using Pellwick.Events.Tournament;
using Pellwick.Game.Board.Hosting;
using Pellwick.Game.Board.OrderBar;
using Pellwick.Game.Board.Presentation;

namespace Pellwick.Events.MultiBetPvp.Screens;

/// <summary>The bar above the board holding event icons whose countdowns read long: each cell is as wide as its icon.</summary>
internal static class OrderBarEventIconSamples
{
    [Sample("order-bar-event-icons")]
    static Node Sample()
    {
        TournamentSamples.Running(playerRank: 12, Services.Get<TournamentInstance>(), new TimeSpan(22, 35, 40));
        MergeService.Register<IBoardEventRegistry>(
            new FixedBoardEvents(
                FixedBoardEvents.Race,
                new(TournamentInstance.Name, TournamentResHandler.CorePlayIconLocation, 1, 0, "")
            )
        );
        var strip = new Node("OrderArea").Sized(Stage.Width, 400).At(Anchor.Top, 0, -300);
        var canvas = new Canvas { strip };
        var bar = Templates.Find(IBoardTopArea.Location)!.Instantiate(strip);
        var area = (IBoardTopArea)bar;
        ItemLogic[] entries =
        [
            new TopActivityLogic(MultiBetPVPInstance.Name),
            new TopActivityLogic(TournamentInstance.Name),
        ];
        area.Initialize(entries, decelerationRate: 0.1f);
        if (
            area.Adapter?.GetItemBySoleId(entries[0].soleID) is ActivityScrollViewItem
            {
                Icon: MultibetPVPCorePlayIconView race
            }
        )
        {
            var model = MultibetPVPPreviewFactory.Icon(MultibetPVPIconState.Racing);
            model.EndTimeUtc = DateTimeHelper.UtcNow + new TimeSpan(0, 35, 38);
            race.Bind(model);
        }
        return canvas;
    }
}
