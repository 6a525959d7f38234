/*
 * Drives the shop popup as a player sees it, from opening and closing to offers, tabs, banners and
 * layout. Some tests open it through ShopPopupHelper, with pages built by the ShopService set up
 * in the constructor; others give MergeShopPopup or ShopBanner a hand-made model to fix exactly
 * what is drawn. Showing is started without waiting, so Host.Run must advance time before the
 * finished view is inspected. Results are read from the node tree, the recorded events and the
 * Errors list.
 */
using Pellwick.Game.Platform.Shop;
using Pellwick.Game.Tests.Platform.Store;

namespace Pellwick.Game.Tests.Platform.Shop;

public sealed class ShopPopupTests : GameTest
{
    readonly ShopService shop = new();
    readonly List<(string Name, IReadOnlyDictionary<string, string> Fields)> events;

    /// <summary>
    /// The player has 29 gems and the one daily special costs 30, one gem more than can be paid.
    /// Events are recorded from the start, so those of the opening are included.
    /// </summary>
    public ShopPopupTests()
    {
        events = RecordEvents();
        Config.Supply(new MergeShopPageConfigMainMeta { ShopSwitch = true, SheetTitleOpen = true });
        Config.SupplyCsv<MergeShopPageConfigDailySpecialDefaultMeta>("Slot,RewardInfo,GemPrice\n1,Coin_10,30");
        OpenLedger(gem: 29);
        Services.RegisterInstance<Game.Home.Rewards.ICommonRewardService>(new GrantingRewards());
        Services.RegisterInstance<IShopService>(shop);
        shop.Initialize();
    }

    /// <summary>
    /// Null when no shop is open; SingleOrDefault throws if two are, so each use also guards
    /// against a second popup.
    /// </summary>
    static MergeShopPopup? Shown => Services.Get<UIMgr>().OpenPopups.OfType<MergeShopPopup>().SingleOrDefault();

    int Closes => events.Count(e => e.Name == "shop_popup_close");

    /// <summary>
    /// The close button and a direct Close are separate ways in, and both must lead to the same
    /// single report.
    /// </summary>
    [Theory]
    [InlineData("button")]
    [InlineData("elsewhere")]
    public void HoweverTheShopClosesItIsToldOnceAndStopsRefreshingThePage(string how)
    {
        Open("top_bar_shop_btn");
        var popup = Shown!;
        Assert.False(popup.IsLeftSelected);
        if (how == "button")
            popup.OnCloseClicked();
        else
            popup.Close();
        Host.Run(1.5);
        Assert.Null(Shown);
        Assert.Equal(1, Closes);
        // After closing, the popup must no longer react: a refresh of the page and another click
        // on its button may not report a second close or reach views that are gone.
        shop.RefreshHotSalesChessSlots(false);
        popup.OnCloseClicked();
        Host.Run(1.5);
        Assert.Equal(1, Closes);
        Assert.Equal(1, events.Count(e => e.Name == "pop_up_end"));
        // No LanguageService is set up in this test, so its absence is the one error tolerated.
        Assert.DoesNotContain(Errors, error => !error.Contains("LanguageService not found"));
    }

    [Fact]
    public void AGemPackReadsItsGemsInPlainDigitsToAGermanSpeakingPlayer()
    {
        // German is chosen because its number format groups digits, and a gem amount run through
        // number formatting could gain a separator.
        LanguageService.Instance.Initialize(new Dictionary<string, string>(), SystemLanguage.German);
        var section = new MergeShopSectionData(nameof(ShopSectionType.Gems));
        section.Elements.Add(
            new MergeShopSectionSlotRowElement([
                new ShopSlot
                {
                    // The amount and the price are both given as ready text, so the card has to
                    // show "1100" as it stands.
                    PayType = ShopSlotPayType.Money,
                    SlotInfo = "1100",
                    FormattedPrice = "9,99 €",
                },
            ])
        );
        var tab = new MergeShopTabData { TabType = ShopTabType.Gems };
        tab.Sections.Add(section);
        var popup = new MergeShopPopup();
        popup.Init(new() { ShopTabDataLeft = tab, DefaultSelectLeft = true });
        popup.Show().Forget();
        Host.Run(1.5);

        // Hidden cards may be in the tree as well, so only those active up to the root are
        // counted.
        var card = Assert.Single(popup.GetAllInSubtree<ShopSlotCard>(), card => card.ActiveInHierarchy);
        var texts = card.GetAllInSubtree<Label>()
            .Where(label => label.ActiveInHierarchy)
            .Select(label => label.PlainText);
        Assert.Contains("1100", texts);
        Assert.DoesNotContain("1,100", texts);
    }

