/*
 * Follows an album through its round: reading the card tables, opening packs, earning and spending
 * stars, claiming rewards and starting new turns. Album holds the cards and claims, while Packs
 * holds the unopened packs and the base stars, so many checks read both. Tables must be supplied
 * before Launch, which opens the round. An opened pack has to be finished before the next can
 * open, and a completed album has to be claimed before it can restart. Relaunch shows what was
 * really saved.
 */
using Pellwick.Events.CardCollection;
using Pellwick.Game.Platform.Profile;

namespace Pellwick.Events.Tests.CardCollection;

/// <summary>The round's album: the tables read, packs opened and applied, stars, rewards and new turns.</summary>
public sealed class CardCollectionAlbumTests : CardCollectionTest
{
    /// <summary>
    /// The stars are the number after the last underscore. A missing number and a missing
    /// underscore are logged as invalid, a tail that is not a number as a failed parse, and all
    /// three give 0.
    /// </summary>
    [Theory]
    [InlineData("card_normal_3", 3, "")]
    [InlineData("card_normal_", 0, "CardCollection CardType invalid: card_normal_")]
    [InlineData("cardnormal", 0, "CardCollection CardType invalid: cardnormal")]
    [InlineData("card_normal_x", 0, "CardCollection CardType star parse failed: card_normal_x")]
    public void A_card_type_ends_in_its_stars(string type, int stars, string error)
    {
        Assert.Equal(stars, CardCollectionConfig.GetStarNum(type));
        // The log's tag is cut off before comparing, and no matching error at all reads as an
        // empty string.
        Assert.Equal(error, Errors.LastOrDefault(e => e.Contains("CardType"))?.Replace("NoneTag-- ", "") ?? "");
    }

    [Fact]
    public void The_tables_give_gold_cards_rewards_by_turn_and_the_order_stars_are_spent_in()
    {
        // Cards 1 and 2 differ only in the case of "Gold", and the match is case-sensitive, so
        // card 1 is not gold.
        Config.SupplyCsv<ActivityCardCollectionCardInfoMeta>(
            "CardID,CardType,CardGroup,CardName,CardRes\n1,card_Gold_5,2,a,\n2,card_gold_5,2,b,5\n3,card_normal_1,1,c,9\n4,x_1,2,d,1"
        );
        var config = new CardCollectionConfig();
        // The gold card 2 is spent last. Among the others, card 3 of group 1 goes before cards 1
        // and 4 of group 2, and card 1 goes before card 4 although it has 5 stars against 1.
        Assert.Equal([3, 1, 4, 2], config.StarExchangeCards.Select(c => c.CardID));
        Assert.False(CardCollectionConfig.IsGoldCard(config.GetCard(1)));
        Assert.True(CardCollectionConfig.IsGoldCard(config.GetCard(2)));
        // The number passed is that of albums already completed: 0 and 1 have rewards of their
        // own, and 2 and 7 share the third.
        Assert.Equal(
            [
                "Coin_100|Gem_5|Energy_10",
                "Coin_200|Gem_5|Energy_10",
                "Coin_50|Gem_1|Energy_5",
                "Coin_50|Gem_1|Energy_5",
            ],
            new[] { 0, 1, 2, 7 }.Select(config.GetCollectionReward)
        );
        // Wrong counts are only logged; the config above was still built and answered.
        Assert.Contains("NoneTag-- CardCollection card count invalid: 4", Errors);
        Assert.Contains("NoneTag-- CardCollection group card count invalid: group:2 count:3", Errors);
    }

