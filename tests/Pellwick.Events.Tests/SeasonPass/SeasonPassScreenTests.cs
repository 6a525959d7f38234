/*
 * Checks what the season pass shows on screen and what its buttons do to the round behind them.
 * Some tests build a model or an animation from the pass and call its actions directly. Others
 * adopt a popup, show it and let the host run some frames, after which they measure nodes, close
 * popups or click. A shown popup's task is not awaited, so its outcome may be read only after the
 * host has run. Purchases and rewards go through test doubles, which tell what was asked for and
 * what was paid. A short second class checks how offered products are reported.
 */
using Pellwick.Engine.Layout;
using Pellwick.Events.SeasonPass;
using Pellwick.Game.Home.Rewards;
using EnergyUi = Pellwick.Events.EnergyPass.EnergyBattlePassUiService;

namespace Pellwick.Events.Tests.SeasonPass;

public sealed class SeasonPassScreenTests : SeasonPassTest
{
    /// <summary>
    /// Holds what the claims below have paid. It is registered behind the reward service, so a test
    /// can compare the tokens paid with what a claim action answered.
    /// </summary>
    readonly Rewards granted = new();
    readonly BattlePassUiService screens = new();

    /// <summary>
    /// The pass and the reward service are registered before OnCreate, so the screens find both
    /// from their first use.
    /// </summary>
    public SeasonPassScreenTests()
    {
        Services.RegisterInstance(Pass);
        Services.RegisterInstance(Stub.Of<ICommonRewardService>(granted));
        screens.OnCreate();
    }

    [Fact]
    public void A_first_visit_with_no_score_animates_nothing_and_later_score_animates_from_what_was_shown()
    {
        // The null answer stands for nothing to animate. This visit also sets the starting point,
        // level 0 with 0 of 100, from which the next animation runs.
        Assert.Null(screens.BuildPendingAnimData(Pass, forceAnimation: false));

        Score(250);
        var anim = screens.BuildPendingAnimData(Pass, forceAnimation: false)!;

        // 250 points pay 200 for the three stages and leave 50, so the bar ends at 50 of the
        // chest's 1000. The start stays at the level and score last shown.
        Assert.Equal(
            (250, 0, 0, 100, 3, true, 50, 1000),
            (
                anim.RewardScore,
                anim.LastLevel,
                anim.LastScore,
                anim.LastMaxScore,
                anim.TargetLevel,
                anim.ProgressOverflow,
                anim.TargetScore,
                anim.TargetMaxScore
            )
        );
        Assert.True(anim.TargetShowEndlessIcon);
    }

    /// <summary>
    /// A plain popup to lie under the one being tested, so that closing it takes the upper one away
    /// without a tap on any of its own buttons.
    /// </summary>
    sealed class Beneath : Popup
    {
        protected override Node Layout() => new Panel("common_claim");
    }

    [Fact]
    public void The_left_behind_offer_closed_along_with_a_screen_beneath_ends_its_flow_and_stays_on_offer()
    {
        // The round must reach a stage before it ends, or there would be no unclaimed premium
        // reward to leave behind. Stage 1's are Gem_1 and Energy_5.
        Score(100);
        EndRound();
        var beneath = new Beneath();
        IUIMgr.Instance.Adopt(beneath);
        IUIMgr.Instance.ShowPopup(beneath).Forget();
        Host.Run(1);
        var flow = screens.RunExpiredPurchaseFlow("merge_flow", "auto", "BattlePass_ExpiredFlow");
        Host.Run(1);
        Assert.Equal(2, IUIMgr.Instance.GetPopupCount());

        // This closes the offer from outside. The flow waits for its popup to end, so if such a
        // close did not complete it, whoever awaits the flow would hang.
        IUIMgr.Instance.ClosePopupAndAbove(beneath).Forget();
        Host.Run(1);

        Assert.True(flow.IsCompleted);
        Assert.Equal(0, IUIMgr.Instance.GetPopupCount());
        Assert.Single(Reported("pop_up_end"));
        // The offer was dismissed and not bought, so it must still load, to be shown again.
        Assert.Equal(["Gem_1", "Energy_5"], Pass.LoadExpiredOffer());
    }

