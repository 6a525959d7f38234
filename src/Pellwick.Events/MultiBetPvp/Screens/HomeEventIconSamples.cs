/*
 * Builds a home page carrying four event icons for one sample picture. The tournament, dig board
 * and single board are put into a previewable state first, then the page and icons are made. Icons
 * go into slots named by their position, two on the left and two at the bottom, and the race icon
 * is given its model last.
 */
using Pellwick.Events.MergeDigBoard;
using Pellwick.Events.MergeSingleBoard;
using Pellwick.Events.Tournament;
using Pellwick.Game.Home.HomePage;

namespace Pellwick.Events.MultiBetPvp.Screens;

/// <summary>The home page with event icons in its columns and its row whose countdowns read long.</summary>
internal static class HomeEventIconSamples
{
    [Sample("home-page-event-icons")]
    static Node Sample()
    {
        TournamentSamples.Running(playerRank: 12, Services.Get<TournamentInstance>(), new TimeSpan(22, 35, 40));
        DigBoardSamples.Prepare();
        Services.Get<MergeSingleBoardInstance>().DebugStartPreview("CozyKitchen_1");
        var page = new HomePageView(new(() => { }, () => { }, () => { }, () => { }));
        var race = new MultibetPVPHomeIcon();
        var model = MultibetPVPPreviewFactory.Icon(MultibetPVPIconState.Racing);
        model.EndTimeUtc = DateTimeHelper.UtcNow + new TimeSpan(0, 35, 38);
        Node[] left = [new TournamentHomeIcon(), race];
        Node[] bottom =
        [
            new DigBoardHomeIcon(),
            new MergeSingleBoardHomeIcon(MergeSingleBoardWrapperName.SurfsideTreasures),
        ];
        foreach (
            var (icon, slot) in left.Select((icon, index) => (icon, $"left_slot_{index}"))
                .Concat(bottom.Select((icon, index) => (icon, $"bottom_slot_{index}")))
        )
        {
            // The slot must exist on the page: without a node named left_slot_1, say, the race
            // icon's lookup fails here.
            page.FindDescendant(slot)!.Add(icon);
            ((IHomeIconView)icon).Show();
            ((IHomeIconView)icon).Refresh();
        }
        race.Bind(model);
        return page;
    }
}
