/*
 * Checks how an order's difficulty becomes a card pack, from the table supplied in the constructor
 * through IOrderCardPacks to the packs held. Most tests launch the album first, since without a
 * round nothing is paid. The rest covers which pack stands for several, when a three-choice order
 * pays its chosen pack instead, and the tip that a card's pack mark opens.
 */
using Pellwick.Events.CardCollection;
using Pellwick.Game.Board.OrderBar.Cards;

namespace Pellwick.Events.Tests.CardCollection;

/// <summary>What an order's difficulty pays while the album runs, and that nothing is paid without it.</summary>
public sealed class CardCollectionOrderPackTests : CardCollectionTest
{
    /// <summary>
    /// Runs before each test, so the table is there when the album launches. Rows 2 and 3 overlap
    /// from 250 to 300, and row 4 names two packs, both on purpose for the cases below.
    /// </summary>
    public CardCollectionOrderPackTests() =>
        Config.SupplyCsv<ActivityCardCollectionOrderCardMeta>(
            "ID,OrderDiffScoreMin,OrderDiffScoreMax,CardPackID\n1,0,100,CardPackGreen01\n2,101,300,CardPackRed01\n3,250,400,CardPackBlue01\n4,401,500,CardPackRed01|CardPackBlue01"
        );

    /// <summary>
    /// Looked up on each use, so it gives the service registered at that moment.
    /// </summary>
    static IOrderCardPacks OrderPacks => MergeService.Get<IOrderCardPacks>()!;

    [Fact]
    public void With_no_album_round_orders_pay_no_pack()
    {
        // Starts the family with an empty list of rounds. A difficulty of 50 lies in row 1, so
        // only the lack of a round can explain that nothing is paid.
        CardCollectionFamily.Describe().StartScope!(new([]));
        Assert.Empty(OrderPacks.Resolve(50));
        OrderPacks.Grant(50);
        Assert.Equal(0, Packs.CardPackCount);
    }

    /// <summary>
    /// Both ends of a row count: 100 is row 1 and 101 is row 2. At 260 rows 2 and 3 both fit and
    /// the earlier wins. At 450 the row names two packs, so none is paid and one error names ID=4;
    /// 999 fits no row and is passed over without that error.
    /// </summary>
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
        // The yellow pack wins from second place, so rank decides and not order.
        Assert.Equal("CardPackYellow01", Highest(["CardPackRed01", "CardPackYellow01"]));
        Assert.Equal("CardPackRed01", Highest(["CardPackRed01", "CardPackRed01"]));
        Assert.Null(Highest([]));
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("CardPackBlue01", true)]
    [InlineData("Energy_5", false)]
    public void A_three_choice_order_forgoes_the_album_pack_only_for_a_chosen_pack(string? chosen, bool paysChosen)
    {
        Launch();
        // Answers for order 7 alone, which lets order 8 below stand for one with no choice made.
        MergeService.Register<IThreeChoiceOrders>(new ChosenOrder(7, chosen));
        var order = new OrderData { orderID = 7, orderTrayID = SpecialOrderTrayIds.ThreeChoiceOrder };
        Assert.Equal(paysChosen, ThreeChoiceOrderRewards.PaysChosenCardPack(order));
        Assert.False(ThreeChoiceOrderRewards.PaysChosenCardPack(new OrderData { orderID = 8, orderTrayID = 1 }));
        Assert.False(
            ThreeChoiceOrderRewards.PaysChosenCardPack(
                new OrderData { orderID = 8, orderTrayID = SpecialOrderTrayIds.ThreeChoiceOrder }
            )
        );
    }

    [Fact]
    public void Each_card_opens_its_own_pack_tip_and_a_second_tap_closes_it()
    {
        Launch();
        // Any call to the sprite service gets the same picture, enough for the cards to be built.
        Services.RegisterInstance(
            Pellwick.Events.Tests.FlamingFrenzy.FrenzyTest.Answerer.For<Pellwick.Ui.Widgets.IMergeSpriteGetService>(
                (_, _) => Sprites.Get("takeaway-latte")
            )
        );
        // Two cards of the same difficulty show the same pack.
        var (first, second) = (Card(), Card());

        // The tip's source is the card's soleID. Keyed by order or pack, which the two cards
        // share, the tap on the second would close the first one's tip instead of opening its own.
        Tap(first);
        Assert.Equal($"order_card_pack_{first.Entry.soleID}", TipsMgr.Instance.Current?.Source);
        Tap(second);
        Assert.Equal($"order_card_pack_{second.Entry.soleID}", TipsMgr.Instance.Current?.Source);
        Tap(second);
        Assert.Null(TipsMgr.Instance.Current);

        // Puts a card on the stage and fills its view before returning it, as the tap needs its
        // pack mark in place.
        CorePlayTopOrderPrefab Card() =>
            Stage
                .Root.Add(
                    CorePlayTopOrderPrefab.Create(
                        1,
                        new TopOrderLogic(
                            new OrderData
                            {
                                orderID = 7,
                                basicOrderDifficulty = 50,
                                orderChessInfos = [new() { chessInfo = "Bread_3", chessChain = "Bread" }],
                            }
                        ),
                        _ => null
                    )
                )
                .With(card => card.UpdateOnlyView());

        void Tap(CorePlayTopOrderPrefab card)
        {
            // Calls the mark's handler directly, then runs half a second for the tip to follow.
            card.CardPackItem.Mark!.OnTap!(default);
            Host.Run(0.5);
        }
    }

    /// <summary>
    /// Only the chosen reward matters to these tests; the other members do nothing or answer false.
    /// </summary>
    sealed class ChosenOrder(int orderId, string? reward) : IThreeChoiceOrders
    {
        public string? ChosenReward(int id) => id == orderId ? reward : null;

        public void Reconcile(bool refreshViews) { }

        public bool IsAwaitingReveal(int id) => false;

        public bool TryBeginSubmit(int id) => false;

        public void CompleteSubmissionRewards(int id) { }

        public void MarkAnimationFinished(int id) { }

        public void SuspendSubmission() { }
    }

    static string? Highest(string[] packs) => CardCollectionOrderCardResolver.ResolveHighestPack(packs);
}