    [Fact]
    public async Task The_left_behind_offer_bought_meanwhile_by_its_tier_closes_at_a_tap_and_sells_nothing()
    {
        Score(100);
        var tier = Pass.RequestPurchaseVIP("iap_battlepass_popup");
        // The order is kept because the store answers twice: first with a timeout, which makes the
        // request return false, and later with the delivery of that same order while the offer is
        // open.
        var order = Store.LastOrder;
        Store.Answer(paid: false, "code:1 timed out");
        Assert.False(await tier);
        EndRound();
        Pass.MarkForceRewardsClaimed();
        var flow = screens.RunExpiredPurchaseFlow("merge_flow", "auto", "BattlePass_ExpiredFlow");
        Host.Run(1);
        var buy = Engine.Scene.Stage.Root.Subtree().OfType<Button>().Single(button => button.Name == "BuyOffer");

        Store.Deliver("bp.vip", order);
        // The late delivery neither closes the popup nor ends the flow. The offer stays up with
        // its button live, which is why the tap that follows must not start a second purchase.
        Assert.Equal((false, 1), (flow.IsCompleted, IUIMgr.Instance.GetPopupCount()));
        buy.Click();
        Host.Run(1);

        Assert.True(flow.IsCompleted);
        Assert.Equal(0, IUIMgr.Instance.GetPopupCount());
        // The last purchase asked for is still the one from the tier's own popup, and none is
        // being paid, so the tap on the offer opened no new order. The offer itself is gone, since
        // the tier now covers its rewards.
        Assert.Equal("iap_battlepass_popup", Store.Asked!.Source);
        Assert.Null(Store.Paying);
        Assert.Null(Pass.LoadExpiredOffer());
    }

    [Fact]
    public void The_purchase_popup_closed_along_with_a_screen_beneath_ends_its_showing_unbought()
    {
        var beneath = new Beneath();
        IUIMgr.Instance.Adopt(beneath);
        IUIMgr.Instance.ShowPopup(beneath).Forget();
        Host.Run(1);
        var showing = screens.ShowPurchasePopup(false, false, "home_page", "manual", "BattlePass_PurchasePopup");
        Host.Run(1);
        Assert.Equal(2, IUIMgr.Instance.GetPopupCount());

        IUIMgr.Instance.ClosePopupAndAbove(beneath).Forget();
        Host.Run(1);

        // The showing ends, reports its close once and leaves the tier as it was: a close from
        // beneath counts as not buying.
        Assert.True(showing.IsCompleted);
        Assert.Single(Reported("pop_up_end"));
        Assert.Equal(BattlePassTier.Free, Data.PassTier);
    }

    [Fact]
    public void Chests_shown_in_an_animation_are_claimed_once_and_only_for_the_round_they_were_shown_for()
    {
        // The tier comes first, as chests are for Deluxe. 2200 points leave 2000 past the stages,
        // which is two chests of two tokens each, hence the four tokens in the animation.
        Data.PassTier = BattlePassTier.Deluxe;
        Score(200 + 2000);
        var anim = screens.BuildPendingAnimData(Pass, forceAnimation: false)!;
        Assert.Equal(["GachaMixed02", "Gem_10", "GachaMixed02", "Gem_10"], anim.EndlessRewards);

        // The callback rewrites EndlessRewards, so the list has to be read again after each call.
        // It still holds the four tokens after the first call and none after the second, and the
        // two calls together report just two rewards, one a chest.
        anim.OnEndlessRewardClaimed!();
        Assert.Equal(4, anim.EndlessRewards!.Count);
        anim.OnEndlessRewardClaimed();

        Assert.Empty(anim.EndlessRewards);
        Assert.Equal(0, Pass.GetClaimableEndlessCount());
        Assert.Equal(0, Pass.GetLeftScore());
        Assert.Equal(2, Reported("activity_reward").Count());
    }

    /// <summary>
    /// The stage is the one already reached, so the bar's maximum is the price of what comes next:
    /// 100 from stage 0, 1000 from stage 3. With the endless flag 2500 is held at the full 1000;
    /// without it the score passes through uncut.
    /// </summary>
    [Theory]
    [InlineData(40, 0, false, 40, 100)]
    [InlineData(40, 3, false, 40, 1000)]
    [InlineData(2500, 3, true, 1000, 1000)]
    [InlineData(2500, 3, false, 2500, 1000)]
    public void The_bar_shows_the_stage_in_progress_or_past_the_last_the_chest(
        int left,
        int stage,
        bool endless,
        int score,
        int max
    ) => Assert.Equal((score, max), BattlePassUiService.ProgressBar(Pass.GetConfig()!, left, stage, endless));

