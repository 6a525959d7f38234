/*
 * Checks the values that the album's screens are built from, then the flow that opens packs and
 * the gate that holds the screen while a large reward flies. The model tests call the builder, the
 * picture names and the bar's width directly, with small inputs. The flow tests launch the album,
 * hand the service a request and run it; the request supplies the next pack and the means to
 * consume it. The gate is used in the order Begin, Complete if the badge lands, WaitAsync,
 * Release.
 */
using Pellwick.Events.CardCollection;
using Pellwick.Events.CardCollection.Flows;
using Pellwick.Events.CardCollection.Screens;

namespace Pellwick.Events.Tests.CardCollection;

/// <summary>What the album's screens are given: names by theme, the cards' order, colours, bars and requests.</summary>
public sealed class CardCollectionModelTests : CardCollectionTest
{
    [Fact]
    public void A_theme_comes_from_the_loop_and_names_its_pictures_and_texts()
    {
        // The first two loop names both fall to the default theme. The third loses its
        // CardCollection prefix and its round number, leaving Halloween2026; its title key is in
        // lower case, while its card names keep the capitals.
        var fluffy = CardCollectionImageLocation.Get("FluffyCollection_3");
        var plain = CardCollectionImageLocation.Get("CardCollection_3");
        var halloween = CardCollectionImageLocation.Get("CardCollectionHalloween2026_1");
        Assert.Equal(CardCollectionImageLocation.DefaultTheme, fluffy);
        Assert.Equal(CardCollectionImageLocation.DefaultTheme, plain);
        Assert.Equal(
            ("Halloween2026", "halloween2026_collection_title", "Halloween2026_a"),
            (halloween.WrapperName, halloween.TitleLanguageKey, halloween.CardNameLanguageKey("a"))
        );
        // The number is padded to two figures and followed by a colour's name; 9 has no colour, so
        // its name ends at the underscore.
        Assert.Equal("FluffyCollection_img_card_count_03_sky_blue", fluffy.CardCountBackground(3));
        Assert.Equal("FluffyCollection_img_card_count_09_", fluffy.CardCountBackground(9));
        Assert.Equal(50, fluffy.BuildDynamicLocations().Count);
        // A pack's picture carries the theme's name in front, except in the default theme.
        Assert.Equal(
            ["CardPackGreen01_1", "Halloween2026_CardPackGreen01_1"],
            new[] { "FluffyCollection", "Halloween2026" }.Select(w =>
                CardCollectionPackLocations.Picture(w, "CardPackGreen01")
            )
        );
    }

    [Fact]
    public void A_round_needs_its_screens_skeletons_and_every_picture_of_its_album()
    {
        // Fifteen groups of nine cards: card 9 falls in group (9 - 1) / 9 + 1 = 1 and card 10 in
        // group 2.
        Config.SupplyCsv<ActivityCardCollectionCardInfoMeta>(
            "CardID,CardType,CardGroup,CardName,CardRes\n"
                + string.Join(
                    '\n',
                    Enumerable.Range(1, 135).Select(i => $"{i},card_normal_1,{(i - 1) / 9 + 1},n{i},{i}")
                )
        );
        Config.SupplyCsv<ActivityCardCollectionCardGroupMeta>(
            "CardGroup,CardGroupName,Reward,CardGroupRes,Color,GroupCoverColor\n"
                + string.Join('\n', Enumerable.Range(1, 15).Select(g => $"{g},g{g},Coin_1,c{g},1,1"))
        );
        var locations = new CardCollectionResHandler().GetRequiredLocations(null);
        // The total is exact, so a picture or skeleton added to what a round needs changes this
        // number as well.
        Assert.Equal(255, locations.Count);
        // Each group's cover, and the two drawings of it that its tile lays, open and collected.
        Assert.Subset(
            locations.ToHashSet(),
            new HashSet<string> { "FluffyCollection_c7", "FluffyCollection_c7_tile", "FluffyCollection_c7_tile_whole" }
        );
    }

