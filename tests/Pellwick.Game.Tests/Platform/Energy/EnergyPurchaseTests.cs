/*
 * Tests refilling energy with gems or by an advert, from the price arithmetic and the saved record
 * up to the popup's buttons and layout. Most purchase tests go through Open, Press and Buy, which
 * work the real popup and let the host run so that its delays and animations pass. Gems and Energy
 * are read from the asset ledger, so they show what was really paid. The layout tests build the
 * popup themselves and compare rectangles on the screen.
 */
using Pellwick.Game.Platform.Ads;
using Pellwick.Game.Platform.Energy;
using Pellwick.Game.Tests.Platform.Ads;

namespace Pellwick.Game.Tests.Platform.Energy;

public sealed class EnergyPurchaseTests : GameTest
{
    readonly EnergyPurchaseService shop;
    /// <summary>
    /// Counts EnergyGemPriceChanged, which is expected only when a buy raises the day's greatest
    /// price, not at every buy.
    /// </summary>
    int priceRises;

    public EnergyPurchaseTests()
    {
        // The row follows the number of buys made today: 10, 20, then 40 gems for 100 energy each.
        Config.SupplyCsv<MergeEnergyConfigEnergyRechargeMeta>(
            "Key,GemPrice,RechargeEnergy\n1,10,100\n2,20,100\n3,40,100"
        );
        // 200 gems cover the longest run here: 10 + 20 + 40 + 40 on one day and 10 on the next,
        // 120 in all.
        OpenLedger(gem: 200, energy: 0);
        shop = Services.Get<EnergyPurchaseService>();
        shop.EnergyGemPriceChanged += () => priceRises++;
    }

    static int Gems => AssetMgr.Instance.QueryAsset(AssetsDefineConst.GemID);
    static int Energy => AssetMgr.Instance.QueryAsset(AssetsDefineConst.EnergyID);
    /// <summary>
    /// SingleOrDefault throws if two are open, so each use also checks that popups do not pile up.
    /// </summary>
    static PowerPurchasePopup? Popup => Services.Get<UIMgr>().OpenPopups.OfType<PowerPurchasePopup>().SingleOrDefault();

    /// <summary>
    /// The result is gems × 100 ÷ energy, scaled by 10,000. 20 gems for 99 energy is 20.2020…,
    /// stored as 202020; 2 for 3 is 66.66666…, which rounds up to 666667.
    /// </summary>
    [Theory]
    [InlineData(20, 99, 202020)]
    [InlineData(10, 100, 100000)]
    [InlineData(1, 3, 333333)]
    [InlineData(2, 3, 666667)]
    public void PricesPer100EnergyAreRoundedToFourPlaces(long gems, long energy, long expected) =>
        Assert.Equal(expected, EnergyPrices.ToGemPricePer100EnergyE4(gems, energy));

    [Fact]
    public void TheRecordKeepsItsLayoutAndReadsOlderAndNewerOnes()
    {
        var info = new EnergyPurchaseInfo(20270301)
        {
            BuyCount = 2,
            LtBuyTimes = 9,
            MaxGemPricePer100EnergyE4 = 400000,
        };
        // Fields are stored by position, so reordering them would misread saved records. The
        // 400000 is 40 gems per 100 energy with four decimal places.
        Assert.Equal("[20270301,2,9,400000,false]", Json(info));
        Assert.Equal(
            (20270301, 0, false),
            Read("[20270301]") is var old ? (old.Date, old.LtBuyTimes, old.LegacyEndlessRestoreDone) : default
        );
        // The sixth element is one more than the record writes; it must be skipped without
        // shifting the others.
        Assert.Equal(7, Read("[20270301,1,7,0,true,\"later\"]").LtBuyTimes);

        static string Json(EnergyPurchaseInfo record) =>
            MessagePackSerializer.ConvertToJson(MessagePackHelper.ToBytes(record));
        static EnergyPurchaseInfo Read(string json) =>
            MessagePackHelper.FromBytes<EnergyPurchaseInfo>(MessagePackSerializer.ConvertFromJson(json))!;
    }

    [Fact]
    public void EachRefillOfADayCostsMoreUntilTheLastRowAndMidnightStartsAgain()
    {
        var spent = new List<int>();
        // Four buys against three rows: the fourth stays at the last row's 40. It does not exceed
        // the day's greatest price, so priceRises stops at 3.
        for (var i = 0; i < 4; i++)
            spent.Add(Buy());
        Assert.Equal([10, 20, 40, 40], spent);
        Assert.Equal(
            (400, 4, 40m, 3),
            (Energy, shop.GetTodayBuyCount(), shop.GetTodayMaxGemPricePer100Energy(), priceRises)
        );

        // Fourteen hours are meant to carry the clock past midnight. The day's count and greatest
        // price then read zero, while LtBuyTimes goes on from 4 to 5, and the first buy at 10
        // raises the price from 0, making the fourth rise.
        Host.MoveClock(TimeSpan.FromHours(14));
        Assert.Equal((0, 0m), (shop.GetTodayBuyCount(), shop.GetTodayMaxGemPricePer100Energy()));
        Assert.Equal(10, Buy());
        Assert.Equal(5, Storage.Load<EnergyPurchaseInfo>(EnergyPurchaseInfo.SaveKey)!.LtBuyTimes);
        Assert.Equal(4, priceRises);
    }