    [Fact]
    public void A_rows_claim_says_whether_the_round_took_it_and_pays_only_then()
    {
        Score(100);
        // The items follow the stages, so index 0 is stage 1 and index 1 is stage 2. The actions
        // are kept from here on and called again once the round has changed.
        var model = screens.BuildMainModel(Pass, "home_page", null);

        Assert.True(model.Items[0].LeftClaimAction!());
        Assert.Equal(["Coin_10"], granted.Paid);
        Assert.False(model.Items[0].LeftClaimAction!());

        // The round ends with the popup open: its record is gone, and a claim pays nothing.
        EndRound();
        Assert.False(model.Items[0].RightClaimAction!());
        Assert.False(model.Items[1].LeftClaimAction!());
        Assert.Equal(["Coin_10"], granted.Paid);
    }

    [Fact]
    public void A_row_of_an_ended_round_claims_nothing_from_the_next_round_and_logs_nothing()
    {
        Score(100);
        // This model belongs to the first round. The second round reaches stage 1 too, so a stale
        // row that looked at nothing but the stage number would claim the new round's reward.
        var model = screens.BuildMainModel(Pass, "home_page", null);
        EndRound();
        Begin(Round("PrizePath_2", Start.AddDays(14)));
        Score(100);
        // The count is taken after the rounds have changed over, so errors logged on the way do
        // not blur the check that the stale claims log none.
        var errors = Errors.Count();

        Assert.False(model.Items[0].LeftClaimAction!());
        Assert.False(model.Items[1].LeftClaimAction!());

        Assert.Equal(errors, Errors.Count());
        // These checks must come before the last line, whose fresh model does claim stage 1 and
        // pays the same Coin_10.
        Assert.DoesNotContain("Coin_10", granted.Paid);
        Assert.False(Pass.IsBasicClaimed(1));
        Assert.True(screens.BuildMainModel(Pass, "home_page", null).Items[0].LeftClaimAction!());
    }

    [Fact]
    public void The_offers_button_stands_in_from_its_cards_end_as_far_as_from_its_top_and_foot()
    {
        var popup = new BattlePassPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetModel(screens.BuildMainModel(Pass, "home_page", null));
        popup.Show().Forget();
        Host.Run(1);

        var (card, button) = (popup.FindDescendant("VipPassStateCard")!, popup.FindDescendant("UnlockVip")!);
        var (outer, inner) = (card.ScreenRect, button.ScreenRect);
        // Screen heights grow upwards, so both differences are positive gaps: the foot's on the
        // left, the top's on the right. The 1f is a tolerance of one unit.
        Assert.Equal(inner.Bottom - outer.Bottom, outer.Top - inner.Top, 1f);
        // Nearer its end than its top, it reads as pushed against the card's line.
        Assert.True(outer.Right - inner.Right >= outer.Top - inner.Top, $"{outer} holds {inner}");
    }

    [Fact]
    public void A_Free_players_first_visit_shows_the_how_to_play_hint_once_and_a_VIP_never()
    {
        // Building the model is enough to mark the hint as shown, with no popup opened, so the
        // second build already answers false.
        Assert.True(screens.BuildMainModel(Pass, "home_page", null).IsShowHtpGuide);
        Assert.False(screens.BuildMainModel(Pass, "home_page", null).IsShowHtpGuide);

        EndRound();
        Begin(Round("PrizePath_2", Start.AddDays(14)));
        Data.PassTier = BattlePassTier.VIP;
        // The new round has a fresh record whose flag is unset, so the false here comes from the
        // tier. The flag must stay unset too: a hint that was not shown may not be recorded as
        // shown.
        Assert.False(screens.BuildMainModel(Pass, "home_page", null).IsShowHtpGuide);
        Assert.False(Data.HasShownBpHtpGuide);
    }

    /// <summary>
    /// Stands in for the reward service without declaring its interface; Stub.Of does the joining,
    /// so the names and parameters here have to keep matching the service's. A null reward list
    /// adds nothing to Paid.
    /// </summary>
    public sealed class Rewards
    {
        public List<string> Paid { get; } = [];

        public void GrantReward(IReadOnlyList<string>? rewardList, string reason) => Paid.AddRange(rewardList ?? []);

        public List<RewardItemExtend> BuildRewardItemExtends(IReadOnlyList<string>? rewardList, bool mergeSameReward) =>
            [];
    }

