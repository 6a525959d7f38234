/*
 * Draws the pass's offer inside the energy popup and runs the purchase that a tap on it starts.
 * Bind must come first: it stores the offer, the service and the popup's callbacks, and fills in
 * the energy amount. A tap then goes through OnClickBuy to BuyFlow, which closes the popup, waits
 * for the service and reports the outcome through one of the stored callbacks.
 */
using Pellwick.Game.Platform.Energy;
using Pellwick.Game.Platform.Store;

namespace Pellwick.Events.SeasonPass;

/// <summary>
/// The VIP pass in the energy popup: its energy now and its premium rewards. The buy closes the popup and hands the
/// tap to the pass, which opens its purchase popup.
/// </summary>
[Template(BannerLocation)]
internal sealed class BattlePassBannerView : Stack, IEnergyRechargeBannerView
{
    public const string BannerLocation = "PrizePathBannerView";

    /// <summary>
    /// The words get what these leave of the width: 900 - 200 - 20 = 680, less the margin on both
    /// sides.
    /// </summary>
    const float Width_ = 900,
        Margin = Kit.CardInset,
        Gap = 20,
        CrownWidth = 200;

    readonly KitButton btnBuy = Kit.PrimaryButton("bp_energy_banner_button", width: 300).Named("BannerBuy");
    readonly Label txtEnergyCount = Kit.Numeral("", 56, Palette.Gold);
    BannerDisplayData? data;
    IIAPBannerService? bannerService;
    IPrefabHandle? ownerPopup;
    Action? onPurchased;
    Action? onClose;
    Action? onDismissed;

    public BattlePassBannerView()
    {
        Name = "BattlePassBanner";
        // As wide as the energy popup's offers; as tall as its words and button need.
        (Width, Padding) = (Width_, Margin);
        btnBuy.Clicked += OnClickBuy;
        Add(Kit.Card(Palette.Gold.Lighten(0.7f)).Filling());
        Add(
            new Row(Gap)
            {
                new Stack
                {
                    new Picture(BattlePassArt.VipCrown, 150),
                    new IconRow(txtEnergyCount, 4) { new Picture(BattlePassArt.Energy, 60), txtEnergyCount }.At(
                        Anchor.Bottom,
                        0,
                        -10
                    ),
                }.Sized(CrownWidth, 230),
                // The words over the button, so that a language whose button is long keeps a whole line for them.
                new Column(12)
                {
                    Kit.Small("bp_energy_banner_des")
                        .With(label => (label.Wrap, label.Width) = (true, Width_ - 2 * Margin - CrownWidth - Gap)),
                    btnBuy,
                },
            }
        );
    }

    public void Bind(
        BannerDisplayData data,
        IIAPBannerService bannerService,
        IPrefabHandle ownerPopup,
        Action onPurchased,
        Action onClose,
        Action onDismissed
    )
    {
        (this.data, this.bannerService, this.ownerPopup) = (data, bannerService, ownerPopup);
        (this.onPurchased, this.onClose, this.onDismissed) = (onPurchased, onClose, onDismissed);
        var energy = GetEnergyCount(data);
        // An offer of 50 energy is shown with a plus sign; with none, the label is emptied, which
        // also clears the amount of an earlier Bind.
        txtEnergyCount.Text = energy >= 1 ? "+" + Formats.Number(energy) : "";
    }

    /// <summary>
    /// Takes the first reward named "Energy" and does not add up later ones. Null data, a null list
    /// or no such reward gives 0.
    /// </summary>
    public static int GetEnergyCount(BannerDisplayData? data) =>
        data?.RewardItems?.FirstOrDefault(item => item.RewardName == "Energy")?.Num ?? 0;

    /// <summary>
    /// A tap before Bind does nothing. The flow is not awaited here, so its exceptions end in the
    /// log.
    /// </summary>
    public void OnClickBuy()
    {
        if (data is not null && bannerService is not null)
            BuyFlow().Forget(error => LogHelper.LogException(error, BattlePassInstance.Name + " banner purchase"));
    }

    async Task BuyFlow()
    {
        // Held in locals before the popup closes, so that a Bind during the wait cannot swap the
        // callbacks this tap reports to.
        var (purchased, dismissed) = (onPurchased, onDismissed);
        // Fetched ahead of onClose, while the popup has not yet been asked to close.
        var closing = IUIMgr.Instance.GetPopupCloseToken(ownerPopup);
        onClose?.Invoke();
        // A false result calls dismissed whatever the token says. A true result calls purchased
        // only while the token is not cancelled; otherwise neither callback runs.
        if (!await bannerService!.HandleClick(data!))
            dismissed?.Invoke();
        else if (!closing.IsCancellationRequested)
            purchased?.Invoke();
    }

    [Sample("season-pass-banner")]
    static Node Sample()
    {
        var banner = new BattlePassBannerView();
        banner.Bind(
            new(
                "BattlePassBanner",
                BannerPosition.EnergyRecharge,
                BattlePassInstance.Name,
                BannerLocation,
                "",
                0,
                10,
                "",
                DateTimeHelper.UtcNow.AddDays(3),
                [new RewardItem { RewardName = "Energy", Num = 50 }]
            ),
            IAPBannerFactory.Create(),
            new BattlePassHtpPopup(),
            () => { },
            () => { },
            () => { }
        );
        return new Canvas { banner };
    }
}