    [Fact]
    public void APlayerShortOfGemsIsToldSoAndNothingIsSpentOrCounted()
    {
        // Leaves 9 gems, one short of the first row's price.
        AssetMgr.Instance.ConsumeAsset(AssetsDefineConst.GemID, Gems - 9, "test");
        Assert.Equal(0, Buy());
        Assert.Equal((9, 0, 0, 0), (Gems, Energy, shop.GetTodayBuyCount(), priceRises));
        Assert.Null(Popup);
    }

    [Fact]
    public void ClosingBuysNothingAndTheNextPopupKeepsThePrice()
    {
        Open();
        Press("Close");
        Assert.Null(Popup);
        Assert.Equal((200, 0), (Gems, Energy));
        // Still the first row's 10, because only a completed buy moves the price on.
        Assert.Equal(10, Buy());
    }

    [Fact]
    public void ButtonsWaitAMomentAndABuyCountsOnce()
    {
        var (buys, closes) = (0, 0);
        var popup = new PowerPurchasePopup();
        popup.Show().Forget();
        // The first callback is for closing and the second for buying; the counters depend on that
        // order.
        popup.SetEventListener(() => closes++, () => buys++, () => { }, 10, 100);
        // Clicked straight after Show, before the popup accepts input, so it must be ignored. The
        // clicks below come 0.4 seconds later.
        Press("BuyEnergy", after: 0.1);
        Assert.Equal(0, buys);
        Host.Run(0.3);
        // With no host time between the three clicks, the popup itself must ignore the second buy
        // and still let Close through.
        Press("BuyEnergy", after: 0);
        Press("BuyEnergy", after: 0);
        Press("Close", after: 0);
        Assert.Equal((1, 1), (buys, closes));
    }

    [Fact]
    public void TheAdvertRefillIsOfferedOnlyWhenAnAdvertIsReadyAndPaysTheAmountShown()
    {
        Open();
        Assert.False(Popup!.ShowsAdOffer);
        Press("Close");

        var ads = new ReadyAds { Amount = 50 };
        // The shop already exists at this point, so it has to pick up the newly registered advert
        // service by the next opening.
        Services.RegisterInstance<IAdService>(ads);
        Open();
        Assert.True(Popup!.ShowsAdOffer);
        // The advert goes away between opening and pressing. The press must withdraw the offer and
        // show nothing.
        ads.Ready = false;
        Press("WatchAd");
        Assert.False(Popup!.ShowsAdOffer);
        Assert.Equal(0, ads.Shown);

        ads.Ready = true;
        Press("Close");
        Open();
        Press("WatchAd");
        // The 50 energy is the amount offered; no gems are taken, and an advert refill does not
        // count as a buy, so it does not raise the next price.
        Assert.Equal((1, 50, 200, 0), (ads.Shown, Energy, Gems, shop.GetTodayBuyCount()));
        Assert.Null(Popup);
    }

    void Open()
    {
        shop.OpenEnergyBuyPopup(EnergyPurchaseService.FromShortage, "auto", "merge_flow");
        // Long enough for the popup to open and for its buttons to start accepting clicks.
        Host.Run(1.5);
        Assert.NotNull(Popup);
    }

    /// <summary>The gems that one refill took.</summary>
    int Buy()
    {
        // The cost is measured from the balance, so a refused purchase returns 0.
        var before = Gems;
        Open();
        Press("BuyEnergy");
        Host.Run(3);
        return before - Gems;
    }

    /// <summary>
    /// Clicks first and runs the host afterwards, so the delay belongs to what follows the click. A
    /// name that is not on the stage fails the test with a null reference.
    /// </summary>
    void Press(string name, double after = 1)
    {
        ((Button)Stage.Root.FindDescendant(name)!.GetInSubtree<Button>()!).Click();
        Host.Run(after);
    }

    sealed class ReadyAds : QuietAdService
    {
        public int Amount { get; set; }
        public bool Ready { get; set; } = true;
        public int Shown { get; private set; }

        public override bool IsRewardedAdReady(RewardAdPlacement placement) => Ready;

        public override int GetEnergyRefillRewardAmount() => Amount;

        public override void ShowRewardedAd(
            RewardAdPlacement placement,
            IReadOnlyList<string> rewardContents,
            Action<bool> onComplete
        )
        {
            Shown++;
            onComplete(true);
        }

        /// <summary>
        /// Leaves onDone uncalled, where the base would call it at once, so nothing that waits for
        /// the compensation runs in this test.
        /// </summary>
        public override void TryConsumeColdStartCompensation(Action onDone) { }
    }