    [Fact]
    public void Gold_cards_go_first_each_part_in_its_order()
    {
        // Ids follow the places, so the gold cards are 3 and 5. The array is reordered in place,
        // and both parts must keep their order.
        CardCollectionCardData[] cards =
        [
            .. new[] { false, false, true, false, true }.Select(
                (gold, i) => new CardCollectionCardData { CardId = i + 1, IsGold = gold }
            ),
        ];
        CardCollectionModelBuilder.MoveGoldCardsToFront(cards);
        Assert.Equal([3, 5, 1, 2, 4], cards.Select(card => card.CardId));
    }

    /// <summary>
    /// The two ranges differ at the top: 9 is a tile colour but falls back to 1 as a palette, while
    /// 8 is good for both. Zero, ten and text that is no number give 1.
    /// </summary>
    [Theory]
    [InlineData("9", 1, 9)]
    [InlineData("8", 8, 8)]
    [InlineData("0", 1, 1)]
    [InlineData("10", 1, 1)]
    [InlineData("blue", 1, 1)]
    public void Colours_outside_their_range_are_the_first(string text, int palette, int tile)
    {
        Assert.Equal(palette, CardCollectionModelBuilder.NormalizePalette(text));
        Assert.Equal(tile, CardCollectionModelBuilder.NormalizeGroupColor(text));
    }

    /// <summary>
    /// Width grows evenly from the least at one card to the most at the full count: 68 of 135 gives
    /// 50 + 750 * 67 / 134 = 425. No cards give no bar at all, and a bar of one card is full at
    /// once, where that sum would divide by zero.
    /// </summary>
    [Theory]
    [InlineData(0, 135, 50, 800, 0)]
    [InlineData(1, 135, 50, 800, 50)]
    [InlineData(68, 135, 50, 800, 425)]
    [InlineData(135, 135, 50, 800, 800)]
    [InlineData(1, 1, 50, 800, 800)]
    [InlineData(5, 9, 55, 290, 172.5f)]
    [InlineData(5, 9, 80, 650, 365)]
    public void Bars_start_at_their_least_width_with_one_card(
        int progress,
        int max,
        float least,
        float most,
        float width
    ) => Assert.Equal(width, CardCollectionPopupItem.BarWidth(progress, max, least, most), 3);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_albums_sample_counts_new_cards_only_among_those_a_group_holds(bool complete)
    {
        // A group cannot show more new cards than it holds, and at least one must show some, or
        // the sample would not draw the new mark.
        var groups = CardCollectionPopup.SampleGroups(complete);
        Assert.All(groups, group => Assert.InRange(group.NewCount, 0, group.Progress));
        Assert.Contains(groups, group => group.NewCount > 0);
    }

    [Fact]
    public void Reward_texts_give_their_first_token_and_the_second_album_the_second_prize()
    {
        Assert.Equal(
            ("Coin_1", "Gem_2", ""),
            (
                CardCollectionModelBuilder.GetFirstRewardToken("Coin_1|Gem_2|Energy_3"),
                CardCollectionModelBuilder.GetFirstRewardToken("Gem_2"),
                CardCollectionModelBuilder.GetFirstRewardToken("")
            )
        );
        // Only index 1 gives the second prize; later ones go back to the first.
        Assert.Equal([1, 2, 1, 1], new[] { 0, 1, 2, 5 }.Select(CardCollectionModelBuilder.GetLargeRewardType));
    }