    /// <summary>
    /// Opens the purchase popup with fixed counts and prices, so that ownership of the VIP pass is
    /// the one thing that varies. The model is set before the popup is shown, and two frames are
    /// run so that its nodes can be measured.
    /// </summary>
    BattlePassPurchasePopup OpenPurchase(bool owned)
    {
        var popup = new BattlePassPurchasePopup();
        popup.SetModel(
            new()
            {
                IsBoughtVip = owned,
                VipLeftCount = 50,
                VipRightCount = 100,
                SuperLeftRewardCount = 80,
                SuperRightScoreCount = 200,
                ScoreMultiplier = "1.5",
                VipPrice = "$ 4.99",
                DeluxePrice = "$ 7.99",
            }
        );
        IUIMgr.Instance.Adopt(popup);
        popup.Show().Forget();
        Host.Run(2);
        return popup;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_two_passes_prices_stand_level_at_their_cards_feet_and_a_vip_holders_mark_takes_the_vips(bool owned)
    {
        var popup = OpenPurchase(owned);

        var deluxe = Find("BuyDeluxe");
        var vip = Find(owned ? "VipOwned" : "BuyVip");
        Assert.False(Find(owned ? "BuyVip" : "VipOwned").ActiveInHierarchy);
        // A whole number as the third argument is a count of decimal places, so the centres must
        // agree to one decimal. That is stricter than the tolerance of 1f used for the offer's
        // button.
        Assert.Equal(deluxe.ScreenRect.Center.Y, vip.ScreenRect.Center.Y, 1);
        Assert.True(deluxe.ScreenRect.Height <= vip.ScreenRect.Height + 1, "the mark takes the price's room");

        Node Find(string name) => popup.FindDescendant(name)!;
    }

    // In German, whose words run longest: the VIP pass adds two things and the Deluxe pass four, and its tag rides
    // the top of its card under the offer's words.
    [Fact]
    public void The_passes_cards_are_as_tall_as_what_they_hold_and_their_tag_keeps_clear_of_the_words_above()
    {
        // The language is set before the popup is built, and the lookups below ask for texts in
        // that same language. Set later, the labels and the searched words could differ.
        ContentLanguage.ApplyLanguage(SystemLanguage.German);
        var popup = OpenPurchase(owned: false);

        var offer = Words("bp_purchase_des").ScreenRect;
        var tag = Words("bp_deluxe_pass_tag").Parent!.ScreenRect;
        Assert.True(
            offer.Bottom - tag.Top >= Kit.FrameGap,
            $"the tag's top {tag.Top} runs into the words over it at {offer.Bottom}"
        );

        foreach (var (description, perk) in new[] { ("bp_vip_pass_des", "+50"), ("bp_deluxe_pass_des", "+80") })
        {
            // Heights grow upwards, so this is the description's foot less the top of the box
            // around the perk. The +50 and +80 are the left counts that OpenPurchase puts in the
            // model.
            var gap = Words(description).ScreenRect.Bottom - Find(perk).Parent!.ScreenRect.Top;
            Assert.True(gap < 40, $"{perk} stands {gap} under its pass's description");
        }

        var (vip, deluxe) = (Card("BuyVip"), Card("BuyDeluxe"));
        Assert.Equal(vip.Height, deluxe.Height, 1);
        var endless = Words("bp_deluxe_pass_endless_title").Parent!.ScreenRect;
        // The two cards are equally tall, so the one with more in it sets the height. The room
        // over the price is therefore checked on the Deluxe card, as the VIP card may well have
        // some to spare.
        var spare = endless.Bottom - popup.FindDescendant("BuyDeluxe")!.ScreenRect.Top;
        Assert.True(spare < 40, $"the fuller card leaves {spare} empty over its price");

        Label Words(string key) => Find(Texts.Get(key));
        Label Find(string text) => popup.Subtree().OfType<Label>().Single(label => label.Text == text);
        // The card that a price stands on: the nearest filled figure around its button.
        Rect Card(string button)
        {
            // The climb goes from the button through its parents until one has a card among its
            // children. If none has, it runs past the root and the test fails with an exception.
            var node = popup.FindDescendant(button)!;
            while (!node.Any(child => child is Box { FrameKind: FrameKind.Card }))
                node = node.Parent!;
            return node.ScreenRect;
        }
    }

    // The pass's offer under its bar: to a free player the VIP pass, to a VIP holder the Deluxe pass.
    [Theory]
    [InlineData(false, "bp_vip_pass")]
    [InlineData(true, "bp_deluxe_pass")]
    public void The_offers_name_heads_its_description_from_where_it_begins(bool vip, string pass)
    {
        ContentLanguage.ApplyLanguage(SystemLanguage.German);
        var popup = new BattlePassPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetModel(
            new()
            {
                Items =
                [
                    new()
                    {
                        Stage = 1,
                        LeftItemInfo = new() { RewardName = "Coin", Num = 10 },
                    },
                ],
                IsVip = vip,
                MaxScore = 100,
                EndDate = DateTimeHelper.UtcNow.AddDays(3),
            }
        );
        popup.Show().Forget();
        Host.Run(2);

        // Both left edges are compared to one decimal place, so even a small indent of the name
        // against its description fails.
        Assert.Equal(Words(pass + "_des").Left, Words(pass).Left, 1);

        // Hidden labels are skipped, so a text on an inactive part of the popup does not count.
        // Single then fails if the words are missing or stand in sight twice.
        Rect Words(string key) =>
            popup
                .Subtree()
                .OfType<Label>()
                .Single(label => label.ActiveInHierarchy && label.Text == Texts.Get(key))
                .ScreenRect;
    }

    // The last-chance offer's rewards are the track's premium ones: four to a row across the panel, each reads as large
    // as on the track, its amount at the size the track sets it, not shrunk to the least size words may take.
    [Fact]
    public void The_left_behind_offer_shows_its_rewards_and_their_amounts_as_large_as_the_track_does()
    {
        var popup = new BattlePassExpiredPopup();
        IUIMgr.Instance.Adopt(popup);
        // Five tokens are one more than a row holds, so the fifth has to wrap. Three-figure
        // amounts are among them because long figures are the first to be shrunk.
        var tokens = new[] { "Energy_20", "Gem_3", "Coin_150", "Energy_25", "Coin_200" };
        popup.SetModel(new() { Price = "$ 4.99", Rewards = [.. tokens.Select(Reward)] });
        popup.Show().Forget();
        Host.Run(2);

        var slots = popup.Subtree().OfType<RewardSlot>().ToList();
        Assert.Equal(tokens.Length, slots.Count);
        // This slot is never put on the stage; it is built for its font size. An amount in the
        // offer may be set at no less than 85% of that size.
        var track = new RewardSlot(size: BattlePassTrackRow.FreeSide);
        Assert.All(
            slots,
            slot =>
                Assert.True(
                    slot.Count.FontSize >= track.Count.FontSize * 0.85f,
                    $"{slot.Count.Text} is set at {slot.Count.FontSize:0}, against the track's {track.Count.FontSize:0}"
                )
        );
        // Four to a row, and the rows within the panel's content.
        Assert.Equal(4, slots.Count(slot => Math.Abs(slot.ScreenRect.Y - slots[0].ScreenRect.Y) < 1));
        // The grid's parent gives the limits, because a row that is too wide could stretch the
        // grid itself and still seem to fit inside it.
        var content = popup.FindDescendant("OfferRewards")!.Parent!.ScreenRect;
        Assert.All(
            slots,
            slot =>
                Assert.True(
                    slot.ScreenRect.X >= content.X && slot.ScreenRect.Right <= content.Right,
                    $"{slot.Count.Text} leaves its grid"
                )
        );

        static RewardItem Reward(string token) =>
            new() { RewardName = token.Split('_')[0], Num = int.Parse(token.Split('_')[1]) };
    }

    // The offer's cells write their counts as every reward cell does: a few things as "x3", an amount bare, and
    // nothing where the reward has no count.
    [Fact]
    public void The_left_behind_offer_writes_its_counts_as_the_other_reward_cells()
    {
        var popup = new BattlePassExpiredPopup();
        IUIMgr.Instance.Adopt(popup);
        // One reward for each way of writing a count: 3 and 1 take the x, 150 stands bare and 0 is
        // left blank. The slots are read in tree order, so they must follow the order of this
        // list.
        RewardItem[] rewards =
        [
            new() { RewardName = "Gem", Num = 3 },
            new() { RewardName = "Energy", Num = 1 },
            new() { RewardName = "Coin", Num = 150 },
            new() { RewardName = "Gem", Num = 0 },
        ];
        popup.SetModel(new() { Price = "$ 4.99", Rewards = [.. rewards] });
        popup.Show().Forget();
        Host.Run(2);

        Assert.Equal(["x3", "x1", "150", ""], popup.Subtree().OfType<RewardSlot>().Select(slot => slot.Count.Text));
    }

    // The how-to-play page's tips stand on pale cards: a heading there is read by its own letters, as the words under
    // it are, not by a line drawn round pale letters, which at a heading's size runs into a blur.
    [Fact]
    public void The_how_to_play_headings_read_by_their_own_ink_on_their_cards()
    {
        var popup = new BattlePassHtpPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Show().Forget();
        Host.Run(2);

        foreach (var key in new[] { "bp_task_title", "bp_vip_pass", "bp_deluxe_pass" })
        {
            var heading = popup.Subtree().OfType<Label>().Single(label => label.Text == Texts.Get(key));
            var card = heading.Parent!;
            // The heading may sit several nodes deep, so the climb goes on to the nearest card,
            // whose fill is what the letters are read against.
            while (card is not Box { FrameKind: FrameKind.Card })
                card = card.Parent!;
            var contrast = Contrast(heading.Color, ((Box)card).Color);
            Assert.True(contrast >= 4.5f, $"{key} stands out from its card by {contrast:0.0}:1");
        }

        static float Contrast(Color a, Color b)
        {
            // The lighter colour goes on top whichever way round the two are passed, so the ratio
            // is at least 1. Black on white gives 1.05 / 0.05, or 21.
            var (x, y) = (Luminance(a), Luminance(b));
            return (Math.Max(x, y) + 0.05f) / (Math.Min(x, y) + 0.05f);
        }
        static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);
        // Turns a colour channel between 0 and 1 into linear light. The weights in Luminance hold
        // for linear values, so using the raw channels would give a wrong ratio.
        static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
    }