    [Fact]
    public void The_round_opens_with_a_seed_and_numbers_each_kind_of_pack_until_a_new_turn()
    {
        Launch();
        Assert.Equal(ActivityStatus.Running, StatusOf(CardCollectionInstance.Name));
        Assert.NotEqual(0, Album.UserData!.RoundSeed);
        List<int> numbers = [];
        for (var i = 0; i < 3; i++)
        {
            // While the green pack waits to be finished, the blue one is refused with null, and
            // the refusal does not disturb the numbering 1, 2, 3.
            numbers.Add(Album.OpenCardPack("CardPackGreen01")!.PackIndex);
            Assert.Null(Album.OpenCardPack("CardPackBlue01"));
            Album.FinishPendingOpen();
        }
        Assert.Equal([1, 2, 3], numbers);

        Album.DebugCompleteCurrentCollection();
        Assert.True(Album.ClaimCollectionReward());
        var seed = Album.UserData.RoundSeed;
        // The new turn begins at a later time and must get another seed, after which the pack
        // numbers start from 1 again.
        SetClock(Midnight.AddHours(3));
        Assert.True(Album.RestartCollection());
        Assert.NotEqual(seed, Album.UserData.RoundSeed);
        Assert.Equal(1, Album.OpenCardPack("CardPackGreen01")!.PackIndex);
    }

    [Fact]
    public void A_pack_is_applied_and_saved_and_the_album_completes_exactly_once()
    {
        Launch();
        // Leaves 8 of the 9 cards collected, the missing one in group 3, so that a single new card
        // completes both the group and the album.
        Album.DebugSetLastGroupOneCardShort();
        Assert.Equal(8, Album.CollectedCardCount);
        var events = RecordEvents();
        CardCollectionOpenSettlementResult done;
        // The number of packs needed is not fixed, so packs are opened until the missing card
        // turns up. The loop ends only if this kind of pack can give that card.
        do done = Open("CardPackSpecial01");
        while (!done.CompletedCollection);
        Assert.Equal([3], done.CompletedGroupIds);
        Assert.Contains(events, e => e.Name == "activity_task_end" && e.Fields["pve_end_task_index"] == "3");
        // After a relaunch the ninth card is still there, and another pack must not report
        // completion a second time.
        Relaunch();
        Assert.Equal(9, Album.CollectedCardCount);
        Assert.False(Open("CardPackSpecial01").CompletedCollection);
        Assert.True(Album.StarCount > 0);
    }

    [Fact]
    public void Stars_come_from_the_base_first_then_duplicates_in_exchange_order()
    {
        Launch();
        // Card 9 is collected twice, so one is spare and counts for 5 stars, which with the 2 base
        // stars makes 7.
        Collect(9, 9, 1);
        Album.AddStars(2);
        Assert.Equal(7, Album.StarCount);
        // A price above the total is refused whole, without taking the stars that are there.
        Assert.False(Album.SpendStars(8));
        Assert.Equal(7, Album.StarCount);
        Assert.True(Album.SpendStars(4));
        // Paying 4 uses the 2 base stars, then gives up the spare card for 5. The 3 left over
        // return to the base, and the last copy of card 9 is kept.
        Assert.Equal((1, 3), (Album.GetCardState(9)!.ObtainCount, Packs.BaseStarCount));
    }

    [Fact]
    public void A_new_turn_banks_held_packs_and_duplicates_as_stars_and_empties_the_stack()
    {
        Launch();
        Album.DebugCompleteCurrentCollection();
        Collect(9, 9, 6, 6);
        Packs.AddCardPacks("CardPackRed01", 2);
        // Refused because the completed album's reward has not been claimed yet.
        Assert.False(Album.RestartCollection());
        Assert.True(Album.ClaimCollectionReward());
        Assert.True(Album.RestartCollection());
        // In order: no packs held, 19 stars from the spare cards and the two packs together, no
        // cards collected, and one album completed.
        Assert.Equal(
            (0, 19, 0, 1),
            (Packs.CardPackCount, Packs.BaseStarCount, Album.CollectedCardCount, Album.CompletedCollectionCount)
        );
    }

    [Fact]
    public void The_first_packs_of_a_turn_are_given_once_and_a_bad_piece_is_logged()
    {
        SupplyAlbum("CardPackBlue01|CardPackRed01_2|Nonsense_2");
        Launch();
        // "CardPackRed01_2" stands for two packs and is listed twice, which with the blue one
        // makes 3; the piece that names no pack is left out.
        Assert.Equal(["CardPackBlue01", "CardPackRed01", "CardPackRed01"], Album.GrantInitialCardPacksForNewTurn());
        Assert.Empty(Album.GrantInitialCardPacksForNewTurn());
        Assert.Equal(3, Packs.CardPackCount);
        Assert.Single(
            Errors,
            e =>
                e
                == "CardCollection-- CardCollection initial reward is not a valid card pack and was discarded: Nonsense_2"
        );
    }

