/*
 * Checks that a real change of page force-ends the three held top bar counters and adds to the
 * session's entry counts, while setting the current page again does neither.
 */
using Pellwick.Game.Home.Pages;
using Pellwick.Game.Tests.Home.Rewards;

namespace Pellwick.Game.Tests.Home.Pages;

public sealed class PageServiceTests : GameTest
{
    [Fact]
    public void A_change_of_page_lets_go_of_held_counters_and_counts_entries_but_the_same_page_changes_nothing()
    {
        var topBar = TopBarSpy.Register();
        var pages = new PageService();

        pages.SetPageType(PageType.Story);
        pages.SetPageType(PageType.Story);
        pages.SetPageType(PageType.Home);
        pages.SetPageType(PageType.Story);

        // Four calls make three changes, since the second Story is a repeat: 3 changes x 3
        // counters gives nine ends.
        Assert.Equal(
            [
                .. Enumerable
                    .Repeat<(string, string)[]>(
                        [("Coin", "Loading Reset"), ("Energy", "Loading Reset"), ("Gem", "Loading Reset")],
                        3
                    )
                    .SelectMany(x => x),
            ],
            topBar.ForcedEnds
        );
        // Story is entered at the start and again after Home, so 2, not 3.
        Assert.Equal(2, pages.SessionPageEnterInfo()[PageType.Story]);
        pages.ClearSessionPageEnterInfo();
        Assert.Empty(pages.SessionPageEnterInfo());
    }
}
