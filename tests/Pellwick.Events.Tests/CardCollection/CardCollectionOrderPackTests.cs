using Pellwick.Events.CardCollection;

namespace Pellwick.Events.Tests.CardCollection;

/// <summary>What an order's difficulty pays while the album runs, and that nothing is paid without it.</summary>
public sealed class CardCollectionOrderPackTests : CardCollectionTest
{
    public CardCollectionOrderPackTests() =>
        Config.SupplyCsv<ActivityCardCollectionOrderCardMeta>(
            "ID,OrderDiffScoreMin,OrderDiffScoreMax,CardPackID\n1,0,100,CardPackGreen01\n2,101,300,CardPackRed01\n3,250,400,CardPackBlue01\n4,401,500,CardPackRed01|CardPackBlue01"
        );

    static IOrderCardPacks OrderPacks => MergeService.Get<IOrderCardPacks>()!;

    [Fact]
    public void With_no_album_round_orders_pay_no_pack()
    {
        CardCollectionFamily.Describe().StartScope!(new([]));
        Assert.Empty(OrderPacks.Resolve(50));
        OrderPacks.Grant(50);
        Assert.Equal(0, Packs.CardPackCount);
    }

    [Theory]
    [InlineData(100, "CardPackGreen01")]
    [InlineData(101, "CardPackRed01")]
    [InlineData(260, "CardPackRed01")]
    [InlineData(450, "")]
    [InlineData(999, "")]
    public void The_first_row_holding_the_difficulty_pays_its_one_pack(int difficulty, string pack)
    {
        Launch();
        OrderPacks.Grant(difficulty);
        Assert.Equal(pack, string.Join('|', Packs.CardPacks));
        Assert.Equal(difficulty == 450 ? 1 : 0, Errors.Count(e => e.Contains("ID=4")));
    }

    [Fact]
    public void Of_several_packs_the_highest_kind_shows_and_the_first_on_ties()
    {
        Assert.Equal("CardPackYellow01", Highest(["CardPackRed01", "CardPackYellow01"]));
        Assert.Equal("CardPackRed01", Highest(["CardPackRed01", "CardPackRed01"]));
        Assert.Null(Highest([]));
    }

    static string? Highest(string[] packs) => CardCollectionOrderCardResolver.ResolveHighestPack(packs);
}