    [Fact]
    public void A_group_pays_once_a_turn_and_the_claim_is_saved_before_the_grant()
    {
        Launch();
        // Read before the claim, so the check below measures only what the group paid.
        var coins = AssetMgr.Instance.QueryAsset("Coin");
        Collect(1, 2, 3);
        Assert.Equal([1], Album.GetClaimableGroupIds());
        Assert.True(Album.ClaimGroupReward(1));
        Assert.False(Album.ClaimGroupReward(1));
        Assert.Equal(coins + 10, AssetMgr.Instance.QueryAsset("Coin"));
        // The app is killed rather than closed, so the claim holds only if it was written at the
        // time it was made.
        Relaunch(kill: true);
        Assert.False(Album.CanClaimGroupReward(1));
    }

    [Fact]
    public void The_round_end_reports_turns_and_takes_every_pack_and_star()
    {
        Launch();
        Collect(1, 2, 3, 4);
        // One pack is opened and finished here, apart from the three added below, which stay
        // unopened for the round's end to take.
        Album.OpenCardPack("CardPackGreen01");
        Album.FinishPendingOpen();
        Packs.AddCardPacks("CardPackGreen01", 3);
        Album.AddStars(40);
        var events = RecordEvents();
        // The round is over by this time, and Refresh makes the manager act on it, which sends the
        // single end report.
        SetClock(new DateTime(2027, 3, 15, 1, 0, 0, DateTimeKind.Utc));
        ActivityMgr.Instance.Refresh();
        var end = Assert.Single(events, e => e.Name == "activity_end").Fields;
        Assert.Equal(
            ("1", "2", "1"),
            (end["activity_finished_task_count"], end["activity_finished_score"], end["rank"])
        );
        Assert.Equal((0, 0), (Packs.CardPackCount, Packs.BaseStarCount));
    }

    /// <summary>
    /// The first album's reward names no badge, so Badge_Silver is added from the loop's profile
    /// row. The second already names Badge_Gold and must not get it twice, and the third gets none.
    /// </summary>
    [Fact]
    public void The_first_two_albums_of_a_loop_pay_their_badge_once_and_wear_it()
    {
        Config.SupplyCsv<MergeProfileConfigBadgeMeta>(
            """
            BadgeID,Switch,RobotAvailable,Source,Type,TitleLanguageID,Weight
            Badge_Silver,true,false,p/silver,Event,t_silver,90
            Badge_Gold,true,false,p/gold,Event,t_gold,80
            """
        );
        // The row is keyed by the id of the running loop, which is how the album finds its badges,
        // listed in the order of the albums.
        Config.SupplyCsv<MergeProfileConfigRewardConfigMeta>(
            "CalendarID,BadgeID,FrameID,AvatarID\n" + Loop + ",Badge_Silver|Badge_Gold,,"
        );
        Config.Supply(
            new ActivityCardCollectionMainMeta
            {
                FirstCollectionReward = "Coin_100|Gem_5|Energy_10",
                SecondCollectionReward = "Coin_200|Badge_Gold|Energy_10",
                OtherCollectionReward = "Coin_50|Gem_1|Energy_5",
                InitialCardPackReward = "CardPackGreen01",
            }
        );
        // The profile service is registered before the launch so that the claim below can put the
        // badge on the player's profile.
        var profiles = new UserProfileService();
        profiles.Initialize(() => "badword");
        Services.RegisterInstance<IUserProfileService>(profiles);
        Launch();

        Assert.Equal(
            ["Coin_100|Gem_5|Energy_10|Badge_Silver", "Coin_200|Badge_Gold|Energy_10", "Coin_50|Gem_1|Energy_5"],
            new[] { 0, 1, 2 }.Select(Album.GetCollectionReward)
        );
        Album.DebugCompleteCurrentCollection();
        Assert.True(Album.ClaimCollectionReward());
        Assert.False(Album.ClaimCollectionReward());
        Assert.Equal("Badge_Silver", profiles.Current.BadgeId);
    }
}