    // Early in a task and most of the way through it, where the fill's end lies under the middle of the bar and
    // towards its end.
    [Theory]
    [InlineData(3, 10)]
    [InlineData(8, 10)]
    public void A_tasks_count_leaves_the_end_of_its_bar_in_sight(int current, int max)
    {
        // The item is built by itself at a width of 900, with no popup around it. The two cases
        // fill the bar to 30% and 80%.
        var task = new BattlePassTaskItem(new(ActivityTaskType.MergeTimes, "Merge 10 times", 5, current, max), 900);
        // The layout check looks at what is on the stage, so the item needs a canvas there and one
        // step of the host before its faults can be found.
        Pellwick.Engine.Scene.Stage.Keep(new Canvas { task });
        Host.Step();
        Assert.DoesNotContain(LayoutCheck.Find(), fault => fault.Kind == "hides");
    }

    // The score a task pays stands a space of its figures' font from its star, however many figures it has.
    [Theory]
    [InlineData(5)]
    [InlineData(40)]
    [InlineData(150)]
    public void A_tasks_score_keeps_a_space_from_its_star(int score)
    {
        ContentLanguage.ApplyLanguage(SystemLanguage.German);
        // The cases run from one figure to three, so a gap that holds for 5 but closes up as the
        // number widens is caught at 40 or 150.
        var task = new BattlePassTaskItem(new(ActivityTaskType.MergeTimes, "10-mal verschmelzen", score, 3, 10), 900);
        Pellwick.Engine.Scene.Stage.Keep(new Canvas { task });
        Host.Step();
        Assert.DoesNotContain(LayoutCheck.Find(), fault => fault.Kind == "crowded");
    }
}

