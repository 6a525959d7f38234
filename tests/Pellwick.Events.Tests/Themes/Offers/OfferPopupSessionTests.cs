/*
 * Shows a popup through OfferPopupSession and checks its result, the purchases it starts and the
 * events it reports. Run uses RunAsync, which hands the session to the test, while RunPack uses
 * RunPackAsync, which hands out a close and a buy action instead. Both pay through OfferStore,
 * where a purchase waits until the test calls Pay or Answer. Host.Run moves time on between steps,
 * and it has to run after the popup is shown and before the session or the buttons are used.
 */
using Pellwick.Events.Themes.Offers;
using Pellwick.Game.Platform.Store;

namespace Pellwick.Events.Tests.Themes.Offers;

/// <summary>A pack's popup shown through the session, over a store the test answers.</summary>
public sealed class OfferPopupSessionTests : GameTest
{
    sealed class PackPopup : Popup
    {
        protected override Node Layout() => new Panel("common_claim");
    }

    readonly OfferStore store = new();
    readonly List<(string Name, IReadOnlyDictionary<string, string> Fields)> reports;
    readonly PackPopup popup = new();
    /// <summary>
    /// Set by the callback in Run and null until then, so Pay and the tests may use it once the
    /// showing is bound.
    /// </summary>
    OfferPopupSession? session;
    int purchases;

    public OfferPopupSessionTests()
    {
        Config.UseBuiltIn();
        reports = RecordEvents();
        Services.RegisterInstance<IAPService>(store);
        IUIMgr.Instance.Adopt(popup);
    }

    /// <summary>
    /// Null while the showing runs, so asserting true or false also proves that RunAsync came to
    /// its end.
    /// </summary>
    bool? result;

    async Task Run() =>
        result = await OfferPopupSession.RunAsync(
            popup,
            "Pack_Popup",
            "home_page",
            "pack_auto",
            bound => session = bound
        );

    /// <summary>
    /// Counts the attempt, then asks the store. The reward callback closes the popup as bought, and
    /// the token lets the store skip that callback once it is cancelled. The continuation runs on
    /// the current synchronization context, so the answer comes back in step with the host, and
    /// task.Result is read after the task has finished.
    /// </summary>
    Task<bool> Pay(CancellationToken token)
    {
        purchases++;
        return store
            .Purchase(
                new PurchaseParamModel("pack", "pack_auto")
                {
                    OnRewardGranted = () => session!.RequestClose(true),
                    RewardGrantedCancellationToken = token,
                }
            )
            .ContinueWith(task => task.Result.Success, TaskScheduler.FromCurrentSynchronizationContext());
    }

    int Count(string name) => reports.Count(report => report.Name == name);

    [Fact]
    public void A_paid_purchase_closes_the_popup_once_and_a_second_tap_starts_nothing()
    {
        Run().Forget();
        Host.Run(1);
        session!.Buy(Pay);
        // The first purchase is still unanswered here, so this tap must not reach Pay.
        session.Buy(Pay);
        Host.Run(0.1);
        Assert.Equal(1, purchases);

        // The reward callback asks for the close first and the answer of true follows, yet one end
        // report is expected from the two.
        store.Pay();
        Host.Run(1);

        Assert.True(result);
        Assert.Equal((1, 1), (Count("pop_up_show"), Count("pop_up_end")));
        // The source was passed as "pack_auto" but is reported as "auto".
        Assert.Equal(
            ["Pack_Popup", "home_page", "auto"],
            reports.Single(report => report.Name == "pop_up_end").Fields.Values.Take(3)
        );
    }

    [Fact]
    public void A_cancelled_purchase_leaves_the_popup_open_for_another_try()
    {
        Run().Forget();
        Host.Run(1);
        session!.Buy(Pay);
        Host.Run(0.1);
        // Settles the purchase as unpaid with no delivery and no reward callback, so nothing asks
        // the popup to close.
        store.Answer(false);
        Host.Run(0.5);

        Assert.False(session.IsClosing);
        session.Buy(Pay);
        // No host step comes between, so Buy has to call Pay before it returns.
        Assert.Equal(2, purchases);
    }

    [Fact]
    public void A_popup_closed_from_elsewhere_ends_the_showing_unbought_with_one_end_report()
    {
        Run().Forget();
        Host.Run(1);

        // Closes through the UI manager, past the session, which must notice it and end the
        // showing itself. The later RequestClose must then add no second report.
        IUIMgr.Instance.ClosePopupAndAbove(popup).Forget();
        Host.Run(1);
        session!.RequestClose(false);
        Host.Run(1);

        Assert.False(result);
        Assert.Equal(1, Count("pop_up_end"));
        session.Buy(Pay);
        Assert.Equal(0, purchases);
    }

    (Action Close, Action Buy) buttons;

    // A pack whose store hands its reward through a callback, with its buttons wired by the session.
    Task<bool> RunPack() =>
        OfferPopupSession.RunPackAsync(
            popup,
            "Pack_Popup",
            "home_page",
            "pack_auto",
            (rewarded, token) =>
            {
                // The reward callback and token come from RunPackAsync, so this purchase needs no
                // session field, unlike Pay.
                purchases++;
                return store
                    .Purchase(
                        new PurchaseParamModel("pack", "pack_auto")
                        {
                            OnRewardGranted = rewarded,
                            RewardGrantedCancellationToken = token,
                        }
                    )
                    .ContinueWith(task => task.Result.Success, TaskScheduler.FromCurrentSynchronizationContext());
            },
            (close, buy) => buttons = (close, buy)
        );

    [Fact]
    public async Task A_pack_popups_buy_pays_through_the_store_and_closes_it_as_bought()
    {
        var shown = RunPack();
        Host.Run(1);
        buttons.Buy();
        Host.Run(0.1);
        store.Pay();
        Host.Run(1);

        // Awaited last, since an await before store.Pay would wait on a payment not yet made.
        Assert.True(await shown);
        Assert.Equal((1, 1), (purchases, Count("pop_up_end")));
    }

    [Fact]
    public async Task A_pack_popups_close_ends_it_unbought_and_a_later_buy_starts_nothing()
    {
        var shown = RunPack();
        Host.Run(1);
        buttons.Close();
        // No host step lies between the two, so buying is refused from the moment the close is
        // asked for.
        buttons.Buy();
        Host.Run(1);

        Assert.False(await shown);
        Assert.Equal((0, 1), (purchases, Count("pop_up_end")));
    }

    [Fact]
    public void The_impression_carries_the_price_in_cents_and_zero_for_an_unknown_product()
    {
        // Without this entry the store would price the pack at 499. For Unknown it returns no
        // product info, which is reported as "0".
        store.Prices["pack"] = 299;
        OfferPopupSession.ReportIapShow("pack", "pack_auto");
        OfferPopupSession.ReportIapShow(OfferStore.Unknown, "pack_manual");

        Assert.Equal(
            [
                [("purchase_id", "pack"), ("source", "pack_auto"), ("price_usd", "299"), ("is_backup_pay", "false")],
                [
                    ("purchase_id", OfferStore.Unknown),
                    ("source", "pack_manual"),
                    ("price_usd", "0"),
                    ("is_backup_pay", "false"),
                ],
            ],
            reports
                .Where(report => report.Name == "iap_show")
                .Select(report => report.Fields.Select(field => (field.Key, field.Value)).ToArray())
        );
    }
}
