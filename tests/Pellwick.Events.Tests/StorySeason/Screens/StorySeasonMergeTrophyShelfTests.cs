/*
 * Opens the trophy shelf with hand-made models and checks what its places show, how they are laid
 * out and what a tap on them does. OpenShelf adopts, fills and shows the popup but runs no host
 * time, so each test does that before looking into the tree. Places are found by node name,
 * Trophy_ followed by the trophy's id, and open tips and info pages are counted over the whole
 * stage. Heights are compared with y growing upward.
 */
using Pellwick.Events.StorySeason.Presentation;
using Pellwick.Events.StorySeason.Screens.Trophies;
using StorySeasonMergeTrophyType = Pellwick.Events.StorySeason.Trophies.StorySeasonMergeTrophyType;

namespace Pellwick.Events.Tests.StorySeason.Screens;

public sealed class StorySeasonMergeTrophyShelfTests : GameTest
{
    /// <summary>
    /// The trophy pictures are awaited here, so they are loaded before a test opens the shelf or
    /// looks one up by name to compare it.
    /// </summary>
    public StorySeasonMergeTrophyShelfTests()
    {
        Config.UseBuiltIn();
        RewardsSetUp.Initialize();
        Host.Await(StorySeasonMergeTrophySprites.PreloadAsync());
    }

    /// <summary>
    /// This id ends up in the place's node name and in the names of its pictures, so tests build
    /// both from it.
    /// </summary>
    const string Silver = "Halloween26_01_2";

    /// <summary>A shelf of one silver row whose first place holds the silver trophy in the given state.</summary>
    static StorySeasonMergeTrophyPopup OpenSilverShelf(
        StorySeasonMergeTrophyDisplayState state,
        string? reveal = null
    ) =>
        OpenShelf(
            new()
            {
                CalendarId = "StorySeasonHalloween_01",
                Rows =
                [
                    new()
                    {
                        RowType = StorySeasonMergeTrophyRowType.Silver,
                        First = new()
                        {
                            HasTrophy = true,
                            TrophyId = Silver,
                            CalendarId = "StorySeasonHalloween_01",
                            State = state,
                        },
                    },
                ],
            },
            reveal
        );

    /// <summary>
    /// The reveal id goes in with the model, before the shelf shows, because a trophy waiting for
    /// its reveal has to look unwon from the first frame.
    /// </summary>
    static StorySeasonMergeTrophyPopup OpenShelf(StorySeasonMergeTrophyModel model, string? reveal = null)
    {
        var shelf = new StorySeasonMergeTrophyPopup();
        IUIMgr.Instance.Adopt(shelf);
        shelf.Setup(model, shelf.Close, () => { }, reveal);
        shelf.Show().Forget();
        return shelf;
    }

    /// <summary>
    /// The tap area is a child node, so the button is found by what it contains. First throws if
    /// the place has no such button, which keeps a missing one from passing as a tap that did
    /// nothing.
    /// </summary>
    static void TapTrophy(Node slot) =>
        slot.Subtree()
            .OfType<VeskCoreButton>()
            .First(button => button.Subtree().Any(node => node.Name == "TrophyTap"))
            .Click();

    /// <summary>
    /// Only visible tips count, so one that is hidden but still in the tree is taken as closed.
    /// </summary>
    static int Tips => Stage.Root.Subtree().OfType<StorySeasonMergeTrophyTips>().Count(tip => tip.ActiveInHierarchy);

    static int InfoPages =>
        Stage.Root.Subtree().OfType<StorySeasonMergeTrophyInfoPopup>().Count(page => page.ActiveInHierarchy);