    [Fact]
    public void APricedButtonBesideAnAdvertsStandsAsTallAsItInLine()
    {
        // The two offers differ in payment and price alone, so a difference in height can come
        // only from the kind of button.
        ShopSlot Offer(ShopSlotPayType pay) =>
            new()
            {
                SectionType = ShopSectionType.DailySpecials,
                PayType = pay,
                Price = pay == ShopSlotPayType.Ad ? 0 : 30,
                RewardContent = "Coin_1",
                RemainingCount = 1,
            };
        var section = new MergeShopSectionData(nameof(ShopSectionType.DailySpecials));
        section.Elements.Add(
            new MergeShopSectionSlotRowElement([Offer(ShopSlotPayType.Ad), Offer(ShopSlotPayType.Gem)])
        );
        var tab = new MergeShopTabData();
        tab.Sections.Add(section);
        var popup = new MergeShopPopup();
        popup.Init(new() { ShopTabDataRight = tab, DefaultSelectLeft = false });
        popup.Show().Forget();
        Host.Run(1.5);

        var cards = popup.GetAllInSubtree<ShopSlotCard>().Where(card => card.ActiveInHierarchy).ToList();
        // The advert offer was put first in the row, so the first card found is the advert's and
        // the second the priced one.
        var (advert, priced) = (cards[0].ShownBuyButton.ScreenRect, cards[1].ShownBuyButton.ScreenRect);
        // Shorter beside it, set in the middle of the same room, the priced button reads as standing higher.
        Assert.Equal((advert.Y, advert.Top), (priced.Y, priced.Top));
        Assert.Empty(LayoutCheck.Find().Where(fault => fault.Kind == "straddles").Select(fault => fault.What));
        // Half a unit of tolerance absorbs rounding in the layout.
        Assert.Equal(cards[0].ScreenRect.Height, cards[1].ScreenRect.Height, 0.5f);
        Assert.Equal(advert.Center.Y, priced.Center.Y, 0.5f);
    }

    [Fact]
    public void AnOfferDearerThanTheGemsToastsAndShowsTheGemTab()
    {
        Open("top_bar_shop_btn");
        var slot = Stage.Root.GetAllInSubtree<ShopSlotCard>().First(card => card.ActiveInHierarchy);
        // The click tries to spend 30 gems while the ledger holds 29.
        slot.BuyButton.Click();
        Host.Run(0.5);
        // The gem tab is the left one, and the shop opened on the right, so this shows that the
        // popup itself switched tabs.
        Assert.True(Shown!.IsLeftSelected);
        // The balance is untouched and no purchase event was sent, so the refusal came before
        // anything was spent.
        Assert.Equal(29, AssetMgr.Instance.QueryAsset("Gem"));
        Assert.DoesNotContain(events, e => e.Name == "shop_daily_special_purchase");
    }

