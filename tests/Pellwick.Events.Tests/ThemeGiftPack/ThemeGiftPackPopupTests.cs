/*
 * Drives the gift pack's popup end to end: the UI service opens it, its model's buy action is
 * called as a tap would, and a fake store records what reaches it. The constructor sets the clock,
 * the config and the stubbed services first and launches the event last, so the event starts with
 * all of them in place. Tests are synchronous, so an opened popup or a tap moves on only when
 * Host.Run lets time pass. Results are read from the popup's model, the store and the recorded
 * reports.
 */
using Pellwick.Events.Tests.MergeSingleBoard;
using Pellwick.Events.Tests.Themes.Offers;
using Pellwick.Events.ThemeGiftPack;
using Pellwick.Game.Platform.Store;

namespace Pellwick.Events.Tests.ThemeGiftPack;

/// <summary>The gift pack's popup through its service, over a store the test answers.</summary>
public sealed class ThemeGiftPackPopupTests : EventManagerTest
{
    /// <summary>
    /// Backs both the reward and the sprite service stubs. Returning a token unchanged keeps a
    /// reward such as Gem_10 exactly as the config wrote it.
    /// </summary>
    sealed class Tokens
    {
        public string ResolveRewardToken(string token) => token;
    }

    readonly OfferStore store = new();
    readonly List<(string Name, IReadOnlyDictionary<string, string> Fields)> reports;

    ThemeGiftPackInstance Pack => Services.Get<ThemeGiftPackInstance>();

    public ThemeGiftPackPopupTests()
    {
        Config.UseBuiltIn();
        SetClock(new DateTime(2027, 3, 1, 10, 0, 0, DateTimeKind.Utc));
        SupplyEvents((ThemeGiftPackInstance.Name, ActivityLoopType.WeeklyLoop));
        Config.Supply(
            new ActivityManageConfigActivityLoopMeta
            {
                LoopID = "MerryGoRound_1",
                ActivityName = ThemeGiftPackInstance.Name,
                StartDay = 1,
                Duration = 312,
            }
        );
        // Three purchases a day keep the daily limit out of play, since no test here sends more
        // than one to the store.
        Config.Supply(new IAPThemeGiftPackMainMeta { DailyBuyMaxCount = 3, DisplayDuration = 60 });
        SupplyTiers(firstOn: true);
        Services.RegisterInstance(Stub.Of<ICommonRewardService>(new Tokens()));
        Services.RegisterInstance(Stub.Of<Pellwick.Ui.Widgets.IMergeSpriteGetService>(new Tokens()));
        Services.RegisterInstance<IAPService>(store);
        reports = RecordEvents();
        Launch(ThemeGiftPackFamily.Describe());
    }

    /// <summary>
    /// Supplied again with false, the rows leave p2 as the first tier switched on, which is how a
    /// test changes the offer in mid-run.
    /// </summary>
    static void SupplyTiers(bool firstOn) =>
        Config.Supply(
            new IAPThemeGiftPackRewardInfoMeta
            {
                TaskID = 1,
                PurchaseID = "p1",
                Switch = firstOn,
                Reward = "Gem_10",
            },
            new IAPThemeGiftPackRewardInfoMeta
            {
                TaskID = 2,
                PurchaseID = "p2",
                Switch = true,
                Reward = "Gem_20",
            }
        );

    static ThemeGiftPackMainPopup Popup => Stage.Root.Subtree().OfType<ThemeGiftPackMainPopup>().Single();

    Task Open() =>
        ThemeGiftPackFamily.Ui.ShowMainPopup(ThemeGiftPackUiService.SourceManual, "home_page", "ThemeGiftPack");

    /// <summary>
    /// The query runs again at each read, so it also sees reports added since the last one, in the
    /// order they were made.
    /// </summary>
    IEnumerable<string> Shown => reports.Where(r => r.Name == "iap_show").Select(r => r.Fields["purchase_id"]);

    [Fact]
    public void A_bundle_replaced_under_the_open_popup_is_shown_before_anything_is_sold()
    {
        Open().Forget();
        Host.Run(1);
        Assert.Equal("p1", Popup.Model!.PurchaseId);

        // The pack moves on to p2 while the popup still stands open from p1, so the next tap comes
        // from a player who has only been shown p1.
        SupplyTiers(firstOn: false);
        Pack.DebugRefreshBundleNow();
        Popup.Model.OnBuy!();
        Host.Run(0.1);

        // That tap is spent on showing p2, with a second iap_show, and no purchase is sent.
        Assert.Equal(0, store.Purchases);
        Assert.Equal("p2", Popup.Model!.PurchaseId);
        Assert.Equal(["p1", "p2"], Shown);

        // The model is read afresh, so this tap belongs to the bundle now on show and does reach
        // the store.
        Popup.Model.OnBuy!();
        Host.Run(0.1);
        Assert.Equal("p2", store.LastRequest!.PurchaseId);
    }

    [Fact]
    public void A_popup_closed_from_elsewhere_ends_its_showing_once_and_lets_the_bundle_refresh()
    {
        // The task is kept, not forgotten, so that the test can see it complete when something
        // other than the popup closes it.
        var shown = Open();
        Host.Run(1);
        Assert.True(Pack.IsMainPopupOpen);

        IUIMgr.Instance.ClosePopupAndAbove(Popup).Forget();
        Host.Run(1);

        // The caller's task, the pack's open flag and the UI service's flag must all be released.
        // Assert.Single fails on a missing pop_up_end as well as on a doubled one.
        Assert.True(shown.IsCompletedSuccessfully);
        Assert.False(Pack.IsMainPopupOpen);
        Assert.False(ThemeGiftPackFamily.Ui.IsShowingPopup);
        Assert.Single(reports, r => r.Name == "pop_up_end");
    }
}