    [Fact]
    public void The_info_button_opens_how_trophies_are_won_once_however_often_it_is_tapped()
    {
        var shelf = new StorySeasonMergeTrophyPopup();
        IUIMgr.Instance.Adopt(shelf);
        shelf.Setup(new StorySeasonMergeTrophyModel { ThemeName = "StorySeasonHalloween" }, () => { }, () => { });
        shelf.Show().Forget();
        Host.Run(1);
        var info = (VeskCoreButton)shelf.FindDescendant("btnInfo")!;

        // Both clicks come before any host time, while the first page is still on its way, which
        // is when a second page could slip in.
        info.Click();
        info.Click();
        Host.Run(1);
        Assert.Equal(1, InfoPages);

        var page = Stage.Root.Subtree().OfType<StorySeasonMergeTrophyInfoPopup>().Single(p => p.ActiveInHierarchy);
        Assert.True(page.FindDescendant("imgTrophy")!.Active);
        var gotIt = (VeskCoreButton)page.FindDescendant("btnContinue")!;
        gotIt.Click();
        // The button must be locked right after the press, while the page is still closing. The
        // shelf below has to outlive its page, as the last check shows.
        Assert.False(gotIt.Interactable); // a second press closes nothing more
        Host.Run(1);
        Assert.Equal(0, InfoPages);
        Assert.True(shelf.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(StorySeasonMergeTrophyDisplayState.Unopened, true, "story_season_merge_thophy_unlock_des")]
    [InlineData(StorySeasonMergeTrophyDisplayState.Locked, true, "story_season_merge_thophy_locked_des")]
    [InlineData(StorySeasonMergeTrophyDisplayState.Unlocking, true, "story_season_merge_thophy_locked_des")]
    [InlineData(StorySeasonMergeTrophyDisplayState.Locked, false, "story_season_merge_thophy_unlock_des")]
    [InlineData(StorySeasonMergeTrophyDisplayState.Obtained, true, "story_season_merge_thophy_obtained_des")]
    public void A_trophy_tip_tells_its_state_and_a_golds_hammers(
        StorySeasonMergeTrophyDisplayState state,
        bool gold,
        string key
    )
    {
        // The same 2 of 5 hammers are given in every case, so only state and trophy type decide
        // the text. A locked gold shows its count, a locked silver gets the plain unlock text, and
        // unlocking reads as locked.
        var slot = new StorySeasonMergeTrophySlotModel
        {
            HasTrophy = true,
            State = state,
            UsedHammerCount = 2,
            TargetHammerCount = 5,
        };
        var type = gold ? StorySeasonMergeTrophyType.Gold : StorySeasonMergeTrophyType.Silver;

        // The figures are passed for every key, including those of silver trophies, so one
        // expression serves all the cases.
        Assert.Equal(Texts.Get(key, 2, 5), StorySeasonMergeTrophyTips.Describe(slot, type));
        // A place with no trophy in it has the general unlock text, whatever the type of its row.
        Assert.Equal(
            Texts.Get("story_season_merge_thophy_unlock_des"),
            StorySeasonMergeTrophyTips.Describe(new StorySeasonMergeTrophySlotModel(), type)
        );
    }

    [Fact]
    public async Task A_trophy_just_won_shows_as_not_yet_won_and_takes_no_tap_until_its_reveal_has_played()
    {
        // The model already says obtained; only the reveal id holds the trophy back. Without it
        // the won picture would be there before the animation that is meant to bring it.
        var shelf = OpenSilverShelf(StorySeasonMergeTrophyDisplayState.Obtained, reveal: Silver);
        Host.Run(1);
        var slot = shelf.FindDescendant("Trophy_" + Silver)!;
        var picture = (Picture)slot.FindDescendant("imgTrophy")!;
        Assert.Equal(Sprites.Get("StorySeasonMergeTrophy_" + Silver + "_notreceived"), picture.Sprite);
        Assert.False(slot.FindDescendant("objObtained")!.Active);
        // The tap must do nothing at all while the reveal is pending, as a tip telling of a won
        // trophy would give it away.
        TapTrophy(slot);
        Host.Run(0.5);
        Assert.Equal(0, Tips);

        // The task is started, the host is run so the animation can play, and only then is it
        // awaited. The same trophy must afterwards show its won picture and answer a tap.
        var reveal = shelf.PlayObtainedRevealAsync(shelf.CloseToken);
        Host.Run(2);
        await reveal;
        Assert.Equal(Sprites.Get("StorySeasonMergeTrophy_" + Silver + "_obtain"), picture.Sprite);
        Assert.True(slot.FindDescendant("objObtained")!.Active);
        TapTrophy(slot);
        Host.Run(0.5);
        Assert.Equal(1, Tips);
    }

    [Fact]
    public void A_golds_hammer_count_stands_under_its_trophy_in_its_place_and_the_trophy_in_line_with_the_silvers_at_its_size()
    {
        // The target is 5 only when hammers were used, so the gold place gets 2 of 5 and the
        // silver one 0 of 0, which leaves the count to the gold alone.
        StorySeasonMergeTrophySlotModel Slot(string id, StorySeasonMergeTrophyDisplayState state, int used = 0) =>
            new()
            {
                HasTrophy = true,
                TrophyId = id,
                CalendarId = "StorySeasonHalloween_01",
                State = state,
                UsedHammerCount = used,
                TargetHammerCount = used > 0 ? 5 : 0,
            };
        var shelf = OpenShelf(
            new()
            {
                CalendarId = "StorySeasonHalloween_01",
                Rows =
                [
                    new() { First = Slot("Halloween26_01_1", StorySeasonMergeTrophyDisplayState.Locked, 2) },
                    new()
                    {
                        RowType = StorySeasonMergeTrophyRowType.Silver,
                        First = Slot(Silver, StorySeasonMergeTrophyDisplayState.Obtained),
                    },
                ],
            }
        );
        Host.Run(1);
        // Places without a trophy have nothing after the prefix in their name, so leaving out the
        // bare Trophy_ keeps the ones to be compared.
        var places = shelf.Subtree().OfType<StorySeasonMergeTrophySlotView>().Where(p => p.Name != "Trophy_").ToList();
        var (gold, silver) = (
            places.Single(p => p.Name == "Trophy_Halloween26_01_1"),
            places.Single(p => p.Name == "Trophy_" + Silver)
        );
        Rect Trophy(Node place) => place.FindDescendant("imgTrophy")!.WorldRect;
        // The count is the only visible label with text in the gold place. Its parent's rectangle
        // is used below, because the plate round the text is what could run onto the trophy.
        var count = gold.Subtree().OfType<Label>().Single(label => label.ActiveInHierarchy && label.Text.Length > 0);
        var counted = count.Parent!.WorldRect;

        Assert.True(counted.Top <= Trophy(gold).Bottom, "the hammer count lies on the trophy's foot");
        Assert.True(counted.Bottom >= gold.WorldRect.Bottom, "the hammer count falls out of its place");
        // The two places lie in different rows, so each trophy's top is measured from the top of
        // its own place. Making room for the count must not push the gold trophy up or shrink it.
        Assert.Equal(Trophy(silver).Top - silver.WorldRect.Top, Trophy(gold).Top - gold.WorldRect.Top, 0.01f);
        Assert.Equal(Trophy(silver).Width, Trophy(gold).Width, 0.001f);
    }

    [Fact]
    public void A_silver_rows_trophy_stands_beside_its_two_locked_places_and_a_tap_on_one_tells_of_the_trophy()
    {
        var shelf = OpenSilverShelf(StorySeasonMergeTrophyDisplayState.Locked);
        Host.Run(1);

        // The trophy's place is a direct child of its row, so its parent gives the row: one trophy
        // and two locked places make three.
        var row = shelf.FindDescendant("Trophy_" + Silver)!.Parent!;
        Assert.Equal(3, row.Children.Count);
        Assert.Equal(2, row.Subtree().Count(node => node.Name == "objUnopened"));
        // Tapping an empty place in a row that has a trophy must still open a tip, so the button
        // is looked up by its EmptyTrophy node and not by the trophy's.
        row.Subtree().OfType<VeskCoreButton>().First(b => b.Subtree().Any(n => n.Name == "EmptyTrophy")).Click();
        Host.Run(0.5);
        Assert.Equal(1, Tips);
    }

    [Fact]
    public void A_calendar_without_trophies_shows_locked_places_that_take_no_tap_and_four_rows_at_least()
    {
        // Two rows are given, both without trophies, and the shelf has to fill up the rest by
        // itself.
        var shelf = OpenShelf(
            new()
            {
                CalendarId = "StorySeasonHalloween_01",
                Rows = [new(), new() { RowType = StorySeasonMergeTrophyRowType.Silver }],
            }
        );
        Host.Run(1);
        var rows = shelf
            .FindDescendant("listAdapter")!
            .Subtree()
            .OfType<Row>()
            .Where(row => row.Children.Any())
            .ToList();
        Assert.Equal(StorySeasonMergeTrophyPopup.MinimumRows, rows.Count);
        // Three locked places in each of the two given rows make 6, so the rows added to fill the
        // shelf show no locks.
        Assert.Equal(6, shelf.Subtree().Count(node => node.Name == "objUnopened"));
        // These nodes are the tap areas of empty places, so without them a place has nothing to
        // press.
        Assert.DoesNotContain(shelf.Subtree(), node => node.Name == "EmptyTrophy");
        // The gold and silver rows' places show their hollows, and the rows that always show stand whole in the
        // list's view, none cut off at its foot.
        var view = shelf.FindDescendant("listAdapter")!.WorldRect;
        // Only the bottom edge is measured, as the foot of the list is where a last row would be
        // cut. The small allowance covers rounding in world units.
        foreach (var row in rows)
            Assert.InRange(row.Parent!.WorldRect.Bottom, view.Bottom - 0.005f, view.Top);
        Assert.All(
            rows.Take(2).SelectMany(row => row.Children.OfType<StorySeasonMergeTrophySlotView>()),
            place => Assert.Contains(place.Children, part => part is Box { ActiveInHierarchy: true })
        );
    }

    [Fact]
    public void The_keepsakes_stand_on_shelves_joined_one_under_the_other_and_a_place_still_empty_is_bare_shelf()
    {
        var shelf = OpenShelf(
            new()
            {
                CalendarId = "StorySeasonHalloween_01",
                Rows =
                [
                    new(),
                    new() { RowType = StorySeasonMergeTrophyRowType.Silver },
                    new()
                    {
                        RowType = StorySeasonMergeTrophyRowType.History,
                        First = new()
                        {
                            HasTrophy = true,
                            TrophyId = "Dec_01",
                            CalendarId = "Dec",
                            State = StorySeasonMergeTrophyDisplayState.Locked,
                        },
                    },
                ],
            }
        );
        Host.Run(1);
        // The fourth row isn't in the model: the shelf adds it to reach its least number of rows,
        // and it has to be a keepsake row like the last one given.
        var rows = shelf.FindDescendant("listAdapter")!.Subtree().Where(node => node.Name.EndsWith("Row")).ToList();
        Assert.Equal(["GoldRow", "SilverRow", "HistoryRow", "HistoryRow"], rows.Select(row => row.Name));
        // Hidden nodes are left out, since a row may hold a shelf or connector that it doesn't
        // show.
        int Count(Node row, string name) => row.Subtree().Count(node => node.Name == name && node.ActiveInHierarchy);

        // A shelf under each row of keepsakes; the second is joined to the first, which nothing stands above.
        Assert.Equal([0, 0, 1, 1], rows.Select(row => Count(row, "objShelf")));
        Assert.Equal([0, 0, 0, 1], rows.Select(row => Count(row, "objConnector")));
        var keepsake = rows[2].FindDescendant("Trophy_Dec_01")!;
        Assert.Contains(keepsake.Children, part => part is Box { ActiveInHierarchy: true });
        // A keepsake's place still to fill draws no hollow waiting for a picture: the shelf is bare there.
        var empty = rows.Skip(2).SelectMany(row => row.Subtree().OfType<StorySeasonMergeTrophySlotView>()).ToList();
        // Two keepsake rows of three places make 6. One holds the keepsake, so the other 5 must
        // show no box.
        Assert.Equal(6, empty.Count);
        Assert.Equal(5, empty.Count(place => !place.Subtree().Any(part => part is Box { ActiveInHierarchy: true })));
        // The keepsake's hollow stands in its shelf, on the floor behind the front plank, not laid over the plank, and
        // clear under the shelf's top; the lower shelf's brackets reach over the gap onto it.
        var (upper, lower) = (
            rows[2].FindDescendant("objShelf")!.WorldRect,
            rows[3].FindDescendant("objShelf")!.WorldRect
        );
        // The first box among the place's children is taken as the hollow the keepsake stands in.
        var hollow = keepsake.Children.OfType<Box>().First().WorldRect;
        // World units are turned into stage pixels, so that the distances can be compared with the
        // popup's own measure of its shelf. Foot is the height above the shelf's lower edge,
        // headroom the space left under its upper edge.
        var (foot, headroom) = (
            (hollow.Bottom - upper.Bottom) * Stage.PixelsPerUnit,
            (upper.Top - hollow.Top) * Stage.PixelsPerUnit
        );
        // The hollow may stand up to 4 pixels above the shelf's floor but no more than half a
        // pixel below it, as lower down it would run over the front plank.
        Assert.InRange(foot, StorySeasonMergeTrophyPopup.ShelfFloor - 0.5f, StorySeasonMergeTrophyPopup.ShelfFloor + 4);
        Assert.True(headroom >= 30, $"the hollow's top lies {headroom:0} under the shelf's top");
        var brackets = rows[3].FindDescendant("objConnector")!.WorldRect;
        // Starting above the upper shelf's foot and ending below the lower shelf's top, the
        // brackets span the whole gap, with no strip left open at either end.
        Assert.True(brackets.Top > upper.Bottom && brackets.Bottom < lower.Top, "the brackets join the two shelves");
    }

    [Fact]
    public void Closing_the_shelf_takes_its_rules_page_with_it()
    {
        var shelf = OpenShelf(new() { CalendarId = "StorySeasonHalloween_01" });
        Host.Run(1);
        ((VeskCoreButton)shelf.FindDescendant("btnInfo")!).Click();
        Host.Run(1);
        Assert.Equal(1, InfoPages);

        // Only the shelf is closed, and nothing touches the page. It must go too, or it would be
        // left on the stage with no shelf behind it.
        IUIMgr.Instance.ClosePopup(shelf).Forget();
        Host.Run(1.5);
        Assert.Equal(0, InfoPages);
    }

    [Fact]
    public void A_newer_model_keeps_the_shelf_where_it_was_scrolled_and_a_new_showing_starts_at_the_top()
    {
        // A new model is made on every call, so the shelf can't tell an update from the same
        // content by reference. Eight rows make the list long enough to scroll.
        StorySeasonMergeTrophyModel Tall() =>
            new()
            {
                CalendarId = "StorySeasonHalloween_01",
                Rows =
                [
                    .. Enumerable
                        .Range(0, 8)
                        .Select(_ => new StorySeasonMergeTrophyRowModel
                        {
                            RowType = StorySeasonMergeTrophyRowType.History,
                        }),
                ],
            };
        var shelf = OpenShelf(Tall());
        Host.Run(1);
        var list = (ScrollView)shelf.FindDescendant("listAdapter")!;
        list.ScrollTo(300);
        Host.Run(0.2);

        // Fresh data for a shelf that is already open must not send the player back to the top, so
        // the 300 scrolled before it has to stand.
        shelf.SetModel(Tall());
        Host.Run(0.2);
        Assert.Equal(300, list.Offset, 1);

        IUIMgr.Instance.ClosePopup(shelf).Forget();
        Host.Run(1.5);
        // This is a newly made popup, shown after the old one has had time to close, so the
        // earlier scroll position must not carry over to it.
        var again = OpenShelf(Tall());
        Host.Run(1);
        Assert.Equal(0, ((ScrollView)again.FindDescendant("listAdapter")!).Offset, 1);
    }
}