    [Fact]
    public void OffersInViewAreSeenOnOpeningAndRowsShownAgainKeepTheirCardsWhileNewRowsAreDrawnAnew()
    {
        var seen = 0;
        ShopSlot Offer(int remaining) =>
            new()
            {
                SectionType = ShopSectionType.HotSales,
                PayType = ShopSlotPayType.Gem,
                Price = 5,
                RewardContent = "Coin_1",
                RemainingCount = remaining,
                OnFirstImpression = () => seen++,
            };
        // The row keeps this very list, so replacing an entry later changes the offer while the
        // row stays the same object.
        var slots = new List<ShopSlot> { Offer(remaining: 1) };
        // Wraps the row in a new section, tab and model each time. Whether a card is kept can then
        // depend on the row alone, not on the objects around it.
        MergeShopModel Page(MergeShopSectionSlotRowElement row)
        {
            var section = new MergeShopSectionData(nameof(ShopSectionType.HotSales));
            section.Elements.Add(row);
            var tab = new MergeShopTabData();
            tab.Sections.Add(section);
            return new() { ShopTabDataRight = tab, DefaultSelectLeft = false };
        }
        ShopSlotCard Card() => Stage.Root.GetAllInSubtree<ShopSlotCard>().Single(card => card.ActiveInHierarchy);

        var row = new MergeShopSectionSlotRowElement(slots);
        var popup = new MergeShopPopup();
        popup.Init(Page(row));
        popup.Show().Forget();
        Host.Run(1.5);
        var card = Card();
        Assert.Equal((1, true), (seen, card.BuyButton.Active));

        // The new offer has its own first-impression callback, yet the count must stay at 1
        // because the card is reused. The button does follow the new data: with nothing remaining
        // it goes inactive.
        slots[0] = Offer(remaining: 0);
        popup.UpdateView(Page(row));
        Host.Run(0.5);
        Assert.Same(card, Card());
        Assert.Equal((1, false), (seen, card.BuyButton.Active));

        // An equal row that is another record is drawn from scratch, and its offer is seen again.
        popup.UpdateView(Page(row with { }));
        Host.Run(0.5);
        Assert.NotSame(card, Card());
        Assert.Equal(2, seen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TabHeadersCarryTheTabTitlesOnlyWhileTheShopTableTurnsThemOn(bool titled)
    {
        // Replaces the table from the constructor before the popup is opened, since the headers
        // are read from the view built on opening.
        Config.Supply(new MergeShopPageConfigMainMeta { ShopSwitch = true, SheetTitleOpen = titled });
        Open("top_bar_shop_btn");
        var headers = Stage.Root.GetAllInSubtree<Tabs>().Single(tabs => tabs.ActiveInHierarchy).Buttons;
        var titles = headers.Select(header => header.Text).ToList();
        Assert.Equal(titled, titles.All(title => title.Length > 0));
        // Headers run from left to right, gems first and chess second, and a tab without a title
        // must show an empty header.
        Assert.Equal(
            [shop.GetTabData(ShopTabType.Gems).TabTitle ?? "", shop.GetTabData(ShopTabType.Chess).TabTitle ?? ""],
            titles
        );
    }

    [Fact]
    public void ABannerWhoseViewIsMissingIsLoggedAndTheShopOpensWithTheRestFadedIn()
    {
        var seen = 0;
        var tab = new MergeShopTabData { TabType = ShopTabType.Gems };
        // A blank prefab name still gets a banner, while a name that cannot be found gets an error
        // and no banner.
        foreach (var prefab in (string[])["", "RetiredEventBanner"])
        {
            var banner = new MergeShopSectionData(MergeShopSectionData.NewBeginner);
            banner.Elements.Add(
                new MergeShopBannerElement(
                    new()
                    {
                        BannerPrefab = prefab,
                        OriginalPrice = "$ 9.99",
                        DiscountPercent = 40,
                        RewardItem1 = new() { RewardName = "Gem", Num = 300 },
                        OnFirstImpression = () => seen++,
                    }
                )
            );
            tab.Sections.Add(banner);
        }
        tab.Sections.Add(ShopPopupHelper.CreateRestorePurchasesSection());
        var popup = new MergeShopPopup();
        popup.Init(new() { ShopTabDataLeft = tab });
        // Looks the children up again at each call, so the checks before and after the fade read
        // the present list.
        IEnumerable<Node> Groups() => ((ScrollView)popup.FindDescendant("GemList")!).Content.Children;
        popup.Show().Forget();
        // Sections fade in one after another rather than appear at once.
        Assert.Equal(3, Groups().Count());
        Assert.All(Groups(), group => Assert.Equal(0, group.Alpha));
        Host.Run(1.5);

        // Asks for exactly one matching entry and lets other errors pass.
        Assert.Single(
            Errors,
            error => error.Contains("IAPBanner prefab not found: RetiredEventBanner package=DefaultPackage")
        );
        var shown = Assert.Single(popup.GetAllInSubtree<ShopBanner>());
        Assert.Equal(1, shown.Model!.RewardCount);
        Assert.Contains(shown.GetAllInSubtree<Label>(), label => label.Text.Contains("9.99"));
        // Both banners share this counter, so 1 means the banner without a view was not reported
        // as seen.
        Assert.Equal(1, seen);
        Assert.All(Groups(), group => Assert.Equal(1, group.Alpha));
    }

    [Theory]
    [InlineData(SystemLanguage.English, "-40%")]
    [InlineData(SystemLanguage.French, "-40 %")]
    [InlineData(SystemLanguage.German, "-40%")]
    public void ABannersSavingIsWrittenAsItsLanguageWritesAPercentage(SystemLanguage language, string saving)
    {
        // The language is applied before the banner is bound, because the text is formatted while
        // binding.
        Config.UseBuiltIn();
        ContentLanguage.ApplyLanguage(language);
        var banner = new ShopBanner();
        banner.Bind(new() { OriginalPrice = "$ 9.99", DiscountPercent = 40 });
        // French sets a space before the percent sign, the other two do not. Single also demands
        // that the discount badge holds just one label.
        Assert.Equal(saving, banner.FindDescendant("Discount")!.Subtree().OfType<Label>().Single().PlainText);
    }

    [Fact]
    public void ABannerWritesEveryRewardCountWithTheLetterXAsThePackItselfDoes()
    {
        var banner = new ShopBanner();
        banner.Bind(
            new()
            {
                RewardItems =
                [
                    new() { RewardName = "Gem", Num = 100 },
                    new() { RewardName = "Coin", Num = 5 },
                    new() { RewardName = "Energy", Num = 0 },
                ],
            }
        );
        // A count of 0 leaves the label blank instead of writing "x0".
        Assert.Equal(
            ["x100", "x5", ""],
            banner.GetAllInSubtree<Game.Home.Rewards.RewardItemView>().Select(view => view.Count.PlainText)
        );
    }

    /// <summary>
    /// Five offers in rows of 3 need 2 rows, and in rows of 5 just 1. A setting of 0 is treated as
    /// 1 column, giving 5 rows.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(1, 5)]
    [InlineData(3, 2)]
    [InlineData(5, 1)]
    public void OffersAreLaidInAsManyColumnsAsTheLayoutAsks(int slotsPerRow, int rows)
    {
        var section = new MergeShopSectionData(nameof(ShopSectionType.HotSales));
        section.Elements.Add(
            new MergeShopSectionSlotRowElement([
                .. Enumerable.Range(0, 5).Select(_ => new ShopSlot { PayType = ShopSlotPayType.Gem, Price = 1 }),
            ])
        );
        var tab = new MergeShopTabData();
        tab.Sections.Add(section);
        var popup = new MergeShopPopup
        {
            LayoutConfig = new() { SlotsPerRow = slotsPerRow, SlotSpacingY = 10 },
        };
        popup.Init(new() { ShopTabDataRight = tab, DefaultSelectLeft = false });
        popup.Show().Forget();
        Host.Run(1.5);

        var cards = popup.GetAllInSubtree<ShopSlotCard>().ToList();
        Assert.Equal(5, cards.Count);
        // Cards on one line share a Y, so the distinct values count the rows, and distinct X
        // values count the columns. Rounding keeps tiny float differences from being counted as
        // further lines.
        Assert.Equal(rows, cards.Select(card => MathF.Round(card.WorldPosition.Y)).Distinct().Count());
        // The column count is at least 1 and cannot exceed the five cards there are.
        Assert.Equal(
            Math.Min(5, Math.Max(1, slotsPerRow)),
            cards.Select(card => MathF.Round(card.WorldPosition.X)).Distinct().Count()
        );
    }

    /// <summary>
    /// Two rows hold 6 cards and leave room in the list, so the cards stretch. Five rows hold 15,
    /// more than the view can show, so they keep their normal height and the list scrolls.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(5, false)]
    public void AGemTabShorterThanItsListGrowsItsCardsToFillItAndALongerOneScrolls(int rows, bool fills)
    {
        var section = new MergeShopSectionData(nameof(ShopSectionType.Gems));
        section.Elements.Add(new MergeShopSectionTitleElement("Gems"));
        section.Elements.Add(
            new MergeShopSectionSlotRowElement([
                .. Enumerable
                    .Range(0, rows * 3)
                    .Select(_ => new ShopSlot { PayType = ShopSlotPayType.Money, FormattedPrice = "$ 0.99" }),
            ])
        );
        var tab = new MergeShopTabData { TabType = ShopTabType.Gems };
        tab.Sections.Add(section);
        tab.Sections.Add(ShopPopupHelper.CreateRestorePurchasesSection());
        var popup = new MergeShopPopup();
        popup.Init(new() { ShopTabDataLeft = tab, DefaultSelectLeft = true });
        popup.Show().Forget();
        Host.Run(1.5);

        var list = (ScrollView)popup.FindDescendant("GemList")!;
        var cards = popup.GetAllInSubtree<ShopSlotCard>().ToList();
        // Single over the distinct heights also proves that the cards all share one height;
        // stretching must not favour some rows.
        var height = Assert.Single(cards.Select(card => card.Size.Y).Distinct());
        var standing = Assert.Single(cards.Select(card => card.StandingHeight).Distinct());
        if (fills)
        {
            // The content has to match the visible length to within 1 unit, so neither a gap nor
            // any scrolling worth noticing remains.
            Assert.InRange(list.Content.Rect.Size.Y, list.ViewLength - 1, list.ViewLength + 1);
            // Growth is limited by MostStretch, and the lower bound makes sure that the cards did
            // grow.
            Assert.InRange(height, standing + 1, standing + ShopSlotCard.MostStretch);
        }
        else
        {
            Assert.True(list.MaxOffset > 0);
            Assert.Equal(standing, height);
        }
        // The restore section follows the cards and must stay shown in both cases, whether the
        // cards grew or the list scrolls.
        Assert.True(popup.FindDescendant("Restore")!.ActiveInHierarchy);
    }

    /// <summary>
    /// Opens the shop by the route the game uses and runs 1.5 seconds so that the opening can
    /// finish. It fails here if no popup appeared, which lets callers use Shown without a null
    /// check.
    /// </summary>
    void Open(string source)
    {
        ShopPopupHelper.OpenMergeShopPopup(source, "manual", "home_page").Forget();
        Host.Run(1.5);
        Assert.NotNull(Shown);
    }
}