/// <summary>
/// Checks the event sent when a product is put before the player. Both passes must write the same
/// keys in the same order, although each has its own reporting method.
/// </summary>
public sealed class PassOfferReportTests : SeasonPassTest
{
    static readonly string[] Keys = ["purchase_id", "source", "price_usd", "is_backup_pay"];

    [Fact]
    public void Each_shown_product_is_reported_with_its_source_price_and_backup_pay()
    {
        BattlePassUiService.ReportIapShow("bp.vip", BattlePassUiService.ExpiredSource, backupPay: true);
        EnergyUi.ReportIapShow("ep.main", EnergyUi.SourceAuto);
        EnergyUi.ReportIapShow("", EnergyUi.SourceAuto);

        var lines = Reported("iap_show").ToList();
        // Three calls leave two lines: the last one names no product and reports nothing.
        Assert.Equal(2, lines.Count);
        Assert.Equal(Keys, lines[0].Keys.Where(Keys.Contains));
        // The price is written as the bare number 499, without currency sign or decimal point.
        // Backup pay is written as false where the caller does not mention it.
        Assert.Equal(["bp.vip", "iap_battlepass_expired", "499", "true"], Keys.Select(key => lines[0][key]));
        Assert.Equal(
            ["ep.main", "iap_energy_battle_pass_popup_auto", "499", "false"],
            Keys.Select(key => lines[1][key])
        );
    }
}