    /// <summary>Each amount stands under the bolt it counts, clear of the bolt's tip: alone, and in each of two offers.</summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(-1, 50)]
    [InlineData(40, 50)]
    public void Each_amount_stands_under_its_bolt(int gem, int adEnergy)
    {
        var popup = new PowerPurchasePopup();
        popup.SetEventListener(() => { }, () => { }, () => { }, gem, 100);
        popup.SetAdOffer(adEnergy, adEnergy > 0);
        popup.Show().Forget();
        Host.Run(1);

        // Keeps only the large bolts, at least 200 wide, so that small icons and light effects
        // cannot be taken for an amount's bolt.
        var bolts = popup
            .Subtree()
            .OfType<Picture>()
            .Where(picture => picture is { ActiveInHierarchy: true, IsLight: false, Size.X: >= 200 })
            .Select(picture => picture.ScreenRect)
            .ToList();
        var amounts = popup
            .Subtree()
            .OfType<Label>()
            .Where(label => label.ActiveInHierarchy && label.PlainText.StartsWith('+'))
            .Select(label => label.ScreenRect)
            .ToList();
        Assert.Equal(adEnergy > 0 ? 2 : 1, amounts.Count);
        foreach (var amount in amounts)
        {
            // Pairs by distance between centres, since the two lists need not come in the same
            // order.
            var bolt = bolts.MinBy(bolt => Vector2.Distance(bolt.Center, amount.Center));
            // Y grows upwards, so an amount lies under its bolt when its top is no higher than the
            // bolt's bottom; 1 is allowed for rounding.
            Assert.True(amount.Top <= bolt.Bottom + 1, $"the amount {amount} lies on its bolt {bolt}");
        }
    }

    public static TheoryData<SystemLanguage> Languages => [.. ContentLanguage.Shipped];

    /// <summary>
    /// The two offers stand on cards of one width, with buttons of one width and their words on one line, in every
    /// language: for gems and for free, beside the advert's free refill, whose icon stands beside its words wherever they
    /// keep to one line there shrunk as the kit lets them.
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void The_two_offers_stand_on_cards_alike(SystemLanguage language)
    {
        Config.UseBuiltIn();
        ContentLanguage.ApplyLanguage(language);
        // 40 shows a gem price and -1 the free refill, whose button has no figures to check for a
        // price on one line.
        foreach (var gem in new[] { 40, -1 })
        {
            var popup = new PowerPurchasePopup();
            popup.SetEventListener(() => { }, () => { }, () => { }, gem, 100);
            popup.SetAdOffer(50, visible: true);
            popup.Show().Forget();
            Host.Run(1);

            var offers = popup.FindDescendant("BuyWithAd")!;
            var cards = offers.Children.Select(card => card.ScreenRect.Width).ToList();
            var buttons = offers.Subtree().OfType<KitButton>().Select(button => button.ScreenRect.Width).ToList();
            Assert.Equal(2, cards.Count);
            Assert.True(Math.Abs(cards[0] - cards[1]) < 1, $"gem {gem}: cards {string.Join(", ", cards)}");
            Assert.True(Math.Abs(buttons[0] - buttons[1]) < 1, $"gem {gem}: buttons {string.Join(", ", buttons)}");
            // A price is its gem followed by its figures, on one line: short figures keep it so, whatever the advert's
            // words beside them need.
            var price = offers.Subtree().OfType<KitButton>().Single(button => button.Name == "BuyEnergy");
            Assert.False(gem >= 0 && price.IconAbove, $"gem {gem}: the price's gem stands over its figures");
            // An icon stands above its words only where, beside it, they would not keep to one line in their button
            // even shrunk as far as the kit lets words shrink: above, it set the advert's "Miễn phí" lower than the
            // "Miễn phí" beside it. Where one stands above, as in Russian, where "Бесплатно" cannot stand beside the
            // advert's icon, the words beside stand in their own button's middle: kept level with those under the
            // icon, they sat low under a blank band.
            var shown = offers.Subtree().OfType<KitButton>().ToList();
            var above = shown.Where(button => button is { IconAbove: true, Icon: not null }).ToList();
            foreach (var button in above)
            {
                // Puts the icon beside the words just long enough to measure them, then restores
                // it; otherwise the position checks below would see a changed layout.
                button.IconAbove = false;
                var beside = button.OneLineWidth;
                button.IconAbove = true;
                Assert.True(
                    beside > button.MostWidth,
                    $"gem {gem}: \"{button.Text}\" keeps to one line beside its icon ({beside:0} of {button.MostWidth:0}), yet stands under it"
                );
            }
            var words = shown.Select(button => button.Label.ScreenRect.Center.Y).ToList();
            // Words are compared in height only when both icons stand beside them. An icon above
            // pushes its words down, so the two would rightly differ.
            if (above.Count == 0)
                Assert.True(
                    Math.Abs(words[0] - words[1]) < 1,
                    $"gem {gem}: words at {string.Join(", ", words.Select(at => $"{at:0}"))}"
                );
            foreach (var button in shown.Except(above))
            {
                // Allows an eighth of the button's height: on a button 160 high, words may stand
                // just under 20 off the middle.
                var off = Math.Abs(button.Label.ScreenRect.Center.Y - button.ScreenRect.Center.Y);
                Assert.True(
                    off < button.ScreenRect.Height / 8,
                    $"gem {gem}: \"{button.Text}\" stands {off:0} off its button's middle"
                );
            }
            popup.Close();
            Host.Run(1);
        }
    }
}
