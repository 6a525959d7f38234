/*
 * Checks what a card pack is worth with and without a live album, and how the album's record is
 * laid out when saved. Where only the family's scope is started, a pack turns into energy. After
 * Launch it is held, shows in the gift box and can be exchanged for stars. The expected amounts
 * rest on the tables that the base class supplies.
 */
using Pellwick.Events.CardCollection;

namespace Pellwick.Events.Tests.CardCollection;

/// <summary>The held packs between rounds and within them, and the gift box that they reach.</summary>
public sealed class CardCollectionPackServiceTests : CardCollectionTest
{
    static StorageGiftsService Gifts => Services.Get<StorageGiftsService>();

    [Theory]
    [InlineData("CardPackRed01", "Energy_25", 0)]
    [InlineData(" CardPackRed01_3 ", "Energy_75", 0)]
    [InlineData("CardPackBlue01", "Energy_10", 1)]
    [InlineData("FoodA03_2", "FoodA03_2", 0)]
    public void With_no_album_a_pack_is_the_energy_it_is_worth(string token, string resolved, int errors)
    {
        // Only the scope starts, without Launch, so no album is live and a pack resolves through
        // its EnergyExchange. Red is worth 25, so the padded token with a count of 3 gives
        // Energy_75.
        CardCollectionFamily.Describe().StartScope!(new([]));
        Assert.Equal(resolved, ICommonRewardServiceResolve(token));
        // Blue's exchange of 0 makes it fall back to 10 and log this error once; a token that is
        // no pack passes through unchanged.
        Assert.Equal(errors, Errors.Count(e => e.Contains("EnergyExchange=0; ChessID=CardPackBlue01; fallback=10")));
    }

    static string ICommonRewardServiceResolve(string token) =>
        Services.Get<Pellwick.Game.Home.Rewards.ICommonRewardService>().ResolveRewardToken(token);

    [Fact]
    public void A_gift_of_a_pack_pays_energy_with_no_album_and_is_held_on_top_of_the_box_with_one()
    {
        CardCollectionFamily.Describe().StartScope!(new([]));
        var energy = AssetMgr.Instance.QueryAsset("Energy");
        Gifts.AddGiftData("CardPackRed01", "test");
        Assert.Equal((energy + 25, 0), (AssetMgr.Instance.QueryAsset("Energy"), Gifts.GetCurrentGiftCount()));

        Launch();
        var flashes = 0;
        // Subscribed after Launch, so only the steps below count: two gifts added and one removed
        // make 3 flashes.
        EventBus.Subscribe(VeskMergeGameDebugConst.FlashGiftKey, _ => flashes++);
        Gifts.AddGiftData("CardPackRed01", "test");
        Gifts.AddGiftData("CardPackGreen01", "test");
        Assert.Equal(
            ("CardPackGreen01", "CardPackGreen", 1),
            (Gifts.GetTopGiftData()!.chessInfo, Gifts.GetTopGiftData()!.chessChain, Gifts.GetTopGiftData()!.chessLevel)
        );
        Assert.Equal("CardPackRed01", Gifts.RemoveNewestGiftByChessInfo("CardPackRed01")!.chessInfo);
        Assert.Equal((1, 3), (Packs.CardPackCount, flashes));
    }

    [Fact]
    public void Stars_exchange_and_a_finished_loop_leaves_nothing()
    {
        Launch();
        Packs.AddCardPacks("CardPackGreen01", 2);
        Packs.AddStars(7);
        // Takes 5 stars and adds 2, so 7 becomes 4.
        Packs.ApplyBaseStarExchange(5, 2);
        Assert.Equal(4, Packs.BaseStarCount);
        // Two green packs at 5 stars each and the 3 passed in add 13 to the 4 stars held, which
        // gives 17.
        Packs.ExchangeAllCardPacksForStars(3);
        Assert.Equal((0, 17), (Packs.CardPackCount, Packs.BaseStarCount));
        Packs.AddCardPacks("CardPackGreen01", 1);
        Packs.FinishActivityLoop(clearStars: true);
        Assert.Equal((0, 0), (Packs.CardPackCount, Packs.BaseStarCount));
    }

    [Fact]
    public void Records_are_arrays_in_field_order_and_shorter_ones_load()
    {
        var data = new CardCollectionUserData
        {
            CompletedCollectionCount = 1,
            Cards =
            [
                new()
                {
                    CardId = 4,
                    IsNew = true,
                    ObtainCount = 2,
                },
            ],
            RoundSeed = 7,
        };
        // Position alone identifies a field: Cards is at index 1 and RoundSeed at index 6. Moving
        // or inserting a field would load saved records into the wrong members.
        Assert.Equal(
            "[1,[[4,true,2]],null,false,null,null,7,0,0,null,0,0]",
            MessagePackSerializer.ConvertToJson(MessagePackSerializer.Serialize(data))
        );
        // A record that ends at RoundSeed still loads, and the fields after it keep their
        // defaults.
        var old = MessagePackSerializer.Deserialize<CardCollectionUserData>(
            MessagePackSerializer.ConvertFromJson("[2,null,null,true,null,null,9]")
        );
        Assert.Equal(
            (2, null, 9, 0),
            (old.CompletedCollectionCount, old.Cards, old.RoundSeed, old.TotalCollectedCardCount)
        );
    }
}
