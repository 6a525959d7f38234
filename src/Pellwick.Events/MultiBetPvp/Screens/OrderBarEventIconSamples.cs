using Pellwick.Events.Tournament;
using Pellwick.Game.Board.Hosting;
using Pellwick.Game.Board.OrderBar;
using Pellwick.Game.Board.Presentation;

namespace Pellwick.Events.MultiBetPvp.Screens;

/// <summary>The bar above the board holding event icons whose countdowns read long: each cell is as wide as its icon.</summary>
internal static class OrderBarEventIconSamples
{
    [Sample("order-bar-event-icons")]
    static Node Sample() => Bar(2, swipedTo: null);

    /// <summary>
    /// More icons than the screen holds, the bar let go a little way into an icon past its left end, where the screen's
    /// edge takes the first figures of its countdown: it comes to rest with that icon whole, past the edge or cut across
    /// its art, never with its art whole beside a countdown cut short.
    /// </summary>
    [Sample("order-bar-event-icons-swiped")]
    static Node Swiped() => Bar(6, swipedTo: 2);

    static Node Bar(int icons, int? swipedTo)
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
        var entries = Enumerable
            .Range(0, icons)
            .Select(at =>
                (ItemLogic)new TopActivityLogic(at % 2 == 0 ? MultiBetPVPInstance.Name : TournamentInstance.Name)
            )
            .ToArray();
        area.Initialize(entries, decelerationRate: 0.1f);
        foreach (var entry in entries)
            if (
                area.Adapter?.GetItemBySoleId(entry.soleID) is ActivityScrollViewItem
                {
                    Icon: MultibetPVPCorePlayIconView race
                }
            )
            {
                var model = MultibetPVPPreviewFactory.Icon(MultibetPVPIconState.Racing);
                model.EndTimeUtc = DateTimeHelper.UtcNow + new TimeSpan(0, 35, 38);
                race.Bind(model);
            }
        // Let go 20 pixels into the icon's cell, in the room its countdown takes beside its art.
        if (
            swipedTo is { } at
            && bar is ScrollView list
            && area.Adapter?.GetItemBySoleId(entries[at].soleID) is { } icon
        )
        {
            list.ForceLayout();
            list.ScrollTo(list.Resting(icon.SlotX + 20));
        }
        return canvas;
    }
}