    [Fact]
    public void A_pack_opened_from_the_stack_is_on_disk_before_its_reveal_shows()
    {
        Launch();
        Packs.AddCardPacks("CardPackBlue01", 2);
        // Puts the two packs on disk first, so that whatever differs after the kill was saved by
        // the flow itself.
        Storage.SyncImmediately();
        var service = CardCollectionUiService.Get();
        Assert.True(
            service.RequestOpenFlow(
                new()
                {
                    GetNextCardPackId = () => Packs.TopCardPack,
                    TryConsume = id => Packs.RemoveNewestCardPack(id) is not null,
                }
            )
        );
        // The flow is started and not awaited, so the count read next is what it had collected
        // before its first wait.
        service.RunOpenFlowAsync().Forget();
        var drawn = Album.UserData!.TotalCollectedCardCount;
        Assert.True(drawn > 0);
        // The kill comes while the flow is unfinished. One pack of two and the same count of cards
        // must come back, or a player could lose a pack or draw it again.
        Relaunch(kill: true);
        Assert.Equal((1, drawn), (Packs.CardPackCount, Album.UserData!.TotalCollectedCardCount));
    }

    [Fact]
    public void One_pack_request_at_a_time_and_a_left_reward_makes_the_flow_due()
    {
        Launch();
        var service = CardCollectionUiService.Get();
        Assert.False(service.CanRunOpenFlow());
        var first = new CardCollectionOpenFlowRequest { GetNextCardPackId = () => null };
        Assert.True(service.RequestOpenFlow(first));
        // The first request is still pending, so a second is refused rather than queued or put in
        // its place.
        Assert.False(service.RequestOpenFlow(new() { GetNextCardPackId = () => null }));
        Assert.True(service.CanRunOpenFlow());
        var completed = 0;
        // Drops the service with its pending request, so the next Get gives one that accepts a
        // request again.
        Services.Destroy<CardCollectionUiService>();
        Assert.True(
            CardCollectionUiService
                .Get()
                .RequestOpenFlow(new() { GetNextCardPackId = () => "", OnCompleted = () => completed++ })
        );
        // An empty pack id leaves nothing to open, but the caller is still told, once, that the
        // flow is over.
        Host.Await(CardCollectionUiService.Get().RunOpenFlowAsync());
        Assert.Equal(1, completed);
        // No further request is made, so what makes the flow due is what these cards leave to be
        // paid.
        Collect(1, 2, 3);
        Assert.True(CardCollectionUiService.Get().CanRunOpenFlow());
    }
}

/// <summary>
/// Times the gate on its own, with no album launched. Begin raises the screen cover and Release
/// lowers it, so a Begin that covers needs its Release.
/// </summary>
public sealed class CardCollectionRewardGateTests : GameTest
{
    [Fact]
    public void A_badge_that_never_lands_still_lets_the_screen_go()
    {
        var gate = new CardCollectionUiService.LargeRewardFlightGate(shouldWait: true);
        gate.Begin();
        Assert.True(ScreenCover.Instance.IsCovering);
        // Complete is not called, so only the gate's own limit of about five seconds can end the
        // wait.
        var waited = Host.Await(Timed(gate.WaitAsync()));
        gate.Release();
        Assert.False(ScreenCover.Instance.IsCovering);
        Assert.InRange(waited, 4.7, 5.2);
    }

    [Fact]
    public void A_landed_badge_lets_go_after_the_pause_and_a_plain_reward_never_covers()
    {
        var gate = new CardCollectionUiService.LargeRewardFlightGate(shouldWait: true);
        gate.Begin();
        // The badge lands before the wait begins, so what is measured is the pause alone, between
        // 0.75 and 0.95 seconds.
        gate.Complete();
        Assert.InRange(Host.Await(Timed(gate.WaitAsync())), 0.75, 0.95);
        gate.Release();
        var plain = new CardCollectionUiService.LargeRewardFlightGate(shouldWait: false);
        plain.Begin();
        Assert.False(ScreenCover.Instance.IsCovering);
    }

    /// <summary>
    /// Measures on the game's clock, which Host.Await moves on. The task is already running when it
    /// is passed in.
    /// </summary>
    static async Task<double> Timed(Task wait)
    {
        var start = Time.Now;
        await wait;
        return Time.Now - start;
    }
}
